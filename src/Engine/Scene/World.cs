using Zorv.Engine.Input;

namespace Zorv.Engine;

/// <summary>
/// Everything that lives in one running game: the root objects, the clock, input, scenes, templates and
/// routines. The world calls the component hooks; <see cref="GameLoop"/> drives it frame by frame.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingRemoval = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> buffer = new();

    /// <summary>Creates an empty world reading the given input (a silent scripted one by default).</summary>
    public World(IInput? input = null)
    {
        Input = input ?? new ScriptedInput();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Time);
    }

    /// <summary>The world's clock.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The input read by components.</summary>
    public IInput Input { get; set; }

    /// <summary>Scene registration and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Named templates that build object trees.</summary>
    public TemplateRegistry Templates { get; } = new();

    /// <summary>The shader properties every material of this world falls back to for names it does not set.</summary>
    public Zorv.Engine.Rendering.ShaderProperties ShaderGlobals { get; } = new();

    /// <summary>The order of the sorting layers everything drawn in this world is sorted by, canvases and renderers alike.</summary>
    public Zorv.Engine.Rendering.SortingLayers SortingLayers { get; } = new();

    internal RoutineScheduler Routines { get; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Adds an object outside any world (with its subtree) as a root, and returns it.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World == this && root.Parent == null) return root;
        if (root.World != null)
            throw new InvalidOperationException($"'{root.Name}' already belongs to a world.");
        if (root.IsDestroyed)
            throw new InvalidOperationException($"'{root.Name}' was destroyed and cannot be added.");
        if (root.Parent != null) root.Detach();
        roots.Add(root);
        Enter(root);
        return root;
    }

    /// <summary>Creates an empty object as a root, or as a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name);
        if (parent != null) created.SetParent(parent);
        else Add(created);
        return created;
    }

    /// <summary>Clones an object tree into this world, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) => Place(original.Clone(), parent);

    /// <summary>Builds the named template into this world; logs and returns null when no such template exists.</summary>
    public SceneObject? Instantiate(string templateName, SceneObject? parent = null) =>
        Templates.Create(templateName) is { } built ? Place(built, parent) : null;

    private SceneObject Place(SceneObject built, SceneObject? parent)
    {
        if (parent != null && parent.World == this) built.SetParent(parent);
        else Add(built);
        return built;
    }

    /// <summary>Destroys an object at the end of the frame.</summary>
    public void Destroy(SceneObject target) => target.Destroy();

    /// <summary>Destroys every root at once, kept ones included, as the application does when it ends.</summary>
    public void DestroyAll()
    {
        foreach (var root in roots.ToArray()) DestroyNow(root);
        ProcessEndOfFrame();
    }

    /// <summary>Marks the root of <paramref name="target"/> to outlive scene loads.</summary>
    public void KeepAcrossScenes(SceneObject target)
    {
        var root = target;
        while (root.Parent != null) root = root.Parent;
        if (root.World != this)
        {
            EngineLog.Error($"'{target.Name}' is not in this world and cannot be kept across scenes.");
            return;
        }
        root.KeepAcrossScenes = true;
    }

    /// <summary>The first object with this name anywhere in the world, depth first over the roots.</summary>
    public SceneObject? FindObject(string name, bool includeInactive = false)
    {
        foreach (var root in roots)
            if (root.FindInTree(name, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The object at a slash-separated path of names from a root ("Canvas/Menu/Play").</summary>
    public SceneObject? FindPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var root in roots)
        {
            if (root.Name != parts[0]) continue;
            var found = parts.Length == 1 ? root : root.FindPath(parts[1]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every object carrying this tag.</summary>
    public List<SceneObject> FindObjectsWithTag(string tag, bool includeInactive = false)
    {
        var found = new List<SceneObject>();
        foreach (var o in AllObjects(includeInactive))
            if (o.Tag == tag) found.Add(o);
        return found;
    }

    /// <summary>The first component of type T in the world.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of type T in the world, in tree order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindComponents(found, includeInactive);
        return found;
    }

    /// <summary>The same into a list the caller keeps (emptied first), for walks made every frame.</summary>
    public void FindComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        foreach (var root in roots) root.CollectComponents(found, includeInactive);
    }

    /// <summary>Every object of the world in tree order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (!includeInactive && !o.ActiveSelf) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    // ---- the frame phases, called by the loop ----

    internal void RunFirstFrames()
    {
        if (pendingStart.Count == 0) return;
        buffer.Clear();
        buffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in buffer)
        {
            c.startQueued = false;
            if (c.started) continue;
            if (!c.live)
            {
                // Deactivated before its first frame: it starts when it is active again.
                continue;
            }
            c.started = true;
            HookCall.Run(c.OnFirstFrame);
        }
        buffer.Clear();
    }

    internal void RunTicks() => ForEachStarted(static c => c.Tick());

    internal void RunFixedTicks() => ForEachStarted(static c => c.FixedTick());

    internal void RunLateTicks() => ForEachStarted(static c => c.LateTick());

    internal void BroadcastAppPause(bool paused) => ForEachLive(c => c.OnAppPause(paused));

    internal void BroadcastAppFocus(bool focused) => ForEachLive(c => c.OnAppFocus(focused));

    private void ForEachStarted(Action<Component> hook)
    {
        var list = CollectLive();
        foreach (var c in list)
        {
            // A hook earlier in the frame may have deactivated this one.
            if (!c.live || !c.started) continue;
            HookCall.Run(hook, c);
        }
        ReturnList(list);
    }

    private void ForEachLive(Action<Component> hook)
    {
        var list = CollectLive();
        foreach (var c in list)
            if (c.live) HookCall.Run(hook, c);
        ReturnList(list);
    }

    // A hook may run a nested pass (a broadcast from inside a tick), so each pass takes its own list.
    private readonly Stack<List<Component>> spareLists = new();

    private List<Component> CollectLive()
    {
        var list = spareLists.Count > 0 ? spareLists.Pop() : new List<Component>();
        foreach (var root in roots) CollectLive(root, list);
        return list;
    }

    private void ReturnList(List<Component> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    private static void CollectLive(SceneObject o, List<Component> into)
    {
        if (!o.ActiveSelf) return;
        foreach (var c in o.Components)
            if (c.live) into.Add(c);
        foreach (var child in o.Children) CollectLive(child, into);
    }

    /// <summary>Applies destroys and component removals queued during the frame.</summary>
    internal void ProcessEndOfFrame()
    {
        // Hooks run during destruction may queue more; keep going until nothing is left.
        while (pendingDestroy.Count > 0 || pendingRemoval.Count > 0)
        {
            var removals = pendingRemoval.ToArray();
            pendingRemoval.Clear();
            foreach (var c in removals) RemoveNow(c);

            var destroys = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in destroys) DestroyNow(o);
        }
    }

    internal void QueueDestroy(SceneObject target)
    {
        target.IsDestroyPending = true;
        pendingDestroy.Add(target);
    }

    internal void QueueComponentRemoval(Component component)
    {
        if (component.removalPending) return;
        component.removalPending = true;
        pendingRemoval.Add(component);
    }

    /// <summary>Destroys an object and its subtree at once: deactivation hooks first, then destruction hooks.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        MarkDying(target);
        RefreshTree(target);
        target.Detach();
        FinishDestroy(target);
    }

    private static void MarkDying(SceneObject o)
    {
        o.IsDestroyPending = true;
        foreach (var child in o.Children) MarkDying(child);
    }

    private void FinishDestroy(SceneObject o)
    {
        foreach (var child in o.Children.ToArray()) FinishDestroy(child);
        foreach (var c in o.Components.ToArray())
        {
            c.StopAllRoutines();
            var wasCreated = c.created;
            c.destroyed = true;
            if (wasCreated) HookCall.Run(c.OnDestroyed);
        }
        o.IsDestroyed = true;
        o.World = null;
    }

    private void RemoveNow(Component c)
    {
        if (c.destroyed) return;
        c.destroyed = true;
        RefreshComponent(c);
        c.StopAllRoutines();
        if (c.created) HookCall.Run(c.OnDestroyed);
        c.SceneObject.DropComponent(c);
    }

    // ---- membership and activation ----

    internal void Enter(SceneObject o)
    {
        SetWorld(o);
        RefreshTree(o);
    }

    private void SetWorld(SceneObject o)
    {
        o.World = this;
        foreach (var child in o.Children) SetWorld(child);
    }

    internal void RefreshTree(SceneObject o)
    {
        foreach (var c in o.Components.ToArray()) RefreshComponent(c);
        foreach (var child in o.Children.ToArray()) RefreshTree(child);
    }

    /// <summary>Brings a component's created/active state in line with its object and flags, calling hooks.</summary>
    internal void RefreshComponent(Component c)
    {
        var o = c.SceneObject;
        var present = o.World == this && !o.IsDestroyed && !c.destroyed && !o.IsDestroyPending && o.ActiveInHierarchy;
        if (present && !c.created && !c.removalPending)
        {
            c.created = true;
            HookCall.Run(c.OnCreated);
            // OnCreated may have changed what it sits on.
            present = o.World == this && !o.IsDestroyed && !c.destroyed && !o.IsDestroyPending && o.ActiveInHierarchy;
        }
        var shouldLive = present && c.created && c.Enabled && !c.removalPending;
        if (shouldLive == c.live) return;
        c.live = shouldLive;
        if (shouldLive)
        {
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                pendingStart.Add(c);
            }
            HookCall.Run(c.OnActivated);
        }
        else
        {
            c.StopAllRoutines();
            HookCall.Run(c.OnDeactivated);
        }
    }

    internal void AddRootEntry(SceneObject o) => roots.Add(o);

    internal void RemoveRootEntry(SceneObject o) => roots.Remove(o);

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        if (!roots.Remove(o)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }
}

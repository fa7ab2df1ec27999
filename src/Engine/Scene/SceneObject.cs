using System.Numerics;

namespace Zorv.Engine;

/// <summary>
/// A node of the scene tree: a name, tag and layer, an active flag, a local transform, ordered children
/// and components. A new object stands outside any world until it is added as a root or parented to an
/// object that is in one.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;

    /// <summary>Creates an object outside any world.</summary>
    public SceneObject(string name = "Object") => Name = name;

    /// <summary>The object's name, used by finds and paths.</summary>
    public string Name { get; set; }

    /// <summary>A free label to find objects by.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The draw layer (0 to 31): cameras pick layers by mask, and lower layers draw first.</summary>
    public int Layer { get; set; }

    /// <summary>The world this object lives in, or null.</summary>
    public World? World { get; internal set; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The children in order.</summary>
    public ReadOnlyItems<SceneObject> Children => new(children);

    /// <summary>The components in the order they were added.</summary>
    public ReadOnlyItems<Component> Components => new(components);

    /// <summary>True once the object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to Destroy until it takes effect at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True for a root that outlives scene loads.</summary>
    public bool KeepAcrossScenes { get; internal set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => activeSelf && (parent == null || parent.ActiveInHierarchy);

    /// <summary>Sets the own active flag; components below raise OnActivated/OnDeactivated as they change.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        World?.RefreshTree(this);
    }

    /// <summary>Local transform as a matrix (scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Transform from this object's space to world space.</summary>
    public Matrix4x4 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, Invert(parent.WorldMatrix));
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => parent == null ? LocalRotation : Quaternion.Concatenate(LocalRotation, parent.Rotation);
        set => LocalRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.Rotation));
    }

    /// <summary>The object's forward direction (-Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>The object's up direction (+Y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Index among the parent's children (or the world's roots).</summary>
    public int SiblingIndex => parent != null ? parent.children.IndexOf(this) : World?.RootIndex(this) ?? 0;

    /// <summary>Moves this object to another place among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent == null) { World?.MoveRoot(this, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null makes it a root of its world).
    /// With <paramref name="keepWorldTransform"/> its world position, rotation and scale stay put.
    /// Returns false, changing nothing, when the move is not allowed.
    /// </summary>
    public bool SetParent(SceneObject? newParent, bool keepWorldTransform = false)
    {
        if (newParent == parent) return true;
        if (IsDestroyed || newParent is { IsDestroyed: true })
        {
            EngineLog.Error($"Cannot parent '{Name}': a destroyed object cannot be moved or take children.");
            return false;
        }
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                EngineLog.Error($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
                return false;
            }
        }
        if (World != null && newParent != null && newParent.World != World)
        {
            EngineLog.Error($"Cannot parent '{Name}' under '{newParent.Name}': an object cannot leave its world.");
            return false;
        }

        var world = World ?? newParent?.World;
        var worldMatrix = WorldMatrix;
        Detach();
        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else world?.AddRootEntry(this);

        if (keepWorldTransform)
        {
            var local = newParent == null ? worldMatrix : worldMatrix * Invert(newParent.WorldMatrix);
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                LocalScale = s;
                LocalRotation = r;
                LocalPosition = t;
            }
        }

        if (world != null)
        {
            if (World == null) world.Enter(this);
            else world.RefreshTree(this);
        }
        return true;
    }

    /// <summary>Adds a new child object and returns it.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this);
        return child;
    }

    /// <summary>Adds a new component of type T and returns it.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made and set up by the caller, and returns it as its own type.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    /// <summary>Adds a component that belongs to no object yet and returns it.</summary>
    public Component AddComponent(Component component)
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.SceneObject = this;
        components.Add(component);
        World?.RefreshComponent(component);
        return component;
    }

    /// <summary>Adds a component of type T and returns this object, for building trees in one expression.</summary>
    public SceneObject With<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        AddComponent(component);
        return this;
    }

    /// <summary>Removes a component at the end of the frame (at once outside a world).</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject != this || component.destroyed) return;
        if (World == null)
        {
            components.Remove(component);
            component.destroyed = true;
            return;
        }
        World.QueueComponentRemoval(component);
    }

    internal void DropComponent(Component component) => components.Remove(component);

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) found.Add(t);
        return found;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || ActiveInHierarchy ? FirstBelow<T>(includeInactive) : null;

    private T? FirstBelow<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if ((includeInactive || child.activeSelf) && child.FirstBelow<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>Adds every component of type T on this object and below it, depth first, to a list the caller keeps.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy) CollectBelow(found, includeInactive);
    }

    private void CollectBelow<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) found.Add(t);
        foreach (var child in children)
            if (includeInactive || child.activeSelf) child.CollectBelow(found, includeInactive);
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The descendant at a slash-separated path of names ("Panel/Button"), or null.</summary>
    public SceneObject? FindPath(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>The first object named <paramref name="name"/> in this subtree (this one included), depth first.</summary>
    public SceneObject? FindInTree(string name, bool includeInactive = false)
    {
        if (!includeInactive && !activeSelf) return null;
        if (Name == name) return this;
        foreach (var child in children)
            if (child.FindInTree(name, includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The names from the root down to this object, joined by slashes.</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    /// <summary>Destroys this object and its subtree at the end of the frame (at once outside a world).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending) return;
        if (World == null)
        {
            Detach();
            MarkDestroyed(this);
            return;
        }
        World.QueueDestroy(this);
    }

    /// <summary>
    /// A deep copy of this subtree, outside any world; components copy themselves, their fields that pointed into
    /// this subtree point at the copies, then each copy's clone hook runs.
    /// </summary>
    public SceneObject Clone()
    {
        var map = new CloneMap();
        var copy = CloneTree(map);
        foreach (var (_, clone) in map.ComponentPairs) CloneReferences.Remap(clone, map);
        foreach (var (_, clone) in map.ComponentPairs) HookCall.Run(clone.OnCloned, map);
        return copy;
    }

    private SceneObject CloneTree(CloneMap map)
    {
        var copy = new SceneObject(Name)
        {
            Tag = Tag,
            Layer = Layer,
            activeSelf = activeSelf,
            LocalPosition = LocalPosition,
            LocalRotation = LocalRotation,
            LocalScale = LocalScale,
        };
        map.Add(this, copy);
        foreach (var c in components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneComponent();
            cc.SceneObject = copy;
            copy.components.Add(cc);
            map.Add(c, cc);
        }
        foreach (var child in children)
        {
            if (child.IsDestroyed) continue;
            var cc = child.CloneTree(map);
            cc.parent = copy;
            copy.children.Add(cc);
        }
        return copy;
    }

    internal void Detach()
    {
        if (parent != null) parent.children.Remove(this);
        else World?.RemoveRootEntry(this);
        parent = null;
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var c in o.components) c.destroyed = true;
        foreach (var child in o.children) MarkDestroyed(child);
    }

    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    public override string ToString() => $"SceneObject({Path})";
}

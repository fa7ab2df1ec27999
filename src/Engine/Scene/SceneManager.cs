namespace Zorv.Engine;

/// <summary>How a loaded scene joins the world.</summary>
public enum LoadSceneMode
{
    /// <summary>Replaces every root not kept across scenes.</summary>
    Single = 0,
    /// <summary>Adds its roots beside the scenes already there.</summary>
    Additive = 1,
}

/// <summary>
/// Named scenes and their loading. A scene is a builder of root objects; a builder written as an iterator
/// runs one step per frame and yields its progress (0 to 1). When the build finishes, at the end of that
/// frame, every root not kept across scenes is destroyed and the new roots join the world. Asynchronous
/// loads may hold their activation back and may be joined by additive loads; they are put in place in the
/// order they were started, each once it is built and allowed.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How far a load whose activation is held back gets: it stays there until allowed.</summary>
    public const float HeldBackProgress = 0.9f;

    private readonly World world;
    private readonly Dictionary<string, Func<SceneBuildContext, IEnumerable<float>>> builders = new();
    private readonly List<PendingLoad> pending = new();

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene loaded last in single mode, or null before the first load completes.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>The scenes in the world: the active one first, then those added to it, in load order.</summary>
    public IReadOnlyList<string> LoadedScenes => loaded;
    private readonly List<string> loaded = new();

    /// <summary>The first load under way, or null.</summary>
    public SceneLoadOperation? CurrentLoad => pending.Count > 0 ? pending[0].Operation : null;

    /// <summary>Raised after a scene is in place, with its name.</summary>
    public event Action<string> SceneLoaded = delegate { };

    /// <summary>Registers (or replaces) a scene built in one go.</summary>
    public void Register(string name, Action<SceneBuildContext> build) =>
        builders[name] = ctx => BuildOnce(build, ctx);

    /// <summary>Registers (or replaces) a scene built over several frames: each yielded value is its progress.</summary>
    public void Register(string name, Func<SceneBuildContext, IEnumerable<float>> build) => builders[name] = build;

    /// <summary>True when a scene of this name is registered.</summary>
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>The registered scene names.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Loads a scene completely in the next loader step; it is in place at the end of that frame.</summary>
    public SceneLoadOperation? LoadScene(string name) => Begin(name, allAtOnce: true, LoadSceneMode.Single);

    /// <summary>
    /// Builds a scene and puts it in place before returning. For the first scene, before the loop's first frame,
    /// so that frame already shows it; during a frame, use <see cref="LoadScene"/>.
    /// </summary>
    public SceneLoadOperation? LoadSceneNow(string name)
    {
        var operation = Begin(name, allAtOnce: true, LoadSceneMode.Single);
        if (operation == null) return null;
        Advance();
        CompleteIfBuilt();
        return operation;
    }

    /// <summary>Loads a scene one build step per frame; yield the result in a routine to wait for it.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => LoadSceneAsync(name, LoadSceneMode.Single);

    /// <summary>
    /// Loads a scene one build step per frame. A single-mode load is refused while another load runs; an
    /// additive one may join asynchronous loads under way and is put in place after them.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name, LoadSceneMode mode) => Begin(name, allAtOnce: false, mode);

    private SceneLoadOperation? Begin(string name, bool allAtOnce, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            EngineLog.Error($"Scene '{name}' is not registered (known: {string.Join(", ", builders.Keys)}).");
            return null;
        }
        var joins = mode == LoadSceneMode.Additive && !allAtOnce && pending.All(p => !p.AllAtOnce);
        if (pending.Count > 0 && !joins)
        {
            EngineLog.Error($"Scene '{name}' not loaded: scene '{pending[0].Operation.SceneName}' is still loading.");
            return null;
        }
        var context = new SceneBuildContext(world, name);
        var load = new PendingLoad(new SceneLoadOperation(name, mode), context, build(context).GetEnumerator(), allAtOnce);
        pending.Add(load);
        return load.Operation;
    }

    /// <summary>Runs each pending build one step further (every step when loading all at once), the highest priority first.</summary>
    internal void Advance()
    {
        foreach (var load in pending.OrderByDescending(p => p.Operation.Priority).ToArray())
            Advance(load);
    }

    private void Advance(PendingLoad load)
    {
        if (load.Built) return;
        do
        {
            bool more;
            try
            {
                more = load.Steps.MoveNext();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                EngineLog.Error($"Scene '{load.Operation.SceneName}' failed to build; the current scene stays.");
                pending.Remove(load);
                foreach (var root in load.Context.Roots) root.Destroy();
                return;
            }
            if (!more)
            {
                load.Built = true;
                if (!load.Operation.AllowSceneActivation) load.Operation.Progress = HeldBackProgress;
                return;
            }
            var step = Math.Clamp(load.Steps.Current, 0f, 0.99f);
            load.Operation.Progress = load.Operation.AllowSceneActivation ? step : step * HeldBackProgress;
        } while (load.AllAtOnce);
    }

    /// <summary>Puts the built and allowed loads in place, in the order they began; called at the end of a frame.</summary>
    internal void CompleteIfBuilt()
    {
        while (pending.Count > 0 && pending[0] is { Built: true, Operation.AllowSceneActivation: true } done)
        {
            pending.RemoveAt(0);
            Activate(done);
        }
    }

    private void Activate(PendingLoad done)
    {
        var name = done.Operation.SceneName;
        if (done.Operation.Mode == LoadSceneMode.Single)
        {
            foreach (var root in world.Roots.ToArray())
                if (!root.KeepAcrossScenes) world.DestroyNow(root);
            ActiveScene = name;
            loaded.Clear();
            world.Time.MarkSceneLoaded();
        }
        foreach (var root in done.Context.Roots)
            if (!root.IsDestroyed && root.World == null) world.Add(root);
        loaded.Add(name);
        done.Operation.Progress = 1;
        done.Operation.IsDone = true;
        HookCall.Run(SceneLoaded, name);
    }

    private static IEnumerable<float> BuildOnce(Action<SceneBuildContext> build, SceneBuildContext ctx)
    {
        build(ctx);
        yield break;
    }

    private sealed class PendingLoad(SceneLoadOperation operation, SceneBuildContext context, IEnumerator<float> steps, bool allAtOnce)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public SceneBuildContext Context { get; } = context;
        public IEnumerator<float> Steps { get; } = steps;
        public bool AllAtOnce { get; } = allAtOnce;
        public bool Built { get; set; }
    }
}

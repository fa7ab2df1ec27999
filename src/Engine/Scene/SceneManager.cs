namespace Zorv.Engine;

/// <summary>
/// Named scenes and their loading. A scene is a builder of root objects; a builder written as an iterator
/// runs one step per frame and yields its progress (0 to 1). When the build finishes, at the end of that
/// frame, every root not kept across scenes is destroyed and the new roots join the world.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Func<SceneBuildContext, IEnumerable<float>>> builders = new();
    private PendingLoad? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene loaded last, or null before the first load completes.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>The load under way, or null.</summary>
    public SceneLoadOperation? CurrentLoad => pending?.Operation;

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
    public SceneLoadOperation? LoadScene(string name) => Begin(name, allAtOnce: true);

    /// <summary>
    /// Builds a scene and puts it in place before returning. For the first scene, before the loop's first frame,
    /// so that frame already shows it; during a frame, use <see cref="LoadScene"/>.
    /// </summary>
    public SceneLoadOperation? LoadSceneNow(string name)
    {
        var operation = Begin(name, allAtOnce: true);
        if (operation == null) return null;
        Advance();
        CompleteIfBuilt();
        return operation;
    }

    /// <summary>Loads a scene one build step per frame; yield the result in a routine to wait for it.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name) => Begin(name, allAtOnce: false);

    private SceneLoadOperation? Begin(string name, bool allAtOnce)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            EngineLog.Error($"Scene '{name}' is not registered (known: {string.Join(", ", builders.Keys)}).");
            return null;
        }
        if (pending != null)
        {
            EngineLog.Error($"Scene '{name}' not loaded: scene '{pending.Operation.SceneName}' is still loading.");
            return null;
        }
        var context = new SceneBuildContext(world, name);
        pending = new PendingLoad(new SceneLoadOperation(name), context, build(context).GetEnumerator(), allAtOnce);
        return pending.Operation;
    }

    /// <summary>Runs the pending build one step further (every step when loading all at once).</summary>
    internal void Advance()
    {
        if (pending == null || pending.Built) return;
        do
        {
            bool more;
            try
            {
                more = pending.Steps.MoveNext();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                EngineLog.Error($"Scene '{pending.Operation.SceneName}' failed to build; the current scene stays.");
                var failed = pending;
                pending = null;
                foreach (var root in failed.Context.Roots) root.Destroy();
                return;
            }
            if (!more)
            {
                pending.Built = true;
                return;
            }
            pending.Operation.Progress = Math.Clamp(pending.Steps.Current, 0f, 0.99f);
        } while (pending.AllAtOnce);
    }

    /// <summary>Swaps the scenes when the pending build has finished; called at the end of a frame.</summary>
    internal void CompleteIfBuilt()
    {
        if (pending is not { Built: true } done) return;
        pending = null;
        foreach (var root in world.Roots.ToArray())
            if (!root.KeepAcrossScenes) world.DestroyNow(root);
        foreach (var root in done.Context.Roots)
            if (!root.IsDestroyed && root.World == null) world.Add(root);
        ActiveScene = done.Operation.SceneName;
        done.Operation.Progress = 1;
        done.Operation.IsDone = true;
        HookCall.Run(SceneLoaded, done.Operation.SceneName);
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

using Zorv.Engine;
using Zorv.GameView;

namespace Zorv.DevTools;

/// <summary>What the effect playground shows: a template or a package's named effect, and whether the roots move.</summary>
public class EffectPlaygroundConfig
{
    /// <summary>The registered template of an effect object.</summary>
    public string? effectTemplate;
    /// <summary>The registered template of an object carrying an effects package.</summary>
    public string? effectPackage;
    public string effectName = "";
    public bool move;

    public EffectPlaygroundConfig()
    {
    }

    public EffectPlaygroundConfig(EffectPlaygroundConfig other) =>
        (effectTemplate, effectPackage, effectName, move) = (other.effectTemplate, other.effectPackage, other.effectName, other.move);
}

/// <summary>
/// Shows one effect twice side by side, once served by the effect pool and once as a plain new instance, and marks
/// whether the pool served its copy from its stock (<see cref="poolSuccess"/>) or had to make one (<see cref="poolFail"/>).
/// <see cref="Go"/> prepares in the next frame and plays in the one after.
/// </summary>
public class EffectPlayground : Component
{
    public SceneObject? pooledRoot, instantiatedRoot;
    public SceneObject? poolSuccess, poolFail;
    public Effects? effects, effects2;
    public EffectPlaygroundConfig config = new();
    public bool prepare, play, showResult;

    protected override void OnFirstFrame()
    {
        EffectPool.onGetInstantiate += EffectPoolOnOnGetInstantiate;
        EffectPool.onGetPooled += EffectPoolOnOnGetPooled;
    }

    protected override void OnDestroyed()
    {
        EffectPool.onGetInstantiate -= EffectPoolOnOnGetInstantiate;
        EffectPool.onGetPooled -= EffectPoolOnOnGetPooled;
    }

    void EffectPoolOnOnGetInstantiate()
    {
        if (showResult) poolFail?.SetActive(true);
    }

    void EffectPoolOnOnGetPooled()
    {
        if (showResult) poolSuccess?.SetActive(true);
    }

    public void SetConfig(EffectPlaygroundConfig newConfig)
    {
        if (newConfig.effectPackage != config.effectPackage || newConfig.effectTemplate != config.effectTemplate) Reset();
        config = new EffectPlaygroundConfig(newConfig);
    }

    public void Reset()
    {
        foreach (var root in new[] { pooledRoot, instantiatedRoot })
        {
            if (root == null) continue;
            RenderUtil.DestroyChildren(root);
            if (root.GetComponent<Engine.Animation.Animator>() is { } animation) animation.Enabled = config.move;
            root.LocalPosition = System.Numerics.Vector3.Zero;
        }
        EffectPool.Clear(World!);
    }

    public void Go() => prepare = true;

    protected override void Tick()
    {
        if (prepare) Prepare();
        else if (play) Play();
    }

    public void Prepare()
    {
        var world = World!;
        RenderUtil.DestroyChildren(instantiatedRoot);
        if (pooledRoot != null)
            foreach (var child in pooledRoot.Children.ToList()) EffectPool.Release(world, child);
        effects?.SceneObject.Destroy();
        effects2?.SceneObject.Destroy();
        (effects, effects2) = (null, null);
        if (!string.IsNullOrEmpty(config.effectPackage))
        {
            effects = RenderUtil.InstantiateTemplate<Effects>(world, config.effectPackage, instantiatedRoot);
            effects2 = RenderUtil.InstantiateTemplate<Effects>(world, config.effectPackage, pooledRoot);
        }
        else if (!string.IsNullOrEmpty(config.effectTemplate))
        {
            // A stock of one: served and handed back at once, so the played copy can come from the stock.
            var pool = EffectPool.GetInstance(world);
            pool.ReleaseObject(pool.GetPooled(config.effectTemplate));
        }
        prepare = false;
        play = true;
    }

    public void Play()
    {
        poolSuccess?.SetActive(false);
        poolFail?.SetActive(false);
        var world = World!;
        if (effects != null && effects2 != null && config.effectName.Length > 0)
        {
            effects.PlayEffectWithParameters(config.effectName, new Effects.PlayEffectParameters { parent = instantiatedRoot, forceUnpooled = true });
            showResult = true;
            effects2.PlayEffectWithParameters(config.effectName, new Effects.PlayEffectParameters { parent = pooledRoot });
            showResult = false;
        }
        else if (!string.IsNullOrEmpty(config.effectTemplate))
        {
            showResult = true;
            var pooled = EffectPool.Get(world, config.effectTemplate);
            showResult = false;
            pooled?.SetParent(pooledRoot, keepWorldTransform: false);
            RenderUtil.InstantiateTemplate(world, config.effectTemplate, instantiatedRoot);
        }
        play = false;
    }
}

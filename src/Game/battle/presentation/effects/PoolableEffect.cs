using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.GameView;

/// <summary>
/// Marks an effect template as poolable and returns a served clone to the pool by itself: once its particle
/// system has played and died out, or once its time is up, whichever rule its content sets.
/// </summary>
public class PoolableEffect : Component
{
    /// <summary>Above 0: the effect returns itself after this many seconds.</summary>
    public float poolAfterSeconds;
    /// <summary>The effect returns itself once the particle system on its root has played and died out.</summary>
    public bool poolAfterParticles;
    /// <summary>The least number of clones any prewarm of the template makes.</summary>
    public int minimumPrewarmed;
    public ParticleSystem? particleSystemComponent;
    public bool played;
    public bool pooled;
    public float timer;

    public void Reset()
    {
        played = false;
        pooled = false;
        timer = 0;
    }

    protected override void OnFirstFrame()
    {
        if (poolAfterParticles)
            particleSystemComponent = GetComponent<ParticleSystem>();
    }

    protected override void LateTick()
    {
        if (pooled)
            return;
        if (poolAfterParticles && particleSystemComponent != null)
        {
            if (!played)
            {
                played = particleSystemComponent.IsAlive;
            }
            else if (!AnyParticlesAlive())
            {
                ReturnToPool();
                return;
            }
        }
        if (poolAfterSeconds > 0)
        {
            timer += Time.DeltaTime;
            if (timer > poolAfterSeconds)
                ReturnToPool();
        }
    }

    bool AnyParticlesAlive()
    {
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>())
            if (particles.IsAlive)
                return true;
        return false;
    }

    void ReturnToPool()
    {
        pooled = true;
        if (World != null)
            EffectPool.GetInstance(World).ReleaseObject(SceneObject);
    }

    protected override void OnDestroyed()
    {
        if (World != null)
            EffectPool.ReportDestroyed(World, SceneObject);
    }
}

using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.Audio;

/// <summary>Removes its object once its particle system, seen playing, and the systems below it have nothing alive left.</summary>
public class SelfDestructingParticles : Component
{
    public ParticleSystem? particleSystemComponent;
    public bool played;

    protected override void OnFirstFrame() => particleSystemComponent ??= GetComponent<ParticleSystem>();

    protected override void LateTick()
    {
        if (particleSystemComponent == null) return;
        bool alive = SceneObject.GetComponentsInChildren<ParticleSystem>().Any(p => p.IsAlive);
        if (alive)
        {
            played = true;
            return;
        }
        // A system that never played is kept: it may be waiting for its start.
        if (played) SceneObject.Destroy();
    }
}

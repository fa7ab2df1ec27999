using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.GameView;

/// <summary>One pooled clone: the template it was made from, the clone and its poolable-effect component.</summary>
public class PooledEffect
{
    public readonly string sourceTemplate;
    public readonly SceneObject sceneObject;
    public readonly PoolableEffect component;
    /// <summary>How many times the clone has been lent; a delayed release names the lending it was asked for.</summary>
    public int generation;

    /// <summary>A new clone of the template under the pool's object, as active as the template or switched off to park it.</summary>
    public PooledEffect(string sourceTemplate, SceneObject prototype, SceneObject defaultParent, bool active = true)
    {
        this.sourceTemplate = sourceTemplate;
        sceneObject = prototype.Clone();
        if (!active)
            sceneObject.SetActive(false);
        sceneObject.SetParent(defaultParent);
        component = sceneObject.GetComponent<PoolableEffect>()!;
    }

    public static implicit operator bool(PooledEffect? effect) => effect != null;

    /// <summary>Back to the template's placement and state, effects and particles restarted, then active.</summary>
    public void Reset(SceneObject prototype)
    {
        ResetTransformsRecursive(sceneObject, prototype);
        component.Reset();
        foreach (var effects in sceneObject.GetComponentsInChildren<Effects>(includeInactive: true))
        {
            if (!effects.SceneObject.ActiveSelf)
                continue;
            effects.ResetLocators();
            effects.AutoPlay();
        }
        foreach (var particles in sceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (!particles.SceneObject.ActiveSelf || !particles.Enabled)
                continue;
            particles.Stop(clear: true);
            particles.Play();
        }
        sceneObject.SetActive(true);
    }

    /// <summary>Copies the template's local placement down both trees, child by child, as far as the shorter reaches.</summary>
    public static void ResetTransformsRecursive(SceneObject target, SceneObject from)
    {
        target.LocalPosition = from.LocalPosition;
        target.LocalScale = from.LocalScale;
        target.LocalRotation = from.LocalRotation;
        int count = Math.Min(target.Children.Count, from.Children.Count);
        for (int i = 0; i < count; i++)
            ResetTransformsRecursive(target.Children[i], from.Children[i]);
    }
}

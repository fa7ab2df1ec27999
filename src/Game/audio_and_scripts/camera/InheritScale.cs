/*
 * Copies the source's local scale, not its world scale, so the two look equally large only where
 * their parents scale alike.
 */
using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Audio;

/// <summary>Takes another object's local scale after every frame's ticks.</summary>
public class InheritScale : Component
{
    public SceneObject? parentScaleTransform;

    protected override void OnCreated()
    {
        if (parentScaleTransform == null)
            ZorvLogger.LogError("parentScaleTransform not set in InheritScale script - " + RenderUtil.GetHierarchyString(SceneObject));
    }

    protected override void LateTick()
    {
        // Without a live source the last copied scale stays.
        if (parentScaleTransform is { IsDestroyed: false } source)
            SceneObject.LocalScale = source.LocalScale;
    }
}

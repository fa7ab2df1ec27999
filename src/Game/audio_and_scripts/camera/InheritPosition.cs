using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Audio;

/// <summary>Keeps the object at a followed object's position plus its own world position when it was made.</summary>
public class InheritPosition : Component
{
    public SceneObject? parentPositionTransform;
    public bool notYAxis;
    public System.Numerics.Vector3 offset;

    protected override void OnCreated()
    {
        offset = SceneObject.Position;
        if (parentPositionTransform == null)
            ZorvLogger.LogError("parentPositionTransform not set in InheritPosition script - " + RenderUtil.GetHierarchyString(SceneObject));
    }

    protected override void Tick()
    {
        if (parentPositionTransform is not { IsDestroyed: false } followed)
            return;
        if (notYAxis)
            followed.Position = followed.Position with { Y = SceneObject.Position.Y };
        SceneObject.Position = followed.Position + offset;
    }
}

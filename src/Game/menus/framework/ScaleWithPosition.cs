using Zorv.Engine;
using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>Sets its x scale from a curve of its local y position, as items of a bending list.</summary>
public class ScaleWithPosition : Component
{
    public Curve scaleCurve = new(new Keyframe(0f, 1f));

    protected override void Tick()
    {
        var scale = SceneObject.LocalScale;
        SceneObject.LocalScale = scale with { X = scaleCurve.Evaluate(SceneObject.LocalPosition.Y) };
    }
}

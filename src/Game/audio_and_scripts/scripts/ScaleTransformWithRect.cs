using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>Scales a transform evenly with a rectangle's width over a reference width (1 when none is given).</summary>
public class ScaleTransformWithRect : Component
{
    public float referenceSize;
    public RectTransform? sourceRect;
    public SceneObject? targetTransform;

    protected override void Tick()
    {
        if (referenceSize <= 0)
            referenceSize = 1;
        if (sourceRect == null || targetTransform == null)
            return;
        float w = sourceRect.Width / referenceSize;
        targetTransform.LocalScale = new Vector3(w, w, w);
    }
}

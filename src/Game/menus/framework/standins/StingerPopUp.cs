// Stand-in until the stinger popups land: a popup frame whose pointer moves along its edge to aim at a rectangle.
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>A popup frame with a pointer that aims at the widget it belongs to.</summary>
public class StingerPopUp : Component
{
    /// <summary>The pointer; it slides along the frame's edge to stand over the target.</summary>
    public SceneObject? stinger;
    public RectTransform? stingerTarget;

    protected override void OnCloned(CloneMap map) => stinger = map.Get(stinger);

    /// <summary>Aims the pointer at the rectangle at once, kept within the frame.</summary>
    public void SetStingerTarget(RectTransform? target)
    {
        stingerTarget = target;
        if (target == null || stinger == null || !Matrix4x4.Invert(SceneObject.WorldMatrix, out var toLocal))
            return;
        var centre = target.WorldRect.Center;
        var local = Vector3.Transform(new Vector3(centre, 0f), toLocal);
        var frame = GetComponent<RectTransform>()?.LocalRect ?? default;
        var p = stinger.LocalPosition;
        stinger.LocalPosition = new Vector3(Math.Clamp(local.X, frame.X + 30f, frame.XMax - 30f), p.Y, p.Z);
    }
}

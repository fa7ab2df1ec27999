using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The frame of a speech-bubble popup whose pointer aims at a target rectangle: every frame the pointer moves
/// under the target sideways and the bubble follows it up or down, then slides sideways so the pointer stays
/// near its middle. Without a target the pointer hides and the bubble sits where it was first placed.
/// </summary>
public class StingerPopUp : Component
{
    public RectTransform? stinger;
    public RectTransform? popup;
    public RectTransform? content;
    public SceneObject? backgroundFade;
    public RectTransform? stingerTarget;
    public Vector3 originalPopupPosition;
    public bool originalPopupPositionSet;

    public void Init(bool showBackgroundFade) => backgroundFade?.SetActive(showBackgroundFade);

    public void SetStingerTarget(RectTransform? target)
    {
        stingerTarget = target;
        if (popup != null && content != null) UpdateTransform();
    }

    protected override void Tick()
    {
        if (popup != null && content != null) UpdateTransform();
    }

    public void UpdateTransform()
    {
        if (content != null && popup != null) popup.SizeDelta = content.SizeDelta;
        if (popup != null && originalPopupPositionSet) popup.SceneObject.LocalPosition = originalPopupPosition;
        if (stingerTarget != null && stinger != null && popup != null)
        {
            stinger.SceneObject.SetActive(true);
            if (!originalPopupPositionSet)
            {
                originalPopupPositionSet = true;
                originalPopupPosition = popup.SceneObject.LocalPosition;
            }
            var target = stingerTarget.SceneObject.Position;
            var pointer = stinger.SceneObject.Position;
            stinger.SceneObject.Position = pointer + new Vector3(target.X - pointer.X, 0f, 0f);
            popup.SceneObject.Position += new Vector3(0f, target.Y - pointer.Y, 0f);
            var limit = (popup.SizeDelta.X - stinger.SizeDelta.X) / 2.2f;
            var x = stinger.SceneObject.LocalPosition.X;
            var shift = x > limit ? x - limit : x < -limit ? x + limit : 0f;
            if (shift != 0f)
            {
                popup.SceneObject.LocalPosition += new Vector3(shift, 0f, 0f);
                stinger.SceneObject.LocalPosition -= new Vector3(shift, 0f, 0f);
            }
        }
        else
        {
            stinger?.SceneObject.SetActive(false);
        }
        if (content != null && popup != null)
        {
            var at = popup.SceneObject.Position;
            content.SceneObject.Position = new Vector3(at.X, at.Y, content.SceneObject.Position.Z);
        }
    }
}

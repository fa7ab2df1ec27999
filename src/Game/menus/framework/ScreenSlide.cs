using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// A full screen's own slide, played on an animator of its root: the hide trigger moves the screen down out of view,
/// the show trigger brings it back up; at rest it stands where its anchors put it.
/// </summary>
public static class ScreenSlide
{
    public const string RestState = "Rest";
    public const float Seconds = 0.4f, Distance = 2200f;

    public static Animator Attach(SceneObject root, string hideTrigger, string showTrigger)
    {
        var rect = root.GetComponent<RectTransform>()!;
        void Lower(float y) => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        var controller = new AnimatorController("ScreenSlide");
        controller.AddParameter(hideTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(showTrigger, AnimatorParameterType.Trigger);
        controller.AddState(RestState, 0f);
        controller.AddState(hideTrigger, new AnimationClip(hideTrigger).Bind(new Curve(new Keyframe(0f, 0f), new Keyframe(Seconds, -Distance)), Lower));
        controller.AddState(showTrigger, new AnimationClip(showTrigger).Bind(new Curve(new Keyframe(0f, -Distance), new Keyframe(Seconds, 0f)), Lower));
        controller.AddAnyStateTransition(hideTrigger).WhenTrigger(hideTrigger);
        controller.AddAnyStateTransition(showTrigger).WhenTrigger(showTrigger);
        return root.AddComponent(new Animator { Controller = controller });
    }

    /// <summary>Back at rest where the anchors put the screen, as a new showing starts.</summary>
    public static void Rest(Animator? animator, RectTransform? rect)
    {
        animator?.Play(RestState);
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
    }
}

using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The transitions of the profile's reduced states, played on its foreground: "Show" fades the unit in and lets it
/// grow into place, "Summon" gives it a swell as the crystal starts to break, and "Hide" fades and shrinks it away
/// within the half second the profile waits before it closes.
/// </summary>
public static class ProfileTransitionAnimator
{
    public const string ShowTrigger = "Show", SummonTrigger = "Summon", HideTrigger = "Hide";
    public const string IdleState = "Idle";
    public const float HideSeconds = 0.4f;

    /// <summary>An animator on <paramref name="foreground"/> driving <paramref name="group"/>'s alpha and <paramref name="unitGroup"/>'s scale.</summary>
    public static Animator Attach(SceneObject foreground, CanvasGroup group, SceneObject unitGroup)
    {
        void Scale(float s) => unitGroup.LocalScale = new Vector3(s, s, 1f);
        var controller = new AnimatorController("UnitProfileTransitions");
        foreach (var trigger in new[] { ShowTrigger, SummonTrigger, HideTrigger })
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        controller.AddState(IdleState, 0f);
        controller.AddState(ShowTrigger, new AnimationClip(ShowTrigger)
            .Bind(new Curve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f)), a => group.Alpha = a)
            .Bind(new Curve(new Keyframe(0f, 0.85f), new Keyframe(0.3f, 1.03f), new Keyframe(0.45f, 1f)), Scale));
        controller.AddState(SummonTrigger, new AnimationClip(SummonTrigger)
            .Bind(new Curve(new Keyframe(0f, 1f)), a => group.Alpha = a)
            .Bind(new Curve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.08f), new Keyframe(0.7f, 1f)), Scale));
        controller.AddState(HideTrigger, new AnimationClip(HideTrigger)
            .Bind(new Curve(new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0f)), a => group.Alpha = a)
            .Bind(new Curve(new Keyframe(0f, 1f), new Keyframe(HideSeconds, 0.9f)), Scale));
        foreach (var trigger in new[] { ShowTrigger, SummonTrigger, HideTrigger })
            controller.AddAnyStateTransition(trigger).WhenTrigger(trigger).CanTransitionToSelf = true;
        var animator = new Animator { Controller = controller };
        foreground.AddComponent(animator);
        return animator;
    }

    /// <summary>Back to rest: the interface fully shown at its own size, as the full profile opens.</summary>
    public static void Rest(Animator? animator, CanvasGroup? group, SceneObject? unitGroup)
    {
        animator?.Play(IdleState);
        if (group != null) group.Alpha = 1f;
        if (unitGroup != null) unitGroup.LocalScale = Vector3.One;
    }
}

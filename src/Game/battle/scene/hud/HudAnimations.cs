using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;

namespace Zorv.GameScene;

/// <summary>The HUD's small animations: a punch on "Hit", banner entrances on "start", and the moves counter's parameters.</summary>
public static class HudAnimations
{
    /// <summary>An animator on <paramref name="target"/> that swells it briefly on every "Hit".</summary>
    public static Animator Hit(SceneObject target, float swell = 0.25f, float seconds = 0.3f)
    {
        var controller = new AnimatorController(target.Name + "Hit");
        controller.AddParameter(GameHud.HitTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", 0f);
        var clip = new AnimationClip("Hit").Bind(
            new Curve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.3f, 1f + swell), new Keyframe(seconds, 1f)),
            s => target.LocalScale = new Vector3(s, s, 1f));
        controller.AddState("Hit", clip);
        var hit = controller.AddAnyStateTransition("Hit").WhenTrigger(GameHud.HitTrigger);
        hit.CanTransitionToSelf = true;
        controller.AddTransition("Hit", "Idle").AfterExitTime(1f);
        return Attach(target, controller);
    }

    /// <summary>
    /// An animator that on "start" pops <paramref name="target"/> in through its group's alpha and scale; with
    /// <paramref name="holdSeconds"/> it fades out again after that long.
    /// </summary>
    public static Animator Entrance(SceneObject target, CanvasGroup group, float? holdSeconds = null)
    {
        var controller = new AnimatorController(target.Name + "Start");
        controller.AddParameter(GameModeIntro.StartTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", 0f);
        var alpha = holdSeconds is { } hold
            ? new Curve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.2f + hold, 1f), new Keyframe(0.5f + hold, 0f))
            : new Curve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f));
        var clip = new AnimationClip("Start")
            .Bind(alpha, a => group.Alpha = a)
            .Bind(new Curve(new Keyframe(0f, 0.6f), new Keyframe(0.2f, 1.1f), new Keyframe(0.35f, 1f)), s => target.LocalScale = new Vector3(s, s, 1f));
        controller.AddState("Start", clip);
        var start = controller.AddAnyStateTransition("Start").WhenTrigger(GameModeIntro.StartTrigger);
        start.CanTransitionToSelf = true;
        return Attach(target, controller);
    }

    /// <summary>The moves counter's animator: the "Player" and "Moves" parameters that its pips read.</summary>
    public static Animator MovesCounter(SceneObject target)
    {
        var controller = new AnimatorController("MovesCounter");
        controller.AddParameter(GameHud.MovesPlayerParameter, AnimatorParameterType.Bool);
        controller.AddParameter(GameHud.MovesCountParameter, AnimatorParameterType.Int);
        controller.AddState("Idle", 0f);
        return Attach(target, controller);
    }

    private static Animator Attach(SceneObject target, AnimatorController controller)
    {
        var animator = new Animator { Controller = controller };
        target.AddComponent(animator);
        return animator;
    }
}

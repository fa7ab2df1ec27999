/*
 * Builds one static animator controller whose states only mark a bubble's phase, while the tick
 * turns the current state into a gradual change of the canvas group's alpha.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.UI;

namespace Zorv.Tutorials;

/// <summary>A bubble's animator states and the fade they give its canvas group: in once shown, out once hidden.</summary>
public class BubbleFade : Component
{
    public const string Hidden = "Hidden";
    public const string Shown = "Shown";
    public const string Hiding = "Hiding";
    /// <summary>Alpha per second.</summary>
    public const float FadeRate = 4f;

    public static readonly AnimatorController Controller = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("TutorialBubble");
        c.AddParameter(TutorialPopupPopup.ShowParameter, AnimatorParameterType.Bool);
        c.AddParameter(TutorialPopupPopup.HideParameter, AnimatorParameterType.Bool);
        var hidden = c.AddState(Hidden, 1f, loop: true);
        var shown = c.AddState(Shown, 1f, loop: true);
        var hiding = c.AddState(Hiding, 1f, loop: true);
        // Needs show set and hide clear; with both set, only the transition to hiding below can
        // match.
        c.AddTransition(hidden, shown).When(TutorialPopupPopup.ShowParameter, AnimatorConditionMode.If)
            .When(TutorialPopupPopup.HideParameter, AnimatorConditionMode.IfNot);
        c.AddTransition(hidden, hiding).When(TutorialPopupPopup.HideParameter, AnimatorConditionMode.If);
        // No transition leaves Hiding, so the parameters alone cannot bring a bubble back to
        // Shown.
        c.AddTransition(shown, hiding).When(TutorialPopupPopup.HideParameter, AnimatorConditionMode.If);
        c.DefaultState = hidden;
        return c;
    }

    protected override void Tick()
    {
        // With the animator missing or disabled, the alpha keeps its last value.
        if (GetComponent<Animator>() is not { Enabled: true } animator || GetComponent<CanvasGroup>() is not { } group)
            return;
        float target = animator.CurrentStateName == Shown ? 1f : 0f;
        float step = FadeRate * Time.DeltaTime;
        // The clamp stops at the target: a 0.1 s frame steps 0.4, so 0.8 rises to 1, not 1.2.
        group.Alpha = target > group.Alpha ? Math.Min(target, group.Alpha + step) : Math.Max(target, group.Alpha - step);
    }
}

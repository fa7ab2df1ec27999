using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tutorials;

/// <summary>The dragon of the intro's cut-scene, flown by one or two state machines that both take the "Continue" trigger.</summary>
public class IntroBossDragon : Component
{
    public const string ContinueTrigger = "Continue";

    public Animator? animator1;
    public Animator? animator2;
    /// <summary>The trigger <see cref="FlyAway"/> fired last; none before.</summary>
    public string? triggerHash;

    /// <summary>The dragon leaves the scene.</summary>
    public void FlyAway()
    {
        triggerHash = ContinueTrigger;
        animator1?.SetTrigger(triggerHash);
        animator2?.SetTrigger(triggerHash);
    }
}

/*
 * Waits for the trigger event, passes one animation cue to the unit's listener and then sends the
 * state-changed event on the same unit, which lets another behaviour react to it.
 */
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Plays an animation cue on the unit's view on its event, then announces it with another event.</summary>
public class AnimatorBehavior : UnitBehavior
{
    public readonly AnimatorBehaviorDefinition definition;
    public readonly int animationKey;

    public AnimatorBehavior(AnimatorBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
        animationKey = NameHash.Of(definition.animation);
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.triggerEvent)
            TriggerAnimation();
    }

    public void TriggerAnimation()
    {
        // One cue goes out per call: setBoolFalse wins over setBoolTrue, and with neither set the
        // key is fired as a trigger.
        if (definition.setBoolFalse)
            parentUnit.listener.SetBool(animationKey, false);
        else if (definition.setBoolTrue)
            parentUnit.listener.SetBool(animationKey, true);
        else
            parentUnit.listener.Trigger(animationKey);
        parentUnit.SendEvent(definition.onStateChangedEvent);
    }
}

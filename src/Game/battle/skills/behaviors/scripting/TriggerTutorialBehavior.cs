/*
 * Matches incoming unit events against the trigger name and passes the tutorial's name on to the
 * static TutorialEvents.
 */
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Asks the battle tutorial to show a named tutorial when its unit event arrives.</summary>
public class TriggerTutorialBehavior : UnitBehavior
{
    public readonly TriggerTutorialBehaviorDefinition definition;

    public TriggerTutorialBehavior(TriggerTutorialBehaviorDefinition definition, Unit parentUnit) : base(definition, parentUnit)
    {
        this.definition = definition;
    }

    public override void OnEvent(string eventName)
    {
        if (eventName == definition.triggerEvent)
            SendEvent();
    }

    /// <summary>
    /// Nothing here remembers earlier requests: each matching event asks again, and showOnce is
    /// handed along with the name.
    /// </summary>
    public void SendEvent() => TutorialEvents.TriggerBehaviorTutorial(definition.tutorialName, definition.showOnce);

    public override void Destroy() { }
}

using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Starts a tutorial on an event.</summary>
public class TriggerTutorialBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string triggerEvent = "";
    [Exposed] public string tutorialName = "";
    [Exposed] public bool showOnce;
}

using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Sends an event, or dies, when the unit is hit.</summary>
public class DamageBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public bool kill;
    [Exposed] public string triggerEvent = "";
    [Exposed] public string onDamageSendEvent = "";
}

using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Sends an event when a hit lands within a column range.</summary>
public class DamageEventBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public int minOffsetX;
    [Exposed] public int maxOffsetX;
    [Exposed] public string sendEvent = "";
}

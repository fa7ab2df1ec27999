using Zorv.Content;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Wakes the gargoyles of a type.</summary>
public class LifeBringerBehaviorDefinition : UnitBehaviorDefinition
{
    public UnitType? unitToAwake;
}

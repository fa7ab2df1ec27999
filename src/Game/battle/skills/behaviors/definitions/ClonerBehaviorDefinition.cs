using Zorv.Content;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Makes copies of a unit type.</summary>
public class ClonerBehaviorDefinition : UnitBehaviorDefinition
{
    public UnitType? attackUnit;
}

using Zorv.Content;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Attacks and builds walls on a rhythm.</summary>
public class SpaceSnailBehaviorDefinition : UnitBehaviorDefinition
{
    public List<UnitType> transformUnits = new();
    public int attackInterval = 1;
    public int wallInterval = 1;
}

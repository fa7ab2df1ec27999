namespace Zorv.Game.Skills.Behaviors;

/// <summary>A sleeping gargoyle that a life bringer wakes.</summary>
public class GargoyleBehaviorDefinition : UnitBehaviorDefinition { }

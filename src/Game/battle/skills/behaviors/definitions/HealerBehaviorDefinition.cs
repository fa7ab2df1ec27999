namespace Zorv.Game.Skills.Behaviors;

/// <summary>Heals the units around it.</summary>
public class HealerBehaviorDefinition : UnitBehaviorDefinition { }

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Takes no damage at all.</summary>
public class BlockAllDamageBehaviorDefinition : UnitBehaviorDefinition { }

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Is stunned by every hit.</summary>
public class StunnedWhenHitBehaviorDefinition : UnitBehaviorDefinition { }

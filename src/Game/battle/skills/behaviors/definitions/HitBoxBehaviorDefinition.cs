namespace Zorv.Game.Skills.Behaviors;

/// <summary>Passes the hits it takes to its owner.</summary>
public class HitBoxBehaviorDefinition : UnitBehaviorDefinition { }

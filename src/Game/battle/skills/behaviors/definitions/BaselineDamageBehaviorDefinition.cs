namespace Zorv.Game.Skills.Behaviors;

/// <summary>Passes the damage it takes to its baseline.</summary>
public class BaselineDamageBehaviorDefinition : UnitBehaviorDefinition { }

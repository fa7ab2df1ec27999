namespace Zorv.Game.Skills.Behaviors;

/// <summary>Hides the unit's attack locator.</summary>
public class HideAttackLocatorBehaviorDefinition : UnitBehaviorDefinition { }

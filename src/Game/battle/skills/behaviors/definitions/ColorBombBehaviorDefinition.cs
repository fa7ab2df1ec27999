namespace Zorv.Game.Skills.Behaviors;

/// <summary>The special unit five in a row turns into.</summary>
public class ColorBombBehaviorDefinition : UnitBehaviorDefinition { }

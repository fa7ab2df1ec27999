namespace Zorv.Game.Skills;

/// <summary>The plain baseline.</summary>
public class DefaultBaselineDefinition : BaselineDefinition { }

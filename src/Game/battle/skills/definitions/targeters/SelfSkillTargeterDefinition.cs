namespace Zorv.Game.Skills;

/// <summary>The cell where the skill starts.</summary>
public class SelfSkillTargeterDefinition : SkillTargeterDefinition { }

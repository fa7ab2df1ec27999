namespace Zorv.Game.Skills;

/// <summary>Removes the units it hits without a death.</summary>
public class SilentKillSkillBehaviorDefinition : SkillBehaviorDefinition { }

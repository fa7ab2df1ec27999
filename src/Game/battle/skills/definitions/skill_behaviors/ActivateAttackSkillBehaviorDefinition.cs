namespace Zorv.Game.Skills;

/// <summary>Starts the attack of the units it hits.</summary>
public class ActivateAttackSkillBehaviorDefinition : SkillBehaviorDefinition { }

namespace Zorv.Game.Skills;

/// <summary>A projectile that hits its cells row by row as it passes.</summary>
public class CollidingProjectileSkillMoverDefinition : SkillMoverDefinition { }

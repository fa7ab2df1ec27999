namespace Zorv.Game.Skills;

/// <summary>The older projectile: hits whatever stands in its way, row by row.</summary>
public class ProjectileSkillTargeterDefinition : SkillTargeterDefinition
{
    public bool inheritUnitWidth;
    public int fixedWidth;
    public bool moveUnit;
    public bool hitEmpty;
}

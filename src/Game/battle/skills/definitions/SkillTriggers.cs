namespace Zorv.Game.Skills;

/// <summary>The moments at which a unit of a rank casts the skill.</summary>
public class SkillTriggers
{
    public bool afterAttackDelay;
    public bool onFuse;
    public bool onAttackUnitFormed;
    public bool onWallUnitFormed;
    public bool onDeath;
}

namespace Zorv.Game.Skills;

/// <summary>Damage around the hit cells, or further skills there.</summary>
public class SplashDamageSkillBehaviorDefinition : SkillBehaviorDefinition
{
    public int radius;
    public SplashType splash;
    public bool hitsMainTarget;
    public bool strengthDamage = true;
    public bool spellPowerDamage;
    public int fixedDamage;
    public bool useSplashSkill;
    public SkillDefinition? splashSkill;
}

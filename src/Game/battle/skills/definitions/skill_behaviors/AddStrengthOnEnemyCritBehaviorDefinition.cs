namespace Zorv.Game.Skills;

/// <summary>Adds strength to the caster for each critical hit.</summary>
public class AddStrengthOnEnemyCritBehaviorDefinition : SkillBehaviorDefinition
{
    public int fixedStrength;
    public bool addToDamage;
    public bool spellPower;
    public bool strength;
    public bool addSpellpowerToStrength;
}

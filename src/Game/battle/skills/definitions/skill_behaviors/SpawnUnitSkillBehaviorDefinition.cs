using Zorv.Content;

namespace Zorv.Game.Skills;

/// <summary>Spawns a unit on the cells it hits.</summary>
public class SpawnUnitSkillBehaviorDefinition : SkillBehaviorDefinition
{
    public UnitType? unit;
    public bool strengthToStrength;
    public bool strengthToSpellpower;
    public bool spellPowerToStrength;
    public bool spellPowerToSpellpower;
}

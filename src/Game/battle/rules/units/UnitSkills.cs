using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.GameLogic.Units;

/// <summary>A unit's skills by attack trigger, at most one per trigger.</summary>
public class UnitSkills
{
    public readonly Dictionary<AttackTrigger, SkillData> triggeredSkills = new();

    public UnitSkills()
    {
    }

    public UnitSkills(UnitType type, int unitRank) => SetSkills(type, unitRank);

    /// <summary>Replaces every skill with the type's attack, spell and kamikaze at the unit's rank; the table is kept, so a form change makes no new one.</summary>
    public void SetSkills(UnitType type, int unitRank)
    {
        triggeredSkills.Clear();
        if (type.attack != null)
            AddSkill(type.attack, UnitCalculator.GetAttackRank(unitRank, type.attack));
        if (type.spell != null && unitRank > 0)
            AddSkill(type.spell, UnitCalculator.GetSpellRank(unitRank, type.spell));
        if (type.kamikaze != null)
            triggeredSkills[AttackTrigger.Kamikaze] = SkillData.For(type.kamikaze, ClampedRank(type.kamikaze, unitRank / 2));
    }

    static int ClampedRank(SkillDefinition definition, int rank)
        => Math.Min(rank, Math.Max(0, (definition.skillRanks?.Count ?? 1) - 1));

    /// <summary>Adds the definition at the rank for every trigger its rank entry flags.</summary>
    public void AddSkill(SkillDefinition def, int skillRank)
    {
        var data = SkillData.For(def, skillRank);
        var ranks = def.skillRanks;
        if (ranks == null || ranks.Count == 0)
            return;
        AddTriggers(ranks[data.rank].triggers, data);
    }

    /// <summary>
    /// Maps trigger flags to triggers in a fixed order; when two skills flag one trigger the later one wins.
    /// </summary>
    public void AddTriggers(SkillTriggers? triggers, SkillData data)
    {
        if (triggers == null)
            return;
        if (triggers.afterAttackDelay)
        {
            triggeredSkills[AttackTrigger.NormalAttack] = data;
            triggeredSkills[AttackTrigger.Square2x2Attack] = data;
        }
        if (triggers.onAttackUnitFormed)
        {
            triggeredSkills[AttackTrigger.OnColumnForm] = data;
            triggeredSkills[AttackTrigger.OnSquareForm] = data;
            triggeredSkills[AttackTrigger.OnTLForm] = data;
        }
        if (triggers.onFuse)
            triggeredSkills[AttackTrigger.OnFuse] = data;
        if (triggers.onWallUnitFormed)
            triggeredSkills[AttackTrigger.OnWallForm] = data;
        if (triggers.onDeath)
            triggeredSkills[AttackTrigger.OnDeath] = data;
    }

    public SkillData? GetSkill(AttackTrigger trigger) => triggeredSkills.TryGetValue(trigger, out var data) ? data : null;

    /// <summary>Replaces every skill with the definition at rank min(unit rank / 2, last rank).</summary>
    public void SetSkill(SkillDefinition? definition, int unitRank)
    {
        triggeredSkills.Clear();
        if (definition != null)
            AddSkill(definition, ClampedRank(definition, unitRank / 2));
    }
}

using Zorv.Game.Skills;
using Zorv.Menu;

namespace Zorv.Content;

/// <summary>Makes an item hero equipment for one slot.</summary>
public class EquipmentData
{
    public EquipmentSlot slot;

    /// <summary>Player level needed to equip it.</summary>
    public int levelRequirement;

    public EquipmentStats stats = new();

    /// <summary>A hero skill the equipment grants, or null.</summary>
    public SkillDefinition? skill;

    public int skillRank;

    /// <summary>The stat lines of the equipment, then its skill's name when it grants one.</summary>
    public string GetDisplayStats()
    {
        var text = StatsUtil.AddStat("Hit Points: ", stats.health)
            + StatsUtil.AddStat("Mana: ", stats.mana)
            + StatsUtil.AddStat("Spell Power: ", stats.spellPower);
        if (skill is not null) text += StatsUtil.AddStat("Skill: ", skill.GetDisplayName());
        return text;
    }
}

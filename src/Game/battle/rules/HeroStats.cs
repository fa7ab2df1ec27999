using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>The battle values of a side's hero: level, board health, mana, powers and the spells its equipment brings.</summary>
public class HeroStats
{
    public int level;
    public int health;
    public int mana;
    public int spellPower;
    public int wallPower;
    public int colorBombPower;
    /// <summary>Spells granted by equipment, at most one per skill id.</summary>
    public List<SkillData> skills;

    public HeroStats(int level, PlayerLevelStats stats)
    {
        this.level = level;
        health = stats.hp;
        mana = stats.mana;
        spellPower = stats.spellPower;
        wallPower = stats.wallPower;
        colorBombPower = stats.colorBombPower;
        skills = new List<SkillData>();
    }

    /// <summary>A copy of the numbers that shares the other's spell list (a board's copy shows spells added to the round's).</summary>
    public HeroStats(HeroStats? other)
    {
        if (other == null)
        {
            skills = new List<SkillData>();
            return;
        }
        level = other.level;
        health = other.health;
        mana = other.mana;
        spellPower = other.spellPower;
        wallPower = other.wallPower;
        colorBombPower = other.colorBombPower;
        skills = other.skills;
    }

    /// <summary>Adds a level row or a hero buff.</summary>
    public void Add(PlayerLevelStats stats)
    {
        health += stats.hp;
        mana += stats.mana;
        spellPower += stats.spellPower;
        wallPower += stats.wallPower;
        colorBombPower += stats.colorBombPower;
    }

    /// <summary>Adds an equipped item's stats and spell; false (nothing added) without equipment data or above the hero's level.</summary>
    public bool AddEquipment(Item? item)
    {
        var equipment = item?.GetEquipmentData();
        if (equipment == null || equipment.levelRequirement > level)
            return false;
        if (equipment.stats != null)
        {
            health += equipment.stats.health;
            mana += equipment.stats.mana;
            spellPower += equipment.stats.spellPower;
        }
        if (equipment.skill != null)
        {
            var data = new SkillData(equipment.skill, equipment.skillRank);
            bool known = false;
            foreach (var skill in skills)
                if (skill.id == data.id)
                {
                    known = true;
                    break;
                }
            if (!known)
                skills.Add(data);
        }
        return true;
    }

    /// <summary>Adds every item in the hero's equipment slots, in slot order.</summary>
    public void AddAllEquipment(IUserProgressionView? userProgression, ItemDatabase? itemDatabase)
    {
        if (userProgression == null || itemDatabase == null)
            return;
        foreach (var itemId in userProgression.GetEquippedItemIds())
            if (!string.IsNullOrEmpty(itemId))
                AddEquipment(itemDatabase.GetItem(itemId));
    }

    public int GetPower() => mana * 25 + health * 10 + spellPower * 50;
}

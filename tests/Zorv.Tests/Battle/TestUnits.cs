using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

/// <summary>Small unit types and skills for rules tests.</summary>
static class TestUnits
{
    public static UnitStats Stats(int strength = 0, int attackDelay = 0, int growth = 0, int linkedBonus = 0, int fuseBonus = 0,
        int ceiling = 0, int spellPower = 0, float block = 0, float crit = 0, float critMultiplier = 0) => new()
    {
        strength = strength,
        attackDelay = attackDelay,
        growth = growth,
        linkedBonus = linkedBonus,
        fuseBonus = fuseBonus,
        strengthCeiling = ceiling,
        spellPower = spellPower,
        blockChance = block,
        critChance = crit,
        critMultiplier = critMultiplier,
    };

    /// <summary>A falling, selectable base unit of one colour: strength 2 as a base unit, 10 as an attacker with delay 2.</summary>
    public static UnitType Basic(string id = "red", UnitElement element = UnitElement.RED, UnitStats? vanilla = null, UnitStats? attack = null)
    {
        var type = new UnitType();
        type.data.id = id;
        type.data.element = element;
        type.data.startingForm = UnitForm.Base;
        type.data.fall = true;
        type.data.selectable = true;
        type.data.stunnable = true;
        type.data.deathDelay = 0.8f;
        type.data.moveDuration = 0.3f;
        type.data.baseStats.vanilla = vanilla ?? Stats(strength: 2);
        type.data.baseStats.attackBonus = attack ?? Stats(strength: 10, attackDelay: 2);
        type.data.baseStats.TLBonus = Stats(strength: 12, attackDelay: 2);
        type.data.baseStats.large2x2Bonus = Stats(strength: 20, attackDelay: 3);
        type.data.baseStats.wall = Stats(strength: 4);
        return type;
    }

    /// <summary>A skill of one rank firing on the given triggers.</summary>
    public static SkillDefinition Skill(string id, bool main = false, bool onDeath = false, bool onForm = false, bool onWall = false, bool diesAfterUse = false, int ranks = 1)
    {
        var skill = new SkillDefinition { id = id, unitDiesAfterUse = diesAfterUse };
        for (int i = 0; i < ranks; i++)
            skill.skillRanks.Add(new SkillRank
            {
                triggers = new SkillTriggers { afterAttackDelay = main, onDeath = onDeath, onAttackUnitFormed = onForm, onWallUnitFormed = onWall },
            });
        return skill;
    }

    /// <summary>An item database over a universe that holds just these items.</summary>
    public static ItemDatabase ItemsOf(params Item[] items)
    {
        var universe = new Universe();
        universe.items.AddRange(items);
        return new ItemDatabase(universe);
    }

    public static Dictionary<char, UnitType> Legend(params (char symbol, UnitType type)[] entries)
        => entries.ToDictionary(e => e.symbol, e => e.type);
}

/// <summary>A behaviour definition with no fields of its own, for test behaviours.</summary>
sealed class TestBehaviorDefinition : UnitBehaviorDefinition
{
}

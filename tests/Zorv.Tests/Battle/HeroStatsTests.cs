/*
 * Checks how a hero's stats add up from a level row, equipment and buffs. Hero gives a base of 100
 * health, 10 mana and 4 spell power, and Equipment builds an item that brings 1 mana and 2 spell
 * power besides the given health, so the expected totals follow from those numbers. Every test
 * builds its own hero, and nothing is shared between them.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle;

public class HeroStatsTests
{
    static Item Equipment(string id, int levelRequirement, int health, SkillDefinition? skill = null, int skillRank = 0)
    {
        var equipment = new EquipmentData { levelRequirement = levelRequirement, skill = skill, skillRank = skillRank };
        equipment.stats.health = health;
        equipment.stats.mana = 1;
        equipment.stats.spellPower = 2;
        return new Item { id = id, equipmentData = new[] { equipment } };
    }

    static HeroStats Hero(int level = 5) => new(level, new PlayerLevelStats { hp = 100, mana = 10, spellPower = 4, wallPower = 6, colorBombPower = 7 });

    [Fact]
    public void PowerOfHealth100Mana10SpellPower4Is1450()
    {
        var hero = new HeroStats(1, new PlayerLevelStats { hp = 100, mana = 10, spellPower = 4 });
        Assert.Equal(1450, hero.GetPower());
    }

    [Fact]
    public void TwoItemsGrantingOneSpellAddBothStatsButListItOnceAtTheFirstRank()
    {
        var spell = TestUnits.Skill("fireball", ranks: 3);
        var hero = Hero();
        // Health is 100 + 10 + 5, mana 10 + 1 + 1 and spell power 4 + 2 + 2. The second item
        // brings the same spell at rank 0, which must not replace rank 2.
        Assert.True(hero.AddEquipment(Equipment("a", 1, 10, spell, 2)));
        Assert.True(hero.AddEquipment(Equipment("b", 1, 5, spell, 0)));
        Assert.Equal(115, hero.health);
        Assert.Equal(12, hero.mana);
        Assert.Equal(8, hero.spellPower);
        Assert.Single(hero.skills);
        Assert.Equal(2, hero.skills[0].rank);
    }

    [Fact]
    public void AnItemAboveTheHerosLevelAddsNothing()
    {
        var hero = Hero(level: 2);
        // Level 2 is below the required 3. A null item and one without equipment data are refused
        // the same way, with false.
        Assert.False(hero.AddEquipment(Equipment("a", 3, 10, TestUnits.Skill("s"))));
        Assert.False(hero.AddEquipment(null));
        Assert.False(hero.AddEquipment(new Item { id = "plain" }));
        Assert.Equal(100, hero.health);
        Assert.Empty(hero.skills);
    }

    [Fact]
    public void ACopySharesTheSpellListAndBuffsAddLevelRows()
    {
        var hero = Hero();
        var copy = new HeroStats(hero);
        copy.Add(new PlayerLevelStats { hp = 1, wallPower = 2, colorBombPower = 3 });
        // Added to the original after the copy was made: the spell reaches the copy through the
        // shared list, while the numbers of the two stay apart.
        hero.AddEquipment(Equipment("a", 1, 0, TestUnits.Skill("s")));
        Assert.Same(hero.skills, copy.skills);
        Assert.Single(copy.skills);
        Assert.Equal((101, 8, 10), (copy.health, copy.wallPower, copy.colorBombPower));
        Assert.Equal(100, hero.health);
    }

    [Fact]
    public void AllEquipmentComesFromTheSlotsInOrder()
    {
        var items = TestUnits.ItemsOf(Equipment("helm", 1, 3), Equipment("ring", 1, 4));
        var progression = new FakeProgression();
        // The empty id between the two is passed over: 100 + 3 + 4 = 107.
        progression.equipment.AddRange(new[] { "helm", "", "ring" });
        var hero = Hero();
        hero.AddAllEquipment(progression, items);
        Assert.Equal(107, hero.health);
    }
}

/*
 * Pins down the numbers that UnitCalculator, UnitState and UnitConfig derive from a unit type:
 * stats, ranks, power, sort order, size and population cost. Most tests start from
 * TestUnits.Basic, whose base strengths (2 as a base unit, 10 as an attacker, 12 as a T or L)
 * reappear in the expected values. Table, Rune and Runes build the level tables and runes laid
 * over it. Saved progress comes from a FakeProgression keyed by the type's id, and the last test
 * compares a unit spawned on a board with the stats computed directly.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.UserProgress;

namespace Zorv.Tests.Battle;

public class UnitCalculatorTests
{
    /// <summary>
    /// Row 0 belongs to level 1: Table(5, 7) gives strength 5 at level 1 and 7 at level 2.
    /// </summary>
    static UnitStatsTable Table(params int[] strengths)
    {
        var table = new UnitStatsTable();
        foreach (var s in strengths)
            table.data.unitStats.Add(TestUnits.Stats(strength: s));
        return table;
    }

    /// <summary>
    /// Each argument becomes the strength of one stats block, so a total tells which blocks were
    /// added. Blocks left at 0 contribute nothing.
    /// </summary>
    static Item Rune(int vanilla, int attack = 0, int tl = 0, int large = 0, int wall = 0)
    {
        var item = new Item();
        var rune = new RuneData();
        rune.stats.vanilla = TestUnits.Stats(strength: vanilla);
        rune.stats.attackBonus = TestUnits.Stats(strength: attack);
        rune.stats.TLBonus = TestUnits.Stats(strength: tl);
        rune.stats.large2x2Bonus = TestUnits.Stats(strength: large);
        rune.stats.wall = TestUnits.Stats(strength: wall);
        item.runeData = new[] { rune };
        return item;
    }

    /// <summary>
    /// One rank per argument, holding that many runes worth 1 strength each to a base unit. The
    /// strength gained there therefore equals the number of runes counted.
    /// </summary>
    static RuneTable Runes(params int[] gemCounts)
    {
        var table = new RuneTable();
        foreach (var count in gemCounts)
        {
            var rank = new UnitRankGems();
            for (int i = 0; i < count; i++)
                rank.gems.Add(Rune(1));
            table.ranks.Add(rank);
        }
        return table;
    }

    [Fact]
    public void ABaseUnitAboveTheTableTakesItsLastRow()
    {
        var type = TestUnits.Basic();
        type.data.vanillaStatsTable = Table(5, 7);
        // Level 3 lies past the two rows and is held at the last one. Level 0 does not touch the
        // table and takes the type's own base strength of 2.
        Assert.Equal(7, UnitCalculator.GetStats(type.data, UnitForm.Base, 3).strength);
        Assert.Equal(5, UnitCalculator.GetStats(type.data, UnitForm.Base, 1).strength);
        Assert.Equal(2, UnitCalculator.GetStats(type.data, UnitForm.Base, 0).strength);
    }

    [Fact]
    public void ATOrLWithoutItsTableUsesTheAttackTableAboveLevelZeroOnly()
    {
        var type = TestUnits.Basic();
        type.data.attackBonusTable = Table(30, 40);
        // There is no table for T or L here, so level 2 reads the second attack row, 40. Level 0
        // goes to the type's own T or L stats, 12, and not to the attack stats of 10.
        Assert.Equal(40, UnitCalculator.GetStats(type.data, UnitForm.TorL, 2).strength);
        Assert.Equal(12, UnitCalculator.GetStats(type.data, UnitForm.TorL, 0).strength);
    }

    [Fact]
    public void StatsAreCopiesOfTheContent()
    {
        var type = TestUnits.Basic();
        // AddRune adds into the stats object it is handed, so a result shared with the content
        // would let one unit's bonuses leak into the next.
        UnitCalculator.GetStats(type.data, UnitForm.Base, 0).strength = 99;
        Assert.Equal(2, type.data.baseStats.vanilla.strength);
    }

    [Fact]
    public void ARankTwoUnitGetsEveryRuneOfItsCompletedRanksAndItsFilledSlots()
    {
        var type = TestUnits.Basic(vanilla: TestUnits.Stats(strength: 0));
        type.gemTable = Runes(3, 4, 2);
        // Rank 2 has completed the rows of 3 and 4 runes, and slots 0 and 1 are filled in the
        // third row: 3 + 4 + 2 = 9. The base strength is 0, so nothing else is in the sum.
        var stats = UnitCalculator.GetSpawnStats(type, UnitForm.Base, 2, new[] { 0, 1 }, null, 0, null);
        Assert.Equal(9, stats.strength);
    }

    [Theory]
    [InlineData(UnitForm.Base, 1)]
    [InlineData(UnitForm.Column, 1 + 10)]
    [InlineData(UnitForm.TorL, 1 + 10 + 100)]
    [InlineData(UnitForm.Large2x2, 1 + 10 + 1000)]
    [InlineData(UnitForm.Wall, 10000)]
    public void ARuneAddsTheBlocksOfItsForm(UnitForm form, int expected)
    {
        // Each block has its own decimal digit, so the total names the blocks used: a T or L gives
        // 111, which is vanilla, attack and T or L. A wall takes its own block alone, without the
        // vanilla one.
        var stats = new UnitStats();
        var rune = Rune(1, attack: 10, tl: 100, large: 1000, wall: 10000).GetRuneData();
        UnitCalculator.AddRune(form, rune, stats);
        Assert.Equal(expected, stats.strength);
    }

    [Fact]
    public void SavedProgressGivesRunesStatuesAndBuffWhileEnemiesUseTheirLevel()
    {
        var type = TestUnits.Basic(vanilla: TestUnits.Stats(strength: 2));
        type.gemTable = Runes(2);
        type.data.vanillaStatsTable = Table(50);
        var statue = Rune(100);
        statue.id = "statue_a";
        var items = TestUnits.ItemsOf(statue);
        var progression = new FakeProgression();
        progression.units["red"] = new UnitProgress { rank = 1, statues = { "statue_a", "", "missing" } };

        // The player's sum starts from the base strength 2 and not from the table's 50, though a
        // table is present. Rank 1 adds the two runes of its completed row, the statue 100 and the
        // buff 1000; the id "missing" is not in the database and adds nothing.
        var player = UnitCalculator.GetSpawnStats(progression, items, type, UnitForm.Base, 5, TestUnits.Stats(strength: 1000));
        Assert.Equal(2 + 2 + 100 + 1000, player.strength);

        // The enemy at level 1 takes the table's first row, 50, and the type's runes stay out of
        // it.
        var enemy = UnitCalculator.GetSpawnStatsNoProgressionOrItems(type, UnitForm.Base, 1, null);
        Assert.Equal(50, enemy.strength);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 2, 1)]
    [InlineData(9, 4, 1)]
    public void EvenRanksRaiseTheAttackAndOddOnesTheSpell(int unitRank, int attackRank, int spellRankCappedAtTwoRanks)
    {
        // The attack rank is the unit rank halved and rounded down, so 9 gives 4. The spell rank
        // trails by one step, (9 - 1) / 2 = 4, and is then held at 1, the last index of a two-rank
        // skill. Passing null for the skill leaves the attack rank without a cap.
        Assert.Equal(attackRank, UnitCalculator.GetAttackRank(unitRank, null));
        Assert.Equal(spellRankCappedAtTwoRanks, UnitCalculator.GetSpellRank(unitRank, TestUnits.Skill("spell", ranks: 2)));
        // The way back gives the lowest unit rank that reaches the skill rank: attack rank 4 needs
        // unit rank 8, spell rank 1 needs unit rank 3.
        Assert.Equal(2 * attackRank, UnitCalculator.GetUnitRankFromAttackRank(attackRank));
        Assert.Equal(2 * spellRankCappedAtTwoRanks + 1, UnitCalculator.GetUnitRankFromSpellRank(spellRankCappedAtTwoRanks));
    }

    [Fact]
    public void PowerOfABareStrengthTenUnitIs800()
    {
        var type = TestUnits.Basic();
        // With no skills, spell power or attack delay only the body term is left: 200 × (4 - 0).
        Assert.Equal(800, UnitCalculator.GetPower(type, 0, TestUnits.Stats(strength: 10)));
    }

    [Fact]
    public void PowerAddsTheAttackAndSpellScaling()
    {
        var type = TestUnits.Basic();
        type.attack = TestUnits.Skill("attack", main: true);
        // The attack scales with strength only and the spell below with spell power only, so a
        // mix-up of the two factors would change the totals.
        type.attack.skillRanks[0].metadata.power = new SkillPowerScaling { basePower = 10, apFactor = 0, strFactor = 2, multiplier = 1 };
        type.spell = TestUnits.Skill("spell");
        type.spell.skillRanks[0].metadata.power = new SkillPowerScaling { basePower = 5, apFactor = 1, strFactor = 0, multiplier = 2 };
        var stats = TestUnits.Stats(strength: 10, spellPower: 3, attackDelay: 2);
        // attack 10 + 20; spell 2 × (5 + 3) only from rank 1; body 200 × (4 − 2) + spell power 3
        Assert.Equal(30 + 400 + 3, UnitCalculator.GetPower(type, 0, stats));
        Assert.Equal(16 + 30 + 400 + 3, UnitCalculator.GetPower(type, 1, stats));
    }

    [Fact]
    public void WallsSortBeforeChargersWhichSortBeforeBaseUnits()
    {
        int wall = UnitCalculator.GetSortOrder(true, false, 3, 5);
        int charging = UnitCalculator.GetSortOrder(false, true, 3, 5);
        int plain = UnitCalculator.GetSortOrder(false, false, 3, 5);
        Assert.True(wall < charging && charging < plain);
        // A smaller number sorts first. The wall's offset of -10000 outweighs the two small values
        // added to it, giving -9992.
        Assert.Equal(3 + 5 - 10000, wall);
    }

    [Theory]
    [InlineData(0, 3, UnitForm.Base, 1, 1)]
    [InlineData(0, 3, UnitForm.Large2x2, 2, 2)]
    [InlineData(1, 3, UnitForm.Base, 1, 3)]
    public void SizeFallsBackWhenTheTypeSizeIsNotWhole(int sizeX, int sizeY, UnitForm form, int x, int y)
    {
        var type = TestUnits.Basic();
        type.data.size = new Vector2i(sizeX, sizeY);
        // A single zero side discards the type's whole size, the 3 included, and the form decides:
        // 1 by 1 for a base unit, 2 by 2 for a large one. With both sides set, 1 by 3 is used as
        // it stands.
        Assert.Equal(new Vector2i(x, y), UnitCalculator.GetSize(type, form));
    }

    [Theory]
    [InlineData(UnitForm.Wall, 1)]
    [InlineData(UnitForm.Base, 2)]
    [InlineData(UnitForm.Column, 3)]
    [InlineData(UnitForm.TorL, 3)]
    [InlineData(UnitForm.Large2x2, 4)]
    public void PopulationCostFollowsTheForm(UnitForm form, int cost)
    {
        var config = new GameLogicConfig { wallPopulationCost = 1, unmatchedPopulationCost = 2, matchedPopulationCost = 3, large2x2PopulationCost = 4 };
        Assert.Equal(cost, UnitCalculator.GetPopulationCost(form, config));
    }

    [Theory]
    [InlineData(0.1005f, true)]
    [InlineData(0.102f, false)]
    public void StatsCompareFloatsWithinAThousandth(float critChance, bool same)
    {
        // Against 0.1 the first case differs by 0.0005 and counts as equal, the second by 0.002
        // and does not.
        Assert.Equal(same, TestUnits.Stats(crit: 0.1f).IsSameStats(TestUnits.Stats(crit: critChance)));
        Assert.False(new UnitStats().IsSameStats(null));
    }

    [Fact]
    public void StatsTextListsTheNonZeroStats()
    {
        var text = TestUnits.Stats(strength: 5, attackDelay: -1, block: 0.25f).GetStatsText();
        // Zero stats are left out, the attack delay appears as "Hold", and a chance of 0.25 is
        // shown as a percentage. The last line ends with a line break too.
        Assert.Equal("Strength: <b>+5</b>\nHold: <b>-1</b>\nBlock Chance: <b>+25%</b>\n", text);
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(9, 3)]
    [InlineData(2, 0)]
    public void RankFromLevelCountsWholeRuneRanks(int level, int rank)
    {
        var type = TestUnits.Basic();
        type.gemTable = Runes(3, 3, 3);
        // With three runes to a rank, level 7 completes two ranks and the odd rune is ignored.
        Assert.Equal(rank, UnitState.GetRankFromLevel(type, level));
        Assert.Equal(6, UnitState.GetLevelFromRank(type, 2));
        // Rank 7 lies beyond the three ranks of the table, so the level stops at their total of 9
        // runes.
        Assert.Equal(9, UnitState.GetLevelFromRank(type, 7));
    }

    [Fact]
    public void AConfigComesFromSavedProgressWithEmptyStatueEntriesKept()
    {
        var type = TestUnits.Basic();
        var statue = new Item { id = "s" };
        var progression = new FakeProgression();
        progression.units["red"] = new UnitProgress { rank = 3, filledRuneSlots = { 0, 2 }, statues = { "", "s" } };
        var config = UnitConfig.Make(type, progression, TestUnits.ItemsOf(statue));
        Assert.Equal(3, config.rank);
        Assert.Equal(new[] { 0, 2 }, config.filledRuneSlots);
        // The entry without an item stays as null instead of being dropped, so the statue "s"
        // keeps index 1, its place in the saved list.
        Assert.Equal(new Item?[] { null, statue }, config.statues);
        // A type with no saved progress gets rank 0, and no item database is needed for it.
        Assert.Equal(0, UnitConfig.Make(TestUnits.Basic("blue"), progression, null).rank);
    }

    [Fact]
    public void ABattleUnitHasTheStatsAndRankTheMenusCompute()
    {
        var type = TestUnits.Basic(vanilla: TestUnits.Stats(strength: 1), attack: TestUnits.Stats(strength: 10, attackDelay: 2));
        type.gemTable = Runes(2, 2);
        var progression = new FakeProgression();
        progression.units["red"] = new UnitProgress { rank = 1, filledRuneSlots = { 0 } };
        var board = FakeBoard.Single();
        board.context = new ProgressionContext(progression, null);

        var unit = board.Spawn(type, new Vector2i(0, 0), UnitForm.Column);
        var menu = UnitCalculator.GetSpawnStats(board.context, type, UnitForm.Column, null);

        Assert.True(menu.IsSameStats(unit.GetUnitStats()));
        // The column form starts from the attack strength 10, without the vanilla 1. Three runes
        // follow: two from the completed first rank and one from slot 0 of the second.
        Assert.Equal(10 + 3 * 1, unit.GetStrength());
        Assert.Equal(1, unit.unitState!.rank);
    }
}

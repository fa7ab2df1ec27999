/*
 * Pins down how the tuning tables behave at and beyond their ends, where the rules differ from
 * table to table. Energy bumps repeat their last entry, unit stats give zeros below the table, and
 * hero stats add up their rows.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Tests.Content;

public class TuningValueTests
{
    [Theory]
    [InlineData(2, 5)]
    [InlineData(9, 10)]
    [InlineData(0, 0)]
    public void EnergyBumpsRepeatTheLastEntry(int level, int bump) =>
        Assert.Equal(bump, new EnergyTable { energies = { 0, 5, 5, 10 } }.GetEnergyBump(level));

    /// <summary>
    /// Level 3 gives 30 + 5 + 5 + 10 = 50. Level 5 runs past the table and adds the last bump twice
    /// more, giving 70.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 35)]
    [InlineData(3, 50)]
    [InlineData(5, 70)]
    public void TheEnergyCapAddsTheBumpsOfLevelsOneToN(int level, int cap)
    {
        var settings = new EnergySettings { initialMaxAmount = 30, extraMaxEnergyPerLevel = { energies = { 0, 5, 5, 10 } } };
        Assert.Equal(cap, settings.GetMaxEnergyAtLevel(level));
        Assert.Equal(30, new EnergySettings { initialMaxAmount = 30 }.GetMaxEnergyAtLevel(level));
    }

    [Fact]
    public void DisplayStatsWorkOnACopy()
    {
        var stats = new BaseStats { vanilla = { strength = 3, growth = 1 }, attackBonus = { strength = 4 } };

        var shown = stats.GetDisplayStats();

        Assert.Equal(7, shown.strength);
        Assert.Equal(1, shown.growth);
        Assert.Equal(3, stats.vanilla.strength);
        Assert.NotSame(stats.vanilla, shown);
    }

    [Fact]
    public void StatTablesClampTheirIndex()
    {
        var table = new UnitStatsTableData { unitStats = { new UnitStats { strength = 1 }, new UnitStats { strength = 2 } } };
        Assert.Equal(2, table.GetUnitStats(5).strength);
        // A negative index gives empty stats, not the first row, unlike the hero table below.
        Assert.Equal(0, table.GetUnitStats(-1).strength);
        Assert.Equal(0, new UnitStatsTableData().GetUnitStats(0).strength);

        var hero = new PlayerLevelStatsTable { levelStats = { new PlayerLevelStats { hp = 50 }, new PlayerLevelStats { hp = 10, mana = 1 } } };
        // Rows are increments: 50 + 10 = 60, and levels past the end add nothing more.
        Assert.Equal(60, hero.GetStats(7).hp);
        Assert.Equal(50, hero.GetStats(-3).hp);
        Assert.Equal(0, new PlayerLevelStatsTable().GetStats(2).hp);
    }
}

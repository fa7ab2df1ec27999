/*
 * Tests the arithmetic of the XP table and the stats table on hand-made rows, without a kit or
 * saved data. Both tables are read by level counted from 0, and levels outside the rows are
 * clamped or given no span.
 */
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

public class LevelTablesTests
{
    /// <summary>
    /// Each entry is the total XP at which a level starts, so the spans are 100, 150 and 200, and
    /// level 3 is the top. For example, level 0 with 50 plus 260 is 310, and less 100 and 150 that
    /// is 60 on level 2.
    /// </summary>
    static readonly LevelXpTableData Table = new() { levelXp = [0, 100, 250, 450] };

    [Theory]
    [InlineData(2, 30, -80, 1, 100)]
    [InlineData(1, 100, 120, 2, 70)]
    [InlineData(0, 10, -50, 0, 0)]
    [InlineData(0, 0, 100, 1, 0)] // the start of the next level exactly
    [InlineData(0, 99, 0, 0, 99)]
    [InlineData(0, 50, 260, 2, 60)] // two levels at once
    [InlineData(3, 0, -1, 2, 199)]
    [InlineData(2, 150, 500, 3, 450)] // the top level keeps what it gains
    [InlineData(2, 0, -300, 0, 0)]
    public void XpWalksUpAndDownTheLevels(int level, int xpOnLevel, int added, int expectedLevel, int expectedXp)
    {
        var after = Table.GetLevelAndXpAfter(level, xpOnLevel, added);

        Assert.Equal((expectedLevel, expectedXp), (after.level, after.xp));
        Assert.Equal(expectedLevel != level, Table.WillChangeLevelAfter(level, xpOnLevel, added));
    }

    [Fact]
    public void LevelsPastTheTableHaveNoSpanAndAnEmptyTableHasOneLevel()
    {
        // Level 7 reads the last row. The top level 3 has no next start to measure to, so its span
        // is 0, like that of level 4.
        Assert.Equal(450, Table.GetXp(7));
        Assert.Equal([100, 150, 200, 0, 0], Enumerable.Range(0, 5).Select(Table.GetXpFromStartToEndOfLevel));
        var empty = new LevelXpTableData();
        Assert.Equal((1, 40), (empty.GetLevelAndXpAfter(1, 0, 40).level, empty.GetLevelAndXpAfter(1, 0, 40).xp));
    }

    [Fact]
    public void StatsAreTheSumOfTheRowsUpToTheLevelAndTheChangeIsTheRowItself()
    {
        var table = new PlayerLevelStatsTable();
        for (var i = 0; i < 10; i++)
            table.levelStats.Add(new PlayerLevelStats { hp = 10 * (i + 1), mana = 1, spellPower = i, unlockData = new PlayerLevelUnlockData { enabled = i == 4 } });

        // Levels below 0 read as the first row alone, and levels past the end as the sum of all
        // ten, 10 + 20 + ... + 100 = 550.
        Assert.Equal(10, table.GetStats(-3).hp);
        Assert.Equal(550, table.GetStats(99).hp);
        Assert.Equal((60, 3, 3), (table.GetStats(2).hp, table.GetStats(2).mana, table.GetStats(2).spellPower));
        Assert.True(table.GetStatsChangeAtLevel(4)!.unlockData.enabled);
        // The change at a level past the end is the last row, not an empty one. Only a table
        // without rows gives null.
        Assert.Equal(100, table.GetStatsChangeAtLevel(42)!.hp);
        Assert.Equal(30, (table.levelStats[0] + table.levelStats[1]).hp);
        Assert.Null(new PlayerLevelStatsTable().GetStatsChangeAtLevel(1));
    }
}

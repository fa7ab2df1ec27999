/*
 * Checks the two filters that decide whether a loot entry can drop: the level of its source and
 * the set of available units. Each filter is tried alone, then both together.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Loot;

public class LootRollTests
{
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 99, true)]   // 0 is no upper bound
    [InlineData(3, 0, 2, false)]
    [InlineData(3, 5, 5, true)]
    [InlineData(3, 5, 6, false)]
    public void AnEntryDropsForSourceLevelsInItsRange(int levelMin, int levelMax, int sourceLevel, bool drops)
        => Assert.Equal(drops, Gives(Item("gold"), 1, 1, levelMin: levelMin, levelMax: levelMax).CanDropFrom(sourceLevel));

    [Fact]
    public void OnlyCreatureStonesAreFilteredByTheAvailableUnits()
    {
        var available = new HashSet<string> { "knight" };
        // A creature stone with no summoning data names no unit, so it cannot match the set.
        var stoneWithoutUnit = Item("broken_stone", ItemCategory.CreatureStone);

        Assert.True(Gives(Stone("knight"), 1, 1).CanDropFrom(available));
        Assert.False(Gives(Stone("ghost"), 1, 1).CanDropFrom(available));
        Assert.False(Gives(stoneWithoutUnit, 1, 1).CanDropFrom(available));
        // A null set switches the unit filter off.
        Assert.True(Gives(Stone("ghost"), 1, 1).CanDropFrom(null));
        Assert.True(Gives(Item("ghost"), 1, 1).CanDropFrom(available));
        Assert.True(new LootRoll().CanDropFrom(available));
        // The knight is available, but source level 1 is below the minimum of 2, and both filters
        // must pass.
        Assert.False(Gives(Stone("knight"), 1, 1, levelMin: 2).CanDropFrom(1, available));
    }
}

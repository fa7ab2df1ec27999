/*
 * Checks the loot preview, which works out a worst and a best case for a table or reward instead
 * of drawing from a seed. The tests build small tables with LootFixtures, pass them to
 * LootDistributionCalculator and read the two bounds of each quantity. Bounds are kept separately
 * for gold, diamonds and stones, so the best values need not be reachable in one real roll. The
 * tables use tiny amounts so that each expected pair can be added up by hand.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Loot;

public class LootDistributionTests
{
    static readonly Item Gold = Item("gold", ItemCategory.Currency);
    static readonly Item Diamonds = Item("currency_diamond", ItemCategory.Currency);

    /// <summary>
    /// The flag picks the side: true reads the worst case, false the best.
    /// </summary>
    static (int min, int max) GoldOf(LootDistributionCalculator.LootDistribution d) => (d.GetGold(true), d.GetGold(false));

    /// <summary>
    /// Two rolls give 2 × 1 = 2 at worst and 2 × 5 = 10 at best; a minimum of 0 rolls gives 0 on
    /// both sides, even though 3 are possible.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 5)]
    [InlineData(0, 3, 0, 0)]   // the preview assumes the fewest rolls
    [InlineData(2, 2, 2, 10)]
    public void TheWorstAndBestGoldFollowTheFewestRolls(int numRollsMin, int numRollsMax, int min, int max)
    {
        var table = Table(numRollsMin, numRollsMax, Gives(Gold, 1, 1), Gives(Gold, 5, 5));
        Assert.Equal((min, max), GoldOf(LootDistributionCalculator.GetLootDistribution(table, 0)));
    }

    [Fact]
    public void AForcedEntryCountsOnBothSidesAndIsNotPickedAgainOnceUsedUp()
    {
        // Two rolls: the forced 10 gold (at most once), then the worst and best of what is left.
        var table = Table(2, 2, Gives(Gold, 10, 10, minRolls: 1, maxRolls: 1), Gives(Gold, 1, 1), Gives(Gold, 3, 3), Gives(Gold, 50, 50, levelMin: 5));
        // At level 1 the 50 gold entry, open from level 5, is out. The forced 10 is used up, which
        // leaves 10 + 1 = 11 and 10 + 3 = 13.
        Assert.Equal((11, 13), GoldOf(LootDistributionCalculator.GetLootDistribution(table, 1)));
    }

    [Fact]
    public void EachQuantityIsBoundedOnItsOwn()
    {
        // One roll: either an epic stone or diamonds; the best case has both, the worst neither.
        var table = Table(1, 1, Gives(Stone("dragon", Rarity.Epic), 2, 4), Gives(Diamonds, 7, 9));
        var d = LootDistributionCalculator.GetLootDistribution(table, 0);
        Assert.Equal((0, 4), (d.min.numEpic, d.max.numEpic));
        // The sum counts stones only: its best is 4, with none of the 9 diamonds in it.
        Assert.Equal((0, 4), (d.min.sum, d.max.sum));
        Assert.Equal((0, 9), (d.GetDiamonds(true), d.GetDiamonds(false)));
    }

    [Theory]
    [InlineData(Rarity.Epic)]
    [InlineData(Rarity.Common)]
    [InlineData(Rarity.Uncommon)]   // no counter of its own: it counts in the total, once
    public void ACreatureStoneCountsInItsRarityAndInTheTotal(Rarity rarity)
    {
        var table = Table(1, 1, Gives(Stone("dragon", rarity), 2, 4, minRolls: 1));
        var d = LootDistributionCalculator.GetLootDistribution(table, 0);
        Assert.Equal((2, 4), (d.GetValue(rarity, true), d.GetValue(rarity, false)));
        // A stone counted twice would make the total 4 to 8.
        Assert.Equal((2, 4), (d.min.sum, d.max.sum));
    }

    [Fact]
    public void ANestedTableIsScaledByTheResultsRange()
    {
        var nested = Table(1, 1, Gives(Gold, 4, 6));
        var table = Table(1, 1, Nested(nested, 2, 3));
        // The lowest amount meets the lowest factor, 4 × 2 = 8, and the highest the highest, 6 × 3
        // = 18.
        Assert.Equal((8, 18), GoldOf(LootDistributionCalculator.GetLootDistribution(table, 0)));
    }

    [Fact]
    public void ARewardPreviewsOneChestWhoseGoldTheGuaranteedGoldReplaces()
    {
        var chest = Chest("wooden", Table(1, 1, Gives(Gold, 10, 20), Gives(Stone("knight"), 1, 3)));
        var reward = new LootReward { numChests = 3, chestReward = new ChestReward { worldChests = { chest } }, orLoot = Table(1, 1, Gives(Gold, 500, 500)) };

        var chestOnly = LootDistributionCalculator.GetLootRewardDistribution(reward, 0, 4);
        // Three chests would reach 60 gold and the extra table would add 500, but neither enters
        // the preview. The worst is 0 because the single roll may give the stone instead.
        Assert.Equal((0, 20), GoldOf(chestOnly));
        Assert.Equal((0, 3), (chestOnly.min.numCommon, chestOnly.max.numCommon));

        reward.guaranteed.Add(new ItemAmount(Gold, 100));
        // Adding instead of replacing would make the best case 120.
        Assert.Equal((100, 100), GoldOf(LootDistributionCalculator.GetLootRewardDistribution(reward, 0, 4)));
    }

    [Fact]
    public void TheDebugTextOfAnEmptyPreviewHasSevenZeroLines()
    {
        // A null table is accepted and gives an empty preview.
        var d = LootDistributionCalculator.GetLootDistribution(null, 0);
        Assert.Equal("Common: 0 - 0\nRare: 0 - 0\nEpic: 0 - 0\nLegendary: 0 - 0\nSum: 0 - 0\nGold: 0 - 0\nDiamonds: 0 - 0", d.GetDebugString());
    }

    [Fact]
    public void ATableThatContainsItselfPreviewsTenDeep()
    {
        var table = Table(1, 1);
        table.rolls.Add(Nested(table, 1, 1, minRolls: 1));
        table.rolls.Add(Gives(Gold, 1, 1, minRolls: 1));
        // Both entries are forced, so each level needs two rolls: one to go deeper and one for its
        // gold.
        table.numRollsMin = 2;
        // Each level adds 1 gold to what lies below it; depth 10 is the last level previewed.
        Assert.Equal((10, 10), GoldOf(LootDistributionCalculator.GetLootDistribution(table, 0)));
    }
}

using Zorv.Content;
using Zorv.Game.Loot;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Loot;

public class LootCalculatorTests
{
    static readonly Item Gold = Item("gold", ItemCategory.Currency);
    static readonly Item IronOre = Item("iron_ore");
    static readonly Item Leather = Item("leather");
    static readonly Item IronIngot = Item("iron_ingot");
    static readonly Item Knight = Stone("knight");
    static readonly Item Ghost = Stone("ghost");

    // Worked out by hand from MT19937 seeded with 20260 (init_genrand). Its first raw 32-bit outputs are
    // 3975628317, 508837425, 762119555, 4175533299, 139327947, 3524817485, 3857135209, 1101264209, 3378536536,
    // 4204400856, 1473275397, 3200238746, 2386779102, 2432375672, 1993437328; a draw uses x = raw >> 1.
    // Both streams start there: the chest stream with outputs 1 to 3, the table stream with outputs 1 to 15.
    //
    // Chest 1, wooden (upgrade chance 30): x1 % 100 = 58, not below 30, stays wooden.
    //   Wooden table, 1..2 rolls: count = 1 + (2 * x1 >> 31) = 2.
    //     Forced: gold (minRolls 1) 10 + x2 % 11 = 19.
    //     Weighted over gold 1 and ore 3: r = 4 * x3 >> 31 = 0, gold; 10 + x4 % 11 = 11.  Contents: gold 30.
    // Chest 2, wooden: x2 % 100 = 12 < 30, upgrades to silver (chance 50); x3 % 100 = 77, stays silver.
    //   Silver table, rolls 1..0 counts as 1..1: count = 1 + (1 * x5 >> 31) = 1.
    //     Weighted over the nested entry 5 only (the ghost stone is not available): r = x6 % 5 = 2, nested.
    //     Factor 2..3: 2 + (2 * x7 >> 31) = 3.
    //     Nested table, 2 rolls: count = 2 + (1 * x8 >> 31) = 2.
    //       Weighted over ingot 1 and leather 1: r = 2 * x9 >> 31 = 1, leather; 1 + (x10 >> 31) = 1, times 3: leather 3.
    //       Weighted over ingot 1 and leather 1: r = 2 * x11 >> 31 = 0, ingot; range 3..1 is 3..3: 3 + (x12 >> 31) = 3, times 3: ingot 9.
    // Guaranteed gold 5: no draw.
    // Extra table, 1 roll: count 1 + (x13 >> 31) = 1; weighted over gold 1: r = x14 >> 31 = 0; 7 + (x15 >> 31) = 7.
    [Fact]
    public void ARewardRolledFromASeedGivesTheLootWorkedOutByHand()
    {
        var wooden = Table(1, 2, Gives(Gold, 10, 20, weight: 1, minRolls: 1), Gives(IronOre, 1, 3, weight: 3, maxRolls: 1));
        var nested = Table(2, 2, Gives(IronIngot, 3, 1, weight: 1, maxRolls: 1), Gives(Leather, 1, 1, weight: 1));
        var silver = Table(1, 0, Nested(nested, 2, 3, weight: 5), Gives(Ghost, 1, 1, weight: 100));
        var golden = Chest("golden", Table(1, 1, Gives(Gold, 1000, 1000)));
        var silverChest = Chest("silver", silver, upgradeChance: 50, upgrade: golden);
        var woodenChest = Chest("wooden", wooden, upgradeChance: 30, upgrade: silverChest);
        var reward = new LootReward
        {
            numChests = 2,
            chestReward = new ChestReward { worldChests = { woodenChest, golden } },
            guaranteed = { new ItemAmount(Gold, 5) },
            orLoot = Table(1, 1, Gives(Gold, 7, 7)),
        };

        var result = new LootCalculator(20260, new HashSet<string> { "knight" }).GenerateLoot(reward, 0);

        Assert.Equal(2, result.chests.Count);
        Assert.Same(woodenChest, result.chests[0].chest);
        Assert.Null(result.chests[0].upgradedChest);
        Assert.Equal(new[] { "gold 30" }, Lines(result.chests[0].containedLoot));
        Assert.Same(woodenChest, result.chests[1].chest);
        Assert.Null(result.chests[1].containedLoot);
        Assert.Same(silverChest, result.chests[1].upgradedChest!.chest);
        Assert.Null(result.chests[1].upgradedChest!.upgradedChest);
        Assert.Equal(new[] { "leather 3", "iron_ingot 9" }, Lines(result.chests[1].GetFinalLoot()));
        Assert.Equal(new[] { "gold 12" }, Lines(result.other));
        Assert.Equal(new[] { "gold 42", "leather 3", "iron_ingot 9" }, Lines(result.everything));
    }

    [Fact]
    public void ACreatureStoneOfAUnitOutsideTheAvailableSetIsNeverChosen()
    {
        var table = Table(3, 3, Gives(Ghost, 1, 1, weight: 1000), Gives(Knight, 1, 1, weight: 1), Gives(Gold, 1, 1, weight: 1));
        var available = new HashSet<string> { "knight" };
        var unfiltered = new LootResult();
        for (int seed = 0; seed < 100; seed++)
        {
            var filtered = new LootCalculator(seed, available).GenerateLoot(table, 0);
            Assert.DoesNotContain(filtered.items, e => e.item == Ghost);
            Assert.Equal(3, filtered.items.Sum(e => e.amount));
            unfiltered.Add(new LootCalculator(seed, null).GenerateLoot(table, 0));
        }
        Assert.Contains(unfiltered.items, e => e.item == Ghost);
    }

    [Fact]
    public void ForcedRollsComeFirstAndALimitedEntryIsSkippedOnceUsedUp()
    {
        // Two rolls: the forced one to A, then one weighted choice between A (1) and B (3); B at most once.
        var a = Item("a");
        var b = Item("b");
        var table = Table(2, 2, Gives(a, 1, 1, weight: 1, minRolls: 1), Gives(b, 1, 1, weight: 3, maxRolls: 1));
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 60; seed++)
        {
            var loot = new LootCalculator(seed, null).GenerateLoot(table, 0);
            seen.Add(string.Join(",", Lines(loot)));
        }
        Assert.Equal(new[] { "a 1,b 1", "a 2" }, seen.Order());

        // B limited to one roll: after it only A stays open, however heavy B is.
        var heavy = Table(4, 4, Gives(a, 1, 1, weight: 1), Gives(b, 1, 1, weight: 1000, maxRolls: 1));
        for (int seed = 0; seed < 20; seed++)
            Assert.Equal(new[] { "b 1", "a 3" }, Lines(new LootCalculator(seed, null).GenerateLoot(heavy, 0)).OrderDescending());
    }

    [Theory]
    [InlineData(3, 1, 3, 3)]   // a reversed range draws from min only
    [InlineData(2, 4, 2, 4)]
    [InlineData(5, 5, 5, 5)]
    public void AnItemAmountLiesInMinToTheLargerBound(int min, int max, int lowest, int highest)
    {
        var table = Table(1, 1, Gives(Gold, min, max));
        var amounts = Enumerable.Range(0, 80).Select(seed => new LootCalculator(seed, null).GenerateLoot(table, 0).items.Single().amount).ToHashSet();
        Assert.Equal(lowest, amounts.Min());
        Assert.Equal(highest, amounts.Max());
    }

    [Fact]
    public void ANestedTableMultipliesByItsDrawnFactorButA1To1ResultGivesItsOwnAmounts()
    {
        var inner = Table(1, 1, Gives(Gold, 1, 1));
        // Under an inherited factor of 5: a 2..4 result scales the inner table by 10, 15 or 20; a 1..1 result by 1.
        var scaled = Table(1, 1, Nested(Table(1, 1, Nested(inner, 2, 4)), 5, 5));
        var plain = Table(1, 1, Nested(Table(1, 1, Nested(inner, 1, 1)), 5, 5));

        var scaledAmounts = Enumerable.Range(0, 60).Select(s => new LootCalculator(s, null).GenerateLoot(scaled, 0).items.Single().amount).ToHashSet();
        Assert.Equal(new[] { 10, 15, 20 }, scaledAmounts.Order());
        Assert.Equal(1, new LootCalculator(7, null).GenerateLoot(plain, 0).items.Single().amount);
    }

    [Fact]
    public void ATableThatContainsItselfIsFilledTenDeepThenCutWithOneError()
    {
        var table = Table(1, 1);
        table.rolls.Add(new LootRoll { weight = 1, result = new ResultNode { lootNode = table, item = Gold } });
        var calculator = new LootCalculator(1, null);
        var logger = new RecordingLogger();
        calculator.logger = logger;

        var loot = calculator.GenerateLoot(table, 0);

        Assert.Equal(new[] { "gold 10" }, Lines(loot));
        Assert.Equal(new[] { "Over 10 deep in loot hierarchy! Aborting! (Is there a circular reference here somewhere?)" }, logger.errors);
    }

    [Fact]
    public void ASureUpgradeAlwaysUpgradesOnceAndOnlyTheFinalChestIsRolled()
    {
        var silver = Chest("silver", Table(1, 1, Gives(Gold, 50, 50)));
        var wooden = Chest("wooden", Table(1, 1, Gives(Leather, 1, 1)), upgradeChance: 100, upgrade: silver);
        for (int seed = 0; seed < 10; seed++)
        {
            var result = new LootCalculator(seed, null).GenerateLoot(wooden);
            var chain = result.chests.Single();
            Assert.Same(wooden, chain.chest);
            Assert.Same(silver, chain.upgradedChest!.chest);
            Assert.Null(chain.upgradedChest.upgradedChest);
            Assert.Equal(new[] { "gold 50" }, Lines(result.everything));
        }
    }

    [Fact]
    public void UpgradesThatLeadBackRoundForSureStopWithAnError()
    {
        var a = Chest("a", Table(1, 1, Gives(Gold, 1, 1)), upgradeChance: 100);
        var b = Chest("b", Table(1, 1, Gives(Leather, 1, 1)), upgradeChance: 100, upgrade: a);
        a.upgradeChest = b;
        var calculator = new LootCalculator(3, null);
        var logger = new RecordingLogger();
        calculator.logger = logger;

        var result = calculator.GenerateLoot(a);

        Assert.Single(logger.errors);
        Assert.Single(result.chests);
        Assert.Single(result.everything.items);
    }

    [Fact]
    public void NoOpenEntryGivesNothingAndUsesNoDraw()
    {
        // The first table's weights sum to 0, so the second table's roll must be the one a fresh calculator makes alone.
        var empty = Table(3, 3, Gives(Leather, 1, 1, weight: 0), Gives(Knight, 1, 1, weight: 5, levelMin: 4));
        var gold = Table(1, 1, Gives(Gold, 1, 1000));
        for (int seed = 0; seed < 10; seed++)
        {
            var both = new LootCalculator(seed, null).GenerateLoot(new List<LootNode?> { empty, gold }, 1);
            // The empty table used only its count draw.
            var alone = new LootCalculator(seed, null);
            alone.GenerateLoot(Table(3, 3), 1);
            Assert.Equal(Lines(alone.GenerateLoot(gold, 1)), Lines(both));
        }
    }

    [Fact]
    public void TheFirstWinAddsTheFirstTimeRollWhichRepeatsTheNormalRollWhenTheRewardsAreEqual()
    {
        var chest = Chest("wooden", Table(2, 3, Gives(Gold, 10, 50, weight: 3), Gives(Leather, 1, 3, weight: 1)), upgradeChance: 40,
            upgrade: Chest("silver", Table(1, 1, Gives(IronIngot, 1, 5))));
        var reward = new LootReward { numChests = 1, chestReward = new ChestReward { worldChests = { chest } }, orLoot = Table(1, 1, Gives(IronOre, 1, 9)) };
        var encounter = new EncounterReward { lootReward = reward, firstTimeLootReward = reward };

        for (int seed = 0; seed < 10; seed++)
        {
            var single = new LootCalculator(seed, null).GenerateLoot(reward, 0);
            var first = new LevelLootDecider(encounter, false, seed, 0, null).GetLevelLoot();
            var again = new LevelLootDecider(encounter, true, seed, 0, null).GetLevelLoot();

            var doubled = single.everything.items.Select(e => e.item!.id + " " + e.amount * 2);
            Assert.Equal(doubled, Lines(first.everything));
            Assert.Equal(2, first.chests.Count);
            Assert.Equal(Lines(single.chests[0].GetFinalLoot()), Lines(first.chests[1].GetFinalLoot()));
            Assert.Equal(Lines(single.everything), Lines(again.everything));
            Assert.Single(again.chests);
        }
        Assert.Empty(new LevelLootDecider(null, false, 1, 0, null).GetLevelLoot().chests);
    }

    [Fact]
    public void GuaranteedAndRolledItemsAreHandedOutAsTheExperimentReplacesThem()
    {
        var chest = Item("chest");
        var goldenChest = Item("golden_chest");
        var universe = new Universe { items = { chest, goldenChest } };
        new ItemDatabase(universe).UpdateItemsForOverride(new() { new Universe.LootItemMapping { fromItem = chest, toItem = goldenChest } });
        var reward = new LootReward { guaranteed = { new ItemAmount(chest, 4) }, orLoot = Table(1, 1, Gives(chest, 2, 2)) };

        var result = new LootCalculator(1, null).GenerateLoot(reward, 0);

        Assert.Equal(new[] { "golden_chest 6" }, Lines(result.everything));
    }
}

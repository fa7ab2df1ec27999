/*
 * Checks how a loot result merges entries and how a chain of chest results leads to its final
 * loot. Entries are compared as ordered text, so a change of order fails as surely as a wrong
 * amount.
 */
using Zorv.Game.Loot;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Loot;

public class LootResultTests
{
    [Fact]
    public void TheSameItemMergesAndNothingOrLessChangesNothing()
    {
        var gold = Item("gold");
        var ore = Item("iron_ore");
        var loot = new LootResult();

        // Gold adds up to 5 + 3 = 8 and keeps its first place; the zero, negative and null
        // additions leave both entries as they were.
        loot.Add(gold, 5);
        loot.Add(ore, 1);
        loot.Add(gold, 3);
        loot.Add(ore, 0);
        loot.Add(gold, -4);
        loot.Add(null, 9);

        Assert.Equal(new[] { "gold 8", "iron_ore 1" }, Lines(loot));
        Assert.Equal("item: gold amount: 8 item: iron_ore amount: 1 ", loot.ToString());
    }

    [Fact]
    public void ItemsCompareByIdentityAndAddingAResultKeepsItsOrder()
    {
        var gold = Item("gold");
        var other = new LootResult();
        other.Add(Item("leather"), 2);
        other.Add(gold, 1);
        var loot = new LootResult();
        loot.Add(gold, 1);
        // A second item with the id "gold" gets its own entry.
        loot.Add(Item("gold"), 1);

        loot.Add(other);
        // Adding the result to itself doubles 2, 1 and 2 into 4, 2 and 4.
        loot.Add(loot);

        Assert.Equal(new[] { "gold 4", "gold 2", "leather 4" }, Lines(loot));
    }

    [Fact]
    public void TheFinalLootOfAChainOfThreeChestsIsTheThirdsContents()
    {
        var contents = new LootResult();
        contents.Add(Item("gold"), 100);
        var chain = new ChestResult(Chest("wooden", null))
        {
            upgradedChest = new ChestResult(Chest("silver", null))
            {
                upgradedChest = new ChestResult(Chest("golden", null)) { containedLoot = contents },
            },
        };

        Assert.Same(contents, chain.GetFinalLoot());
        Assert.Same(contents, chain.upgradedChest.GetFinalLoot());
        Assert.Null(new ChestResult(Chest("empty", null)).GetFinalLoot());
    }
}

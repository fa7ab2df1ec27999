/*
 * Checks how the item finder works out average yields and orders its rows, using two small
 * locations whose loot the tests write themselves. IronEverywhere sets guaranteed items and
 * weighted rolls on a location's second encounter, and Find runs the finder for iron over the
 * given locations. Each test then compares the rows with a yield worked out by hand.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Map;

/// <summary>The item finder over a small universe: guaranteed and rolled yields of the second encounter, one row per location, playable rows first.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ItemFinderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so loot and progress changed through this kit end
    /// with that test.
    /// </summary>
    readonly ProgressionKit kit = LocationKit.New();

    public void Dispose() => kit.Dispose();

    static LootReward Heroic(Location location) => location.GetEncounters()![1].reward!.lootReward;

    /// <summary>Iron 2 and 3 guaranteed, and a roll of weight 1 of 4 with 1 to 3 rolls of 2 to 4 irons: 2 + 3 + 0.25 × 2 × 3.</summary>
    void IronEverywhere(Location location, int weightOfOthers = 3)
    {
        // The reward is changed in place. The plank entries are there to be ignored, and the last
        // roll would add 50 irons if its zero weight were overlooked.
        var loot = Heroic(location);
        loot.guaranteed = [new ItemAmount(kit.Iron, 2), new ItemAmount(kit.Plank, 9), new ItemAmount(kit.Iron, 3)];
        loot.orLoot = new LootNode
        {
            numRollsMin = 1, numRollsMax = 3,
            rolls =
            [
                new LootRoll { weight = weightOfOthers, result = new ResultNode { item = kit.Plank, min = 1, max = 1 } },
                new LootRoll { weight = 1, result = new ResultNode { item = kit.Iron, min = 2, max = 4 } },
                new LootRoll { weight = 0, result = new ResultNode { item = kit.Iron, min = 50, max = 50 } },
            ],
        };
    }

    List<FindItemResult> Find(params Location[] locations)
    {
        var results = new List<FindItemResult>();
        ItemFinder.FindLocationsWithItem(kit.Iron.id, locations.ToList(), results, kit.Progression);
        return results;
    }

    [Fact]
    public void GuaranteedEntriesAndTheFirstMatchingRollAddUpToOneRow()
    {
        var meadow = kit.Meadow();
        IronEverywhere(meadow);

        var row = Assert.Single(Find(meadow));

        Assert.Equal(6.5f, row.averageItemYield, 4);
        Assert.Equal(1, row.encounterIndex);
        // No encounter has been completed in this kit, so the second one is not open to the player
        // yet.
        Assert.False(row.userCanPlay);
    }

    [Fact]
    public void ALocationListedThreeTimesGivesOneRowOfThreeTimesTheYield()
    {
        var meadow = kit.Meadow();
        IronEverywhere(meadow);

        var row = Assert.Single(Find(meadow, meadow, meadow));

        // Repeats add to the location's existing row: 3 × 6.5 = 19.5.
        Assert.Equal(19.5f, row.averageItemYield, 4);
    }

    [Fact]
    public void PlayableRowsComeFirstThenTheSmallerYield()
    {
        // The ridge is passed first and yields 1 against the meadow's 6.5, so neither input order
        // nor the smaller yield could put the meadow on top; being playable does.
        var meadow = kit.Meadow();
        var ridge = kit.Ridge();
        IronEverywhere(meadow);
        Heroic(ridge).guaranteed = [new ItemAmount(kit.Iron, 1)];
        kit.Data.locations["meadow"] = new LocationProgressionData { encounters = { new EncounterProgressionData { completed = true, completedOnce = true } } };

        var rows = Find(ridge, meadow);

        Assert.Equal([meadow, ridge], rows.Select(r => r.location));
        Assert.True(rows[0].userCanPlay);
        Assert.False(rows[1].userCanPlay);
    }

    [Fact]
    public void RollsAreSkippedAtEnemyLevelMinusOneAndANodeWeighingNothingGivesNoRow()
    {
        // The meadow keeps its guaranteed 2 + 3 = 5 and loses the 1.5 from rolls. The ridge has no
        // guaranteed items and a total weight of 0, which must end in no row rather than a
        // division by zero.
        var meadow = kit.Meadow();
        var ridge = kit.Ridge();
        IronEverywhere(meadow);
        meadow.GetEncounters()![1].enemyLevel = -1;
        IronEverywhere(ridge, weightOfOthers: 0);
        Heroic(ridge).guaranteed.Clear();
        foreach (var roll in Heroic(ridge).orLoot!.rolls) roll.weight = 0;

        var rows = Find(meadow, ridge);

        var row = Assert.Single(rows);
        Assert.Same(meadow, row.location);
        Assert.Equal(5f, row.averageItemYield, 4);
    }
}

/*
 * Exercises the inbox that holds loot and experience until the player takes them. Loot goes in as
 * a result with chests and loose items, is written to the saved file, and is rebuilt from ids
 * against the universe when popped, which is why several tests restart the kit between adding and
 * popping. Experience waits as a plain number that can be peeked at, consumed in part or applied
 * whole to the hero.
 */
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using static Zorv.Tests.Loot.LootFixtures;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public sealed class RewardInboxTests : IDisposable
{
    readonly ProgressionKit kit = new(content: k =>
    {
        // The chests must be in the universe because a stored chest is looked up there by its id
        // when the result is rebuilt.
        k.Universe.chests.AddRange([Chest("wood", null), Chest("iron_chest", null), Chest("gold_chest", null)]);
    });

    public void Dispose() => kit.Dispose();

    LootResult Loot(params (Zorv.Content.Item item, int amount)[] entries)
    {
        var loot = new LootResult();
        foreach (var (item, amount) in entries) loot.Add(item, amount);
        return loot;
    }

    [Fact]
    public void StoredRewardsSurviveARestartAndComeBackOldestFirstOnePerCall()
    {
        var first = new LootRewardResult();
        first.other.Add(Loot((kit.Iron, 2)));
        var second = new LootRewardResult();
        second.other.Add(Loot((kit.Plank, 1)));
        kit.Inbox.AddDelayedLoot(first, null, true);
        kit.Inbox.AddDelayedLoot(second, null, true);
        Assert.True(kit.Inbox.HasDelayedLoot());

        kit.Restart();

        Assert.Equal(["iron 2"], Lines(kit.Inbox.PopNextDelayedLoot()!.everything));
        Assert.Equal(["plank 1"], Lines(kit.Inbox.PopNextDelayedLoot()!.other));
        Assert.Null(kit.Inbox.PopNextDelayedLoot());
        Assert.False(kit.Inbox.HasDelayedLoot());
        // Popping must also remove the entry from the saved file, or the same reward would come
        // back after the next restart.
        Assert.Empty(kit.SavedFile()["rewardInboxProgressionData"]!["rewards"]!.AsArray());
    }

    [Fact]
    public void AChestThatUpgradedTwiceKeepsItsChainButOnlyTheLastChestsLootCounts()
    {
        // Wood became iron, iron became gold; only the gold chest at the end of the chain carries
        // loot.
        var chain = new ChestResult(kit.Universe.GetChest("wood")!)
        {
            upgradedChest = new ChestResult(kit.Universe.GetChest("iron_chest")!)
            {
                upgradedChest = new ChestResult(kit.Universe.GetChest("gold_chest")!) { containedLoot = Loot((kit.Gold, 30), (kit.Iron, 1)) },
            },
        };
        var dropped = new ChestResult(kit.Universe.GetChest("wood")!) { containedLoot = Loot((kit.Iron, 4)) };
        var result = new LootRewardResult();
        result.chests.Add(chain);
        result.other.Add(Loot((kit.Gold, 5)));

        kit.Inbox.AddDelayedLoot(result, [dropped], true);
        kit.Restart();
        var back = kit.Inbox.PopNextDelayedLoot()!;

        // The dropped chest is added to the caller's own result, so its chest list grows from 1 to
        // 2.
        Assert.Equal(2, result.chests.Count);
        Assert.Equal(["wood", "wood"], back.chests.Select(c => c.chest.id));
        Assert.Equal(["iron_chest", "gold_chest"], [back.chests[0].upgradedChest!.chest.id, back.chests[0].upgradedChest!.upgradedChest!.chest.id]);
        Assert.Null(back.chests[0].containedLoot);
        // Gold is 30 from the gold chest plus 5 loose, iron is 1 from the gold chest plus 4 from
        // the dropped one.
        Assert.Equal(["gold 35", "iron 5"], Lines(back.everything));
        Assert.Equal(["gold 5"], Lines(back.other));
    }

    [Fact]
    public void AChestOrItemTheContentNoLongerHasIsLeftOutOfTheRebuiltResult()
    {
        // Written straight into the saved data, since ids unknown to the universe could not be
        // built as chests or items here.
        kit.Data.rewardInboxProgressionData.rewards.Add(new()
        {
            chests = [new() { chestId = "gone", items = [new() { itemId = "iron", amount = 2 }] }],
            other = [new() { itemId = "vanished", amount = 1 }, new() { itemId = "plank", amount = 3 }, new() { itemId = "plank", amount = 1 }],
        });

        var back = kit.Inbox.PopNextDelayedLoot()!;

        Assert.Empty(back.chests);
        Assert.Equal(["plank 3", "plank 1"], Lines(back.other));
        // The unknown chest is gone, yet its 2 iron still count. The two plank entries stay
        // separate in the loose loot but are summed here, 3 + 1 = 4.
        Assert.Equal(["iron 2", "plank 4"], Lines(back.everything));
    }

    [Theory]
    [InlineData(30, 50, 30)]
    [InlineData(30, 10, 10)]
    [InlineData(0, 10, 0)]
    public void ConsumingWaitingXpGivesTheHeroNoMoreThanWaits(int waiting, int asked, int given)
    {
        kit.Inbox.AddDelayedXp(waiting);

        // The amount given is the smaller of waiting and asked: with 30 waiting, asking for 50
        // gives 30 and asking for 10 leaves 20.
        Assert.Equal(given, kit.Inbox.ConsumeDelayedXp(asked));

        Assert.Equal((waiting - given, given), (kit.Inbox.PeekDelayedXp(), kit.Hero.GetPlayerXp()));
        Assert.Equal(given, (int)kit.SavedFile()["heroProgress"]!["experienceOnLevel"]!);
    }

    [Fact]
    public void NothingWaitingAppliesNothingAndALevelUpShowsFromTheNextLevelsStartExactly()
    {
        Assert.Equal(0, kit.Inbox.PopAndApplyDelayedXp());
        Assert.Equal((1, 0), (kit.Hero.GetPlayerLevel(), kit.Hero.GetPlayerXp()));

        // Level 2 starts at 150 experience: 149 waiting is one short, and 1 more reaches it
        // exactly. Peeking applies nothing, so the hero is still at 0.
        kit.Inbox.AddDelayedXp(149);
        Assert.False(kit.Inbox.PeekDelayedLevelUp());
        kit.Inbox.AddDelayedXp(1);
        Assert.True(kit.Inbox.PeekDelayedLevelUp());
        // Judges only the amount passed in on top of the hero's own experience; the 150 still
        // waiting is not added, otherwise this would be true.
        Assert.False(kit.Inbox.WillLevelUp(149));
    }
}

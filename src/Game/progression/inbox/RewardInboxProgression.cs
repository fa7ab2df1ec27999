using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.UserProgress;

/// <summary>
/// What is still to be shown of the rewards earned: loot results (already in the inventory) and xp (not yet
/// given to the hero). Both live in the saved state, so a restart or a scene change loses nothing; xp reaches
/// the hero, with its level-ups, only when a screen takes it.
/// </summary>
public class RewardInboxProgression
{
    public readonly UserProgression userProgression;
    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;
    public readonly ItemDatabase itemDatabase;

    public RewardInboxProgression(UserProgression userProgression, UserProgressionData userProgressionData, Universe universe,
        ItemDatabase itemDatabase)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.universe = universe;
        this.itemDatabase = itemDatabase;
    }

    RewardInboxProgressionData Inbox => userProgressionData.rewardInboxProgressionData;

    HeroProgression Hero => userProgression.heroProgression;

    /// <summary>Adds xp to wait; the caller saves.</summary>
    public void AddDelayedXp(int xp) => Inbox.xpReward += xp;

    public int PeekDelayedXp() => Inbox.xpReward;

    /// <summary>Gives all waiting xp to the hero; the amount taken (the old value, also when none waited).</summary>
    public int PopAndApplyDelayedXp()
    {
        var xp = Inbox.xpReward;
        if (xp > 0)
        {
            Inbox.xpReward = 0;
            Hero.ChangeExperienceLocally(xp, true);
        }
        return xp;
    }

    /// <summary>Gives up to <paramref name="amount"/> of the waiting xp to the hero, saving; the amount given.</summary>
    public int ConsumeDelayedXp(int amount)
    {
        var given = Math.Max(0, Math.Min(Inbox.xpReward, amount));
        Inbox.xpReward -= given;
        Hero.ChangeExperienceLocally(given, true);
        return given;
    }

    public bool PeekDelayedLevelUp() => WillLevelUp(Inbox.xpReward);

    public bool WillLevelUp(int xp) =>
        HeroProgression.GetLevelXpTable(universe).WillChangeLevelAfter(Hero.GetPlayerLevel(), Hero.GetPlayerXp(), xp);

    /// <summary>Stores a loot result to show later; dropped chests are appended to the result's own chests first.</summary>
    public void AddDelayedLoot(LootRewardResult lootResult, List<ChestResult>? droppedChests, bool save)
    {
        if (droppedChests != null) lootResult.chests.AddRange(droppedChests);
        var reward = new RewardInboxProgressionData.ReceivedReward();
        foreach (var chest in lootResult.chests)
            reward.chests.Add(ToChestResultData(chest));
        reward.other = ToItemsDto(lootResult.other);
        Inbox.rewards.Add(reward);
        if (save) userProgressionData.Save();
    }

    public bool HasDelayedLoot() => Inbox.rewards.Count > 0;

    /// <summary>
    /// The oldest stored result, rebuilt from the content, and removed; none when nothing waits. A chest or
    /// item the content no longer knows is left out, so a screen never meets a chest without content.
    /// </summary>
    public LootRewardResult? PopNextDelayedLoot()
    {
        if (Inbox.rewards.Count == 0) return null;
        var stored = Inbox.rewards[0];
        var result = new LootRewardResult();
        foreach (var chestData in stored.chests)
        {
            var chest = ToChestResult(chestData);
            if (chest != null) result.chests.Add(chest);
            var last = chestData;
            while (last.upgradedChest != null) last = last.upgradedChest;
            result.everything.Add(ToLootResult(last.items));
        }
        foreach (var entry in ToLootResult(stored.other).items)
            result.other.items.Add(entry);
        result.everything.Add(result.other);
        Inbox.rewards.RemoveAt(0);
        userProgressionData.Save();
        return result;
    }

    public static RewardInboxProgressionData.ChestResultData ToChestResultData(ChestResult chestResult)
    {
        var data = new RewardInboxProgressionData.ChestResultData { chestId = chestResult.chest.id };
        if (chestResult.containedLoot != null) data.items = ToItemsDto(chestResult.containedLoot);
        if (chestResult.upgradedChest != null) data.upgradedChest = ToChestResultData(chestResult.upgradedChest);
        return data;
    }

    public static List<RewardInboxProgressionData.ItemAmountData> ToItemsDto(LootResult loot) =>
        loot.items.Select(e => new RewardInboxProgressionData.ItemAmountData { itemId = e.item?.id, amount = e.amount }).ToList();

    /// <summary>The chest chain rebuilt; none when the content no longer has the chest.</summary>
    public ChestResult? ToChestResult(RewardInboxProgressionData.ChestResultData data)
    {
        var chest = string.IsNullOrEmpty(data.chestId) ? null : universe.GetChest(data.chestId);
        if (chest == null)
        {
            ZorvLogger.LogError("Reward inbox: no chest with id " + data.chestId);
            return null;
        }
        var result = new ChestResult(chest);
        if (data.items.Count > 0) result.containedLoot = ToLootResult(data.items);
        if (data.upgradedChest != null) result.upgradedChest = ToChestResult(data.upgradedChest);
        return result;
    }

    /// <summary>One entry per stored pair, in order and not merged; an item the content no longer has is left out.</summary>
    public LootResult ToLootResult(List<RewardInboxProgressionData.ItemAmountData> items)
    {
        var loot = new LootResult();
        foreach (var entry in items)
        {
            var item = string.IsNullOrEmpty(entry.itemId) ? null : itemDatabase.GetItem(entry.itemId);
            if (item != null) loot.items.Add(new ItemAmount(item, entry.amount));
        }
        return loot;
    }
}

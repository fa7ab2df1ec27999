using ZIRevaruDAR.Core;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

// The daily donation and the buffs the guild's donations unlock, and the guild boss: its health, the battles
// fought against it and the rewards of its defeat.
public partial class GuildProgression
{
    public delegate void OnClaimGuildBossReward(bool success, LootRewardResult? result);

    /// <summary>Whether today's donation is still open; a new slot of the donation schedule lifts the cooldown.</summary>
    public bool CanDonateToGuild()
    {
        var state = Data.dailyDonationsCooldownState;
        if (state.numActivations >= 1 && state.lastActivatedOn == null) state.numActivations = 0;
        var now = TimeManager.ServerTimeUtc();
        SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(Configuration.dailyDonationsScheduler, state, now);
        return SchedulerAndCooldownManager.CanActivate(Configuration.dailyDonationsScheduler, Configuration.dailyDonationsCooldown, state, now);
    }

    /// <summary>
    /// Gives the guild that much gold: taken at once, counted into the guild's total and reported by a game
    /// event that awaits no answer. False without a stored guild or the gold. The guild screen asks
    /// <see cref="CanDonateToGuild"/> first.
    /// </summary>
    public bool DonateToGuild(int amount)
    {
        var state = Data.userGuildState;
        var gold = universe.standardItems.goldItem;
        if (state == null || gold == null || !userProgression.itemProgression.TryConsumeItemLocally(gold, amount, false)) return false;
        Data.dailyDonationsCooldownState.Activate(TimeManager.ServerTimeUtc());
        userProgression.gameEventService.DonateToGuild(Data.guildId ?? "", amount);
        state.totalDonated += amount;
        userProgressionData.Save();
        return true;
    }

    /// <summary>The buffs of every donation level the guild's total reaches, in list order.</summary>
    public PlayerBuff GetActiveGuildBuffs()
    {
        var buff = new PlayerBuff();
        if (Data.userGuildState is not { } state) return buff;
        foreach (var level in Configuration.donationLevels)
            if (level != null && level.donationsRequired <= state.totalDonated)
                buff.Add(level.addedBuff);
        return buff;
    }

    /// <summary>The last donation level of the unbroken run from the first that the guild's total reaches; 0 when none.</summary>
    public int GetGuildDonationIndex()
    {
        var total = Data.userGuildState?.totalDonated ?? 0;
        var index = 0;
        var levels = Configuration.donationLevels;
        for (var i = 0; i < levels.Count && levels[i] is { } level && total >= level.donationsRequired; i++)
            index = i;
        return index;
    }

    public int GetHpLeftOnBoss(int encounterIndex) => Data.GetHpLeftOnBoss(encounterIndex);

    public bool IsGuildBossUnlocked() => userProgression.locationProgression.IsLocationUnlocked(universe.standardLocations.guildBossLocation);

    public bool CanClaimBossReward(int bossIndex) => Data.userGuildState?.claimableBossRewardIndex.Contains(bossIndex) ?? false;

    public bool CanClaimBossReward() => Data.userGuildState is { claimableBossRewardIndex.Count: > 0 } && IsGuildBossUnlocked();

    public bool HasClaimableReward(out int rewardIndex)
    {
        if (Data.userGuildState is { claimableBossRewardIndex.Count: > 0 } state)
        {
            rewardIndex = state.claimableBossRewardIndex[0];
            return true;
        }
        rewardIndex = -1;
        return false;
    }

    /// <summary>
    /// Claims a defeated boss's chest, rolled with the servers' seed, and raises <see cref="onRefreshGuildState"/>
    /// once it is claimed; nothing is sent, and nothing called back, for a boss whose reward is not claimable.
    /// </summary>
    public bool ClaimBossReward(int bossIndex, Chest chest, OnClaimGuildBossReward? callback)
    {
        if (!CanClaimBossReward(bossIndex)) return false;
        userProgression.gameEventService.ClaimGuildBossReward(bossIndex, (response, failure) =>
        {
            if (failure != null || response == null)
            {
                BWLogger.LogWarning("The guild boss reward " + bossIndex + " was not claimed: " + failure?.failureType);
                if (DelegateHelper.IsValidCallback(callback)) callback!(false, null);
                return;
            }
            var loot = userProgression.itemProgression.GenerateAndAddLootLocally(chest, response.rewardSeed, "guild boss reward", false);
            Data.RemoveClaimedReward(bossIndex);
            NoteRewardClaimed(bossIndex);
            userProgressionData.Save();
            if (DelegateHelper.IsValidCallback(callback)) callback!(true, loot);
            onRefreshGuildState();
        });
        return true;
    }

    /// <summary>
    /// A guild boss battle's result, from location completion: a victory makes the boss's reward claimable
    /// (once) and the next boss current; the boss keeps the health it was left with and the battle counts
    /// for the player. A boss the stored list does not hold at that position gets no contribution.
    /// </summary>
    public void CompleteGuildBossEncounter(int bossIndex, int enemyHpLeft, int damageDealt, bool victory)
    {
        if (Data.userGuildState is not { } state) return;
        if (victory)
        {
            if (!state.claimableBossRewardIndex.Contains(bossIndex)) state.claimableBossRewardIndex.Add(bossIndex);
            // A new victory makes the reward claimable again, even against a reply asked before its last claim.
            rewardsClaimedAfterAsking.Remove(bossIndex);
            state.currentBossIndex = bossIndex + 1;
        }
        Data.SetHpLeftOnboss(bossIndex, enemyHpLeft);
        if (bossIndex >= 0 && bossIndex < state.guildBosses.Count)
            MergeContribution(state.guildBosses[bossIndex].playerContribution, gameServices.GetLoginUser()?.userId, damageDealt, state.guildMembers);
        else
            BWLogger.LogWarning("The guild boss " + bossIndex + " is not in the stored boss list; the battle's damage was not counted.");
        onRefreshGuildState();
    }

    /// <summary>Developer action: the servers put the guild back at its first boss.</summary>
    public void ResetGuildBossState(Action<bool>? callback) =>
        userProgression.gameEventService.Cheat_ResetGuildBossState(Data.guildId ?? "", 0, failure =>
        {
            if (DelegateHelper.IsValidCallback(callback)) callback!(failure == null);
        });
}

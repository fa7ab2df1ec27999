using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.UserProgress;

/// <summary>
/// Duels: mirrors the servers' rating, places it in the content's rating tiers, counts a change up on screen
/// (the shown rating lags the actual one by <c>unclaimedRating</c>), claims tier-up chests and the daily duel
/// rewards, and keeps the last leaderboard.
/// </summary>
public class PvpProgression
{
    public delegate void OnGetPvpEncounters(bool success);
    public delegate void OnGetPvpLeaderboard(bool success);
    public delegate void OnClaimTierUpReward(bool success, LootRewardResult? result);
    public delegate void OnClaimDuelReward(bool success);

    /// <summary>A tier with its rating range: start included, end excluded, except that the last tier has no end.</summary>
    public sealed record ExtendedPvpTier(int startRating, int endRating, ChestReward? chestReward, bool isLastTier)
    {
        public bool Holds(int rating) => rating >= startRating && (isLastTier || rating < endRating);
    }

    public readonly UserProgressionData userProgressionData;
    public readonly UserProgression userProgression;
    public readonly Universe universe;
    OnGetPvpEncounters? onGetPvpEncountersCallback;
    OnGetPvpLeaderboard? onGetPvpLeaderboardCallback;
    readonly PvpLeaderboard leaderboard = new();
    bool claimingTierUpReward;
    bool claimingDuelReward;
    readonly List<ExtendedPvpTier> pvpTiers = new();
    int tierIndex;
    ExtendedPvpTier? currentTier;
    ExtendedPvpTier? visibleTier;
    bool hasUnclaimedRewardSlot;

    public PvpProgression(UserProgression userProgression, Universe universe)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        userProgressionData = userProgression.userProgressionData;
    }

    PvpProgressionData Data => userProgressionData.pvpProgressionData;
    PvpConfiguration Configuration => universe.pvpConfiguration;
    GameEventService Events => userProgression.gameEventService;

    public IReadOnlyList<ExtendedPvpTier> GetTiers() => pvpTiers;

    // Opponents and leaderboard.

    /// <summary>Asks the servers for opponents; the latest callback is answered once the duel state is applied.</summary>
    public void GetEncounters(OnGetPvpEncounters? callback)
    {
        InitPvpTiers();
        onGetPvpEncountersCallback = callback;
        Events.GetPvpEncounters((response, failure) =>
        {
            var success = failure == null && response?.pvpStateDto is { } state && SaveToUserProgressionData(state);
            if (failure != null) BWLogger.LogWarning("Failed to get duel opponents: " + Describe(failure));
            var pending = onGetPvpEncountersCallback;
            if (DelegateHelper.IsValidCallback(pending)) pending!(success);
        });
    }

    /// <summary>Asks the servers for the leaderboard; the latest callback is answered once it is rebuilt.</summary>
    public void GetLeaderboard(OnGetPvpLeaderboard? callback)
    {
        InitPvpTiers();
        onGetPvpLeaderboardCallback = callback;
        userProgression.gameServices.playerEventService.GetPvpLeaderboard((dto, error) =>
        {
            var success = false;
            if (error != null)
                BWLogger.LogWarning("Failed to get the duel leaderboard: " + error.errorCode + ", " + error.message);
            else if (dto?.leaderboard is not { top: not null, local: not null } board)
                BWLogger.LogWarning("The duel leaderboard reply lacks its lists; the last leaderboard is kept.");
            else
            {
                UpdateLeaderboard(board);
                success = true;
            }
            var pending = onGetPvpLeaderboardCallback;
            if (DelegateHelper.IsValidCallback(pending)) pending!(success);
        });
    }

    public PvpLeaderboard GetLeaderboard() => leaderboard;

    /// <summary>Rebuilds the leaderboard from a reply that carries both lists; the servers count places from 0.</summary>
    public void UpdateLeaderboard(PvpLeaderboardDto dto)
    {
        var loginUserId = userProgression.gameServices.GetLoginUser()?.userId;
        leaderboard.Reset();
        leaderboard.heroPosition = dto.myRank ?? PvpLeaderboard.Unranked;
        foreach (var row in dto.top ?? new List<PvpLeaderboardPlayerDto>())
            if (row != null) leaderboard.topPlayers.Add(ToPlayer(row, loginUserId));
        foreach (var row in dto.local ?? new List<PvpLeaderboardPlayerDto>())
            if (row != null) leaderboard.localPlayers.Add(ToPlayer(row, loginUserId));
    }

    PvpLeaderboardPlayer ToPlayer(PvpLeaderboardPlayerDto row, string? loginUserId)
    {
        var isPlayer = row.userId != null && row.userId == loginUserId;
        return new PvpLeaderboardPlayer
        {
            userId = row.userId,
            displayName = row.displayName,
            rating = row.rating,
            avatarId = row.avatarId,
            position = row.position + 1,
            isPlayer = isPlayer,
            avatar = universe.GetAvatarEntry(row.avatarId, isPlayer),
        };
    }

    /// <summary>Applies a duel state reply and saves; false (nothing changed) for a state the translator refuses.</summary>
    public bool SaveToUserProgressionData(PvpStateDto dto)
    {
        if (!ResponseDtoTranslator.ApplyPvpState(dto, Data)) return false;
        userProgressionData.Save();
        return true;
    }

    // Ratings and tiers.

    public int GetActualRating() => Data.rating;

    public int GetVisibleRating() => Data.rating - Data.unclaimedRating;

    public bool HasUnclaimedRating() => Data.unclaimedRating != 0;

    public int GetCurrentTierStartRating() => currentTier?.startRating ?? 0;

    /// <summary>Places the saved and the shown rating in the content's tiers; without tiers there is no current tier.</summary>
    public void InitPvpTiers()
    {
        pvpTiers.Clear();
        tierIndex = 0;
        var start = 0;
        var tiers = Configuration.pvpTiers;
        for (var i = 0; i < tiers.Count; i++)
        {
            var end = start + (tiers[i]?.ratingDelta ?? 0);
            var tier = new ExtendedPvpTier(start, end, tiers[i]?.reward, i == tiers.Count - 1);
            pvpTiers.Add(tier);
            if (tier.Holds(Data.rating)) tierIndex = i;
            if (tier.Holds(GetVisibleRating())) visibleTier = tier;
            start = end;
        }
        currentTier = pvpTiers.Count > 0 ? pvpTiers[tierIndex] : null;
    }

    /// <summary>One tier up, or down when the rating fell below the current tier's start.</summary>
    public void CheckForTierUp()
    {
        if (currentTier == null) return;
        if (!currentTier.isLastTier && Data.rating >= currentTier.endRating)
        {
            Data.hasTieredUp = true;
            Data.hasUnclaimedTierUpReward = true;
            tierIndex++;
            currentTier = pvpTiers[tierIndex];
        }
        else if (tierIndex >= 1 && Data.rating < pvpTiers[tierIndex - 1].endRating)
        {
            tierIndex--;
            currentTier = pvpTiers[tierIndex];
            visibleTier = currentTier;
        }
    }

    /// <summary>The rating to count up on screen now: up to the shown tier's end while a tier-up waits, else all of it.</summary>
    public int ClaimRating()
    {
        int amount;
        if (Data.hasTieredUp && visibleTier != null)
        {
            amount = visibleTier.endRating - GetVisibleRating();
            Data.unclaimedRating -= amount;
        }
        else
        {
            amount = Data.unclaimedRating;
            Data.unclaimedRating = 0;
        }
        return amount;
    }

    public bool HasTieredUp() => Data.hasTieredUp;

    public bool HasUnclaimedTierUp() => Data.hasTieredUp;

    public void ClaimTierUp()
    {
        Data.hasTieredUp = false;
        visibleTier = currentTier;
    }

    public int GetActualTierIndex() => tierIndex;

    public int GetVisibleTierIndex() => Data.hasTieredUp ? tierIndex - 1 : tierIndex;

    public int GetVisibleTierNumber() => GetVisibleTierIndex() + 1;

    public int GetNextTierRating() => visibleTier?.endRating ?? 0;

    public float GetVisibleTierProgress()
    {
        if (visibleTier == null || visibleTier.endRating == visibleTier.startRating) return 0f;
        return (float)(GetVisibleRating() - visibleTier.startRating) / (visibleTier.endRating - visibleTier.startRating);
    }

    public ChestReward? GetChestRewardForVisibleTier() => visibleTier?.chestReward;

    /// <summary>The chest of the tier being left: the shown one while the tier-up is still shown, else the one below the current.</summary>
    public ChestReward? GetUnclaimedTierUpReward()
    {
        if (Data.hasTieredUp) return visibleTier?.chestReward;
        return tierIndex >= 1 && tierIndex - 1 < pvpTiers.Count ? pvpTiers[tierIndex - 1].chestReward : null;
    }

    public bool HasUnclaimedTierUpReward() => Data.hasUnclaimedTierUpReward;

    public bool IsClaimingTierUpReward() => claimingTierUpReward;

    /// <summary>
    /// Claims the tier-up chest with the servers' seed; the roll and the cleared flag are saved. Nothing is
    /// sent while a claim is on its way, without a claimable reward, or when no tier below names a chest.
    /// </summary>
    public void ClaimTierUpReward(OnClaimTierUpReward? callback)
    {
        if (claimingTierUpReward || !Data.hasUnclaimedTierUpReward) return;
        if (GetUnclaimedTierUpReward() == null)
        {
            BWLogger.LogWarning("A duel tier-up reward waits, but no tier below the current one names a chest; nothing was claimed.");
            return;
        }
        claimingTierUpReward = true;
        Events.ClaimPvpTierUpReward(tierIndex - 1, (response, failure) =>
        {
            claimingTierUpReward = false;
            if (failure != null || response == null)
            {
                BWLogger.LogWarning("Failed to claim the duel tier-up reward: " + Describe(failure));
                if (DelegateHelper.IsValidCallback(callback)) callback!(false, null);
                return;
            }
            var reward = new LootReward { numChests = 1, chestReward = GetUnclaimedTierUpReward() };
            var result = userProgression.itemProgression.GenerateAndAddLootLocally(reward, response.rewardSeed, "PvP tier up reward", false);
            Data.hasUnclaimedTierUpReward = false;
            userProgressionData.Save();
            if (DelegateHelper.IsValidCallback(callback)) callback!(true, result);
        });
    }

    // Duels.

    public void StartPvpEncounter(PvpEncounter? pvpEncounter) => UpdateScheduler();

    public void AbortPvpEncounter(PvpEncounter? pvpEncounter)
    {
    }

    /// <summary>The duel's rating change, counted as not yet shown; the caller saves.</summary>
    public void CompletePvpEncounter(PvpEncounter? pvpEncounter, bool victory)
    {
        if (pvpEncounter == null) return;
        var change = victory ? pvpEncounter.ratingGain : pvpEncounter.ratingLoss;
        Data.unclaimedRating += change;
        Data.rating += change;
        if (victory) CheckForTierUp();
    }

    // Daily duel rewards: the n-th duel won in a slot of the duel location pays reward n.

    public int GetNumClaimedRewardsToday()
    {
        UpdateScheduler();
        return Math.Min(Data.numClaimedRewards, Configuration.duelRewards.Count);
    }

    /// <summary>A new slot hands out what is pending, as rewards of the old slot, and restarts the count.</summary>
    public void UpdateScheduler()
    {
        if (Data.lastRewardClaimedOn is not { } last) return;
        var scheduler = universe.standardLocations.pvpLocation?.unlockCriteria.scheduler;
        if (SchedulerFactory.GetSchedulerSlot(scheduler, TimeManager.ServerTimeUtc()).InSlot(last)) return;
        Data.lastRewardClaimedOn = null;
        if (Data.numUnclaimedRewards > 0) SendDuelRewardClaim(Data.numClaimedRewards, null);
        Data.numClaimedRewards = 0;
    }

    /// <summary>After a won duel's completion: one reward is pending while the day's rewards are not used up.</summary>
    public void AddClaimableReward()
    {
        if (Data.numClaimedRewards + Data.numUnclaimedRewards >= Configuration.duelRewards.Count) return;
        if (Data.numUnclaimedRewards > 0) ClaimReward();
        Data.numUnclaimedRewards = 1;
        hasUnclaimedRewardSlot = true;
    }

    /// <summary>
    /// Claims the pending duel reward. The servers count the rewards of won duels, so the claim asks them for the
    /// duel state, and the rewards their count has gained over the ones handed out here are added and saved. A
    /// failed request keeps the reward pending; a count that did not grow drops it, as the servers gave none.
    /// Slots are the servers' too: the count and the claim time of the reply replace the saved ones.
    /// </summary>
    public void ClaimReward(OnClaimDuelReward? callback = null)
    {
        var handedOut = GetNumClaimedRewardsToday();
        if (Data.numUnclaimedRewards <= 0 || claimingDuelReward) return;
        SendDuelRewardClaim(handedOut, callback);
    }

    public bool IsClaimingDuelReward() => claimingDuelReward;

    void SendDuelRewardClaim(int handedOut, OnClaimDuelReward? callback)
    {
        claimingDuelReward = true;
        Events.GetPvpEncounters((response, failure) =>
        {
            claimingDuelReward = false;
            var success = failure == null && response?.pvpStateDto is { } state && ResponseDtoTranslator.ApplyPvpState(state, Data);
            if (success) HandOutCountedRewards(handedOut);
            else BWLogger.LogWarning("Failed to claim the duel reward; it stays pending: " + Describe(failure));
            if (DelegateHelper.IsValidCallback(callback)) callback!(success);
        });
    }

    void HandOutCountedRewards(int handedOut)
    {
        var rewards = Configuration.duelRewards;
        var counted = Math.Min(Data.numClaimedRewards, rewards.Count);
        if (counted <= handedOut)
            BWLogger.LogWarning("The servers counted no duel reward beyond the " + handedOut + " handed out; the pending one is dropped.");
        for (var i = Math.Max(0, handedOut); i < counted; i++)
            if (rewards[i]?.item is { } item)
                userProgression.itemProgression.AddItemLocally(item, rewards[i].amount, false);
        Data.numUnclaimedRewards = Math.Max(0, Data.numUnclaimedRewards - Math.Max(1, counted - handedOut));
        userProgressionData.Save();
    }

    public bool HasUnclaimedReward() => Data.numUnclaimedRewards > 0;

    public bool HasUnclaimedRewardSlot() => hasUnclaimedRewardSlot;

    public void ClaimRewardSlot() => hasUnclaimedRewardSlot = false;

    // Developer actions.

    public void Cheat_SetRating(int rating)
    {
        var old = Data.rating;
        Data.rating = Math.Max(0, rating);
        Data.unclaimedRating = Data.rating - old;
        Events.Cheat_SetPvpRating(Data.rating);
        CheckForTierUp();
    }

    public void Cheat_SetRemoveDuelReward()
    {
        var claimed = GetNumClaimedRewardsToday();
        if (claimed <= 0) return;
        Data.numClaimedRewards = claimed - 1;
        Events.Cheat_SetClaimedPvpRewards(Data.numClaimedRewards);
    }

    /// <summary>The previous tier's chest, rolled with seed 0 through the developer grants.</summary>
    public LootRewardResult MockClaimTierUpReward()
    {
        Data.hasUnclaimedTierUpReward = false;
        var chest = tierIndex >= 1 ? pvpTiers[tierIndex - 1].chestReward : null;
        return userProgression.itemProgression.Cheat_GenerateAndAddLoot(new LootReward { numChests = 1, chestReward = chest }, 0);
    }

    static string Describe(GameEventFailure? failure) =>
        failure == null ? "no reply" : failure.failureType + ", " + failure.failureData?.message;
}

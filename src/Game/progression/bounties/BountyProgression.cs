using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.UserProgress;

/// <summary>
/// The bounty board: fetched from the servers once per slot of the bounty location (and at the first call
/// of a run), fought in order, each victory paying its encounter's loot, and a completed set claimed for a
/// chest. Every fetch and claim reply replaces the saved board whole; only victories change it in between.
/// </summary>
public class BountyProgression
{
    public delegate void OnGetBounties(bool success);
    public delegate void OnClaimBountyReward(bool success, LootRewardResult? result);

    public readonly UserProgression userProgression;
    public readonly Universe universe;
    public readonly UserProgressionData userProgressionData;
    OnGetBounties? onGetBountiesCallback;
    bool firstTimeSinceAppStartRefreshed;

    public BountyProgression(UserProgression userProgression, Universe universe)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        userProgressionData = userProgression.userProgressionData;
    }

    BountyProgressionData Board => userProgressionData.bountyProgressionData;
    GameEventService Events => userProgression.gameEventService;

    /// <summary>Fetches when asked or due, answering the latest callback with the reply; else answers true at once.</summary>
    public void GetBounties(OnGetBounties? callback, bool forceRefresh)
    {
        onGetBountiesCallback = callback;
        if (forceRefresh || NeedsRefresh())
            GetBountiesFromServer();
        else if (DelegateHelper.IsValidCallback(callback))
            callback!(true);
    }

    /// <summary>The first call of a run, a board never fetched, or one made at or before the current slot's start.</summary>
    public bool NeedsRefresh()
    {
        if (!firstTimeSinceAppStartRefreshed)
        {
            firstTimeSinceAppStartRefreshed = true;
            return true;
        }
        if (Board.createdOn is not { } createdOn) return true;
        var scheduler = universe.standardLocations.bountyLocation?.unlockCriteria.scheduler?.genericScheduler;
        if (scheduler == null) return true;
        var slotStart = scheduler.GetCurrentSlotStartTime(TimeManager.ServerTimeUtc());
        return !(slotStart < TimeManager.ConvertToServerTime(createdOn));
    }

    /// <summary>False, with nothing sent and no callback, while an earlier online event waits to be sent.</summary>
    public bool GetBountiesFromServer()
    {
        return Events.GetBounties((response, failure) =>
        {
            if (IsHeldBack(failure)) return;
            var success = failure == null;
            if (failure != null)
                BWLogger.LogWarning("Failed to get bounties: " + failure.failureType + ", " + failure.failureData?.message);
            else if (response?.bountyStateDto is { } state)
                SaveToUserProgressionData(state);
            var pending = onGetBountiesCallback;
            if (DelegateHelper.IsValidCallback(pending)) pending!(success);
        });
    }

    /// <summary>The event service answers a call it held back at once; such a call reports nothing here.</summary>
    static bool IsHeldBack(GameEventFailure? failure) => failure?.failureType == GameEventService.WaitingForGameEvent;

    public int GetCurrentTier() => Board.tier;

    public int GetCurrentSet() => Board.setIndex;

    /// <summary>The saved encounters the content still knows, fought as the saved tier's set entry of their position.</summary>
    public List<BountyEncounter> GetBountyEncounters()
    {
        var encounters = new List<BountyEncounter>();
        for (var i = 0; i < Board.bounties.Count; i++)
        {
            var saved = Board.bounties[i];
            if (saved.levelId == null || universe.GetLevel(saved.levelId) == null) continue;
            if (saved.villainId == null || universe.GetBountyVillain(saved.villainId) == null) continue;
            // A board the content has no entry for (a tier or position past its lists) has nothing to fight.
            if (GetBountySetEntry(Board.tier, i) is not { } entry) continue;
            encounters.Add(new BountyEncounter(entry, i, saved.setIndex));
        }
        return encounters;
    }

    /// <summary>Entry number <paramref name="encounterIndex"/> counted across the tier's sets in order; none past the end.</summary>
    public BountySetEntry? GetBountySetEntry(int tier, int encounterIndex)
    {
        var tiers = universe.bounties.bountyTiers;
        if (tier < 0 || tier >= tiers.Count || tiers[tier] == null || encounterIndex < 0) return null;
        var count = 0;
        foreach (var set in tiers[tier].bountySets)
        {
            if (set == null) continue;
            foreach (var entry in set.bountySetEntries)
            {
                if (count == encounterIndex) return entry;
                count++;
            }
        }
        return null;
    }

    public bool IsCompleted(int encounterIndex) => Board.HasCompleted(encounterIndex);

    public bool IsLocked(int encounterIndex)
    {
        if (!Board.schedulerSlotAllowsMorePlay) return true;
        if (encounterIndex < 1) return false;
        return !Board.HasCompleted(encounterIndex - 1);
    }

    public bool IsSetCompleted(int setIndex) => setIndex >= 0 && setIndex < Board.bountySets.Count && Board.bountySets[setIndex].completed;

    public bool CanClaimSetReward(int setIndex) => IsSetCompleted(setIndex) && !Board.bountySets[setIndex].claimed;

    /// <summary>
    /// Claims a completed set's chest with the servers' seed. True with nothing sent when the set cannot be
    /// claimed; false, with nothing sent and no callback, while an earlier online event waits to be sent.
    /// </summary>
    public bool ClaimSetReward(int setIndex, Chest? chest, OnClaimBountyReward? callback)
    {
        if (!CanClaimSetReward(setIndex)) return true;
        return Events.ClaimBountySetReward(setIndex, (response, failure) =>
        {
            if (IsHeldBack(failure)) return;
            if (failure != null || response == null)
            {
                BWLogger.LogWarning("Failed to claim bounty reward: " + failure?.failureType + ", " + failure?.failureData?.message);
                if (DelegateHelper.IsValidCallback(callback)) callback!(false, null);
                return;
            }
            var result = chest == null
                ? new LootRewardResult()
                : userProgression.itemProgression.GenerateAndAddLootLocally(chest, response.rewardSeed, "Bounty set reward", false);
            if (response.bountyStateDto is { } state)
                SaveToUserProgressionData(state);
            else
                userProgressionData.Save();
            if (DelegateHelper.IsValidCallback(callback)) callback!(true, result);
        });
    }

    /// <summary>A victory marks the encounter (and a set it ends) completed and pays its loot with seed 0, saving.</summary>
    public void CompleteBounty(BountyEncounter? bountyEncounter, bool victory)
    {
        if (bountyEncounter == null || !victory) return;
        Board.SetCompleted(bountyEncounter.encounterIndex);
        userProgression.itemProgression.GenerateAndAddLootLocally(bountyEncounter.lootReward, 0, "Bounties", true);
    }

    /// <summary>Replaces the saved board with the reply's and saves; a board the translator refuses changes nothing.</summary>
    public void SaveToUserProgressionData(BountyStateDto dto)
    {
        if (ResponseDtoTranslator.ApplyBountyState(dto, Board)) userProgressionData.Save();
    }

    public void Cheat_ResetAllBountyProgress() => Events.Cheat_SetBountyTier(0);

    public void Cheat_TierUp() => Events.Cheat_SetBountyTier(GetCurrentTier() + 1);

    public void Cheat_TierDown() => Events.Cheat_SetBountyTier(Math.Max(0, GetCurrentTier() - 1));
}

/*
 * Runs the class's ordinary StartLocation and CompleteLocation calls without a battle, passing
 * true as their last argument to mark them as cheats. The steps are chained through callbacks: a
 * completion needs the game round id that a start returns, so each step waits for the one before
 * and a failure ends the chain. A one-call win also hands out loot, xp, rating, pvp and bounty
 * results itself, after the completion succeeds. The raid counter stands apart and only edits the
 * stored location progress.
 */
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

// Developer shortcuts: win a location unplayed, finish the battle and start the next, count a raid. They run only
// in a development build with the cheat mode on.
public partial class LocationProgression
{
    const string CheatsRefused = "Location cheats need a development build with the cheat mode on.";

    /// <summary>Wins the encounter without playing it: a cheat start, then a cheat completion with pre-rolled loot.</summary>
    public void Cheat_SetLocationStartedAndCompleted(Location location, Level? level, BountyEncounter? bountyEncounter, PvpEncounter? pvpEncounter,
        int encounterIndex, GameEventService.StartLocationCompleted? locationStartedCallback,
        GameEventService.CompleteLocationCompleted? locationCompletedCallback)
    {
        if (!CheatsAllowed)
        {
            BWLogger.LogWarning(CheatsRefused);
            return;
        }
        userProgression.experimentsProgression.AssignToGroupIfLocationIsInExperiment(location);
        // Without a level the cost is 0; otherwise a shortfall is topped up first, so that the
        // start is not short of energy.
        var cost = level != null ? location.GetEnergyCost(encounterIndex) : 0;
        if (!userProgression.energyProgression.CanSpendEnergy(cost, TimeManager.CurrentClientTimeUtc()))
            userProgression.energyProgression.Cheat_Energy(CheatEnergy);

        var world = GetCurrentWorld();
        var lootSeed = SeedGenerator.GetSeed();
        // Both flags are read before the start and completion can change the stored progress. The
        // one for this encounter index steers the loot roll, while the one for the location as a
        // whole decides about first-time xp.
        var completedBeforeOnDifficulty = HasCompletedOnce(location, encounterIndex);
        var completedBefore = IsLocationCompletedOnce(location);
        var reward = location.GetReward(encounterIndex);
        // Rolled up front from the world and droppable units as they stand now; the same seed goes
        // to CompleteLocation, so the local roll and the reported completion share it.
        var levelLoot = new LevelLootDecider(reward, completedBeforeOnDifficulty, lootSeed, world,
            userProgression.unitProgression.GetAvailableUnitsToDrop()).GetLevelLoot();

        // The started callback hears of success and failure alike, but after a failed start the
        // completed callback is not called.
        StartLocation(location, level, bountyEncounter, pvpEncounter, null, encounterIndex, (response, failure) =>
        {
            if (DelegateHelper.IsValidCallback(locationStartedCallback))
                locationStartedCallback!(response, failure);
            if (failure != null || response == null)
            {
                BWLogger.LogWarning("Start location failed, with failure type: " + failure?.failureType);
                return;
            }
            onLocationCompletedHandlers(location, level, encounterIndex, true);
            CompleteLocation(location, level, true, encounterIndex, new List<EnemyKilledData>(), null, lootSeed, response.gameRoundId ?? "",
                (completion, completionFailure) =>
                {
                    // Rewards are applied before the caller's callback, which therefore sees the
                    // updated progress. A location without a level completes but gets nothing from
                    // ApplyCheatVictory.
                    if (completionFailure == null && level != null)
                        ApplyCheatVictory(location, level, bountyEncounter, pvpEncounter, encounterIndex, reward, levelLoot, completedBefore);
                    if (DelegateHelper.IsValidCallback(locationCompletedCallback))
                        locationCompletedCallback!(completion, completionFailure);
                }, null, true);
        }, true);
        GlobalEvents.RequestRedDotUpdate();
    }

    void ApplyCheatVictory(Location location, Level level, BountyEncounter? bountyEncounter, PvpEncounter? pvpEncounter, int encounterIndex,
        EncounterReward? reward, LootRewardResult levelLoot, bool completedBefore)
    {
        // Items go straight into the inventory, whereas the xp below waits in the inbox until a
        // screen takes it.
        userProgression.itemProgression.AddLootLocally(levelLoot.everything, "Cheat_SetLocationStartedAndCompleted", false);
        RaiseHeroRating(location, level, encounterIndex);
        var inbox = userProgression.rewardInboxProgression;
        if (!completedBefore)
        {
            ftueTrackingService.TrackCompleteLocation(location.id, encounterIndex);
            userProgressionData.GetOrCreateLocationProgress(location.id, false).firstTimeCompletedJustNow = true;
            if (reward != null)
            {
                // A first win queues both parts: with 50 first-time and 20 regular xp the inbox
                // grows by 70, and by 20 on a repeat win. A missing part counts as 0.
                inbox.AddDelayedXp(reward.firstTimeLootReward?.xp ?? 0);
                inbox.AddDelayedXp(reward.lootReward?.xp ?? 0);
            }
        }
        else if (reward != null)
        {
            inbox.AddDelayedXp(reward.lootReward?.xp ?? 0);
        }

        if (pvpEncounter != null)
        {
            var pvp = userProgression.pvpProgression;
            pvp.CompletePvpEncounter(pvpEncounter, true);
            // The reward has to be made claimable before the next call can claim it.
            pvp.AddClaimableReward();
            pvp.ClaimReward();
        }
        if (bountyEncounter != null)
            userProgression.bountyProgression.CompleteBounty(bountyEncounter, true);
        GlobalEvents.RequestRedDotUpdate();
    }

    /// <summary>Wins the running battle as a cheat and starts the next location; without a running round only starts it.</summary>
    public void Cheat_CompleteLevelAndStartNext(Location? completedLocation, Level? completedLevel, Location? nextLocation, Level? nextLevel,
        int encounterIndex, string? currentLocationGameRoundId, GameEventService.StartLocationCompleted? startLocationCallback)
    {
        if (!CheatsAllowed)
        {
            BWLogger.LogWarning(CheatsRefused);
            return;
        }
        // Checked before anything is sent, so without a next location the running round is not
        // completed either.
        if (nextLocation == null)
            return;
        var offlineRewardSeed = SeedGenerator.GetSeed();
        userProgression.experimentsProgression.AssignToGroupIfLocationIsInExperiment(nextLocation);

        // Shared by both paths below; the same encounterIndex serves the completed and the next
        // location.
        void StartNext() =>
            StartLocation(nextLocation, nextLevel, null, null, null, encounterIndex, startLocationCallback, true);

        if (string.IsNullOrEmpty(currentLocationGameRoundId) || completedLocation == null)
        {
            StartNext();
            return;
        }
        CompleteLocation(completedLocation, completedLevel, true, encounterIndex, new List<EnemyKilledData>(), null, offlineRewardSeed,
            currentLocationGameRoundId, (_, failure) =>
            {
                // A failed completion stops here: the next location is not started and
                // startLocationCallback is not called.
                if (failure != null)
                {
                    BWLogger.LogWarning("Complete location location failed, with failure type: " + failure.failureType);
                    return;
                }
                StartNext();
            }, null, true);
    }

    /// <summary>A cheat start counts a raid of a raidable main-story encounter, starting the raid slot a minute ago when none is stored.</summary>
    public void CheatCountUpRaidAttempts(Location location, int encounterIndex)
    {
        if (!CheatsAllowed || !location.IsMainStory() || !IsRaidableDifficulty(encounterIndex))
            return;
        var progress = userProgressionData.GetOrCreateLocationProgress(location.id, false);
        var raidState = progress.raidState ??= new LocationProgressionData.RaidState();
        raidState.numRaids++;
        // Set only when empty, so later raids raise the count but keep the first time.
        raidState.firstRaidedOn ??= TimeManager.CurrentClientTimeUtc().AddMinutes(-1);
    }
}

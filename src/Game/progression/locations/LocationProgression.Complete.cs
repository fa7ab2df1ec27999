/*
 * Turns the result of a battle into saved progress, an event for the server and rewards for the
 * player. The long CompleteLocation first reads what it needs of the old progress, then calls the
 * shorter overload, which records and sends the result and answers through OnCompleteLocationReply
 * or OnFailLocationReply. The answer comes before the overload returns, or with the server's reply
 * when a won reward requires the server. The shared ignoreSave flag tells the completion handler
 * whether a save is still to come or it has to save by itself.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

// The end of a battle: the local record, the completion or fail event, the loot, xp and rating.
public partial class LocationProgression
{
    /// <summary>
    /// A won battle ends in this callback; CompleteLocation does not call it for a lost one. When
    /// no rewards were applied, response and levelLoot are null, and failure can be null as well if
    /// the reply was merely empty, so callers should test the response.
    /// </summary>
    public delegate void CompleteLocationCompleted(CompleteLocationResponse? response, GameEventFailure? failure, LootRewardResult? levelLoot);

    /// <summary>How far a win moves the hero's rating towards a stronger encounter's power.</summary>
    const float RatingStep = 0.5f;

    /// <summary>
    /// The report of a finished battle (once per battle with a round id, never for replays): records the result,
    /// sends it, and applies its loot, xp and rating. Offline everything happens here and one save ends it.
    /// </summary>
    public void CompleteLocation(Location location, Level level, bool victory, int encounterIndex, BountyEncounter? bountyEncounter,
        PvpEncounter? pvpEncounter, LevelPlayData? levelPlayData, LootResult? enemiesKilledLoot, List<EnemyKilledData>? enemiesKilled,
        int xpGained, string gameRoundId, bool cheated, CompleteLocationCompleted? onCompleteLocationCompleted)
    {
        onLocationCompletedHandlers(location, level, encounterIndex, victory);
        var worldBefore = GetCurrentWorld();
        var offlineRewardSeed = SeedGenerator.GetSeed();
        // Both completion flags must be read before the result is recorded below. Read afterwards,
        // a first win would already look like a repeated one, and the first-time tracking and the
        // level loot would be decided wrongly.
        var wasCompletedOnce = userProgressionData.IsLocationCompletedOnce(location.id);
        var wasCompletedBeforeOnDifficulty = HasCompletedOnce(location, encounterIndex);
        var killed = enemiesKilled ?? new List<EnemyKilledData>();

        if (!victory)
            ReturnRaidableLocationAttempt(location, encounterIndex);

        // While this is set, OnCompleteLocationReply skips its save, because the Save at the end
        // of this method covers an immediate answer. A server reply that arrives after the flag is
        // cleared saves its own rewards.
        ignoreSave = true;
        CompleteLocation(location, level, victory, encounterIndex, killed, levelPlayData, offlineRewardSeed, gameRoundId,
            (response, failure) => OnCompleteLocationReply(location, encounterIndex, pvpEncounter, killed, enemiesKilledLoot,
                wasCompletedBeforeOnDifficulty, worldBefore, response, failure, onCompleteLocationCompleted),
            failure => OnFailLocationReply(enemiesKilledLoot, failure),
            cheated);

        if (victory)
        {
            // The flag set here is the one LocationStateResolver.DidCompleteFirstTime reads and
            // clears. It depends on the whole location, so a first win on a second difficulty does
            // not set it again.
            if (!wasCompletedOnce)
            {
                ftueTrackingService.TrackCompleteLocation(location.id, encounterIndex);
                userProgressionData.GetOrCreateLocationProgress(location.id, false).firstTimeCompletedJustNow = true;
            }
            userProgression.rewardInboxProgression.AddDelayedXp(xpGained);
            RaiseHeroRating(location, level, encounterIndex);
        }

        if (bountyEncounter != null)
            userProgression.bountyProgression.CompleteBounty(bountyEncounter, victory);
        if (pvpEncounter != null)
            userProgression.pvpProgression.CompletePvpEncounter(pvpEncounter, victory);
        if (location.GetGameMode() == GameMode.GuildBoss)
        {
            // Passes the health left and the damage done, the latter as the difference: 1000
            // health with 250 left reports 750. Without end data both numbers are 0.
            var endData = levelPlayData?.gameEndData;
            var enemyHpLeft = endData?.enemyHpLeft ?? 0;
            var enemyHp = endData?.gameRoundValues?.enemyHp ?? 0;
            userProgression.guildProgression.CompleteGuildBossEncounter(encounterIndex, enemyHpLeft, enemyHp - enemyHpLeft, victory);
        }

        userProgressionData.Save();
        ignoreSave = false;
    }

    /// <summary>Records the result and sends it; the handlers receive the answer, at once unless the reward needs the server.</summary>
    public void CompleteLocation(Location location, Level? level, bool victory, int encounterIndex, List<EnemyKilledData> enemiesKilled,
        LevelPlayData? levelPlayData, int offlineRewardSeed, string gameRoundId, GameEventService.CompleteLocationCompleted? completeHandler,
        GameEventService.FailLocationCompleted? failHandler, bool cheat)
    {
        // Runs for lost battles too, so it has to stay above the early return for a defeat.
        userProgression.ftueProgression.OnCompleteLocation();
        if (!victory)
        {
            // A defeat does not wait for the server: the handler gets a null failure straight
            // after the event is handed over, which lets the loot of killed enemies be added at
            // once.
            gameEventService.FailLocation(location.id, levelPlayData, enemiesKilled, gameRoundId);
            failHandler?.Invoke(null);
            return;
        }

        // A cheated win is stored with version -1, a win without a level with version 0.
        userProgressionData.SetLocationCompleted(location, encounterIndex, cheat ? -1 : level?.GetCurrentVersion() ?? 0, false);
        userProgressionData.GetLocationProgress(location.id)?.startLocationCooldownState.ResetCooldown();

        var reward = location.GetReward(encounterIndex);
        // Here the server supplies the reward seed, so none is sent, and the handler runs only
        // with the reply. A location without a reward, or a cheated win, takes the offline path
        // below.
        if (reward is { requiresOnline: true } && !cheat)
        {
            gameEventService.CompleteLocation(location.id, levelPlayData, enemiesKilled, null, false, gameRoundId,
                (response, failure) => completeHandler?.Invoke(failure == null ? response : null, failure));
            return;
        }
        // The same seed goes into the event and into the local response, so the loot rolled here
        // belongs to the seed that was reported.
        gameEventService.CompleteLocation(location.id, levelPlayData, enemiesKilled, offlineRewardSeed, cheat, gameRoundId, null);
        completeHandler?.Invoke(new CompleteLocationResponse(offlineRewardSeed), null);
    }

    void OnCompleteLocationReply(Location location, int encounterIndex, PvpEncounter? pvpEncounter, List<EnemyKilledData> enemiesKilled,
        LootResult? enemiesKilledLoot, bool wasCompletedBeforeOnDifficulty, int worldBefore, CompleteLocationResponse? response,
        GameEventFailure? failure, CompleteLocationCompleted? callback)
    {
        // Without a usable response there is no reward seed, so neither the level loot nor the
        // loot of killed enemies is added.
        if (failure != null || response == null)
        {
            if (DelegateHelper.IsValidCallback(callback))
                callback!(null, failure, null);
            return;
        }

        var availableUnits = userProgression.unitProgression.GetAvailableUnitsToDrop();
        // A guild boss gives an empty result instead of null, so the lines below and the callback
        // need no special case. Other modes roll with the world and the completion flag from
        // before this win.
        var levelLoot = location.GetGameMode() == GameMode.GuildBoss
            ? new LootRewardResult()
            : new LevelLootDecider(location.GetReward(encounterIndex), wasCompletedBeforeOnDifficulty, response.rewardSeed, worldBefore,
                availableUnits).GetLevelLoot();

        // Chests dropped by killed enemies roll on a calculator of their own over the same seed.
        var droppedChests = enemiesKilled.Where(e => e.unit?.dropsChest != null).Select(e => e.unit!.dropsChest!).ToList();
        var chestLoot = new LootCalculator(response.rewardSeed, availableUnits).GenerateLoot(droppedChests);

        var items = userProgression.itemProgression;
        items.AddLootLocally(enemiesKilledLoot, "CompleteLocation, enemies killed", false);
        items.AddLootLocally(chestLoot.everything, "CompleteLocation, extra chests loot", false);
        items.AddLootLocally(levelLoot.everything, "CompleteLocation, all level loot", false);
        // The same level loot and chests also go to the reward inbox as delayed loot, in addition
        // to the local items above.
        userProgression.rewardInboxProgression.AddDelayedLoot(levelLoot, chestLoot.chests, false);

        // Only a victory reaches this handler, so a duel here was won.
        if (pvpEncounter != null)
            userProgression.pvpProgression.AddClaimableReward();
        if (DelegateHelper.IsValidCallback(callback))
            callback!(response, null, levelLoot);
        if (!ignoreSave)
            userProgressionData.Save();
    }

    /// <summary>
    /// Enemies killed in a lost battle still pay out their loot. No level loot is rolled.
    /// </summary>
    void OnFailLocationReply(LootResult? enemiesKilledLoot, GameEventFailure? failure)
    {
        if (failure != null)
            return;
        userProgression.itemProgression.AddLootLocally(enemiesKilledLoot, "FailLocation, enemies killed", false);
        userProgressionData.Save();
    }

    /// <summary>Moves the rating halfway towards a stronger encounter's power, rounded down; it never falls.</summary>
    void RaiseHeroRating(Location location, Level level, int encounterIndex)
    {
        var hero = userProgression.heroProgression.GetHeroProgress();
        // The crusade tier counts towards the encounter's power only in crusade locations;
        // elsewhere it is passed as 0.
        var crusadeTier = location.crusade ? hero.crusadeTier : 0;
        var power = location.GetEncounterPower(level, encounterIndex, universe, crusadeTier, userProgression.heroProgression.GetPlayerLevel());
        // A rating of 100 against a power of 131 gains 15, half of 31 with the fraction cut off.
        // Against a power of 80 the gap becomes 0 and the rating stays.
        hero.rating += (int)(Math.Max(power - hero.rating, 0) * RatingStep);
    }

    /// <summary>A lost heroic battle gives back the raid it counted, while the raid state is of the current slot.</summary>
    public void ReturnRaidableLocationAttempt(Location location, int encounterIndex)
    {
        // Covers only encounters of index 1 or higher that were won before, so losing a first
        // heroic attempt gives nothing back. Passing this check also means that progress exists,
        // which the code below relies on.
        if (!IsRaidable(location, encounterIndex))
            return;
        var progress = GetLocationProgress(location);
        // The raid state has to be updated before the count is read. The check above 0 keeps the
        // count from going negative.
        if (userProgression.raidProgression.UpdateRaidState(progress, TimeManager.ServerTimeUtc()) && progress!.raidState!.numRaids > 0)
            progress.raidState.numRaids--;
    }

    /// <summary>Completes a location that has no encounter (opened by its lock); no loot is rolled here.</summary>
    public void CompleteLocationWithoutLevel(Location location)
    {
        userProgressionData.StartLocation(location.id, TimeManager.CurrentClientTimeUtc(), false, -1, true);
        userProgressionData.SetLocationCompleted(location, 0, 1, true);
        // The start and completion events share this round id, which ties them together as one
        // round although no battle was played.
        var gameRoundId = IdGenerator.GenerateId();
        var gameplaySeed = SeedGenerator.GetSeed();
        var unitLootSeed = SeedGenerator.GetSeed();
        gameEventService.StartLocation(location.id, "", 0, -1, false, gameRoundId, gameplaySeed, unitLootSeed, false, null, null);
        gameEventService.CompleteLocation(location.id, null, new List<EnemyKilledData>(), 0, false, gameRoundId, null);
    }
}

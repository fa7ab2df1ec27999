using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.GameEvents.Request;
using Zorv.Client.DTO.Events.GameEvents.Response;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>
/// The game-event sender while syncing is off: it sends nothing and answers the events whose results the rules
/// need at once, on the device, with fresh seeds and values from the saved state, so the game plays without
/// servers. Every other event's callback gets the empty response.
/// </summary>
public class MockGameEventSender : IGameEventSender
{
    public const string NoSyncLine = "Playing with 'dont sync'. No game-event to send.";

    public readonly GameStateSynchronizer gameStateSynchronizer;
    public readonly ILogger iLogger;
    /// <summary>Set by the start-up once the user progression exists.</summary>
    public UserProgression? userProgression;

    public MockGameEventSender(GameStateSynchronizer gameStateSynchronizer, ILogger logger)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
        iLogger = logger;
    }

    /// <summary>Answers the event before returning; the ticket is 0, which always counts as sent.</summary>
    public long SendGameEvent(GameEvent gameEvent, bool sendItNow, bool resetGameEventRetryTimer)
    {
        if (gameEvent.callback != null)
            gameEvent.callback(CreateResponse(gameEvent), null);
        iLogger.LogDebug(NoSyncLine);
        gameStateSynchronizer.OnAnyServerGameResponse();
        gameStateSynchronizer.DoApplyEventData("[]");
        return 0;
    }

    string CreateResponse(GameEvent gameEvent)
    {
        object? response = gameEvent.gameEventType switch
        {
            "START_LOCATION_2" => CreateStartLocationResponse(),
            "CLAIM_SCHEDULED_REWARD" => CreateClaimScheduleRewardResponseFromSentGameEvent(gameEvent),
            "COMPLETE_LOCATION" => new CompleteLocationResponseDto { rewardSeed = SeedGenerator.GetSeed() },
            "PURCHASE_PRODUCT" => new PurchaseProductResponseDto
            {
                productId = Read<PurchaseProductEventData>(gameEvent)?.productId,
                rewardSeed = SeedGenerator.GetSeed(),
                purchaseCooldown = null,
            },
            "CLAIM_QUEST" => new ClaimQuestResponseDto
            {
                questId = Read<ClaimQuestEventData>(gameEvent)?.questId,
                rewardSeed = SeedGenerator.GetSeed(),
            },
            "RAID_LOCATION_2" => CreateRaidLocationResponse(gameEvent),
            _ => null,
        };
        return response == null ? "" : JsonSerializer.Serialize(response, response.GetType(), SaveLoad.JsonOptions);
    }

    static StartLocationResponseDto CreateStartLocationResponse()
    {
        // The gameplay seed is drawn first, as the servers do.
        var gameplaySeed = SeedGenerator.GetSeed();
        var unitLootSeed = SeedGenerator.GetSeed();
        return new StartLocationResponseDto { gameplaySeed = gameplaySeed, unitLootSeed = unitLootSeed, raidState = null };
    }

    /// <summary>One more claim this period, claimed now on the device's UTC clock.</summary>
    public ClaimScheduledRewardResponseDto CreateClaimScheduleRewardResponseFromSentGameEvent(GameEvent gameEvent)
    {
        var rewardScheduleId = Read<ClaimScheduledRewardEventData>(gameEvent)?.rewardScheduleId;
        var now = TimeManager.CurrentClientTimeUtc();
        var claimed = 0;
        var schedules = userProgression?.rewardScheduleProgression;
        if (schedules != null && rewardScheduleId != null && schedules.GetRewardSchedule(rewardScheduleId) is { } schedule)
            claimed = schedules.GetNumClaimedScheduledRewards(now, schedule, schedules.GetRewardScheduleProgressionData(schedule));
        return new ClaimScheduledRewardResponseDto
        {
            rewardScheduleId = rewardScheduleId,
            numClaimedRewards = claimed + 1,
            lastClaimedOn = now.ToMillisSince1970(),
        };
    }

    /// <summary>
    /// One more raid in the current raid slot. The first raid time is the saved one, or a minute ago on the
    /// device's UTC clock, written as server time as a real reply carries it.
    /// </summary>
    RaidLocationResponseDto CreateRaidLocationResponse(GameEvent gameEvent)
    {
        var locationId = Read<RaidLocationEventData>(gameEvent)?.locationId;
        var progress = locationId == null ? null : userProgression?.userProgressionData.GetLocationProgress(locationId);
        var now = TimeManager.CurrentClientTimeUtc();
        var numRaids = userProgression?.raidProgression.GetNumRaidsAndUpdateRaidState(progress, TimeManager.ServerTimeUtc()) ?? 0;
        var firstRaidedOn = progress?.raidState?.firstRaidedOn ?? now.AddMinutes(-1);
        var raidState = new RaidStateDto
        {
            numRaids = numRaids + 1,
            numRestarts = progress?.raidState?.numRestarts ?? 0,
            firstRaidedOn = TimeManager.ConvertToServerTime(firstRaidedOn).ToMillisSince1970(),
        };
        return new RaidLocationResponseDto { rewardSeed = SeedGenerator.GetSeed(), raidState = raidState };
    }

    static T? Read<T>(GameEvent gameEvent) where T : class
    {
        if (string.IsNullOrEmpty(gameEvent.eventData))
            return null;
        try
        {
            return JsonSerializer.Deserialize<T>(gameEvent.eventData, SaveLoad.JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

/*
 * Queues the player's quest, shop, location, guild, PvP and unit actions as game events. A public
 * operation builds its request record and passes it through Send to SendGameEvent, which applies
 * the cheat rule, has the converter wrap the record and returns the ticket of the chosen sender.
 * Replies come back through the callbacks that GameEventAnswer builds, which read the JSON into a
 * record, convert it with GameEventResults and call the operation's completion. Two ticket fields
 * are the shared state: some operations store their ticket there, and the online checks ask the
 * client whether that ticket has left the queue. Because a field holds one ticket, storing a new
 * one ends the wait for the one before.
 */
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.GameEvents.Request;
using Zorv.Client.DTO.Events.GameEvents.Request.Cheat;
using Zorv.Client.DTO.Events.GameEvents.Request.Dungeon;
using Zorv.Client.DTO.Events.GameEvents.Response;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Experiments;
using Zorv.GameLogic;

namespace Zorv.Client.Services;

/// <summary>
/// The game's one way of reporting meta-game actions to the servers. Each operation builds the action's
/// request record, wraps it as a game event and hands it to the client SDK's queue (or to the local sender
/// while the game does not sync). An operation with a completion answers it exactly once: with the typed
/// result, or with a failure record. The saved player state is never changed here.
/// </summary>
public partial class GameEventService : IExperimentEventService
{
    /// <summary>Cheat and debug events begin with this.</summary>
    public const string CheatPrefix = "CHEAT__";

    /// <summary>The only bounty board.</summary>
    public const string BountyId = "bounty_1";

    /// <summary>A call held back because an earlier online event has not left the queue; nothing was sent.</summary>
    public const string WaitingForGameEvent = "WAITING_FOR_GAME_EVENT";

    /// <summary>A cheat event refused outside a development build with the cheat mode on; nothing was sent.</summary>
    public const string CheatsNotAllowed = "CHEATS_NOT_ALLOWED";

    public delegate void StartLocationCompleted(StartLocationResponse? response, GameEventFailure? failure);
    /// <summary>
    /// The location id is the one passed to StartDungeonLocation, not something read from the
    /// reply, so it is present on failure as well as on success.
    /// </summary>
    public delegate void StartDungeonLocationCompleted(string? locationId, GameEventFailure? failure);
    public delegate void CompleteLocationCompleted(CompleteLocationResponse? response, GameEventFailure? failure);
    public delegate void RaidLocationCompleted(RaidLocationResponse? response, GameEventFailure? failure);
    public delegate void ClaimQuestCompleted(ClaimQuestResponse? response, GameEventFailure? failure);
    public delegate void PurchaseProductCompleted(PurchaseProductResponse? response, GameEventFailure? failure);
    public delegate void FailLocationCompleted(GameEventFailure? failure);
    public delegate void GetBountiesCompleted(GetBountiesResponse? response, GameEventFailure? failure);
    public delegate void GetPvpEncountersCompleted(GetPvpEncountersResponse? response, GameEventFailure? failure);
    public delegate void ClaimPvpTierUpRewardCompleted(ClaimPvpTierUpRewardResponse? response, GameEventFailure? failure);
    public delegate void ClaimBountySetRewardCompleted(ClaimBountySetRewardResponse? response, GameEventFailure? failure);
    /// <summary>
    /// Takes the response record itself, where the other typed completions take a converted result.
    /// </summary>
    public delegate void ClaimGuildBossRewardCompleted(ClaimGuildBossRewardResponseDto? response, GameEventFailure? failure);
    public delegate void UnlockLockCompleted(GameEventFailure? failure);
    public delegate void ClaimScheduledRewardCompleted(ClaimScheduledRewardResponse? response, GameEventFailure? failure);

    public readonly IClientAPI clientApi;
    public readonly IGameEventSender gameEventSender;
    /// <summary>
    /// Takes the place of gameEventSender while settings.DontSync() is true; an event goes to one
    /// of the two, never to both.
    /// </summary>
    public readonly IGameEventSender mockServerGameEventSender;
    public readonly Settings settings;
    public readonly BuildSettings buildSettings;
    public readonly GameEventConverter gameEventConverter;

    /// <summary>Ticket of the last lock-unlock event; negative counts as sent.</summary>
    private long lastUnlockedLockEventQueueNumber = -1;

    /// <summary>Ticket of the last event the menus must wait for; negative counts as sent.</summary>
    private long lastOnlineQueueNumber = -1;

    /// <summary>
    /// The service's own copy of the queue's processing switch, changed only by
    /// ToggleProcessGameEvents, which passes the new value on to the client. While it is false
    /// IsOffline answers true, whatever the state of the connection.
    /// </summary>
    private bool processGameEvents = true;

    public GameEventService(IClientAPI clientApi, IGameEventSender gameEventSender, IGameEventSender mockServerGameEventSender,
        Settings settings, BuildSettings buildSettings)
    {
        this.clientApi = clientApi;
        this.gameEventSender = gameEventSender;
        this.mockServerGameEventSender = mockServerGameEventSender;
        this.settings = settings;
        this.buildSettings = buildSettings;
        // Made here from the same build settings that CheatsAllowed uses, so the tracking flag
        // inside an event and the cheat check rest on one object.
        gameEventConverter = new GameEventConverter(buildSettings);
    }

    public long LastUnlockedLockEventQueueNumber => lastUnlockedLockEventQueueNumber;

    public long LastOnlineQueueNumber => lastOnlineQueueNumber;

    public bool ProcessGameEvents => processGameEvents;

    /// <summary>Cheat events are sent only by a development build with the cheat mode on.</summary>
    public bool CheatsAllowed() => new DeveloperAccess(settings, buildSettings).IsAllowed;

    /// <summary>
    /// Wraps and sends one event through the local sender when the game does not sync, else the real one. A
    /// cheat event is always marked as a cheat, and is refused (ticket -1, the callback answered with
    /// <see cref="CheatsNotAllowed"/>) unless cheats are allowed.
    /// </summary>
    public long SendGameEvent(string gameEventType, EventRequestData gameEventData, bool cheat, bool sendItNow,
        bool resetGameEventRetryTimers, GameEventCallback? gameEventCallback)
    {
        // The rule looks at the type's prefix and not at the cheat argument. It comes before the
        // choice of sender, so a refused cheat does not reach the local sender either.
        if (IsCheatEvent(gameEventType))
        {
            if (!CheatsAllowed())
            {
                RefuseCheat(gameEventType);
                // The callback runs inside this call, before the ticket is returned. The empty
                // response is not parsed, because the answer callbacks skip the conversion when a
                // failure is given.
                gameEventCallback?.Invoke("", GameEventAnswer.LocalFailure(CheatsNotAllowed, gameEventType + " needs a development build with the cheat mode on."));
                // A negative ticket counts as sent, so a caller that stores it does not leave the
                // menus waiting for an event that was never queued.
                return -1;
            }
            // Overrides a caller that passed false. Types without the prefix keep the flag they
            // were given, so PURCHASE_PRODUCT can go out marked as a cheat without passing the
            // check above.
            cheat = true;
        }
        // Asked anew for each event, so a change of the setting applies from the next event on and
        // does not touch those already handed over.
        var sender = settings.DontSync() ? mockServerGameEventSender : gameEventSender;
        // The content hash is read now and stored in the event, so the event names the content in
        // use when the action was taken, even if it leaves the queue later.
        var gameEvent = gameEventConverter.AddEventIdAndTranslateToSdkGameEvent(gameEventType, clientApi.GetUniverseHash(), gameEventData, cheat,
            gameEventCallback);
        return sender.SendGameEvent(gameEvent, sendItNow, resetGameEventRetryTimers);
    }

    /// <summary>
    /// The ordinal comparison is case-sensitive and independent of the device's language:
    /// "CHEAT__ENERGY" is a cheat event, "cheat__energy" is not.
    /// </summary>
    public static bool IsCheatEvent(string gameEventType) => gameEventType.StartsWith(CheatPrefix, StringComparison.Ordinal);

    /// <summary>
    /// Lets code outside this class make the menus wait for an event of its own. It replaces the
    /// stored ticket without comparing the two; a negative value, such as -1, ends the waiting at
    /// once.
    /// </summary>
    public void SetLastOnlineQueueNumber(long ticket) => lastOnlineQueueNumber = ticket;

    /// <summary>
    /// Shared by the operations of this class: it fixes sendItNow to true and gives defaults for a
    /// plain event, which is no cheat, leaves the retry timer alone and has no callback.
    /// </summary>
    private long Send(string gameEventType, EventRequestData data, bool cheat = false, bool reset = false, GameEventCallback? callback = null) =>
        SendGameEvent(gameEventType, data, cheat, true, reset, callback);

    /// <summary>
    /// Only writes the log line; the caller must still return before anything is queued or cleared.
    /// </summary>
    private static void RefuseCheat(string gameEventType) =>
        BWLogger.LogError("The cheat event " + gameEventType + " was not sent: cheats need a development build with the cheat mode on.");

    // Plain events without an answer.

    public void ClaimStartState() => Send("CLAIM_START_STATE", new ClaimStartStateEventData());

    /// <summary>
    /// Like the other plain events the ticket is dropped, so neither ticket field moves and the
    /// menus do not wait for it.
    /// </summary>
    public void StartQuest(string questId) => Send("START_QUEST", new StartQuestEventData(questId));

    public void DonateToGuild(string guildId, int amount) => Send("DONATE_TO_GUILD", new DonateToGuildEventData(guildId, amount));

    public void SetPlayerData(string name, string avatar) =>
        Send("SET_AUTO_GENERATED_PLAYER_DATA", new SetAutoGeneratedPlayerDataEventData(name, avatar));

    /// <summary>
    /// The type lacks the cheat prefix, so the flag only marks the event and CheatsAllowed is not
    /// asked.
    /// </summary>
    public void AssignToExperimentGroup(string experimentId, int groupIndex, bool cheat) =>
        Send("ASSIGN_TO_EXPERIMENT_GROUP", new AssignToExperimentGroupEventData(experimentId, groupIndex), cheat);

    public void AcknowledgeExperimentGroup(string experimentId, int groupIndex) =>
        Send("ACKNOWLEDGE_EXPERIMENT_GROUP", new AcknowledgeExperimentGroupEventData(experimentId, groupIndex));

    /// <summary>
    /// The record takes the item before the slot, the reverse of this method. Unit and item are
    /// both strings, so swapping them would still compile.
    /// </summary>
    public void SetStatue(string unitId, StatueSlot statueSlot, string itemId) =>
        Send("SET_STATUE", new SetStatueEventData(unitId, itemId, statueSlot.ToString()));

    public void StartTrainUnit(string unitId) => Send("START_TRAIN_UNIT", new StartTrainUnitEventData(unitId));

    public void CompleteTrainUnit(string unitId) => Send("COMPLETE_TRAIN_UNIT", new CompleteTrainUnitEventData(unitId));

    /// <summary>
    /// The record takes the slot position first and the unit second, the reverse of this method.
    /// </summary>
    public void FillRuneSlot(string unitId, int runeSlotPosition) => Send("SET_RUNE", new SetRuneEventData(runeSlotPosition, unitId));

    /// <summary>The colour and the game mode go by their names ("RED", "Campaign").</summary>
    public void UpdateLineup(string unitElement, string newUnitId, string gameMode) =>
        Send("UPDATE_LINEUP_2", new UpdateLineupEventData(unitElement, newUnitId, gameMode));

    public void UnlockUnit(string unitId, string itemId) =>
        Send("UNLOCK_UNIT_SUMMON_STONE", new UnlockUnitWithSummonStoneEventData(unitId, itemId));

    /// <summary>The slot goes by its name ("Weapon").</summary>
    public void ApplyEquipment(string equipmentSlot, string itemId) =>
        Send("APPLY_EQUIPMENT", new ApplyEquipmentEventData(equipmentSlot, itemId));

    public void RemoveEquipment(string equipmentSlot) => Send("REMOVE_EQUIPMENT", new RemoveEquipmentEventData(equipmentSlot));

    public void Craft(string recipeId) => Send("USE_RECIPE", new UseRecipeEventData(recipeId));

    /// <summary>A group dungeon's start; the reply only says whether it was accepted.</summary>
    public void StartDungeon(string dungeonId, UnlockLockCompleted? callback) =>
        Send("START_DUNGEON", new StartDungeonEventData(dungeonId), callback: GameEventAnswer.FailureOnly(callback, f => callback!(f)));

    /// <summary>
    /// Keeps its ticket in a field of its own, which IsUnlockingLock and CanUnlockDungeon read. The
    /// claims that wait on lastOnlineQueueNumber are therefore not held back by a lock. The
    /// callback! in the lambda cannot meet null, since FailureOnly gives no event callback when
    /// there is no completion.
    /// </summary>
    public void UnlockLock(string locationId, UnlockLockCompleted? callback) =>
        lastUnlockedLockEventQueueNumber = Send("UNLOCK_LOCKS_AT_LOCATION", new UnlockLocksAtLocationEventData(locationId),
            callback: GameEventAnswer.FailureOnly(callback, f => callback!(f)));

    /// <summary>
    /// The record takes the dungeon id before the location id, the reverse of this method; both are
    /// strings, so the compiler would not notice a swap. The lambda keeps the location id so that
    /// the completion learns which start was answered.
    /// </summary>
    public void StartDungeonLocation(string dungeonLocationId, string dungeonId, StartDungeonLocationCompleted? callback) =>
        lastOnlineQueueNumber = Send("START_DUNGEON_LOCATION", new StartDungeonLocationEventData(dungeonId, dungeonLocationId),
            callback: GameEventAnswer.FailureOnly(callback, f => callback!(dungeonLocationId, f)));

    // Events answered with a typed result.

    public void ClaimQuest(string questId, bool cheat, int? offlineRewardSeed, bool online, ClaimQuestCompleted? callback)
    {
        // An online claim also resets the retry timer, so a back-off from earlier errors does not
        // delay a claim the player is waiting for. An offline claim, which brings its own seed if
        // it has one, leaves the timer alone.
        var ticket = Send("CLAIM_QUEST", new ClaimQuestEventData(questId, offlineRewardSeed), cheat, reset: online,
            GameEventAnswer.Typed<ClaimQuestResponseDto, ClaimQuestResponse>(callback, GameEventResults.ToClaimQuestResponse, (r, f) => callback!(r, f)));
        // An offline claim must not store its ticket: that would make the menus wait for it and
        // forget an earlier online event that may still be queued.
        if (online) lastOnlineQueueNumber = ticket;
    }

    /// <summary>The purchase context is the caller's own record of where the purchase was made; it is not sent.</summary>
    public void PurchaseProduct(string productId, DateTime startedOn, int? offlineRewardSeed, bool requiresOnline, bool cheatOffline,
        string? locationId, Enum? purchaseContext, PurchaseProductCompleted? callback)
    {
        var data = new PurchaseProductEventData(productId, startedOn.ToMillisSince1970(), offlineRewardSeed, locationId);
        // The cheatOffline argument becomes the event's cheat flag, and requiresOnline decides
        // both the timer reset here and the waiting below.
        var ticket = Send("PURCHASE_PRODUCT", data, cheatOffline, reset: requiresOnline,
            GameEventAnswer.Typed<PurchaseProductResponseDto, PurchaseProductResponse>(callback, GameEventResults.ToPurchaseProductResponse,
                (r, f) => callback!(r, f)));
        if (requiresOnline) lastOnlineQueueNumber = ticket;
    }

    /// <summary>
    /// The reply needs no conversion, so the record is handed through as it was read. Unlike the
    /// bounty and scheduled-reward claims this one does not check for a waiting event; it is queued
    /// regardless and its ticket replaces the stored one.
    /// </summary>
    public void ClaimGuildBossReward(int guildBossIndex, ClaimGuildBossRewardCompleted? callback) =>
        lastOnlineQueueNumber = Send("CLAIM_GUILD_BOSS_REWARD", new ClaimGuildBossRewardEventData(guildBossIndex),
            callback: GameEventAnswer.Typed<ClaimGuildBossRewardResponseDto, ClaimGuildBossRewardResponseDto>(callback, dto => dto,
                (r, f) => callback!(r, f)));

    /// <summary>
    /// Stores its ticket even when an offline seed is given, so the menus wait for a raid in both
    /// cases. The retry timer is not reset.
    /// </summary>
    public void RaidLocation(string locationId, int encounterIndex, int? offlineRewardSeed, bool cheatOffline, RaidLocationCompleted? callback) =>
        lastOnlineQueueNumber = Send("RAID_LOCATION_2", new RaidLocationEventData(locationId, encounterIndex, offlineRewardSeed), cheatOffline,
            callback: GameEventAnswer.Typed<RaidLocationResponseDto, RaidLocationResponse>(callback, GameEventResults.ToRaidLocationResponse,
                (r, f) => callback!(r, f)));

    /// <summary>
    /// Held back while an earlier online event has not left the queue: nothing is sent and the completion
    /// gets <see cref="WaitingForGameEvent"/> at once, so every call is answered.
    /// </summary>
    public void ClaimScheduledReward(string rewardScheduleId, ClaimScheduledRewardCompleted? callback, bool cheat)
    {
        // Keeps a second tap from queuing another claim while the first is unsent. With a stored
        // ticket of -1, as at the start, the check passes without asking the client.
        if (!IsMyMessageSent(lastOnlineQueueNumber))
        {
            // The completion is called directly here, not through GameEventAnswer, so its validity
            // has to be checked on the spot; this also covers a null callback. It runs before the
            // method returns.
            if (DelegateHelper.IsValidCallback(callback)) callback!(null, HeldBack("CLAIM_SCHEDULED_REWARD"));
            return;
        }
        // The new ticket closes the check above until this event has left the queue, for the
        // bounty operations as well, since they look at the same field.
        lastOnlineQueueNumber = Send("CLAIM_SCHEDULED_REWARD", new ClaimScheduledRewardEventData(rewardScheduleId), cheat, reset: true,
            GameEventAnswer.Typed<ClaimScheduledRewardResponseDto, ClaimScheduledRewardResponse>(callback,
                GameEventResults.ToClaimScheduledRewardResponse, (r, f) => callback!(r, f)));
    }

    /// <summary>False, with the completion answered <see cref="WaitingForGameEvent"/>, while an earlier online event has not left the queue.</summary>
    public bool ClaimBountySetReward(int setIndex, ClaimBountySetRewardCompleted? callback)
    {
        // The same field is checked as for GetBounties and ClaimScheduledReward, so any of them
        // still in the queue holds this claim back.
        if (!IsMyMessageSent(lastOnlineQueueNumber))
        {
            if (DelegateHelper.IsValidCallback(callback)) callback!(null, HeldBack("CLAIM_BOUNTY_SET"));
            return false;
        }
        // The reply has the same record as GET_BOUNTIES; this conversion takes the reward seed
        // from it along with the bounty state.
        lastOnlineQueueNumber = Send("CLAIM_BOUNTY_SET", new ClaimBountySetEventData(BountyId, setIndex), reset: true,
            callback: GameEventAnswer.Typed<GetBountiesResponseDto, ClaimBountySetRewardResponse>(callback,
                GameEventResults.ToClaimBountySetRewardResponse, (r, f) => callback!(r, f)));
        // True only says that the event was handed to the sender. Whether the servers granted the
        // reward comes later through the completion.
        return true;
    }

    /// <summary>False, with the completion answered <see cref="WaitingForGameEvent"/>, while an earlier online event has not left the queue.</summary>
    public bool GetBounties(GetBountiesCompleted? callback)
    {
        // A refresh is held back like a claim, so it cannot replace the ticket of an online event
        // that is still waiting.
        if (!IsMyMessageSent(lastOnlineQueueNumber))
        {
            if (DelegateHelper.IsValidCallback(callback)) callback!(null, HeldBack("GET_BOUNTIES"));
            return false;
        }
        // Of the shared bounty record only the bounty state is passed on; a reward seed in the
        // reply is left out of the result.
        lastOnlineQueueNumber = Send("GET_BOUNTIES", new GetBountiesEventData(BountyId), reset: true,
            callback: GameEventAnswer.Typed<GetBountiesResponseDto, GetBountiesResponse>(callback, GameEventResults.ToGetBountiesResponse,
                (r, f) => callback!(r, f)));
        return true;
    }

    /// <summary>
    /// Sent without checking for a waiting event, so there is no held-back answer and nothing to
    /// return. Its ticket still goes into the shared field, so a bounty or scheduled-reward claim
    /// made right after it may be held back.
    /// </summary>
    public void GetPvpEncounters(GetPvpEncountersCompleted? callback) =>
        lastOnlineQueueNumber = Send("GET_PVPS", new GetPvpsEventData(), reset: true,
            callback: GameEventAnswer.Typed<GetPvpEncountersResponseDto, GetPvpEncountersResponse>(callback,
                GameEventResults.ToGetPvpEncountersResponse, (r, f) => callback!(r, f)));

    /// <summary>
    /// Also sent without checking for a waiting event; the reply brings the new PvP state together
    /// with the reward seed.
    /// </summary>
    public void ClaimPvpTierUpReward(int tier, ClaimPvpTierUpRewardCompleted? callback) =>
        lastOnlineQueueNumber = Send("CLAIM_PVP_TIER_REWARD", new ClaimPvpTierRewardEventData(tier), reset: true,
            callback: GameEventAnswer.Typed<ClaimPvpTierUpRewardResponseDto, ClaimPvpTierUpRewardResponse>(callback,
                GameEventResults.ToClaimPvpTierUpRewardResponse, (r, f) => callback!(r, f)));

    /// <summary>The start information is the record the event carries; the result carries the round id sent.</summary>
    public void StartLocation(string locationId, string levelId, int encounterIndex, int lastPlayedVersion, bool cheat, string gameRoundId,
        int? offlineGamePlaySeed, int? offlineUnitLootSeed, bool requiresOnline, StartLocationEventData.StartLocationInfoDto? startLocationInfo,
        StartLocationCompleted? callback)
    {
        // The record has its own order: the last played version comes before the level id, and the
        // round id before the two offline seeds. The seeds are both int?, so swapping them would
        // compile.
        var data = new StartLocationEventData(locationId, lastPlayedVersion, levelId, encounterIndex, gameRoundId, offlineGamePlaySeed,
            offlineUnitLootSeed, startLocationInfo);
        // The reply's record is converted by a lambda that adds gameRoundId, because the result
        // takes the round id from this call and not from the reply. The retry timer is not reset,
        // even for a start that requires to be online.
        var ticket = Send("START_LOCATION_2", data, cheat,
            callback: GameEventAnswer.Typed<StartLocationResponseDto, StartLocationResponse>(callback,
                dto => GameEventResults.ToStartLocationResponse(dto, gameRoundId), (r, f) => callback!(r, f)));
        // A start that may be played offline leaves the stored ticket alone, so the menus do not
        // wait for it.
        if (requiresOnline) lastOnlineQueueNumber = ticket;
    }

    /// <summary>
    /// The ticket is not kept, so finishing a location does not block the menus or later claims;
    /// the result arrives only through the completion.
    /// </summary>
    public void CompleteLocation(string locationId, LevelPlayData? levelPlayData, List<EnemyKilledData>? enemiesKilled, int? offlineRewardSeed,
        bool cheat, string gameRoundId, CompleteLocationCompleted? callback)
    {
        // May be null, which the next step allows for: damage dealt is then sent as 0 and the
        // statistics as null. With statistics that hold 1200 damage, 1200 goes both as the event's
        // own value and inside the statistics.
        var statistics = LevelPlayReport.ToLevelPlayDataDto(levelPlayData);
        var data = new CompleteLocationEventData(locationId, gameRoundId, statistics?.damageDealt ?? 0,
            LevelPlayReport.ToLootData(enemiesKilled, offlineRewardSeed), statistics);
        Send("COMPLETE_LOCATION", data, cheat,
            callback: GameEventAnswer.Typed<CompleteLocationResponseDto, CompleteLocationResponse>(callback,
                GameEventResults.ToCompleteLocationResponse, (r, f) => callback!(r, f)));
    }

    /// <summary>
    /// Takes no completion, so a failure reported for this event does not reach the caller. The
    /// enemies killed are still reported, but with no offline reward seed.
    /// </summary>
    public void FailLocation(string locationId, LevelPlayData? levelPlayData, List<EnemyKilledData>? enemiesKilled, string gameRoundId)
    {
        var statistics = LevelPlayReport.ToLevelPlayDataDto(levelPlayData);
        // This record takes the statistics before the loot, while the one for a completed location
        // takes them after it.
        Send("FAIL_LOCATION", new FailLocationEventData(locationId, gameRoundId, statistics?.damageDealt ?? 0, statistics,
            LevelPlayReport.ToLootData(enemiesKilled, null)));
    }

    // Cheat and debug events: refused outside a development build with the cheat mode on, and always marked as cheats.

    public void Cheat_SetClaimedPvpRewards(int numActivations) =>
        Send("CHEAT__SET_CLAIMED_PVP_REWARDS", new SetClaimedPvpRewardsEventData(numActivations), cheat: true);

    /// <summary>
    /// Acts on the board named by BountyId, as the bounty operations above do. Without a callback,
    /// a refusal shows only in the log.
    /// </summary>
    public void Cheat_SetBountyTier(int tier) => Send("CHEAT__SET_BOUNTY_TIER", new SetBountyTierEventData(BountyId, tier), cheat: true);

    public void Cheat_ResetRewardScheduleEvent(string rewardScheduleId) =>
        Send("CHEAT__RESET_REWARD_SCHEDULE", new ResetRewardScheduleEventData(rewardScheduleId), cheat: true);

    /// <summary>
    /// The claim time goes as milliseconds since 1970, the same form in which the scheduled-reward
    /// reply gives it back.
    /// </summary>
    public void Cheat_CheatSetClaimedScheduledRewardsEvent(string rewardScheduleId, int numClaimedRewards, DateTime lastClaimedOn) =>
        Send("CHEAT__SET_CLAIMED_SCHEDULED_REWARDS",
            new SetClaimedScheduledRewardsEventData(rewardScheduleId, numClaimedRewards, lastClaimedOn.ToMillisSince1970()), cheat: true);

    public void Cheat_ResetQuestStatus(string questId) => Send("CHEAT__RESET_QUEST", new ResetQuestEventData(questId), cheat: true);

    public void Cheat_AddItem(string itemId, int amount) => Send("CHEAT__GIVE_ITEM", new GiveItemEventData(itemId, amount), cheat: true);

    public void Cheat_GainExperience(int experience) => Send("CHEAT__GAIN_EXPERIENCE", new GainExperienceEventData(experience), cheat: true);

    public void Cheat_SetUnitRank(string unitId, int rank) => Send("CHEAT__SET_UNIT_RANK", new SetUnitRankEventData(unitId, rank), cheat: true);

    /// <summary>
    /// The record takes the slot position before the unit, as for FillRuneSlot.
    /// </summary>
    public void Cheat_ClearRuneSlot(string unitId, int runeSlotPosition) =>
        Send("CHEAT__CLEAR_RUNE_SLOT", new ClearRuneSlotEventData(runeSlotPosition, unitId), cheat: true);

    public void Cheat_AddEnergy(int energy) => Send("CHEAT__ENERGY", new UpdateEnergyEventData(energy), cheat: true);

    public void Cheat_DiscardItem(string itemId, int amount) => Send("CHEAT__DISCARD_ITEM", new DiscardItemEventData(itemId, amount), cheat: true);

    /// <summary>Empties the queue, then sends the reset; refused whole (the queue kept) where cheats are not allowed.</summary>
    public void Debug_ResetAllProgress()
    {
        // One constant serves the refusal and the event, so the log names the type that would have
        // been sent.
        const string type = "CHEAT__RESET_ALL";
        // SendGameEvent would refuse the reset too, but only after the queue had been emptied.
        // Checking first keeps the player's waiting actions when the cheat is refused.
        if (!CheatsAllowed())
        {
            RefuseCheat(type);
            return;
        }
        // Must come before the reset is sent: clearing afterwards would remove the reset itself,
        // and without clearing, older actions would be queued ahead of it.
        clientApi.Debug_ClearGameEventQueue();
        // Resets the retry timer as well, so the reset does not sit out a back-off left by earlier
        // errors.
        Send(type, new ResetAllEventData(), cheat: true, reset: true);
    }

    public void Cheat_RemoveUnit(string unitId) => Send("CHEAT__REMOVE_UNIT", new RemoveUnitEventData(unitId), cheat: true);

    public void Cheat_RemoveUnitFromLineup(string unitElement, string gameMode) =>
        Send("CHEAT__REMOVE_UNIT_FROM_LINEUP_2", new RemoveUnitFromLineupEventData(unitElement, gameMode), cheat: true);

    public void Cheat_SetPvpRating(int rating) => Send("CHEAT__SET_PVP_RATING", new SetPvpRatingEventData(rating), cheat: true);

    /// <summary>
    /// The event sets the guild's boss index to the given value. A refused cheat reaches the
    /// callback as CheatsNotAllowed before this method returns.
    /// </summary>
    public void Cheat_ResetGuildBossState(string guildId, int bossIndex, Action<GameEventFailure?>? callback) =>
        Send("CHEAT__SET_GUILD_BOSS_INDEX", new SetGuildBossIndexEventData(guildId, bossIndex), cheat: true,
            callback: GameEventAnswer.FailureOnly(callback, f => callback!(f)));

    public void Cheat_ResetGuildState(Action<GameEventFailure?>? callback) =>
        Send("CHEAT__RESET_GUILD", new ResetGuildEventData(), cheat: true, callback: GameEventAnswer.FailureOnly(callback, f => callback!(f)));

    /// <summary>
    /// Makes the answer for a call that was held back. The type is the same for all of them, so
    /// callers can test for it, while the message starts with the event's own type, as in
    /// "GET_BOUNTIES was not sent".
    /// </summary>
    private static GameEventFailure HeldBack(string gameEventType) =>
        GameEventAnswer.LocalFailure(WaitingForGameEvent, gameEventType + " was not sent: an earlier online game event is still waiting to be sent.");
}

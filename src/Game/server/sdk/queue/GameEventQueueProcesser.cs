using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace ZIRevaruDAR.Client.API;

/// <summary>
/// The persistent outbox of game events. Every event is appended to the queue and the user's queue file is
/// rewritten at once (atomically, through the save helpers), so no action is lost when the application
/// stops. A routine polls every 50 ms and, while a session exists, posts the oldest events in batches of at
/// most 20, one request at a time. Sent events stay queued until their reply has been read; then they are
/// removed, their callbacks are called, and the reply is applied or a full synchronisation is scheduled.
/// Failed requests back off by the retry table.
/// </summary>
public sealed class GameEventQueueProcesser
{
    public const string QueueFileSuffix = "_game_event_queue.json";
    public const string AgedMessage = GameEventFailure.AgedMessage;

    public delegate void ErrorEvent(Error error);
    public delegate void WarningEvent(string message);

    public event ErrorEvent onGameEventError = delegate { };
    public event ErrorEvent onFullSyncError = delegate { };
    public event WarningEvent onGameEventWarning = delegate { };

    private readonly GameServiceClient gameServiceClient;
    private readonly IBatchResponseProcesser batchResponseProcesser;
    private readonly IGameStateSynchronizer gameStateSynchronizer;
    private readonly IClientSaveData saveData;
    private readonly string installId;
    private readonly string universeVersion;
    private readonly RetryTracker retryTracker;
    private readonly GameEventBatchCallbackDispatcher gameEventBatchCallbackDispatcher = new();
    private readonly int queuePollTimeMillis = 50;
    private readonly int queueFlushThreshold = 20;
    // The ticket of every event in memory; an event that leaves the queue takes its ticket with it.
    private readonly Dictionary<GameEvent, long> tickets = new(ReferenceEqualityComparer.Instance);
    private GameEventQueue gameEventQueue;
    private int numberOfEventsToFlush;
    private bool isSending;
    private bool processGameEvents = true;
    private bool failedLastSend;
    private bool doFullSync;
    private bool fullSyncInterrupted;
    private bool isSendingFullSync;
    private bool carryEventsToNextUser;
    private string? userId;
    private long currentQueueLappNummer;

    public GameEventQueueProcesser(GameServiceClient gameServiceClient, IBatchResponseProcesser batchResponseProcesser,
        IGameStateSynchronizer gameStateSynchronizer, IRoutineStarter routineStarter, IClientSaveData saveData, string installId, string universeVersion)
    {
        this.gameServiceClient = gameServiceClient;
        this.batchResponseProcesser = batchResponseProcesser;
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.saveData = saveData;
        this.installId = installId;
        this.universeVersion = universeVersion;
        userId = saveData.GetUserData().userId;
        gameServiceClient.onGetGameStateCompleted = OnFullSync;
        saveData.onUserDataSaved += OnUserDataPossiblyUpdated;
        gameEventQueue = LoadQueue(userId);
        AdoptAnonymousEvents();
        TakeTickets(gameEventQueue.gameEvents);
        retryTracker = new RetryTracker(routineStarter);
        routineStarter.StartChildRoutine(PollQueue());
    }

    public static string anonymousFilename => QueueFileSuffix;

    public int maxBatchSize => queueFlushThreshold;

    /// <summary>How many tickets have left the queue, as long as the queue in memory has not changed users.</summary>
    public long lastSentQueueLappNummer => currentQueueLappNummer - gameEventQueue.gameEvents.Count;

    /// <summary>The events waiting, oldest first (the same objects the queue holds).</summary>
    public IReadOnlyList<GameEvent> QueuedEvents => gameEventQueue.gameEvents;

    /// <summary>A full synchronisation will follow once the queue is empty.</summary>
    public bool IsFullSyncScheduled => doFullSync;

    /// <summary>The queue file of a user; the id is escaped, so it can only name a file of the persistent folder.</summary>
    public static string QueueFileName(string? userId) => (string.IsNullOrEmpty(userId) ? "" : UrlPath.Segment(userId)) + QueueFileSuffix;

    /// <summary>Appends the event, rewrites the queue file and gives the event's ticket.</summary>
    public long AddToQueue(GameEvent gameEvent)
    {
        gameEventQueue.gameEvents.Add(gameEvent);
        SaveQueue();
        currentQueueLappNummer++;
        tickets[gameEvent] = currentQueueLappNummer;
        if (isSendingFullSync)
        {
            fullSyncInterrupted = true;
            ForceQueueFlush();
            BWLogger.LogDebug("Interrupting full sync.");
        }
        return currentQueueLappNummer;
    }

    /// <summary>Short batches are sent too, until the events now queued have left.</summary>
    public void ForceQueueFlush() => numberOfEventsToFlush = gameEventQueue.gameEvents.Count;

    /// <summary>Asks for a full synchronisation; it runs once the queue is empty.</summary>
    public void AddFullSyncToEndOfQueue() => doFullSync = true;

    /// <summary>Whether no event holding this ticket, or an earlier one, is still queued.</summary>
    public bool IsMyMessageSent(long queueLappNummer)
    {
        if (queueLappNummer > currentQueueLappNummer) return false;
        foreach (var ticket in tickets.Values)
            if (ticket <= queueLappNummer) return false;
        return true;
    }

    public int GetQueueSize() => gameEventQueue.gameEvents.Count;

    public float GetWaitingTimeInSeconds() => queuePollTimeMillis / 1000f;

    public bool IsSending() => isSending;

    public bool FailedLastSend() => failedLastSend;

    public void ResetRetryTimer() => retryTracker.ResetRetryCount();

    public bool IsAtHighestRetryInterval() => retryTracker.IsAtHighestRetryLength();

    /// <summary>Developer switch: off makes every batch fail on the device.</summary>
    public void SetProcessGameEvents(bool process) => processGameEvents = process;

    /// <summary>Empties the queue and its file: the queued actions are gone for good.</summary>
    public void Debug_ClearMessages()
    {
        gameEventQueue.gameEvents.Clear();
        tickets.Clear();
        SaveQueue();
    }

    /// <summary>Forgets the user after a log-out, so the next user's id is taken as the first one.</summary>
    public void Debug_ClearUserId() => userId = null;

    /// <summary>Takes up the queue of the saved user after its record was read again from its file.</summary>
    public void OnUserRecordReloaded() => OnUserDataPossiblyUpdated(SavedUserId);

    /// <summary>
    /// The events now queued move on to the next user id that is saved, as if they had been queued without a
    /// user: used when the servers do not know the current user and a new one registers.
    /// </summary>
    public void CarryEventsToNextUser() => carryEventsToNextUser = true;

    private IEnumerator PollQueue()
    {
        while (true)
        {
            try
            {
                PollOnce();
            }
            catch (Exception e)
            {
                BWLogger.LogError("The game-event queue failed a poll: " + e.Message);
                BWLogger.LogException(e);
            }
            // Unscaled: a paused game keeps sending.
            yield return new WaitUnscaledSeconds(queuePollTimeMillis / 1000.0);
        }
    }

    private void PollOnce()
    {
        if (!isSending && IsFullSyncDue())
        {
            DoFullSync();
            return;
        }
        if (SessionHandler.HasSession && string.IsNullOrEmpty(SavedUserId))
            BWLogger.LogWarning("You have a session id but no user Id. How did this happen.");
        if (isSending || !IsSendingDue()) return;
        var batch = gameEventQueue.gameEvents.Take(queueFlushThreshold).ToList();
        if (batch.Count > 0) SendBatch(batch);
    }

    private string? SavedUserId => saveData.GetUserData().userId;

    // The queue in memory is sent only for its own user: another user's session must never carry its events.
    private bool IsOwnUserSaved => SavedUserId == userId;

    private bool IsFullSyncDue() =>
        SessionHandler.HasSession && IsOwnUserSaved && gameEventQueue.gameEvents.Count == 0 && doFullSync && !retryTracker.WaitForRetry;

    private bool IsSendingDue() =>
        SessionHandler.HasSession && !string.IsNullOrEmpty(SavedUserId) && IsOwnUserSaved
        && (numberOfEventsToFlush > 0 || gameEventQueue.gameEvents.Count >= queueFlushThreshold) && !retryTracker.WaitForRetry;

    private void SendBatch(List<GameEvent> batch)
    {
        isSending = true;
        if (!processGameEvents)
        {
            OnBatchReply(Error.FakeError(), batch, "", userId);
            return;
        }
        try
        {
            var now = TimeManager.CurrentClientTimeUtc();
            foreach (var gameEvent in batch)
            {
                if (gameEvent.createdOn.ToDateTimeUtcFromUnixMs() is { } created) gameEvent.age = (long)Math.Round((now - created).TotalMilliseconds);
            }
            var body = GameEventsSerializer.SerializeEventList(batch, installId);
            gameServiceClient.GameEventBatch(body, SavedUserId, SessionHandler.SessionId,
                (reply, userIdSent, error) => OnBatchReply(error, batch, reply, userIdSent));
        }
        catch (Exception e)
        {
            BWLogger.LogError("Encountered exception when sending batch of gameEvents: " + e.Message);
            isSending = false;
        }
    }

    private void OnBatchReply(Error? error, List<GameEvent> eventsSent, string reply, string? userIdSent)
    {
        try
        {
            if (userIdSent != userId)
            {
                retryTracker.TriggerWaitForRetry();
                return;
            }
            if (error != null)
            {
                FailSend(error, onGameEventError);
                return;
            }
            // Read before anything is removed: an unreadable reply leaves the events queued for the next send.
            if (!TryReadReply(reply, out var results, out var batchResponse))
            {
                FailSend(new Error(Error.UnreadableErrorCode, "The reply to a batch of game events could not be read."), onGameEventError);
                return;
            }
            foreach (var gameEvent in eventsSent)
            {
                gameEventQueue.gameEvents.Remove(gameEvent);
                tickets.Remove(gameEvent);
            }
            SaveQueue();
            ForceQueueFlush();
            retryTracker.ResetRetryCount();
            failedLastSend = false;
            var failures = gameEventBatchCallbackDispatcher.DispatchCallbacks(eventsSent, results);
            if (failures.Any(f => f.failureType == GameEventFailure.MissingResult))
            {
                BWLogger.LogWarning("A batch reply held no result for some of its events; a full synchronisation follows.");
                doFullSync = true;
            }
            var updatesPlayerState = batchResponseProcesser.WillUpdatePlayerState(batchResponse);
            if (updatesPlayerState || failures.Count > 0)
            {
                if (failures.Count > 0 && failures.Any(f => f.failureType != AgedMessage))
                {
                    BWLogger.LogWarning("There was (a) message(s) with warning(s). Look above in the log(s).");
                    onGameEventWarning(failures[0].failureType ?? "");
                }
                if (updatesPlayerState) BWLogger.LogWarning("Batch result contained player state.");
                if (gameEventQueue.gameEvents.Count > 0) doFullSync = true;
            }
            if (!doFullSync) batchResponseProcesser.ProcessBatchResponse(batchResponse);
        }
        finally
        {
            isSending = false;
        }
    }

    private bool TryReadReply(string reply, out List<EventResult> results, out IBatchResponse batchResponse)
    {
        results = null!;
        batchResponse = null!;
        try
        {
            // A reply without its result list is no answer to the batch, even when it parses.
            if (JsonNode.Parse(reply) is not JsonObject root || root["eventResults"] is not JsonArray) return false;
            results = JsonSerializer.Deserialize<GameEventResults>(reply, SaveLoad.JsonOptions)!.eventResults;
            batchResponse = batchResponseProcesser.DeserializeBatchResponse(reply);
            return batchResponse is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            BWLogger.LogError("Could not read the reply to a batch of game events: " + e.Message);
            return false;
        }
    }

    private void FailSend(Error error, ErrorEvent raise)
    {
        retryTracker.TriggerWaitForRetry();
        failedLastSend = true;
        raise(error);
    }

    private void DoFullSync()
    {
        BWLogger.LogDebug("DOING FULL SYNC");
        isSending = true;
        isSendingFullSync = true;
        try
        {
            gameServiceClient.GetGameState(SavedUserId, SessionHandler.SessionId, universeVersion);
        }
        catch (Exception e)
        {
            BWLogger.LogError("Encountered exception when asking for the player state: " + e.Message);
            isSending = false;
            isSendingFullSync = false;
        }
    }

    private void OnFullSync(string? playerState, string? userIdSent, Error? error)
    {
        try
        {
            if (userIdSent != userId) return;
            var interrupted = fullSyncInterrupted;
            if (interrupted)
            {
                doFullSync = true;
                fullSyncInterrupted = false;
            }
            if (error != null)
            {
                FailSend(error, onFullSyncError);
                return;
            }
            retryTracker.ResetRetryCount();
            failedLastSend = false;
            if (interrupted) return;
            gameStateSynchronizer.OnAnyServerGameResponse();
            gameStateSynchronizer.SetProgression(playerState ?? "");
            doFullSync = false;
        }
        finally
        {
            isSending = false;
            isSendingFullSync = false;
        }
    }

    private void OnUserDataPossiblyUpdated(string? newUserId)
    {
        if (string.IsNullOrEmpty(newUserId) || newUserId == userId) return;
        BWLogger.LogDebug("User id changed. Previous: " + userId + ", new: " + newUserId);
        var previous = userId;
        if (string.IsNullOrEmpty(previous) || carryEventsToNextUser)
        {
            var kept = gameEventQueue.gameEvents;
            gameEventQueue = LoadQueue(newUserId);
            TakeTickets(gameEventQueue.gameEvents);
            userId = newUserId;
            Append(kept);
            DropTicketsOfEventsNotQueued();
            SaveQueue();
            // The new user's file holds the events before the old one is emptied, so a crash in between loses none.
            SaveQueue(previous, new GameEventQueue());
            carryEventsToNextUser = false;
        }
        else
        {
            // The old user's events stay in the old user's file; their tickets leave with them.
            gameEventQueue = LoadQueue(newUserId);
            tickets.Clear();
            TakeTickets(gameEventQueue.gameEvents);
            userId = newUserId;
            AdoptAnonymousEvents();
        }
    }

    // Events queued without a user, left behind when the application stopped between saving the first user id
    // and moving them, go to the user now.
    private void AdoptAnonymousEvents()
    {
        if (string.IsNullOrEmpty(userId)) return;
        var anonymous = LoadQueue(null);
        if (anonymous.gameEvents.Count == 0) return;
        BWLogger.LogDebug("Moving " + anonymous.gameEvents.Count + " game events queued without a user to " + userId);
        TakeTickets(Append(anonymous.gameEvents));
        SaveQueue();
        SaveQueue(null, new GameEventQueue());
    }

    // Appends the events the queue does not hold yet (by id) and gives back those appended.
    private List<GameEvent> Append(List<GameEvent> events)
    {
        var held = gameEventQueue.gameEvents.Select(e => e.eventId).ToHashSet();
        var added = events.Where(e => e.eventId is null || held.Add(e.eventId)).ToList();
        gameEventQueue.gameEvents.AddRange(added);
        return added;
    }

    private void DropTicketsOfEventsNotQueued()
    {
        var queued = new HashSet<GameEvent>(gameEventQueue.gameEvents, ReferenceEqualityComparer.Instance);
        foreach (var gameEvent in tickets.Keys.Where(e => !queued.Contains(e)).ToList()) tickets.Remove(gameEvent);
    }

    private void TakeTickets(IEnumerable<GameEvent> events)
    {
        foreach (var gameEvent in events)
        {
            if (tickets.ContainsKey(gameEvent)) continue;
            currentQueueLappNummer++;
            tickets[gameEvent] = currentQueueLappNummer;
        }
    }

    private static GameEventQueue LoadQueue(string? forUser)
    {
        var queue = SaveLoad.LoadOrCreateJson<GameEventQueue>(QueueFileName(forUser));
        queue.gameEvents.RemoveAll(e => e is null);
        return queue;
    }

    // Named by the queue's own user, so a user record reloaded from another file can never overwrite that user's queue.
    private void SaveQueue() => SaveQueue(userId, gameEventQueue);

    private static void SaveQueue(string? forUser, GameEventQueue queue)
    {
        try
        {
            SaveLoad.SaveJson(QueueFileName(forUser), queue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not write the game-event queue " + QueueFileName(forUser) + ": " + e.Message);
        }
    }
}

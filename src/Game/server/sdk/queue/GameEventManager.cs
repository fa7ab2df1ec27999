/*
 * Passes calls on to GameEventQueueProcesser and raises that queue's errors and warnings again as
 * its own events, keeping no queue state itself. Nothing here sends directly: adding, flushing and
 * asking for a synchronisation only change what the queue's polling routine finds due on a later
 * pass.
 */
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;

namespace ZIRevaruDAR.Client.API;

/// <summary>The queue's face towards the facade: queues events, asks for flushes and full synchronisations, passes errors on.</summary>
public sealed class GameEventManager
{
    public event GameEventQueueProcesser.ErrorEvent onGameEventError = delegate { };
    public event GameEventQueueProcesser.ErrorEvent onFullSyncError = delegate { };
    public event GameEventQueueProcesser.WarningEvent onGameEventWarning = delegate { };

    private readonly GameEventQueueProcesser gameEventQueueProcesser;
    private readonly GameServiceClient gameServiceClient;

    public GameEventManager(GameEventQueueProcesser gameEventQueueProcesser, GameServiceClient gameServiceClient)
    {
        this.gameEventQueueProcesser = gameEventQueueProcesser;
        this.gameServiceClient = gameServiceClient;
        // Subscribed through methods that read the event when raised, so listeners added after
        // construction are reached too.
        gameEventQueueProcesser.onGameEventError += OnGameEventError;
        gameEventQueueProcesser.onGameEventWarning += OnGameEventWarning;
        gameEventQueueProcesser.onFullSyncError += OnFullSyncError;
    }

    /// <summary>Queues the event and gives its ticket; forceFlushBuffer sends it without waiting for a full batch.</summary>
    public long GameEvent(GameEvent gameEvent, bool forceFlushBuffer)
    {
        // Must come before the flush, which records the current queue length: with 3 events
        // waiting, adding makes 4 and all 4 become due, though a full batch is 20.
        var ticket = gameEventQueueProcesser.AddToQueue(gameEvent);
        if (forceFlushBuffer) gameEventQueueProcesser.ForceQueueFlush();
        return ticket;
    }

    /// <summary>Drains the queue, then fetches the full player state.</summary>
    public void SyncGameState()
    {
        // The synchronisation waits for an empty queue, so without the flush a short batch could
        // hold it back.
        gameEventQueueProcesser.AddFullSyncToEndOfQueue();
        gameEventQueueProcesser.ForceQueueFlush();
    }

    public void ForceQueueFlush() => gameEventQueueProcesser.ForceQueueFlush();

    /// <summary>
    /// True means the ticket has left the queue, which clearing the queue or changing users also
    /// causes; a ticket not yet given out yields false.
    /// </summary>
    public bool IsMyMessageSent(long queueLappNummer) => gameEventQueueProcesser.IsMyMessageSent(queueLappNummer);

    public int GetGameEventQueueSize() => gameEventQueueProcesser.GetQueueSize();

    public void ResetRetryTimer() => gameEventQueueProcesser.ResetRetryTimer();

    public bool IsRetryTrackerAtMaxRetryInterval() => gameEventQueueProcesser.IsAtHighestRetryInterval();

    /// <summary>
    /// The dropped events' callbacks are not called.
    /// </summary>
    public void Debug_ClearMessages() => gameEventQueueProcesser.Debug_ClearMessages();

    /// <summary>
    /// While off, a due batch fails locally, stays queued and starts the retry wait.
    /// </summary>
    public void SetProcessGameEvents(bool processGameEvents) => gameEventQueueProcesser.SetProcessGameEvents(processGameEvents);

    private void OnGameEventError(Error error) => onGameEventError(error);

    private void OnGameEventWarning(string message) => onGameEventWarning(message);

    private void OnFullSyncError(Error error) => onFullSyncError(error);
}

using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.Services;

/// <summary>Where the game-event service hands its events: the client SDK's queue, or the offline mock sender.</summary>
public interface IGameEventSender
{
    /// <summary>Sends or queues the event; the ticket tells whether it has left the queue (negative or 0: nothing waits).</summary>
    long SendGameEvent(GameEvent gameEvent, bool sendItNow, bool resetGameEventRetryTimer);
}

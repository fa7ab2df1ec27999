using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.Services;

/// <summary>Queues game events in the client SDK, which saves them at once and sends them in batches.</summary>
public class GameEventSender : IGameEventSender
{
    /// <summary>The text of the developer toast shown for every queued event.</summary>
    public const string SendNotificationText = "Send game event";

    public readonly IClientAPI clientApi;
    public readonly Settings settings;

    /// <summary>Raised with <see cref="SendNotificationText"/> for every queued event; the global context shows it as a developer toast.</summary>
    public event Action<string> SendNotification = delegate { };

    public GameEventSender(IClientAPI clientApi, Settings settings)
    {
        this.clientApi = clientApi;
        this.settings = settings;
    }

    /// <summary>Nothing is queued while the game does not sync (ticket 0); otherwise the queue's ticket.</summary>
    public long SendGameEvent(GameEvent gameEvent, bool sendItNow, bool resetGameEventRetryTimer)
    {
        if (settings.DontSync()) return 0;
        if (resetGameEventRetryTimer) clientApi.ResetGameEventRetryTimer();
        SendNotification(SendNotificationText);
        return clientApi.SendGameEvent(gameEvent, sendItNow);
    }
}

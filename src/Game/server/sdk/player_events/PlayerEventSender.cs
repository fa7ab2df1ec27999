using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.API;

/// <summary>
/// Posts player events, which the servers answer at once, outside the game-event queue: open (no user), by
/// user id, or by user id and session. A call whose user or session is missing sends nothing and never
/// answers; it returns false.
/// </summary>
public sealed class PlayerEventSender
{
    public const int TimeoutMillis = 8000;

    private readonly WebSender webSender;
    private readonly ServiceEndpointData serviceEndpointData;
    private readonly IClientSaveData clientSaveData;

    public PlayerEventSender(WebSender webSender, ServiceEndpointData serviceEndpointData, IClientSaveData clientSaveData)
    {
        this.webSender = webSender;
        this.serviceEndpointData = serviceEndpointData;
        this.clientSaveData = clientSaveData;
    }

    /// <summary>Sent without a user, to "/player/" of the player service.</summary>
    public void SendOpenPlayerEvent(string playerEventType, EventRequestData playerEventRequestData, WebSender.WwwResponseCompleted wwwCallback,
        string universeHash, bool trackingEnabled) =>
        Send("/player/", playerEventType, playerEventRequestData, wwwCallback, universeHash, trackingEnabled);

    /// <summary>Sent by the saved user id; false (nothing sent) without one.</summary>
    public bool SendNonSessionIdPlayerEvent(string playerEventType, EventRequestData playerEventRequestData, WebSender.WwwResponseCompleted wwwCallback,
        string universeHash, bool trackingEnabled)
    {
        var userId = clientSaveData.GetUserData().userId;
        if (string.IsNullOrEmpty(userId))
        {
            BWLogger.LogWarning("User not logged in, not sending playerEvent: " + playerEventType + " UserId: " + userId);
            return false;
        }
        Send("/player/userId/" + UrlPath.Segment(userId), playerEventType, playerEventRequestData, wwwCallback, universeHash, trackingEnabled);
        return true;
    }

    /// <summary>Sent by the saved user id and the current session; false (nothing sent) without both.</summary>
    public bool SendPlayerEvent(string playerEventType, EventRequestData playerEventRequestData, WebSender.WwwResponseCompleted wwwCallback,
        string universeHash, bool trackingEnabled)
    {
        var userId = clientSaveData.GetUserData().userId;
        var sessionId = SessionHandler.SessionId;
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(sessionId))
        {
            BWLogger.LogWarning("User not logged in, or session not acquired, not sending playerEvent: " + playerEventType + " UserId: " + userId);
            return false;
        }
        Send("/player/userId/" + UrlPath.Segment(userId) + "/sessionId/" + UrlPath.Segment(sessionId), playerEventType, playerEventRequestData,
            wwwCallback, universeHash, trackingEnabled);
        return true;
    }

    private void Send(string path, string playerEventType, EventRequestData data, WebSender.WwwResponseCompleted wwwCallback, string universeHash,
        bool trackingEnabled)
    {
        var createdOn = TimeManager.CurrentClientTimeUtc().ToMillisSince1970();
        var body = new PlayerEventWrapper { playerEvent = new PlayerEventRequest(playerEventType, data, universeHash, createdOn, trackingEnabled) };
        var json = JsonSerializer.Serialize(body, SaveLoad.JsonOptions);
        webSender.CallWwwWithTimeout(WwwWebHelper.Post(serviceEndpointData.PlayerService + path, json), wwwCallback, TimeoutMillis);
    }
}

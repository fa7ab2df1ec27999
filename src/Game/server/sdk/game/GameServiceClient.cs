/*
 * Builds the service URLs for game traffic, hands each request to the WebSender and turns its
 * reply into one completion. A batch answers through the callback passed with that call, while the
 * player state, the download and the reset each answer through a delegate field that its owner
 * assigns. GameEventQueueProcesser takes the player state, and GameManager takes the other two.
 * Completions carry the request's user id or version where the receiver must match or store the
 * reply.
 */
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Game;

/// <summary>
/// The four calls that carry the game state: a batch of game events, the full player state, a content
/// version download and the developer reset. Replies go to the completions unread. Remembers whether the
/// latest batch or full-state request failed, which the game reads as being offline.
/// </summary>
public sealed class GameServiceClient
{
    public delegate void GetGameStateCompleted(string? serverProgression, string? userId, Error? error);
    public delegate void ResetProgressCompleted(string? serverProgression, bool error);
    public delegate void GetUniverseCompleted(string? universe, string? universeVersion, bool error);

    /// <summary>
    /// Plain delegate fields, not events: an assignment replaces the handler before it. The empty
    /// defaults let a reply be raised before an owner has assigned one.
    /// </summary>
    public GetGameStateCompleted onGetGameStateCompleted = delegate { };
    public ResetProgressCompleted onResetProgressCompleted = delegate { };
    public GetUniverseCompleted onGetUniverseCompleted = delegate { };

    /// <summary>
    /// False until a batch or player-state reply fails; downloads and resets leave it alone.
    /// </summary>
    private bool wasLastGameEventError;
    private readonly WebSender webSender;
    private readonly ServiceEndpointData serviceEndpointData;

    public GameServiceClient(WebSender webSender, ServiceEndpointData serviceEndpointData)
    {
        this.webSender = webSender;
        this.serviceEndpointData = serviceEndpointData;
    }

    public void GameEventBatch(string gameEventBatchData, string? userId, string? sessionId, GameEventBatchCallback? callback)
    {
        var url = serviceEndpointData.GameEventService + "/game/userId/" + UrlPath.Segment(userId) + "/sessionId/" + UrlPath.Segment(sessionId);
        webSender.CallWwwWithTimeout(WwwWebHelper.Post(url, gameEventBatchData), reply =>
        {
            WwwWebHelper.LogError(reply);
            // Recorded before the callback test, so a batch sent without a callback still counts
            // and a callback already sees its own outcome.
            wasLastGameEventError = reply.HasError();
            if (!DelegateHelper.IsValidCallback(callback)) return;
            // The user id sent is handed back so the queue can ignore a reply for a user it has
            // since left. A success without a body becomes "", which the queue then rejects as
            // unreadable, keeping its events.
            if (reply.HasError()) callback!("", userId, WwwWebHelper.GetErrorFromResponse(reply));
            else callback!(reply.body ?? "", userId, null);
        });
    }

    public void GetGameState(string? userId, string? sessionId, string? universeVersion)
    {
        var url = serviceEndpointData.PlayerService + "/player/userId/" + UrlPath.Segment(userId) + "/sessionId/" + UrlPath.Segment(sessionId)
                  + "/universeVersion/" + UrlPath.Segment(universeVersion);
        webSender.CallWwwWithTimeout(WwwWebHelper.Get(url), reply =>
        {
            WwwWebHelper.LogError(reply);
            wasLastGameEventError = reply.HasError();
            // The user id goes along on failure too, because the queue compares it before it looks
            // at the error.
            if (reply.HasError()) onGetGameStateCompleted(null, userId, WwwWebHelper.GetErrorFromResponse(reply));
            else onGetGameStateCompleted(reply.body, userId, null);
        });
    }

    public void GetUniverse(string universeVersion)
    {
        var url = serviceEndpointData.DebugService + "/universe/version/" + UrlPath.Segment(universeVersion);
        webSender.CallWwwWithTimeout(WwwWebHelper.Get(url), reply =>
        {
            // Content is large: its log line shows the beginning only.
            WwwWebHelper.LogError(reply, truncateVerboseLog: true);
            // The version is reported only on success, where GameManager stores the content under
            // it.
            if (reply.HasError()) onGetUniverseCompleted(null, null, true);
            else onGetUniverseCompleted(reply.body, universeVersion, false);
        });
    }

    public void Debug_ResetProgress(string userId, string? universeVersion)
    {
        var url = serviceEndpointData.DebugService + "/resetAll/userId/" + UrlPath.Segment(userId) + "/universeVersion/" + UrlPath.Segment(universeVersion);
        webSender.CallWwwWithTimeout(WwwWebHelper.Get(url), reply =>
        {
            WwwWebHelper.LogError(reply);
            if (reply.HasError()) onResetProgressCompleted(null, true);
            else onResetProgressCompleted(reply.body, false);
        });
    }

    public bool WasLastGameEventError() => wasLastGameEventError;
}

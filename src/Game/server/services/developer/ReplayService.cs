using System.Text.Json;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;

namespace Zorv.Client.Services;

/// <summary>
/// The shared list of public battle replays on the log service: list, fetch, add and delete. The header and
/// replay texts pass through unread; whoever plays a fetched replay checks it first.
/// </summary>
public class ReplayService
{
    public const int ListTimeoutMillis = 15000;
    public const int TimeoutMillis = 8000;
    /// <summary>
    /// The longest stored replay answer taken: a replay of the longest readable size written as one JSON
    /// text, where escaping at most doubles it, with its header.
    /// </summary>
    public const long MaxReplayResponseBytes = 2 * Zorv.GameScene.ReplayReader.MaxBytes + 64 * 1024;
    /// <summary>The longest list answer taken: far more headers than a store shows.</summary>
    public const long MaxListResponseBytes = 8 * 1024 * 1024;

    public sealed class AddGameReplayRequestDto
    {
        public string? replayHeaderData;
        public string? replayData;
    }

    public sealed class ReplayHeaderResponseDto
    {
        public string? replayId;
        public string? replayHeaderData;
    }

    public sealed class GetReplayResponseDto
    {
        public string? replayId;
        public string? userId;
        public string? replayHeaderData;
        public string? replayData;
    }

    public delegate void ListReplaysCompleted(List<ReplayHeaderResponseDto>? replays, bool error);
    public delegate void GetReplayCompleted(GetReplayResponseDto? response, bool error);

    private readonly ServiceEndpointData serviceEndpointData;
    private readonly WebSender webSender;
    private readonly DeveloperAccess developerAccess;

    public ReplayService(ServiceEndpointData serviceEndpointData, WebSender webSender, DeveloperAccess developerAccess)
    {
        this.serviceEndpointData = serviceEndpointData;
        this.webSender = webSender;
        this.developerAccess = developerAccess;
    }

    /// <summary>Raised once per list request: the headers, or none and true on a failure.</summary>
    public event ListReplaysCompleted onListReplaysCompleted = delegate { };

    public void ListReplays()
    {
        var request = WwwWebHelper.AdminPost(serviceEndpointData.LogService + "/listAllGameReplays", "dummy", WwwWebHelper.JsonContentType, skipLog: true);
        request.MaxResponseBytes = MaxListResponseBytes;
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply, truncateVerboseLog: true);
            var replays = reply.HasError() ? null : Read<List<ReplayHeaderResponseDto>>(reply.body, "replay list");
            if (replays is null) onListReplaysCompleted(null, true);
            else onListReplaysCompleted(replays, false);
        }, ListTimeoutMillis);
    }

    /// <summary>The callback gets the stored replay, or none and true on a failure; exactly once.</summary>
    public void GetGameReplay(string replayId, GetReplayCompleted? callback)
    {
        var request = WwwWebHelper.AdminPost(serviceEndpointData.LogService + "/getGameReplay/replayId/" + UrlPath.Segment(replayId),
            "why_is_this_a_POST", "text/plain");
        request.MaxResponseBytes = MaxReplayResponseBytes;
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply);
            var replay = reply.HasError() ? null : Read<GetReplayResponseDto>(reply.body, "replay " + replayId);
            if (replay is null) BWLogger.LogDebug("GOT AN ERROR");
            if (!DelegateHelper.IsValidCallback(callback)) return;
            if (replay is null) callback!(null, true);
            else callback!(replay, false);
        }, TimeoutMillis);
    }

    /// <summary>Uploads a replay; <paramref name="answered"/> is called once the server answered or the request failed.</summary>
    public void AddReplay(string replayHeaderData, string? userId, string replayData, Action? answered = null)
    {
        var dto = new AddGameReplayRequestDto { replayHeaderData = replayHeaderData, replayData = replayData };
        var request = WwwWebHelper.AdminPost(serviceEndpointData.LogService + "/saveGameReplay/userId/" + UrlPath.Segment(userId),
            JsonSerializer.Serialize(dto, SaveLoad.JsonOptions), "text/plain", skipLog: true);
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply);
            if (!reply.HasError()) BWLogger.LogDebug("REPLAY UPLOADED");
            answered?.Invoke();
        }, TimeoutMillis);
    }

    /// <summary>
    /// Deletes a stored replay; false when this build may not, else <paramref name="answered"/> is called once the
    /// server answered or the request failed.
    /// </summary>
    public bool DeleteReplay(string replayId, Action? answered = null)
    {
        if (!developerAccess.Allows("Deleting a public replay")) return false;
        var request = WwwWebHelper.AdminPost(serviceEndpointData.LogService + "/deleteGameReplay/replayId/" + UrlPath.Segment(replayId),
            JsonSerializer.Serialize("why_is_this_a_POST"), WwwWebHelper.JsonContentType, skipLog: true);
        webSender.CallWwwWithTimeout(request, reply =>
        {
            WwwWebHelper.LogError(reply);
            if (!reply.HasError()) BWLogger.LogDebug("REPLAY DELETED");
            answered?.Invoke();
        }, TimeoutMillis);
        return true;
    }

    // A reply that is not the expected record counts as a failure, so a caller never gets half a record.
    private static T? Read<T>(string? body, string what) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(body) ? null : JsonSerializer.Deserialize<T>(body, SaveLoad.JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            BWLogger.LogWarning("Could not read the " + what + ": " + e.Message);
            return null;
        }
    }
}

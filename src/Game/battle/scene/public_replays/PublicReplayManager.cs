using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// The client of the servers' store of shared replays: keeps the listed headers, downloads one replay,
/// uploads the player's own and deletes one. A downloaded replay comes from outside: it is read with the same
/// size and shape checks as a replay file, and reaches the caller only when it passes them.
/// </summary>
public class PublicReplayManager
{
    /// <summary>The answer to a download: the stored entry with its checked record, or the error flag.</summary>
    public delegate void ReplayDownloaded(ReplayService.GetReplayResponseDto? response, ReplayData? replay, bool error);

    private readonly GameServices gameServices;
    private readonly ReplayService replayService;
    private readonly IRandomSource random;
    private List<ReplayService.ReplayHeaderResponseDto> replayHeaders = new();

    public PublicReplayManager(GameServices gameServices, IRandomSource? random = null)
    {
        this.gameServices = gameServices;
        replayService = gameServices.replayService;
        this.random = random ?? PlatformRandomSource.Instance;
        replayService.onListReplaysCompleted += OnListReplays;
    }

    /// <summary>Asks for the stored replays; the kept headers change when the answer arrives.</summary>
    public void Refresh() => replayService.ListReplays();

    public List<ReplayService.ReplayHeaderResponseDto> GetReplayHeaders() => replayHeaders;

    /// <summary>Downloads the listed replay at the index; the callback is called exactly once.</summary>
    public void GetReplay(int index, ReplayDownloaded callback)
    {
        if (!IsListed(index, "download"))
        {
            callback(null, null, true);
            return;
        }
        replayService.GetGameReplay(replayHeaders[index].replayId ?? "", (response, error) =>
        {
            if (error || response is null)
            {
                callback(null, null, true);
                return;
            }
            var replay = ReplayReader.ParseText(response.replayData ?? "", "downloaded " + response.replayId, out var readError);
            if (replay is null)
            {
                BWLogger.LogWarning("The public replay " + response.replayId + " was refused: " + readError);
                callback(null, null, true);
                return;
            }
            callback(response, replay, false);
        });
    }

    /// <summary>Whether a delete was sent; <paramref name="answered"/> is called once it is answered.</summary>
    public bool DeleteReplay(int index, Action? answered = null) =>
        IsListed(index, "delete") && replayService.DeleteReplay(replayHeaders[index].replayId ?? "", answered);

    /// <summary>How many list requests have been answered (or failed) so far.</summary>
    public int ListAnswers { get; private set; }

    /// <summary>Uploads the record with a header of its name, a hyphen and a number from 0 to 999; the answer is not awaited.</summary>
    public void AddReplay(ReplayData replay, Action? answered = null)
    {
        var header = new ReplayHeaderData(replay.name + "-" + random.Next(1000), replay.record.Count, replay.startState.levelId);
        replayService.AddReplay(JsonSerializer.Serialize(header, SaveLoad.JsonOptions), gameServices.GetLoginUser().userId,
            JsonSerializer.Serialize(replay, SaveLoad.JsonOptions), answered);
    }

    // A failed answer keeps the headers shown so far.
    private void OnListReplays(List<ReplayService.ReplayHeaderResponseDto>? replays, bool error)
    {
        ListAnswers++;
        if (!error && replays is not null) replayHeaders = replays.Where(r => r is not null).ToList();
    }

    private bool IsListed(int index, string what)
    {
        if (index >= 0 && index < replayHeaders.Count) return true;
        BWLogger.LogWarning("Cannot " + what + " public replay " + index + ": only " + replayHeaders.Count + " are listed.");
        return false;
    }
}

/*
 * Runs public replays through upload, listing, download and deletion with a PublicReplayManager
 * and the test server inside the harness. xUnit builds a new instance for each test, so each
 * starts with its own harness, connected in the constructor. Downloads and deletes name a replay
 * by its index in the last list fetched, so a test calls Refresh first, then checks callbacks, log
 * lines and recorded requests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class PublicReplayTests : IDisposable
{
    private readonly GameServicesHarness kit = new();
    private readonly PublicReplayManager replays;

    public PublicReplayTests()
    {
        replays = new PublicReplayManager(kit.Services, new FixedRandom(42));
        kit.Client.Connect();
    }

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// The modulo keeps the result below the bound: 42 with a bound of 100 gives 42, with a bound
    /// of 10 it gives 2. The expected name "instant-42" needs a bound above 42.
    /// </summary>
    private sealed class FixedRandom(int value) : IRandomSource
    {
        public int Next(int maxExclusive) => value % maxExclusive;
    }

    private static ReplayData Record()
    {
        var replay = new ReplayData { name = "instant" };
        replay.startState.levelId = "area1_01";
        replay.startState.units.Add(new UnitProgress("red_archer") { rank = 2 });
        replay.Record(new GameAction(Side.Player, GameActionType.Select, new Vector2i(2, 0), 17), 30, false);
        replay.Record(new GameAction(Side.Player, GameActionType.Drop, new Vector2i(0, 2), 0), 31, false);
        return replay;
    }

    private void Refresh()
    {
        // Requests and log lines add up over a test, so the earlier count is taken before the
        // call. Both are compared with this one number, which relies on each list call leaving one
        // request and one matching log line.
        var lists = kit.Sdk.Server.Requests.Count(r => r.Template == DeveloperEndpoints.ListReplays);
        replays.Refresh();
        kit.RunUntil(() => kit.Sdk.Server.Requests.Count(r => r.Template == DeveloperEndpoints.ListReplays) > lists
                           && kit.Sdk.LogLines.Count(l => l.Contains("/log/listAllGameReplays")) > lists, "the list was not answered");
        kit.Sdk.RunUntilAnswered();
    }

    private (ReplayService.GetReplayResponseDto? response, ReplayData? replay, bool error) Download(int index)
    {
        // Collecting answers in a list exposes a callback that fires twice: the wait ends at the
        // first answer, the remaining traffic is run out, and Assert.Single fails if another
        // arrived.
        var answers = new List<(ReplayService.GetReplayResponseDto?, ReplayData?, bool)>();
        replays.GetReplay(index, (response, replay, error) => answers.Add((response, replay, error)));
        kit.RunUntil(() => answers.Count == 1, "the download was not answered");
        kit.Sdk.RunUntilAnswered();
        return Assert.Single(answers);
    }

    [Fact]
    public void AnUploadedReplayIsListedAndDownloadedAsAReadRecord()
    {
        replays.AddReplay(Record());
        kit.RunUntil(() => kit.Sdk.LogLines.Contains("REPLAY UPLOADED"), "the replay was not uploaded");
        Refresh();

        var header = Assert.Single(replays.GetReplayHeaders());
        Assert.Equal("{\"replayName\":\"instant-42\",\"movesCount\":2,\"levelId\":\"area1_01\"}", header.replayHeaderData);
        var (response, replay, error) = Download(0);

        Assert.False(error);
        Assert.Equal((header.replayId, kit.UserId), (response!.replayId, response.userId));
        Assert.Equal(("area1_01", 2, 31), (replay!.startState.levelId, replay.record.Count, replay.actionSteps[1]));
        // The stored text must match a fresh Record() character for character, so the "-42" seen
        // in the header must not reach the record.
        Assert.Equal(JsonSerializer.Serialize(Record(), SaveLoad.JsonOptions), response.replayData);
        // Fetching sends the text as it is, where deleting sends it as a JSON string.
        var get = kit.Sdk.Server.Requests.Single(r => r.Template == DeveloperEndpoints.GetReplay);
        Assert.Equal(("why_is_this_a_POST", "text/plain"), (get.Body, get.Header("Content-Type")));
    }

    /// <summary>
    /// The first three texts are well-formed JSON with a bad side, target or unit, "null" parses
    /// but yields no object, and "&lt;html&gt;" does not parse. Each must give an error and two
    /// nulls, although the server did answer.
    /// </summary>
    [Theory]
    [InlineData("{\"record\":[{\"side\":7,\"type\":0}],\"startState\":{\"levelId\":\"l\"}}", "unknown side 7")]
    [InlineData("{\"record\":[{\"side\":1,\"type\":2,\"target\":{\"x\":5000,\"y\":0}}],\"startState\":{\"levelId\":\"l\"}}", "outside any board")]
    [InlineData("{\"startState\":{\"levelId\":\"l\",\"units\":[{\"rank\":1}]}}", "no valid unit id")]
    [InlineData("null", "holds no record")]
    [InlineData("<html>", "not a valid replay record")]
    public void ADownloadedReplayThatAReplayFileCouldNotBeIsRefused(string replayData, string reason)
    {
        kit.Developer.AddReplay("user-9", "{}", replayData);
        Refresh();

        var (response, replay, error) = Download(0);

        Assert.True(error);
        Assert.Null(response);
        Assert.Null(replay);
        Assert.Contains(kit.Sdk.LogLines, l => l.StartsWith("The public replay replay-1 was refused: ") && l.Contains(reason));
    }

    [Fact]
    public void AFailedListKeepsTheHeadersShownAndAnUnlistedIndexIsAnsweredAtOnce()
    {
        kit.Developer.AddReplay("user-9", "{\"replayName\":\"a\"}", "{}");
        Refresh();
        kit.Sdk.Server.Inject(DeveloperEndpoints.ListReplays, ProtocolReply.Error(500, "down", "Down"));
        Refresh();
        Assert.Equal(["{\"replayName\":\"a\"}"], replays.GetReplayHeaders().Select(h => h.replayHeaderData));

        // The null entry is dropped and one header remains, so both indexes tried below, 5 and -1,
        // are out of range.
        kit.Sdk.Server.Inject(DeveloperEndpoints.ListReplays, ProtocolReply.Json("[null,{\"replayId\":\"r\",\"replayHeaderData\":\"{}\"}]"));
        Refresh();
        Assert.Equal(["r"], replays.GetReplayHeaders().Select(h => h.replayId));

        var answers = new List<bool>();
        replays.GetReplay(5, (_, _, error) => answers.Add(error));
        replays.DeleteReplay(-1);
        // No frames run between the call and this check, so the callback must fire inside
        // GetReplay itself. DeleteReplay takes no callback here, so its refusal shows only in the
        // log.
        Assert.Equal([true], answers);
        Assert.Equal(2, kit.Sdk.LogLines.Count(l => l.StartsWith("Cannot ") && l.EndsWith(": only 1 are listed.")));
    }

    [Fact]
    public void DeletingAListedReplaySendsItsIdWithTheQuotedBody()
    {
        var id = kit.Developer.AddReplay("user-9", "{}", "{}");
        Refresh();

        replays.DeleteReplay(0);
        kit.RunUntil(() => kit.Sdk.LogLines.Contains("REPLAY DELETED"), "the replay was not deleted");

        Assert.Empty(kit.Developer.ReplayIds);
        var delete = kit.Sdk.Server.Requests.Single(r => r.Template == DeveloperEndpoints.DeleteReplay);
        Assert.Equal((id, "\"why_is_this_a_POST\""), (delete.Value("replayId"), delete.Body));
    }
}

/*
 * Exercises the client's event queue against the loopback server: batching, saving, restarts, lost
 * sessions, back-off, callbacks and tickets. Events go in through SendGameEvent, which gives a
 * ticket and writes them to the current user's queue file; they leave in batches, and each reply
 * settles its events through their callbacks. The tests step the runner until a condition holds,
 * then compare three views of the same events: the callbacks' list, the batches the server
 * received and the file on disk. A test that needs a session calls Connect first or sets the
 * session id itself.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

[Collection(FoundationStaticsCollection.Name)]
public sealed class GameEventQueueTests : IDisposable
{
    private readonly ClientApiHarness client = new();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Without a user id the name is just "_game_event_queue.json", the file used before the client
    /// knows its user.
    /// </summary>
    private string QueueFile(string? userId) => Path.Combine(client.Sdk.Scope.Persistent, (userId ?? "") + "_game_event_queue.json");

    private string UserId => client.SaveData.GetUserData().userId!;

    /// <summary>
    /// Queues events numbered from 0 and returns their tickets. Only the last one may ask for a
    /// flush, so the others stay until it arrives or a batch is full. ToList matters: Select is
    /// lazy and nothing would be queued without it.
    /// </summary>
    private List<long> Queue(int count, List<(string, GameEventFailure?)> settled, bool flushLast = true) =>
        Enumerable.Range(0, count).Select(i => client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST", settled, i), flushLast && i == count - 1)).ToList();

    [Fact]
    public void FortyFiveQueuedEventsLeaveAsBatchesOfTwentyTwentyAndFiveEachSettledOnce()
    {
        client.Connect();
        var settled = new List<(string, GameEventFailure?)>();
        var tickets = Queue(45, settled);

        Assert.True(client.Sdk.RunUntil(() => settled.Count == 45 && client.Api.GetGameEventQueueSize() == 0));
        // Further frames give a surplus batch or a second callback the chance to show up before
        // the counts are compared.
        client.Sdk.Runner.StepFrames(10);
        // 45 is two full batches of 20 and a rest of 5; the rest leaves without being full because
        // the last event asked for a flush.
        Assert.Equal([20, 20, 5], client.BatchIds().Select(b => b.Count));
        Assert.Equal(45, client.BatchIds().SelectMany(b => b).Distinct().Count());
        Assert.All(settled, s => Assert.Equal(("", null), s));
        Assert.Equal(45, settled.Count);
        Assert.All(tickets, t => Assert.True(client.Api.IsMyMessageSent(t)));
        // Sent events must also leave the file, or the next start would load and send them again.
        Assert.Equal("{\"gameEvents\":[],\"installId\":null}", File.ReadAllText(QueueFile(UserId)));
    }

    [Fact]
    public void NineteenEventsWaitUntilATwentiethArrives()
    {
        client.Connect();
        var settled = new List<(string, GameEventFailure?)>();
        // No event asks for a flush, so only the batch size can start a send.
        var tickets = Queue(19, settled, flushLast: false);
        client.Sdk.Runner.StepFrames(30);
        Assert.Empty(client.Server.Batches);
        // The ticket reports false while its event waits in the queue.
        Assert.False(client.Api.IsMyMessageSent(tickets[0]));

        client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST", settled), false);
        Assert.True(client.Sdk.RunUntil(() => settled.Count == 20));
        Assert.Equal([20], client.BatchIds().Select(b => b.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EventsQueuedBeforeARestartAreSentAfterIt(bool userKnownBefore)
    {
        // With a known user the events go to that user's file. Without one they go to the file
        // with no user id and must pass to the user who connects after the restart.
        if (userKnownBefore)
        {
            client.Connect();
            client.Server.ExpireSession(UserId);
        }
        var before = new List<(string, GameEventFailure?)>();
        var ids = Enumerable.Range(0, 3).Select(i => client.NewEvent("START_LOCATION_2", before, i)).ToList();
        foreach (var gameEvent in ids) client.Api.SendGameEvent(gameEvent, false);
        var file = QueueFile(userKnownBefore ? UserId : null);
        var saved = JsonNode.Parse(File.ReadAllText(file))!;
        Assert.Equal(ids.Select(e => e.eventId), saved["gameEvents"]!.AsArray().Select(e => e!["eventId"]!.GetValue<string>()));
        // Compares the raw text as well, which pins the member order and the embedding of
        // eventData as an object and not as a quoted string.
        Assert.StartsWith("{\"gameEvents\":[{\"eventData\":{\"number\":0,\"type\":\"START_LOCATION_2EventData\"},\"eventId\":", File.ReadAllText(file));
        Assert.EndsWith("],\"installId\":null}", File.ReadAllText(file));

        client.Restart();
        // The count comes from the file alone, since the restarted client has not connected yet.
        Assert.Equal(3, client.Api.GetGameEventQueueSize());
        client.Connect();
        client.Api.SyncGameStateFromServer();
        Assert.True(client.Sdk.RunUntil(() => client.Api.GetGameEventQueueSize() == 0 && client.Server.Batches.Count == 1));

        // Single and the ordered comparison together show that the three went in one batch, in the
        // order they were queued.
        Assert.Equal(ids.Select(e => e.eventId), client.BatchIds().Single());
        // Callbacks live only in memory, so events loaded from the file settle without calling the
        // ones given before the restart.
        Assert.Empty(before);
        Assert.Equal("{\"gameEvents\":[],\"installId\":null}", File.ReadAllText(QueueFile(UserId)));
        // The events have moved to the user's file, so the file without a user id must be empty
        // too; otherwise it would still hold events already sent.
        if (!userKnownBefore) Assert.Equal("{\"gameEvents\":[],\"installId\":null}", File.ReadAllText(QueueFile(null)));
    }

    [Fact]
    public void AnInvalidSessionReconnectsAndThenTheEventsAreSent()
    {
        client.Connect();
        var firstSession = client.Server.SessionOf(UserId);
        // Only the server forgets the session. The client still holds the old id and learns of the
        // loss from the reply to its batch.
        client.Server.ExpireSession(UserId);
        var errors = new List<Error?>();
        var settled = new List<(string, GameEventFailure?)>();
        Queue(2, settled);

        Assert.True(client.Sdk.RunUntil(() => settled.Count == 2, maxFrames: 1000));
        // These are the requests received, not replies: the batch refused for its session, then
        // the same events under the new one.
        var batchReplies = client.Sdk.Server.Requests.Where(r => r.Template == GameServiceEndpoints.GameEventBatch).ToList();
        Assert.Equal(2, batchReplies.Count);
        // One reconnection serves both waiting events.
        Assert.Single(client.PlayerEvents("CONNECT"));
        Assert.NotEqual(firstSession, client.Server.SessionOf(UserId));
        Assert.Equal(client.Server.SessionOf(UserId), batchReplies[1].Value("sessionId"));
        Assert.All(settled, s => Assert.Null(s.Item2));
    }

    /// <summary>
    /// The limit is 5 × 60 × 1000 = 300000 ms; the rows lie one millisecond to each side of it.
    /// </summary>
    [Theory]
    [InlineData(300001, true)]
    [InlineData(299999, false)]
    public void AFocusLossOfMoreThanFiveMinutesStartsANewGamingSession(int awayMillis, bool reconnects)
    {
        client.Connect();
        // Lets the synchronisation that follows a connection finish, so that its traffic does not
        // mix with the counts taken next.
        client.Sdk.RunUntil(() => !client.Queue.IsFullSyncScheduled && !client.Queue.IsSending());
        var appStarts = client.Sdk.Server.Requests.Count(r => r.Template == UserServiceEndpoints.AppStart);
        // A failed batch starts a three-second back-off.
        client.Sdk.Server.Inject(GameServiceEndpoints.GameEventBatch, ProtocolReply.Unreadable());
        var settled = new List<(string, GameEventFailure?)>();
        Queue(1, settled);
        Assert.True(client.Sdk.RunUntil(() => client.Api.GetSyncStatus() == SyncStatus.Error));
        // The event has to stay unsettled here, which shows that the back-off is holding it before
        // the focus changes.
        client.Sdk.Runner.StepFrames(20);
        Assert.Empty(settled);

        client.Api.OnAppFocus(false);
        client.Sdk.AdvanceClock(awayMillis);
        client.Api.OnAppFocus(true);
        // Both rows expect the quick resend: returning to the app ends the back-off whether or not
        // a new gaming session starts.
        Assert.True(client.Sdk.RunUntil(() => settled.Count == 1, maxFrames: 60), "the back-off was not reset");

        Assert.Equal(appStarts + (reconnects ? 1 : 0), client.Sdk.Server.Requests.Count(r => r.Template == UserServiceEndpoints.AppStart));
        // The first connection accounts for one; a new gaming session adds a second.
        Assert.Equal(reconnects ? 2 : 1, client.PlayerEvents("REGISTER_USER").Count + client.PlayerEvents("CONNECT").Count);
        // The first run's load event waited for the launch; the new session's load event hands it over first.
        Assert.Equal(reconnects ? 2 : 0, client.Analytics.Received.Count(r => r.call == "TrackLoad"));
    }

    [Fact]
    public void EachCallbackGetsItsResponseOrItsFailureExactlyOnce()
    {
        // The last event's callback throws on purpose and the fault is logged, which would
        // otherwise fail the run.
        client.Sdk.Runner.FailOnLoggedFaults = false;
        client.Connect();
        // The answer depends on the event's number: 0 succeeds with data, 1 fails, 2 gets no
        // result at all, and 3 and 4 succeed without data.
        client.Server.AnswerEvent = gameEvent => gameEvent["eventData"]!["number"]!.GetValue<int>() switch
        {
            0 => GameServiceEndpoints.Success(gameEvent, new JsonObject { ["seed"] = 42 }),
            1 => GameServiceEndpoints.Failed(gameEvent, "NOT_ENOUGH_ENERGY", "energy 0 of 5"),
            2 => null,
            _ => GameServiceEndpoints.Success(gameEvent),
        };
        var settled = Enumerable.Range(0, 5).Select(_ => new List<(string response, GameEventFailure? failure)>()).ToList();
        var warnings = new List<string>();
        client.Api.onSyncWarningReceived += warnings.Add;
        for (var i = 0; i < 5; i++)
        {
            var gameEvent = client.NewEvent("CLAIM_QUEST", settled[i], i);
            // Replaces the recording callback, so settled[4] stays empty and the wait below looks
            // at the first four lists only.
            if (i == 4) gameEvent.callback = (_, _) => throw new InvalidOperationException("a broken continuation");
            client.Api.SendGameEvent(gameEvent, i == 4);
        }
        Assert.True(client.Sdk.RunUntil(() => settled.Take(4).All(s => s.Count == 1) && client.GameState.Calls.Contains("SetProgression {}")));
        client.Sdk.Runner.StepFrames(30);

        Assert.Equal([("{\"seed\":42}", null)], settled[0].Select(s => (s.response, s.failure)));
        Assert.Equal("NOT_ENOUGH_ENERGY", settled[1].Single().failure!.failureType);
        Assert.Equal("energy 0 of 5", settled[1].Single().failure!.failureData!.message);
        // An event the reply does not mention is settled as a failure made by the client, so its
        // caller is not left waiting.
        Assert.Equal(GameEventFailure.MissingResult, settled[2].Single().failure!.failureType);
        Assert.Equal([("", null)], settled[3].Select(s => (s.response, s.failure)));
        // Only the failure the server reported raises a warning; the missing result does not.
        Assert.Equal(["NOT_ENOUGH_ENERGY"], warnings);
        // Reading the warning also clears it, so the second read gives an empty text.
        Assert.Equal("NOT_ENOUGH_ENERGY", client.Api.SyncWarningReceived());
        Assert.Equal("", client.Api.SyncWarningReceived());
        // Neither the missing result nor the throwing callback makes the client send the batch
        // again.
        Assert.Single(client.Server.Batches.Skip(0));
        // The unanswered event asked for a full synchronisation, so the reply itself was not applied.
        Assert.DoesNotContain("ProcessBatchResponse", client.GameState.Calls.SkipWhile(c => c != "SetProgression {}").Skip(1));
        Assert.False(client.Queue.IsFullSyncScheduled);
        Assert.Contains(client.Sdk.LogLines, l => l.Contains("a broken continuation"));
    }

    /// <summary>
    /// The first reply is no JSON; the second parses but has none of the results. Both must count
    /// as a failed send, not as a batch in which each event lacks its result.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"events\":[]}")]
    public void AReplyThatCannotBeReadKeepsTheEventsForTheNextSend(string reply)
    {
        client.Connect();
        client.Sdk.Server.Inject(GameServiceEndpoints.GameEventBatch, ProtocolReply.Json(reply));
        var settled = new List<(string, GameEventFailure?)>();
        Queue(3, settled);
        Assert.True(client.Sdk.RunUntil(() => client.Api.GetSyncStatus() == SyncStatus.Error));
        Assert.Empty(settled);
        // The events must remain both in memory and on disk, so a restart during the back-off
        // would not lose them either.
        Assert.Equal(3, client.Api.GetGameEventQueueSize());
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(QueueFile(UserId)))!["gameEvents"]!.AsArray().Count);

        // Nothing is called to start the second send; it follows by itself once the back-off has
        // run out.
        Assert.True(client.Sdk.RunUntil(() => settled.Count == 3, maxFrames: 600));
        var batches = client.Sdk.Server.Requests.Where(r => r.Template == GameServiceEndpoints.GameEventBatch)
            .Select(r => JsonNode.Parse(r.Body)!["gameEvents"]!.AsArray().Select(e => e!["eventId"]!.GetValue<string>()).ToList()).ToList();
        Assert.Equal(2, batches.Count);
        // The ids stay the same on the repeat, in the same order, so the server can recognise an
        // event it has already handled.
        Assert.Equal(batches[0], batches[1]);
    }

    [Fact]
    public void TicketsStayRightAcrossAUserSwitch()
    {
        client.Connect();
        client.Server.ExpireSession(UserId);
        var settled = new List<(string, GameEventFailure?)>();
        var firstUsersTickets = Queue(3, settled, flushLast: false);
        var other = client.NewEvent("CLAIM_QUEST");
        // Prepares a saved queue for the second user, so the switch has to load existing events
        // and not merely start empty.
        File.WriteAllText(QueueFile("user-other"), GameEventsSerializer.SerializeEventList([other, client.NewEvent("CLAIM_QUEST")], null));
        client.Server.AddUser("user-other", "s-other");

        client.SaveData.GetUserData().userId = "user-other";
        client.SaveData.Save();
        // The queue follows the user id in the save data: two events from the other file, none of
        // the first user's three.
        Assert.Equal(2, client.Api.GetGameEventQueueSize());
        // True means that the ticket is not waiting in the current queue. It does not mean
        // delivery: the first user's three events are still in their file, as checked below.
        Assert.All(firstUsersTickets, t => Assert.True(client.Api.IsMyMessageSent(t)));
        var ticket = client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST", settled), false);
        Assert.False(client.Api.IsMyMessageSent(ticket));
        // A number not yet handed out counts as unsent, so the answer is more than a search for
        // the ticket among the queued events.
        Assert.False(client.Api.IsMyMessageSent(ticket + 1));
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(QueueFile(UserId)))!["gameEvents"]!.AsArray().Count);

        // Takes the session registered above directly, as this test does not connect the second
        // user.
        ZIRevaruDAR.Client.Users.SessionHandler.SessionId = "s-other";
        client.Api.ResetGameEventRetryTimer();
        client.Queue.ForceQueueFlush();
        Assert.True(client.Sdk.RunUntil(() => client.Api.GetGameEventQueueSize() == 0));
        Assert.True(client.Api.IsMyMessageSent(ticket));
        // Loaded events go ahead of the one queued after the switch, so the batch starts with the
        // first from the file.
        Assert.Equal(other.eventId, client.BatchIds().Last()[0]);
    }
}

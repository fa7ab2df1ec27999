/*
 * Runs the channel long poller against the test server and checks when it polls, what it raises
 * and when it must stay quiet. The tests step frames through the kit, read the polls from the
 * server's recorded requests and the raised answers from a list filled by an event handler. That
 * handler is attached in the constructor, before a test can start polling, so the list holds the
 * answers from the first one on. SessionHandler is static, so the class sits in a collection whose
 * tests xUnit does not run in parallel with one another.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.Services;

[Collection(FoundationStaticsCollection.Name)]
public sealed class ChannelLongPollerTests : IDisposable
{
    private const string Body = "{\"guildId\":\"guild-1\",\"lastSeenEventId\":4}";
    /// <summary>
    /// The user id follows this text in the log. Before a user exists the line equals it exactly;
    /// after a log-out the tests compare only the start.
    /// </summary>
    private const string NotLoggedIn = "User not logged in, or session not acquired, will not poll:  UserId: ";

    private readonly GameServicesHarness kit = new();
    private readonly List<(string? data, Error? error)> answers = new();

    public ChannelLongPollerTests() => kit.Services.OnChannelPollingDataReceived += (data, error) => answers.Add((data, error));

    public void Dispose() => kit.Dispose();

    private ChannelServerState Channel => kit.Sdk.Server.State<ChannelServerState>();

    /// <summary>
    /// Filtered by route template, because the real path carries the user and session ids. The list
    /// is built anew on each read, so a stored copy does not grow.
    /// </summary>
    private List<ProtocolRequest> Polls => kit.Sdk.Server.Requests.Where(r => r.Template == ChannelEndpoints.LongPoll).ToList();

    private void StartPolling()
    {
        kit.Client.Connect();
        kit.Poller.SetPostData(Body);
        kit.Poller.SetPollActive(true);
    }

    [Fact]
    public void ThePollPostsItsChannelForTheUsersSessionAndRaisesEachAnswer()
    {
        kit.Client.Connect();
        kit.RunUntil(() => SessionHandler.HasSession, "the client did not connect");
        // Connected but not asked to poll: a few checks pass and send nothing.
        kit.Sdk.RunQuietFor(3 * LongPoller.CheckIntervalSeconds);
        Assert.Empty(Polls);

        // Pushed before polling starts, so the first poll takes the event and the second finds
        // nothing and gets "[]".
        Channel.Push("[{\"guildEventId\":5,\"type\":\"CHAT\"}]");
        StartPolling();
        kit.RunUntil(() => answers.Count >= 2, "the channel answers were not raised");

        var poll = Polls[0];
        Assert.Equal((kit.UserId, SessionHandler.SessionId, Body), (poll.Value("userId"), poll.Value("sessionId"), poll.Body));
        Assert.Equal(("[{\"guildEventId\":5,\"type\":\"CHAT\"}]", (Error?)null), answers[0]);
        Assert.Equal(("[]", (Error?)null), answers[1]);
        // The session id is part of the poll's address and must not leak into the log.
        Assert.DoesNotContain(kit.Sdk.LogLines, l => l.Contains(SessionHandler.SessionId!));
    }

    [Fact]
    public void AnExpiredWaitIsAnEmptyPollAndTheNextPollFollowsAtOnce()
    {
        // The first poll gets no reply, so only the client's own time-out can end it.
        kit.Sdk.Server.Inject(ChannelEndpoints.LongPoll, ProtocolReply.Held());
        StartPolling();
        kit.RunUntil(() => Polls.Count == 1, "no poll was sent");

        // One past the limit of 40000 that the time-out message names.
        kit.Sdk.AdvanceClock(40001);
        Channel.Push("[{\"guildEventId\":6}]");
        kit.RunUntil(() => answers.Count == 1, "the poll did not resume after its time-out");

        // The first raised answer is the event pushed after the expiry, so the expired poll itself
        // raised neither an error nor an empty list.
        Assert.Equal(("[{\"guildEventId\":6}]", (Error?)null), answers[0]);
        Assert.True(Polls.Count >= 2);
        Assert.DoesNotContain(kit.Sdk.LogLines, l => l.Contains("timeout after 40000"));
        kit.Sdk.Server.ReleaseHeldReplies();
    }

    [Fact]
    public void AFailedPollIsReportedAndTheNextWaitsForTheRetryTable()
    {
        // The injected error is used up by the first poll; the one after the back-off gets the
        // normal "[]".
        kit.Sdk.Server.Inject(ChannelEndpoints.LongPoll, ProtocolReply.Error(503, "unavailable", "Try later"));
        StartPolling();
        kit.RunUntil(() => answers.Count == 1, "the failure was not reported");

        var (data, error) = answers[0];
        Assert.Null(data);
        Assert.Equal(Error.LongPollingErrorCode, error!.errorCode);
        Assert.Contains("503", error.message);
        // Three seconds of game time pass before the next poll.
        for (var frame = 0; frame < 170; frame++)
        {
            // Checked at each frame, because a look at the end alone would miss a poll that began
            // and finished during the wait.
            kit.Sdk.Runner.Step();
            Assert.False(kit.Poller.IsSending, "a poll started during the back-off, at frame " + frame);
        }
        kit.RunUntil(() => answers.Count == 2, "polling did not resume after the back-off");
        Assert.Equal(("[]", (Error?)null), answers[1]);
    }

    [Fact]
    public void WithoutASessionNothingIsPolledAndTheReasonIsLoggedOncePerStretch()
    {
        // Polling is switched on without a connect, so the checks run but find no session.
        kit.Poller.SetPollActive(true);
        kit.RunUntil(() => kit.Sdk.LogLines.Contains(NotLoggedIn), "the missing session was not logged");
        kit.Sdk.RunQuietFor(3 * LongPoller.CheckIntervalSeconds);
        Assert.Single(kit.Sdk.LogLines, l => l == NotLoggedIn);

        StartPolling();
        kit.RunUntil(() => Polls.Count >= 1, "no poll once connected");
        // The new user's register is held, so the client stays without a session for a while.
        kit.Sdk.Server.Inject(UserServiceEndpoints.OpenPlayerEvent, ProtocolReply.Held());
        // The held reply must be in place before the log-out, or the new user could register at
        // once and leave no stretch without a session to observe.
        kit.Client.Api.Debug_LogOut();
        // The second log line shows the poller saw the loss. Waiting for IsSending to clear lets a
        // poll already under way end, so the count taken next is a steady base.
        kit.RunUntil(() => kit.Sdk.LogLines.Count(l => l.StartsWith(NotLoggedIn)) == 2 && !kit.Poller.IsSending, "the poller did not notice the session was gone");
        // A poll starts only with IsSending set: none starts over a few checks, so the server's count stays.
        var polls = Polls.Count;
        kit.Sdk.RunQuietFor(3 * LongPoller.CheckIntervalSeconds, () => Assert.False(kit.Poller.IsSending, "a poll started without a session"));
        Assert.Equal(polls, Polls.Count);
        kit.Sdk.Server.ReleaseHeldReplies();
        kit.RunUntil(() => Polls.Count > polls, "polling did not resume with the new session");

        // One line for the stretch before the first connect and one for the stretch after the
        // log-out.
        Assert.Equal(2, kit.Sdk.LogLines.Count(l => l.StartsWith(NotLoggedIn)));
    }
}

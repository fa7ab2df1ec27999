/*
 * Tests the web layer below the client API: sending with timeouts, turning replies into Error
 * values, logging without secrets, building URLs and setting headers. A test either sends raw
 * requests through the harness's WebSender, collecting WwwResponse values in a shared list, or
 * calls a GameServiceClient and captures its callbacks. The protocol server answers by its own
 * rules unless a test injects a reply for an endpoint, which can be an error, unreadable text or a
 * reply held back. Callbacks arrive only while frames run, and timeouts follow the harness clock,
 * so each test steps both itself.
 */
using System.Text;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Web;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

/// <summary>
/// AdminCredentials.Configure changes static settings, so tests relying on them must not run side
/// by side; one xUnit collection runs its classes in turn.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WebTransportTests : IDisposable
{
    private const string Version = "0123456789ABCDEF0123456789ABCDEF";
    private readonly SdkHarness sdk = new();
    private readonly List<WwwResponse> responses = new();

    public void Dispose() => sdk.Dispose();

    private GameServiceClient NewGameServiceClient() => new(sdk.WebSender, sdk.Endpoints);

    /// <summary>
    /// Without a timeout the overload with WebSender's default is used, so both ways of calling are
    /// covered.
    /// </summary>
    private void Send(Zorv.Engine.Web.WebRequest request, int? timeoutMs = null)
    {
        if (timeoutMs is { } ms) sdk.WebSender.CallWwwWithTimeout(request, responses.Add, ms);
        else sdk.WebSender.CallWwwWithTimeout(request, responses.Add);
    }

    /// <summary>
    /// Needs an empty responses list. An older entry would end the wait at once, and Single would
    /// then return the old reply or throw on two.
    /// </summary>
    private WwwResponse SendAndWait(Zorv.Engine.Web.WebRequest request)
    {
        Send(request);
        Assert.True(sdk.RunUntil(() => responses.Count > 0), "no answer");
        return responses.Single();
    }

    [Fact]
    public void ServerErrorRecordsBecomeErrors()
    {
        sdk.GameServer.AddUser("u1", "s1");
        var client = NewGameServiceClient();
        var errors = new List<Error?>();
        // Three calls fail for different reasons: a wrong session, a content version the server
        // does not know, and a user that does not exist.
        client.GameEventBatch("{\"gameEvents\":[],\"installId\":\"i\"}", "u1", "wrong-session", (_, _, error) => errors.Add(error));
        client.onGetGameStateCompleted = (_, _, error) => errors.Add(error);
        client.GetGameState("u1", "s1", "FFFFFFFFFFFFFFFFFFFFFFFFFFFFFFFF");
        var codes = new List<string?>();
        // The reset callback passes only a flag, so the error code behind it is read further down
        // from a raw request to the same path.
        client.onResetProgressCompleted = (_, error) => codes.Add(error ? "reset failed" : "reset ok");
        client.Debug_ResetProgress("nobody", Version);

        Assert.True(sdk.RunUntil(() => errors.Count == 2 && codes.Count == 1));
        // The batch and the state request may finish in either order, so the errors are searched
        // and not indexed.
        Assert.Contains(errors, e => e!.errorCode == "invalid_session" && e.message == "The session is not valid.");
        Assert.Contains(errors, e => e!.errorCode == "missing_universe_version" && e.message == "The content version is not known.");
        Assert.Equal(["reset failed"], codes);
        Assert.True(client.WasLastGameEventError());

        var reply = SendAndWait(WwwWebHelper.Get(sdk.Endpoints.DebugService + "/resetAll/userId/nobody/universeVersion/" + Version));
        var noSuchUser = WwwWebHelper.GetErrorFromResponse(reply);
        Assert.Equal(("no_such_user", "No such user."), (noSuchUser.errorCode, noSuchUser.message));
        Assert.Contains("404", reply.error);
    }

    [Theory]
    [InlineData(500, "<html><body>Internal Server Error</body></html>")]
    [InlineData(502, "")]
    [InlineData(400, "[1,2]")]
    [InlineData(500, "\"just text\"")]
    public void AFailureWhoseBodyIsNoErrorRecordIsUnreadable(int status, string body)
    {
        sdk.Server.Inject(GameServiceEndpoints.UniverseDownload, ProtocolReply.Unreadable(status, body));
        var reply = SendAndWait(WwwWebHelper.Get(sdk.Endpoints.DebugService + "/universe/version/" + Version));

        Assert.True(reply.HasError());
        Assert.Contains(status.ToString(), reply.error);
        var error = WwwWebHelper.GetErrorFromResponse(reply);
        Assert.Equal("unreadable_error", error.errorCode);
        // The fallback message repeats the transport error, which carries the status number, so
        // the cause is not lost with the unreadable body.
        Assert.Equal("Failed to parse error from response: " + reply.error, error.message);
    }

    [Fact]
    public void AnErrorReplyIsLoggedAsAWarningWithItsWholeBody()
    {
        // Longer than the 500 characters to which a successful reply is cut, so a cut would be
        // noticed here.
        var message = new string('m', 1200);
        sdk.Server.Inject(GameServiceEndpoints.UniverseDownload, ProtocolReply.Error(500, "server_broke", message));
        var url = sdk.Endpoints.DebugService + "/universe/version/" + Version;
        var reply = SendAndWait(WwwWebHelper.Get(url));

        // Truncation is requested but must have no effect, since it applies only to successful
        // replies.
        WwwWebHelper.LogError(reply, truncateVerboseLog: true);
        Assert.True(sdk.Scope.Logged(LogType.Warning,
            "Error in response from request: " + url + ": " + reply.error + ": " + reply.body));
        Assert.Contains(message, reply.body);
    }

    [Theory]
    [InlineData(1200, true, 500, true)]
    [InlineData(20, true, 20, true)]
    [InlineData(1200, false, 1200, false)]
    public void ASuccessfulReplyIsLoggedWithItsBodyCutWhenAsked(int length, bool truncate, int shown, bool suffix)
    {
        // Cycles through the alphabet, with index 26 back at 'a', to build readable text of any
        // length.
        var body = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        sdk.GameServer.AddUniverse(Version, body);
        var url = sdk.Endpoints.DebugService + "/universe/version/" + Version;
        var reply = SendAndWait(WwwWebHelper.Get(url));
        Assert.Equal(body, reply.body);

        WwwWebHelper.LogError(reply, truncate);
        var expected = "Response from request: " + url + ": " + body[..shown] + (suffix ? " (possibly truncated)" : "");
        Assert.True(sdk.Scope.Logged(LogType.Log, expected));
    }

    [Fact]
    public void TheUniverseDownloadLogsItsReplyTruncated()
    {
        var content = "{\"units\":\"" + new string('u', 2000) + "\"}";
        sdk.GameServer.AddUniverse(Version, content);
        var client = NewGameServiceClient();
        (string? universe, string? version, bool error)? result = null;
        client.onGetUniverseCompleted = (u, v, e) => result = (u, v, e);
        client.GetUniverse(Version);
        Assert.True(sdk.RunUntil(() => result is not null));

        Assert.Equal((content, Version, false), result);
        var url = sdk.Endpoints.DebugService + "/universe/version/" + Version;
        // The 500 characters are the 10 that open the JSON and 490 of the 2000 letters. The caller
        // above still received the whole content.
        Assert.True(sdk.Scope.Logged(LogType.Log, "Response from request: " + url + ": " + content[..500] + " (possibly truncated)"));
    }

    [Theory]
    [InlineData(null, 8000)]
    [InlineData(3000, 3000)]
    public void AHeldReplyTimesOutOnTheClockOnceAndItsLateAnswerIsDropped(int? ownTimeout, int effective)
    {
        sdk.GameServer.AddUniverse(Version, "{}");
        sdk.Server.Inject(GameServiceEndpoints.UniverseDownload, ProtocolReply.Held());
        var url = sdk.Endpoints.DebugService + "/universe/version/" + Version;
        Send(WwwWebHelper.Get(url), ownTimeout);
        // The request must have reached the server before the clock moves, so what expires is a
        // request in flight.
        sdk.RunUntilServerReceived(1);

        // The limit is exclusive: at exactly 8000 ms the request is still waiting, and the single
        // millisecond added below makes it expire.
        sdk.AdvanceClock(effective);
        sdk.Runner.StepFrames(5);
        Assert.Empty(responses);

        sdk.AdvanceClock(1);
        Assert.True(sdk.RunUntil(() => responses.Count > 0));
        var response = Assert.Single(responses);
        Assert.True(response.timeout);
        // A timeout is marked only by its flag. Error and body stay null, so code that looks at
        // error alone would miss it.
        Assert.Null(response.error);
        Assert.Null(response.body);
        Assert.Equal(url, response.url);
        Assert.True(sdk.Scope.Logged(LogType.Warning, "Request towards " + url + " timeout after " + effective + " milliseconds."));
        // GetErrorFromResponse turns the flag into an error code of its own, apart from
        // unreadable_error.
        Assert.Equal("client_timeout", WwwWebHelper.GetErrorFromResponse(response).errorCode);

        // The server answers after all; the client has already had its one callback.
        sdk.Server.ReleaseHeldReplies();
        // Runs until the late reply has come through, so the check below would see a second
        // callback if there were one.
        sdk.RunUntilAnswered();
        Assert.Single(responses);
    }

    [Fact]
    public void ATimedOutBatchCompletesWithTheEmptyTextAndAClientTimeout()
    {
        sdk.GameServer.AddUser("u1", "s1");
        sdk.Server.Inject(GameServiceEndpoints.GameEventBatch, ProtocolReply.Held());
        var client = NewGameServiceClient();
        (string data, string? userId, Error? error)? result = null;
        client.GameEventBatch("{\"gameEvents\":[]}", "u1", "s1", (d, u, e) => result = (d, u, e));
        sdk.RunUntilServerReceived(1);
        // One millisecond past the default, because reaching the limit exactly does not count as a
        // timeout.
        sdk.AdvanceClock(WebSender.defaultTimeoutMillis + 1);

        Assert.True(sdk.RunUntil(() => result is not null));
        Assert.Equal("", result!.Value.data);
        // The user id is handed back even on a timeout, so the caller can tell whose batch failed.
        Assert.Equal("u1", result.Value.userId);
        Assert.Equal("client_timeout", result.Value.error!.errorCode);
        Assert.True(client.WasLastGameEventError());
        // Lets the held reply go so that none is still pending when the harness is disposed.
        sdk.Server.ReleaseHeldReplies();
    }

    [Fact]
    public void ABatchIsAnsweredWithTheReplyAndClearsTheErrorFlag()
    {
        sdk.GameServer.AddUser("u1", "s1");
        // The event in the second batch names this version, so the server is told of it
        // beforehand.
        sdk.GameServer.KnowVersion(Version);
        var client = NewGameServiceClient();
        var results = new List<(string data, string? userId, Error? error)>();
        // Fails first on purpose to raise the error flag; only then does the later false show that
        // a good batch clears it.
        client.GameEventBatch("{\"gameEvents\":[]}", "u1", "expired", (d, u, e) => results.Add((d, u, e)));
        Assert.True(sdk.RunUntil(() => results.Count == 1));
        Assert.True(client.WasLastGameEventError());

        var batch = "{\"gameEvents\":[{\"eventData\":{\"type\":\"X\"},\"eventId\":\"e1\",\"universeVersion\":\"" + Version + "\"}],\"installId\":\"i1\"}";
        client.GameEventBatch(batch, "u1", "s1", (d, u, e) => results.Add((d, u, e)));
        Assert.True(sdk.RunUntil(() => results.Count == 2));

        var (data, userId, error) = results[1];
        Assert.Null(error);
        Assert.Equal("u1", userId);
        // The reply text reaches the callback unparsed, so the result for the event is looked up
        // in the raw JSON.
        Assert.Contains("\"eventId\":\"e1\"", data);
        Assert.False(client.WasLastGameEventError());
        // Single shows that the server recorded only the accepted batch and not the one refused
        // for its session.
        Assert.Equal("i1", (string?)sdk.GameServer.Batches.Single()["installId"]);
    }

    [Fact]
    public void AFailedDownloadOrResetLeavesTheGameEventFlagAlone()
    {
        var client = NewGameServiceClient();
        var done = 0;
        // The counter goes up only after the assertions, so a callback with wrong arguments leaves
        // done below 2 and the wait fails.
        client.onGetUniverseCompleted = (u, v, e) => { Assert.True(e); Assert.Null(u); Assert.Null(v); done++; };
        client.onResetProgressCompleted = (p, e) => { Assert.True(e); Assert.Null(p); done++; };
        // The server knows neither this version nor the user, so both calls end in an error.
        client.GetUniverse(Version);
        client.Debug_ResetProgress("nobody", Version);
        Assert.True(sdk.RunUntil(() => done == 2));
        // The flag tracks game event calls, so failures of other requests must not make the last
        // batch look failed.
        Assert.False(client.WasLastGameEventError());
    }

    [Fact]
    public void ValuesInAPathStayOneSegmentEach()
    {
        // Each value holds characters with a meaning in URLs: a slash splits a segment, ? starts a
        // query, # a fragment, and ../ climbs up the path. Unless escaped, they would change which
        // endpoint is reached.
        const string userId = "a/b?c=1#d";
        const string sessionId = "../../x y";
        const string version = "v/../../resetAll";
        var client = NewGameServiceClient();
        client.GetGameState(userId, sessionId, version);
        // Only the arrival matters, so the test does not wait for an answer.
        sdk.RunUntilServerReceived(1);

        var request = sdk.Server.Requests.Single();
        // Matching the template proves that the number of segments survived, and the values below
        // prove that decoding restores each one exactly.
        Assert.Equal(GameServiceEndpoints.PlayerState, request.Template);
        Assert.Equal(userId, request.Value("userId"));
        Assert.Equal(sessionId, request.Value("sessionId"));
        Assert.Equal(version, request.Value("universeVersion"));
        Assert.Equal("", request.Query);
        Assert.Equal("api-" + SdkHarness.EnvironmentUrl + ProtocolServer.ServiceDomain, request.Host);
    }

    [Fact]
    public void LogLinesNeverCarryTheSessionIdCredentialsOrTheAuthorisation()
    {
        // Distinct, recognisable values, so a match in a log line can only come from the value
        // searched for.
        const string sessionId = "SESSION-7f3a9c";
        const string clientSecret = "CLIENT-SECRET-51d2";
        const string password = "PASSWORD-c0ffee";
        const string adminPassword = "ADMIN-PASSWORD-9e9e";
        // Must come before the admin requests below, which take their authorisation from these
        // settings.
        AdminCredentials.Configure(new BuildSettings { devBuild = true, adminUsername = "admin", adminPassword = adminPassword });
        var authorization = WwwWebHelper.GetBasicAuthHeader("admin", adminPassword)["Authorization"];
        sdk.GameServer.AddUser("u1", sessionId);
        // The reply echoes the session id and the authorisation, so the logging of response bodies
        // is tested as well as that of requests.
        sdk.Server.Inject(GameServiceEndpoints.GameEventBatch,
            ProtocolReply.Json("{\"userData\":{\"sessionId\":\"" + sessionId + "\",\"userId\":\"u1\"},\"echo\":\"" + authorization + "\"}"));
        sdk.Server.Inject(GameServiceEndpoints.UniverseDownload, ProtocolReply.Error(400, "bad", "clientSecret was " + "x"));

        var body = "{\"clientSecret\":\"" + clientSecret + "\",\"password\":\"" + password + "\",\"nested\":{\"sessionId\":\"" + sessionId + "\"}}";
        var client = NewGameServiceClient();
        var answered = 0;
        client.GameEventBatch(body, "u1", sessionId, (_, _, _) => answered++);
        Send(WwwWebHelper.AdminPost(sdk.Endpoints.GameEventService + "/game/userId/u1/sessionId/" + sessionId, body, WwwWebHelper.JsonContentType));
        Send(WwwWebHelper.AdminGet(sdk.Endpoints.DebugService + "/universe/version/" + Version));
        // A 10 ms limit with the clock moved by 20 makes this request time out, which brings its
        // URL with the session id into the timeout warning.
        Send(WwwWebHelper.Get(sdk.Endpoints.GameEventService + "/game/userId/u1/sessionId/" + sessionId), timeoutMs: 10);
        sdk.AdvanceClock(20);
        // The batch answers through its own callback, so only the three direct sends land in
        // responses.
        Assert.True(sdk.RunUntil(() => answered == 1 && responses.Count == 3));
        foreach (var response in responses) WwwWebHelper.LogError(response);

        // The secrets did travel: the server saw the session, the body and the admin authorisation.
        var received = sdk.Server.Requests;
        Assert.Contains(received, r => r.RawPath.EndsWith(sessionId) && r.Body.Contains(clientSecret));
        Assert.Contains(received, r => r.Header("Authorization") == authorization);
        var lines = sdk.LogLines.ToList();
        // These three checks show that posts, responses and timeouts were each logged; otherwise
        // the search for secrets could pass for lack of lines.
        Assert.Contains(lines, l => l.StartsWith("Post: ") && l.Contains("/sessionId/" + LogRedaction.Hidden));
        Assert.Contains(lines, l => l.StartsWith("Response from request: "));
        Assert.Contains(lines, l => l.StartsWith("Request towards "));
        // The last entry is the authorisation without its scheme, so a line that drops only the
        // word Basic is caught too.
        foreach (var secret in new[] { sessionId, clientSecret, password, adminPassword, authorization, authorization["Basic ".Length..] })
            Assert.DoesNotContain(lines, l => l.Contains(secret));
    }

    [Theory]
    [InlineData(true, "admin", true)]
    [InlineData(false, "admin", false)]
    [InlineData(true, "", false)]
    public void TheAdminAuthorisationComesOnlyFromADevelopmentBuildsSettings(bool devBuild, string username, bool sent)
    {
        AdminCredentials.Configure(new BuildSettings { devBuild = devBuild, adminUsername = username, adminPassword = "pw" });
        // The server has no such version, but the outcome is irrelevant: the request and its
        // headers are recorded either way.
        SendAndWait(WwwWebHelper.AdminGet(sdk.Endpoints.DebugService + "/universe/version/" + Version));

        // Basic authorisation is the Base64 form of name, colon and password, worked out here
        // independently of the helper under test.
        var expected = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes("admin:pw"));
        Assert.Equal(sent ? expected : null, sdk.Server.Requests.Single().Header("Authorization"));
    }

    [Fact]
    public void PostsCarryTheirContentTypeAndGetsNone()
    {
        SendAndWait(WwwWebHelper.Post(sdk.Endpoints.LogService + "/storeClientLog/userId/u1", "log text", null, "text/plain"));
        // SendAndWait expects a single response in the list, so the first must be removed before
        // the second request.
        responses.Clear();
        SendAndWait(WwwWebHelper.Get(sdk.Endpoints.DebugService + "/universe/version/" + Version));

        // Requests are recorded in order of arrival, and the first was answered before the second
        // was sent, so the indexes are fixed.
        var (post, get) = (sdk.Server.Requests[0], sdk.Server.Requests[1]);
        Assert.Equal(("POST", "log text", "text/plain"), (post.Method, post.Body, post.Header("Content-Type")));
        Assert.Equal("log-" + SdkHarness.EnvironmentUrl + ProtocolServer.ServiceDomain, post.Host);
        Assert.Null(get.Header("Content-Type"));
    }
}

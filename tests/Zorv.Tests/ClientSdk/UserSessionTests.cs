/*
 * Exercises the client API's user life cycle from first start to reconnect: registering,
 * connecting, switching to an account, recovering from an unknown user, and uploading logs. Each
 * test drives the harness client frame by frame against the protocol server, then compares three
 * views: the requests the server received, the saved user data and queue files, and the callbacks
 * or log lines on the client side. Restart followed by Connect stands for a second run that has
 * only the saved data to go on. The connects list collects the error of each completed connect,
 * with null meaning success.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Users;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

/// <summary>
/// SessionHandler.SessionId is static, so these tests must not overlap with others that use it;
/// xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UserSessionTests : IDisposable
{
    private const string NewerContent = "FEDCBA9876543210FEDCBA9876543210";
    private readonly ClientApiHarness client = new();
    private readonly List<Error?> connects = new();

    /// <summary>
    /// The subscription is made on the Api of the moment. A test that restarts the client and still
    /// wants connect results subscribes again.
    /// </summary>
    public UserSessionTests() => client.Api.onConnectCompleted += connects.Add;

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Fetched anew on each use, so it also shows the current user data after a restart or a change
    /// of user.
    /// </summary>
    private UserData User => client.SaveData.GetUserData();

    /// <summary>
    /// The queue file is named after the user id, so a client that changes user also changes file.
    /// </summary>
    private string QueueFile(string userId) => Path.Combine(client.Sdk.Scope.Persistent, userId + "_game_event_queue.json");

    [Fact]
    public void AFirstRunStartsRegistersAndHoldsASessionAsAnAnonymousUser()
    {
        client.Connect();

        var appStart = client.Sdk.Server.Requests.First(r => r.Template == UserServiceEndpoints.AppStart);
        var body = JsonNode.Parse(appStart.Body)!;
        // On a first run nothing has been saved, so the app start goes out before any user id
        // exists.
        Assert.Null(body["userId"]);
        Assert.Equal(body["deviceType"]!.GetValue<string>(), body["deviceName"]!.GetValue<string>());
        Assert.Equal(("Zorv", "0.0.11", ClientApiHarness.GameVersion, ClientApiHarness.BuiltInHash),
            (body["appId"]!.GetValue<string>(), body["apiVersion"]!.GetValue<string>(), body["appVersion"]!.GetValue<string>(),
                body["universeVersion"]!.GetValue<string>()));
        var register = client.PlayerEvents("REGISTER_USER").Single();
        // Registration uses the open player event path because there is no user or session yet to
        // put in the path.
        Assert.Equal(UserServiceEndpoints.OpenPlayerEvent, register.RawPath);
        Assert.Equal((User.userId, UserType.Anonymous), (client.Server.Users.Single(), User.userType));
        Assert.Equal(client.Server.SessionOf(User.userId!), SessionHandler.SessionId);
        // One completion with a null error: registering and connecting together report success
        // once.
        Assert.Equal([null], connects);

        // The next run connects the saved user with the secret it registered, and the answer keeps that secret.
        var secret = User.clientSecret;
        client.Restart();
        client.Connect();
        var connect = client.PlayerEvents("CONNECT").Single();
        var playerEvent = JsonNode.Parse(connect.Body)!["playerEvent"]!.AsObject();
        // Comparing the key sequence fixes the order of the JSON properties as well as their
        // names.
        Assert.Equal(["playerEventType", "playerEventData", "universeVersion", "createdOn", "cheatData"], playerEvent.Select(p => p.Key));
        Assert.Equal(["userId", "clientSecret", "deviceData", "type"], playerEvent["playerEventData"]!.AsObject().Select(p => p.Key));
        Assert.Equal("ConnectEventData", playerEvent["playerEventData"]!["type"]!.GetValue<string>());
        Assert.Equal(secret, playerEvent["playerEventData"]!["clientSecret"]!.GetValue<string>());
        // The creation time travels as a string of digits, not as a JSON number; GetValue<string>
        // would throw on a number.
        Assert.Matches("^[0-9]+$", playerEvent["createdOn"]!.GetValue<string>());
        Assert.Equal("{\"cheatEnabled\":false,\"trackingEnabled\":true}", playerEvent["cheatData"]!.ToJsonString());
        Assert.Equal(secret, client.SaveData.GetUserData().clientSecret);
    }

    [Theory]
    [InlineData("force_client_update", UserManager.State.UpdateApp)]
    [InlineData("recommend_client_update", UserManager.State.AppStart)]
    public void AnAppStartStatusOtherThanOkStopsBeforeRegistering(string status, UserManager.State state)
    {
        client.Sdk.Server.State<UserServerState>().Status = status;
        var answers = new List<string?>();
        client.Api.onAppStartCompleted += (s, _, _) => answers.Add(s);
        Assert.True(client.Sdk.RunUntil(() => answers.Count == 1));
        // The answer alone proves little, since a registration could follow it. The extra frames
        // give such a request time to show up.
        client.Sdk.Runner.StepFrames(30);

        Assert.Equal(state, client.Api.UserManager.CurrentState);
        Assert.Empty(client.PlayerEvents("REGISTER_USER"));
    }

    [Fact]
    public void ANewerContentVersionIsDownloadedBeforeAnalyticsAndTheFullSynchronisationStart()
    {
        // The server announces a version other than the built-in one and also offers it for
        // download, so UniverseIsUpdated can become true.
        client.Sdk.Server.State<UserServerState>().LatestUniverseVersion = NewerContent;
        client.Server.AddUniverse(NewerContent, "{\"newer\":true}");
        client.Connect();
        Assert.True(client.Sdk.RunUntil(() => client.Api.UniverseIsUpdated()));

        Assert.Equal([null], connects);
        // The connect has already succeeded here, yet neither analytics nor the player state
        // request has started, because new content was pending.
        Assert.Empty(client.Analytics.Received);
        Assert.DoesNotContain(client.Sdk.Server.Requests, r => r.Template == GameServiceEndpoints.PlayerState);

        // The next connect carries no pending version: it starts both.
        client.Api.UserManager.TriggerReconnect();
        Assert.True(client.Sdk.RunUntil(() => client.Sdk.Server.Requests.Any(r => r.Template == GameServiceEndpoints.PlayerState)));
        Assert.Equal("Initialize", client.Analytics.Received[0].call);
    }

    [Fact]
    public void AUserTheServersDoNotKnowRegistersAgainAndKeepsItsEventsAndProgress()
    {
        User.userId = "ghost";
        User.clientSecret = "ghost-secret";
        // The made-up user must be saved before the restart, since the restarted client takes its
        // user from the save data.
        client.SaveData.Save();
        client.Restart();
        client.Api.onConnectCompleted += connects.Add;
        var settled = new List<(string, GameEventFailure?)>();
        var gameEvent = client.NewEvent("CLAIM_QUEST", settled);
        // Sent before any connect has run, so the event is written to the queue file of the old
        // user id. That makes the later move to a new user visible.
        client.Api.SendGameEvent(gameEvent, true);
        Assert.Contains(gameEvent.eventId!, File.ReadAllText(QueueFile("ghost")));

        // Settling takes the whole chain: the connect as ghost is refused, a new user is
        // registered, and the queued event then goes out in a batch.
        Assert.True(client.Sdk.RunUntil(() => settled.Count == 1));

        Assert.Equal(Error.NoSuchUserCode, connects[0]!.errorCode);
        Assert.NotEqual("ghost", User.userId);
        // The double Single proves that the event was sent once, in one batch, under its original
        // id.
        Assert.Equal(gameEvent.eventId, client.BatchIds().Single().Single());
        Assert.Equal(User.userId, client.Sdk.Server.Requests.Last(r => r.Template == GameServiceEndpoints.GameEventBatch).Value("userId"));
        Assert.DoesNotContain("ResetProgression", client.GameState.Calls);
        // The old user's queue file is emptied and not deleted, so its events cannot be sent again
        // under the old id.
        Assert.Equal("{\"gameEvents\":[],\"installId\":null}", File.ReadAllText(QueueFile("ghost")));
    }

    [Fact]
    public void DeveloperResetsAndAMissingContentVersionKeepTheQueuedEvents()
    {
        client.Connect();
        // With the session expired on the server, the events sent below remain in the queue while
        // the reset request goes out.
        client.Server.ExpireSession(User.userId!);
        var events = Enumerable.Range(0, 3).Select(i => client.NewEvent("CLAIM_QUEST", null, i)).ToList();
        foreach (var gameEvent in events) client.Api.SendGameEvent(gameEvent, false);
        client.Api.Debug_ResetProgress();
        Assert.True(client.Sdk.RunUntil(() => client.Sdk.Server.Requests.Any(r => r.Template == GameServiceEndpoints.ResetAll)));
        Assert.Equal(3, client.Api.GetGameEventQueueSize());

        // The injected reply makes the next batch fail for its content version. The new session is
        // set on both the server and the client, so the batch is not refused for its session
        // first.
        client.Sdk.Server.Inject(GameServiceEndpoints.GameEventBatch, GameServiceEndpoints.MissingUniverseVersion());
        client.Server.AddUser(User.userId!, "s-open");
        SessionHandler.SessionId = "s-open";
        client.Queue.ForceQueueFlush();
        // Peeking leaves the error set. The next call, without peek, returns true and clears it,
        // so the third returns false.
        Assert.True(client.Sdk.RunUntil(() => client.Api.UniverseMissingError(peek: true)));
        Assert.True(client.Api.UniverseMissingError(peek: false));
        Assert.False(client.Api.UniverseMissingError(peek: false));
        // Order matters here: the queue in memory must hold the same three events in the sequence
        // they were sent.
        Assert.Equal(events.Select(e => e.eventId), client.Queue.QueuedEvents.Select(e => e.eventId));
        Assert.Equal(3, JsonNode.Parse(File.ReadAllText(QueueFile(User.userId!)))!["gameEvents"]!.AsArray().Count);
    }

    [Fact]
    public void TheSessionIdIsNeverStoredLoggedOrSentToAnalytics()
    {
        client.Connect();
        client.Api.SendGameEvent(client.NewEvent("CLAIM_QUEST"), true);
        client.Api.TrackCustomEvent("bw_test", new Dictionary<string, string> { ["where"] = "here" });
        // Waits for the batch and for synchronising to end, so the checks below cover the log
        // lines and files of a complete exchange.
        Assert.True(client.Sdk.RunUntil(() => client.Server.Batches.Count == 1 && !client.Api.GetSyncStatus().Equals(SyncStatus.Synchronizing)));
        var session = client.Server.SessionOf(User.userId!)!;

        // Proves that session paths were logged at all; without this, the absence check on the
        // next line could pass on an empty log.
        Assert.Contains(client.Sdk.LogLines, l => l.Contains("/sessionId/<hidden>"));
        Assert.DoesNotContain(client.Sdk.LogLines, l => l.Contains(session));
        // Searches every file below the harness root, subfolders included, so saved user data and
        // event queues are both covered.
        foreach (var file in Directory.GetFiles(client.Sdk.Scope.Root, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(session, File.ReadAllText(file));
        Assert.DoesNotContain(client.Analytics.Received, r => r.name == session || r.parameters.Values.Contains(session));
    }

    [Fact]
    public void APlayerEventThatNeedsASessionIsNotSentWithoutOne()
    {
        // A sender built directly on the harness parts, with no connect before it, has a user id
        // but no acquired session.
        var sender = new PlayerEventSender(client.Sdk.WebSender, client.Sdk.Endpoints, client.SaveData);
        var answers = new List<ZIRevaruDAR.Client.Web.WwwResponse>();
        User.userId = "u1";
        Assert.False(sender.SendPlayerEvent("SET_PLAYER_DATA", new ConnectEventData("u1", null, new DeviceDataDto()), answers.Add,
            ClientApiHarness.BuiltInHash, true));
        // The variant without a session still needs a user id, so clearing the id makes it refuse
        // too.
        User.userId = null;
        Assert.False(sender.SendNonSessionIdPlayerEvent("CONNECT", new ConnectEventData(null, null, new DeviceDataDto()), answers.Add,
            ClientApiHarness.BuiltInHash, true));
        client.Sdk.Runner.StepFrames(20);

        // A refusal is reported only by the false return value; the callback is not called.
        Assert.Empty(answers);
        Assert.DoesNotContain(client.Sdk.Server.Requests, r => r.Template == UserServiceEndpoints.UserPlayerEvent);
        Assert.Contains("User not logged in, or session not acquired, not sending playerEvent: SET_PLAYER_DATA UserId: u1", client.Sdk.LogLines);
    }

    [Fact]
    public void AnAccountNameAndPasswordAreRegisteredThenUsedToConnect()
    {
        client.Connect();
        var login = client.Api.GetLoginUser();
        Assert.Equal(UserType.Anonymous, login.userType);
        var userId = User.userId;
        client.Api.NuRegisterUser("ann", "pw-1");
        // The first entry came from Connect above, the second from connecting with the new
        // account.
        Assert.True(client.Sdk.RunUntil(() => connects.Count == 2));

        var register = client.PlayerEvents("BW_REGISTER_USER").Single();
        // The account is registered for the existing user id, so the anonymous user is upgraded
        // and keeps its identity.
        Assert.Equal(userId, register.Value("userId"));
        // The login object fetched earlier is updated in place, so callers holding it see the new
        // type and name.
        Assert.Same(login, client.Api.GetLoginUser());
        Assert.Equal((UserType.NU, userId, "ann"), (login.userType, login.userId, login.nuUsername));
        Assert.DoesNotContain(client.Sdk.LogLines, l => l.Contains("pw-1"));

        client.Restart();
        client.Connect();
        // After the restart the name and password come from saved data, and the connect uses them
        // in place of the client secret.
        var connect = UserServiceEndpoints.PlayerEvent(client.PlayerEvents("BW_CONNECT").Single()).data!;
        Assert.Equal(("ann", "pw-1", "BwConnectEventData"),
            (connect["bwUsername"]!.GetValue<string>(), connect["password"]!.GetValue<string>(), connect["type"]!.GetValue<string>()));
        Assert.DoesNotContain("ResetProgression", client.GameState.Calls);
    }

    [Fact]
    public void AnUploadedLogCarriesItsHeaderAndIsNotWrittenToTheLog()
    {
        client.Connect();
        var ends = new List<bool>();
        // Fields left unset here appear in the upload as empty values, or as the enum's default
        // name for uploadType and inputSource.
        var metadata = new LogMetadata { deviceName = "desk", userId = User.userId, logCategory = LogCategory.UserReport, additionalDebugData = "extra" };
        client.Api.Debug_UploadStringToLogService("line one\nline two", metadata, ends.Add);
        Assert.True(client.Sdk.RunUntil(() => ends.Count == 1));

        var upload = client.Sdk.Server.Requests.Single(r => r.Template == UserServiceEndpoints.LogUpload);
        Assert.Equal(User.userId, upload.Value("userId"));
        Assert.StartsWith("text/plain", upload.Header("Content-Type"));
        // The body is one key=value line per field, a dashed line, the additional debug data, a
        // blank line and then the text with a closing newline.
        Assert.Equal("deviceName=desk\ndeviceType=\nuserId=" + User.userId + "\nuniverseVersion=\nlogCategory=UserReport\nuploadType=Automatic\n"
                     + "inputSource=Editor\nerrorType=\nos=\nclientVersion=\ncontentHash=\n----------\nextra\n\nline one\nline two\n", upload.Body);
        Assert.Equal([false], ends);
        // The uploaded text must stay out of the client's own log, otherwise a later upload of
        // that log would contain it again.
        Assert.DoesNotContain(client.Sdk.LogLines, l => l.Contains("line two"));
        Assert.Contains("Logs uploaded to server", client.Sdk.LogLines);
    }
}

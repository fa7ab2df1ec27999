/*
 * Tests the social login from FacebookConnect to the saved user, with a scripted network SDK in
 * place of the real one. The script answers login and graph requests at once, inside the call, and
 * records them in order, so a test can compare the whole conversation. What follows a login, such
 * as the picture, the profile report and the connection, goes through the loopback server and
 * needs frames to be stepped. The client gets its SDK from a factory, which lets a test give the
 * restarted client a different network.
 */
using ZIRevaruDAR.Client.Social;
using ZIRevaruDAR.Client.Users;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

/// <summary>A social-network SDK whose user and graph answers a test scripts; it records every call, as the stand-in does.</summary>
sealed class ScriptedFacebookSdk : IFacebookSdk
{
    readonly Dictionary<string, FacebookGraphResult> graphAnswers = new();
    /// <summary>
    /// The completion that waits for CompleteInit; null when there is none.
    /// </summary>
    Action? pendingInit;

    /// <summary>The calls received, oldest first ("Init appId", "LogIn email", "Graph /me…", "LogOut").</summary>
    public readonly List<string> received = new();
    /// <summary>Whether initialisation completes only when the test says so.</summary>
    public bool initialisesLater;
    /// <summary>Whether the player lets the login through.</summary>
    public bool acceptsLogin = true;
    public FacebookAccessToken token = new("token-7", "fb-42");

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; set; }
    /// <summary>
    /// There is a token only while logged in, so a refused login or a logout leaves nothing to
    /// read.
    /// </summary>
    public FacebookAccessToken? CurrentAccessToken => IsLoggedIn ? token : null;

    /// <summary>
    /// A later answer for the same path replaces the earlier one, which lets a test override what
    /// NewSdk set up.
    /// </summary>
    public void Answer(string path, string? error, string? raw) => graphAnswers[path] = new FacebookGraphResult(error, raw);

    public void Init(string appId, FacebookInitOptions options, Action<bool> onHideUnity, Action onInitComplete)
    {
        received.Add("Init " + appId);
        pendingInit = () =>
        {
            IsInitialized = true;
            onInitComplete();
        };
        // By default initialisation completes before Init returns, so the caller's callback runs
        // inside its own call.
        if (!initialisesLater) CompleteInit();
    }

    public void CompleteInit()
    {
        // The field is cleared before the callback runs, so a second call does nothing, and an
        // Init made from within the callback keeps its own completion.
        var complete = pendingInit;
        pendingInit = null;
        complete?.Invoke();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> onAnswer)
    {
        received.Add("LogIn " + string.Join(",", permissions));
        // The state is set before the answer, because the callback may read the token straight
        // away.
        IsLoggedIn = acceptsLogin;
        onAnswer(acceptsLogin);
    }

    public void LogOut()
    {
        received.Add("LogOut");
        IsLoggedIn = false;
    }

    public void GraphRequest(string path, Action<FacebookGraphResult> onAnswer)
    {
        received.Add("Graph " + path);
        // An unscripted path is answered with an error and not an exception, so an unexpected
        // request shows in the recorded list.
        onAnswer(graphAnswers.TryGetValue(path, out var answer) ? answer : new FacebookGraphResult("unknown path", null));
    }
}

/// <summary>The social login of the client SDK over the loopback server, with the social network's SDK scripted.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class SocialLoginTests : IDisposable
{
    static readonly string PicturePath = FacebookManager.GetPictureUrl("me", 128, 128, null);
    const string Profile = "{\"id\":\"fb-42\",\"first_name\":\"Ada\",\"gender\":\"f\",\"locale\":\"sv_SE\",\"timezone\":\"1\"}";

    readonly ScriptedFacebookSdk sdk = NewSdk();
    readonly ClientApiHarness client;

    /// <summary>
    /// The lambda reads the field each time it is called, so without another factory a restart gets
    /// the same scripted network, with its state and recorded calls.
    /// </summary>
    public SocialLoginTests() => client = new ClientApiHarness(socialSdk: () => sdk);

    /// <summary>A network whose player accepts the login, with the picture and the profile fields to answer.</summary>
    static ScriptedFacebookSdk NewSdk()
    {
        var network = new ScriptedFacebookSdk();
        network.Answer(PicturePath, null, "{\"data\":{\"url\":\"" + PictureEndpoints.Url("me.png") + "\"}}");
        // The empty error text stands for success, just as null does for the picture.
        network.Answer(FacebookManager.ProfileFieldsPath, "", Profile);
        return network;
    }

    public void Dispose() => client.Dispose();

    UserData User => client.SaveData.GetUserData();

    /// <summary>
    /// A lazy query: each use looks at the analytics received so far, so it can be polled while
    /// frames are stepped.
    /// </summary>
    IEnumerable<string?> ReportedGenders => client.Analytics.Received.Where(r => r.name == "om_user").Select(r => r.parameters["gender"]);

    [Fact]
    public void ALoginKeepsTheSocialUserAndTokenFetchesThePictureAndReportsTheProfileFields()
    {
        client.Connect();
        string? completed = null;
        client.Api.FacebookManager.onFacebookAuthenticationCompleted = (id, token) => completed = id + " " + token;

        client.Api.FacebookConnect();

        Assert.Equal("fb-42 token-7", completed);
        // The order matters: the graph is asked only after the login, first for the picture and
        // then for the profile fields.
        Assert.Equal(["Init fb-app", "LogIn email", "Graph " + PicturePath, "Graph " + FacebookManager.ProfileFieldsPath], sdk.received);
        // Checked without stepping a frame, so the user and token must be kept within the login's
        // own callbacks.
        Assert.Equal(("fb-42", "token-7"), (User.fbUserId, User.fbAuthToken));
        Assert.True(client.Sdk.RunUntil(() => client.Api.FacebookManager.UserProfilePicture != null), "the profile picture never arrived");
        Assert.True(client.Sdk.RunUntil(() => ReportedGenders.Contains("f")), "the profile fields were not reported");
        // The servers have no social connect yet: the client says so and does not connect by it.
        Assert.True(client.Sdk.RunUntil(() => client.Sdk.LogLines.Contains("FACEBOOK CONNECT CURRENTLY NOT SUPPORTED. IT SHOULD BE FIXED!")));

        // The saved user and token outlive the run.
        client.Restart();
        Assert.Equal(("fb-42", "token-7"), (User.fbUserId, User.fbAuthToken));
        client.Api.FacebookManager.Logout();
        // Logging out drops the picture along with the login.
        Assert.Null(client.Api.FacebookManager.UserProfilePicture);
    }

    [Fact]
    public void ARefusedLoginKeepsNothingAsksTheNetworkNothingAndConnectsAnonymously()
    {
        sdk.acceptsLogin = false;
        client.Connect();
        // Connecting beforehand may already have produced such events, so the test waits for one
        // more and not for the first.
        int connectsBefore = client.PlayerEvents("CONNECT").Count;

        client.Api.FacebookConnect();

        // No graph request follows the refusal.
        Assert.Equal(["Init fb-app", "LogIn email"], sdk.received);
        Assert.Null(User.fbAuthToken);
        Assert.True(client.Sdk.RunUntil(() => client.PlayerEvents("CONNECT").Count > connectsBefore && client.Api.IsConnected()));
        Assert.Equal(UserType.Anonymous, User.userType);
    }

    /// <summary>
    /// Null and an empty text both mean success; any other text discards the answer, even though
    /// the profile itself is complete.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("(#4) Application request limit reached", false)]
    public void AProfileAnswerCountsWhenItsErrorTextIsEmpty(string? error, bool reported)
    {
        sdk.Answer(FacebookManager.ProfileFieldsPath, error, Profile);
        client.Connect();

        client.Api.FacebookConnect();
        // The picture's arrival serves as the sign that the login's follow-up has run. Checking at
        // once could satisfy the last row only because nothing had been reported yet.
        client.Sdk.RunUntil(() => client.Api.FacebookManager.UserProfilePicture != null);

        Assert.Equal(reported, ReportedGenders.Contains("f"));
    }

    [Fact]
    public void ASavedSocialUserIsLoggedInAsSoonAsTheNetworkHasStartedWithoutBeingAsked()
    {
        client.Connect();
        // The saved user type alone should trigger the login at the next start; no token has been
        // stored at this point.
        User.userType = UserType.Facebook;
        client.SaveData.Save();
        // The next run's network takes a while to start.
        var nextRun = NewSdk();
        nextRun.initialisesLater = true;
        client.SocialSdkFactory = () => nextRun;

        client.Restart();
        client.Sdk.Runner.StepFrames(10);
        // The login has to wait for initialisation: after ten frames the network has received Init
        // and nothing else.
        Assert.Equal(["Init fb-app"], nextRun.received);
        Assert.Null(User.fbAuthToken);

        nextRun.CompleteInit();
        // The test does not call FacebookConnect in this run, so completing the initialisation is
        // what sets off the login and both graph requests.
        Assert.Equal(["Init fb-app", "LogIn email", "Graph " + PicturePath, "Graph " + FacebookManager.ProfileFieldsPath], nextRun.received);
        Assert.Equal(("fb-42", "token-7"), (User.fbUserId, User.fbAuthToken));
        Assert.True(client.Api.FacebookManager.IsLoggedIn());
    }
}

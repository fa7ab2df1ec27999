namespace ZIRevaruDAR.Client.Social;

/// <summary>The answer of a graph request: an error text (null or empty when fine) and the raw JSON text.</summary>
public sealed record FacebookGraphResult(string? Error, string? RawResult);

/// <summary>The current access token: its text and the social user id.</summary>
public sealed record FacebookAccessToken(string TokenString, string UserId);

/// <summary>The options the social-network SDK is initialised with.</summary>
public sealed record FacebookInitOptions(bool Cookie = true, bool Logging = true, bool Status = true, bool Xfbml = false,
    bool FrictionlessRequests = true);

/// <summary>The social-network SDK, as the client uses it.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    FacebookAccessToken? CurrentAccessToken { get; }

    /// <summary>Initialises with the app id; onHideUnity is told whether the game is shown, onInitComplete when done.</summary>
    void Init(string appId, FacebookInitOptions options, Action<bool> onHideUnity, Action onInitComplete);

    /// <summary>Logs in, answering once with whether a user is logged in afterwards.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> onAnswer);

    void LogOut();

    /// <summary>A GET of a graph path, answered once.</summary>
    void GraphRequest(string path, Action<FacebookGraphResult> onAnswer);
}

/// <summary>
/// Stands in for the social-network SDK, which this platform does not have. It initialises (nothing is
/// there to wait for), never logs anyone in, answers every graph request with an error, and records every
/// call it receives.
/// </summary>
public sealed class UnavailableFacebookSdk : IFacebookSdk
{
    public const string NotAvailable = "No social network SDK on this platform.";

    private readonly List<string> received = new();
    private bool initialized;

    /// <summary>The calls received, oldest first, with their arguments ("Init appId", "LogIn email", "Graph /me…", "LogOut").</summary>
    public IReadOnlyList<string> Received => received;

    public bool IsInitialized => initialized;

    public bool IsLoggedIn => false;

    public FacebookAccessToken? CurrentAccessToken => null;

    public void Init(string appId, FacebookInitOptions options, Action<bool> onHideUnity, Action onInitComplete)
    {
        received.Add("Init " + appId);
        initialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> onAnswer)
    {
        received.Add("LogIn " + string.Join(",", permissions));
        ZIRevaruDAR.Core.BWLogger.LogWarning("Social login refused: " + NotAvailable);
        onAnswer(false);
    }

    public void LogOut() => received.Add("LogOut");

    public void GraphRequest(string path, Action<FacebookGraphResult> onAnswer)
    {
        received.Add("Graph " + path);
        onAnswer(new FacebookGraphResult(NotAvailable, null));
    }
}

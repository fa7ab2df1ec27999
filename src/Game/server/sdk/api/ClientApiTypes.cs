using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.Social;
using ZIRevaruDAR.Client.Users;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client.API;

/// <summary>Raised after every app-start answer.</summary>
public delegate void AppStartCompleted(string? status, string? customMessage, Error? error);

/// <summary>Raised when a log upload ends; error tells whether it failed.</summary>
public delegate void LogUploadCompleted(bool error);

public static class API
{
    /// <summary>Raised after every connect or register answer; the error is null on success.</summary>
    public delegate void ConnectCompleted(Error? error);
}

/// <summary>Who is signed in, as the game reads it.</summary>
public sealed class LoginUser
{
    public UserType userType;
    public string? userId;
    public string? nuUsername;
}

public enum SyncStatus
{
    Synchronizing = 0,
    Ok = 1,
    Error = 2,
}

/// <summary>Decides when a return to the app starts a new gaming session: after more than five minutes away.</summary>
public sealed class AppFocusTimer
{
    public const int NewSessionAfterMillis = 300000;

    private DateTime timeOfAppFocusLost;

    public AppFocusTimer(DateTime utcNow)
    {
        timeOfAppFocusLost = utcNow;
    }

    public void RegisterFocusLost(DateTime utcNow) => timeOfAppFocusLost = utcNow;

    /// <summary>True when more than 300000 ms have passed since the focus was lost; exactly 300000 is not.</summary>
    public bool IsNewGamingSession(DateTime utcNow) => (utcNow - timeOfAppFocusLost).TotalMilliseconds > NewSessionAfterMillis;
}

/// <summary>
/// What the client SDK needs of the platform it runs on: the engine's web requests, the build's service
/// domain, and the outside SDKs for analytics and the social network (stand-ins by default: they record what
/// they receive and deliver nothing).
/// </summary>
public sealed record ClientPlatform(WebRequestSender RequestSender, string ServiceDomain)
{
    public IOmniataSdk AnalyticsSdk { get; init; } = new RecordingOmniataSdk();
    public IFacebookSdk SocialSdk { get; init; } = new UnavailableFacebookSdk();
    /// <summary>The game's account at the analytics service (a build setting).</summary>
    public string AnalyticsOrganisationId { get; init; } = "";
    /// <summary>The screen size in pixels, reported with the analytics load event.</summary>
    public Func<(int width, int height)> ScreenSize { get; init; } = () => (0, 0);
}

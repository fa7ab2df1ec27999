namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// The binding to the publisher's native SDK: one operation per entry point, turning the library's pointers
/// into the game's own values. Only the publisher SDK service and the tracking service call it, on the main
/// thread. The entry points are the native library's (<see cref="NativeVoskSdkLibrary"/>); on a machine without it they
/// reach <see cref="AbsentVoskSdkLibrary"/>, which records what it is given and refuses.
/// </summary>
public static class VoskSdk
{
    /// <summary>The library behind the entry points, found at the first call; tests put a scripted one in and take it out again.</summary>
    public static IVoskSdkLibrary Library { get; set; } = NativeVoskSdkLibrary.OpenOrAbsent();

    public static Result Init(InitParameter[] initData, uint size) => Library.Init(initData, size);
    public static Result Destroy() => Library.Destroy();
    public static void OnAppStart() => Library.OnAppStart();
    public static void OnAppPause() => Library.OnAppPause();
    public static void OnAppResume() => Library.OnAppResume();
    public static void OnAppTerminate() => Library.OnAppTerminate();
    public static Result OnAppInvoked(string? url, KeyValuePair[]? extras, uint extrasSize) => Library.OnAppInvoked(url, extras, extrasSize);

    /// <summary>The library's per-step update, called by hand at the start of every fixed step.</summary>
    public static void Tick() => Library.Update();

    /// <summary>The next queued event, or none when the queue is empty.</summary>
    public static VoskSdkEvent? PollEvent()
    {
        var block = Library.PollEvent();
        if (block == IntPtr.Zero) return null;
        return new VoskSdkEvent { Type = (EventType)System.Runtime.InteropServices.Marshal.ReadInt32(block), Data = block + 4 };
    }

    public static int GraphConnect(SocialNetwork socialNetwork) => Library.GraphConnect(socialNetwork);
    public static bool GraphDisconnect() => Library.GraphDisconnect();
    public static ConnectionStatus GraphGetConnectionStatus() => Library.GraphGetConnectionStatus();
    public static int GraphGetSignInSource() => Library.GraphGetSignInSource();
    public static Result GraphSetAutoConnectRetries(bool enabled) => Library.GraphSetAutoConnectRetries(enabled);
    public static Result AnalyticsTrackEvent(long eventId, string? parameters) => Library.AnalyticsTrackEvent(eventId, parameters);
    public static Result AnalyticsTrackCustom(string? method, string? parameters) => Library.AnalyticsTrackCustom(method, parameters);
    public static int JsonRpcInvoke(string? method, string? parameters) => Library.JsonRpcInvoke(method, parameters);
    public static string? GetVersion() => Library.GetVersion().AsString();
    public static void SetLogLevel(LogLevel logLevel) => Library.SetLogLevel(logLevel);
    public static string? GetInstallId() => Library.GetInstallId().AsString();
    public static long GetCoreUserId() => Library.GetCoreUserId();
    public static string? GetUacid() => Library.GetUacid().AsString();
    public static string? GetSessionKey() => Library.GetSessionKey().AsString();
}

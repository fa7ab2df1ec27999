using ZIRevaruDAR.Core;

namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// Stands where the publisher's native library "vosk-sdk" would be: this machine has none. It keeps what it is
/// given (the configuration, the tracked events, the connect requests) so it can be inspected, and never
/// claims success: start-up and every tracked event answer Error, a connect is never answered, and there is no
/// install id, core user id or event. The first call logs that the SDK is missing.
/// </summary>
public sealed class AbsentVoskSdkLibrary : IVoskSdkLibrary
{
    public const string LibraryName = "vosk-sdk";

    private readonly List<InitParameter> configuration = new();
    private readonly List<(long eventId, string? parameters)> trackedEvents = new();
    private readonly List<string> calls = new();
    private bool reported;

    /// <summary>The configuration of the latest start.</summary>
    public IReadOnlyList<InitParameter> Configuration => configuration;

    public IReadOnlyList<(long eventId, string? parameters)> TrackedEvents => trackedEvents;

    /// <summary>The native entry points asked for, in order.</summary>
    public IReadOnlyList<string> Calls => calls;

    public int ConnectRequests => calls.Count(c => c == "vsdk_graph_connect");

    public Result Init(InitParameter[] initData, uint size)
    {
        Called("vsdk_init");
        configuration.Clear();
        configuration.AddRange(initData.Take((int)Math.Min(size, (uint)initData.Length)));
        return Result.Error;
    }

    public Result Destroy() => CalledWithError("vsdk_destroy");
    public void OnAppStart() => Called("vsdk_on_app_start");
    public void OnAppPause() => Called("vsdk_on_app_pause");
    public void OnAppResume() => Called("vsdk_on_app_resume");
    public void OnAppTerminate() => Called("vsdk_on_app_terminate");
    public Result OnAppInvoked(string? url, KeyValuePair[]? extras, uint extrasSize) => CalledWithError("vsdk_on_app_invoked");
    public void Update() => Called("vsdk_update");

    public IntPtr PollEvent()
    {
        Called("vsdk_poll_event");
        return IntPtr.Zero;
    }

    public int GraphConnect(SocialNetwork socialNetwork)
    {
        Called("vsdk_graph_connect");
        return 0;
    }

    public bool GraphDisconnect()
    {
        Called("vsdk_graph_disconnect");
        return false;
    }

    public ConnectionStatus GraphGetConnectionStatus()
    {
        Called("vsdk_graph_get_connection_status");
        return new ConnectionStatus { ConnectionState = ConnectionState.Disconnected, SocialNetwork = SocialNetwork.Unknown };
    }

    public int GraphGetSignInSource()
    {
        Called("vsdk_graph_get_sign_in_source");
        return 0;
    }

    public Result GraphSetAutoConnectRetries(bool enabled) => CalledWithError("vsdk_graph_set_auto_connect_retries");

    public Result AnalyticsTrackEvent(long eventId, string? parameters)
    {
        trackedEvents.Add((eventId, parameters));
        return CalledWithError("vsdk_analytics_track_event");
    }

    public Result AnalyticsTrackCustom(string? method, string? parameters) => CalledWithError("vsdk_analytics_track_custom");

    public int JsonRpcInvoke(string? method, string? parameters)
    {
        Called("vsdk_json_rpc_invoke");
        return 0;
    }

    public IntPtr GetVersion() => CalledWithNoText("vsdk_get_version");
    public void SetLogLevel(LogLevel logLevel) => Called("vsdk_set_log_level");
    public IntPtr GetInstallId() => CalledWithNoText("vsdk_get_install_id");

    public long GetCoreUserId()
    {
        Called("vsdk_get_core_user_id");
        return 0;
    }

    public IntPtr GetUacid() => CalledWithNoText("vsdk_get_uacid");
    public IntPtr GetSessionKey() => CalledWithNoText("vsdk_get_session_key");

    private Result CalledWithError(string entryPoint)
    {
        Called(entryPoint);
        return Result.Error;
    }

    private IntPtr CalledWithNoText(string entryPoint)
    {
        Called(entryPoint);
        return IntPtr.Zero;
    }

    private void Called(string entryPoint)
    {
        calls.Add(entryPoint);
        if (reported) return;
        reported = true;
        BWLogger.LogError("The publisher's native SDK \"" + LibraryName + "\" is not present on this machine (first asked for " + entryPoint
                          + "): nothing reaches the publisher.");
    }
}

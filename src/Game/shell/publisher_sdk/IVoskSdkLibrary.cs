namespace Zorv.Shell.PublisherSdk;

/// <summary>
/// The entry points of the publisher's native library "vosk-sdk", one per C function (named in the comments).
/// Texts and event blocks come back as pointers into the library's memory, which the binding copies at once
/// and never frees.
/// </summary>
public interface IVoskSdkLibrary
{
    Result Init(InitParameter[] initData, uint size);            // vsdk_init
    Result Destroy();                                           // vsdk_destroy
    void OnAppStart();                                          // vsdk_on_app_start
    void OnAppPause();                                          // vsdk_on_app_pause
    void OnAppResume();                                         // vsdk_on_app_resume
    void OnAppTerminate();                                      // vsdk_on_app_terminate
    Result OnAppInvoked(string? url, KeyValuePair[]? extras, uint extrasSize); // vsdk_on_app_invoked
    void Update();                                              // vsdk_update
    /// <summary>A block of a 32-bit event type followed by its record; null when the queue is empty.</summary>
    IntPtr PollEvent();                                         // vsdk_poll_event
    int GraphConnect(SocialNetwork socialNetwork);              // vsdk_graph_connect
    bool GraphDisconnect();                                     // vsdk_graph_disconnect
    ConnectionStatus GraphGetConnectionStatus();                // vsdk_graph_get_connection_status
    int GraphGetSignInSource();                                 // vsdk_graph_get_sign_in_source
    Result GraphSetAutoConnectRetries(bool enabled);            // vsdk_graph_set_auto_connect_retries
    Result AnalyticsTrackEvent(long eventId, string? parameters); // vsdk_analytics_track_event
    Result AnalyticsTrackCustom(string? method, string? parameters); // vsdk_analytics_track_custom
    int JsonRpcInvoke(string? method, string? parameters);      // vsdk_json_rpc_invoke
    IntPtr GetVersion();                                        // vsdk_get_version
    void SetLogLevel(LogLevel logLevel);                        // vsdk_set_log_level
    IntPtr GetInstallId();                                      // vsdk_get_install_id
    long GetCoreUserId();                                       // vsdk_get_core_user_id
    IntPtr GetUacid();                                          // vsdk_get_uacid
    IntPtr GetSessionKey();                                     // vsdk_get_session_key
}

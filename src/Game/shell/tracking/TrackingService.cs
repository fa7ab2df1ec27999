using System.Globalization;
using System.Text;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Shell.PublisherSdk;

namespace Zorv.Tracking;

/// <summary>
/// The game's one entry point for analytics: named events with text parameters go to the client SDK's
/// analytics, typed events to the publisher's SDK. It supplies the values every event carries. Nothing leaves
/// the device when the build switches tracking off; the debug line of a named event is written all the same.
/// </summary>
public class TrackingService
{
    public const string ClientTimestampKey = "client_timestamp";
    public const string DeviceIdKey = "device_id";
    public const string SessionIdKey = "session_id";
    public const float TrackingNotificationSeconds = 5f;

    private readonly GameServices gameServices;
    private readonly IClientAPI clientApi;
    private readonly Settings settings;
    private readonly BuildSettings buildSettings;
    private readonly DateTime startedAtUtc;

    /// <summary>Gives the menus' developer toasts, made on first use; set by the global context once the menus exist.</summary>
    public Func<IDevInfoNotifier>? devInfoNotifier;

    public TrackingService(GameServices gameServices, IClientAPI clientApi, Settings settings, BuildSettings buildSettings,
        IAdvertisingIdProvider? advertisingIdProvider = null)
    {
        this.gameServices = gameServices;
        this.clientApi = clientApi;
        this.settings = settings;
        this.buildSettings = buildSettings;
        startedAtUtc = TimeManager.CurrentClientTimeUtc();
        RequestAdvertisingIdentifier(advertisingIdProvider ?? new UnsupportedAdvertisingIdProvider());
    }

    /// <summary>
    /// Tracks a named event. The parameters are handed over and may be buffered, so the caller does not change
    /// them afterwards. A session id put in them is blanked first: it is a credential of the game's servers.
    /// </summary>
    public void Track(string eventName, Dictionary<string, string> parameters)
    {
        var text = DebugText(eventName, parameters);
        if (buildSettings.IsTrackingEnabled())
        {
            if (parameters.TryGetValue(SessionIdKey, out var sessionId) && sessionId.Length > 0) parameters[SessionIdKey] = "";
            clientApi.TrackCustomEvent(eventName, parameters);
        }
        ZorvLogger.LogDebug(text, VerboseLoggingFlags.Tracking);
        if (settings.IsShowTrackingNotifications()) devInfoNotifier?.Invoke().ShowDevInfoNotification(text, TrackingNotificationSeconds);
    }

    /// <summary>A new map of the standard parameters, taken now.</summary>
    public Dictionary<string, string> GetStandardParameters() => GetStandardParameters(GetDeviceId(), GetTimeStamp(), GetSessionId());

    /// <summary>A new map of the standard parameters from the given values.</summary>
    public Dictionary<string, string> GetStandardParameters(string deviceId, long clientTimeStamp, string sessionId) => new()
    {
        [ClientTimestampKey] = clientTimeStamp.ToString(CultureInfo.InvariantCulture),
        [DeviceIdKey] = deviceId,
        [SessionIdKey] = sessionId,
    };

    /// <summary>Sends a typed event to the publisher's SDK.</summary>
    public void TrackVsdk(IEventType trackingEvent) => TrackVsdk(trackingEvent.Id, trackingEvent.ToJsonString());

    /// <summary>Sends a typed event's id and JSON array when tracking is on and the build has the publisher's SDK.</summary>
    public void TrackVsdk(long eventId, string parameters)
    {
        if (!buildSettings.IsTrackingEnabled() || gameServices.vsdkService is not { } sdk) return;
        // The SDK's answer is not acted on: a lost analytics event changes nothing for the player.
        sdk.Track(eventId, parameters);
    }

    /// <summary>The publisher SDK's core user id; 0 without the SDK.</summary>
    public long GetVoskCoreUserId() => gameServices.vsdkService?.GetCoreUserId() ?? 0;

    /// <summary>The publisher SDK's install id; "" without the SDK, none when the SDK has none.</summary>
    public string? GetVoskInstallId() => gameServices.vsdkService is { } sdk ? sdk.GetInstallId() : "";

    /// <summary>The device clock's UTC time in milliseconds since 1970 (not the server-corrected time).</summary>
    public long GetTimeStamp() => TimeManager.CurrentClientTimeUtc().ToMillisSince1970Long();

    public string GetDeviceId() => DeviceData.GetDeviceId();

    /// <summary>
    /// The session id that analytics events carry: always the empty text, as before a session exists. The
    /// session id authorises calls to the game's servers, so it never goes to an analytics service or its buffer.
    /// </summary>
    public string GetSessionId() => "";

    public string GetUserId() => clientApi.GetLoginUser()?.userId ?? "";

    /// <summary>Seconds of real time since the service was made at start-up, on the injected clock.</summary>
    public double GetRealtimeSinceStartup() => (TimeManager.CurrentClientTimeUtc() - startedAtUtc).TotalSeconds;

    private void RequestAdvertisingIdentifier(IAdvertisingIdProvider provider)
    {
        if (!provider.RequestAdvertisingIdentifierAsync(OnAdvertisingIdentifier))
            ZorvLogger.LogDebug("advertisingId not supported", VerboseLoggingFlags.None);
    }

    private void OnAdvertisingIdentifier(string? advertisingId, bool trackingEnabled, string? error)
    {
        ZorvLogger.LogDebug("advertisingId " + advertisingId + " " + trackingEnabled + " " + error, VerboseLoggingFlags.None);
        if (advertisingId is null) return;
        var parameters = GetStandardParameters();
        parameters["advertising_id"] = advertisingId;
        parameters["tracking_enabled"] = trackingEnabled.ToString();
        Track("bw_advertising", parameters);
    }

    // The values in insertion order, without keys; the session id is never written to the log or the screen.
    private static string DebugText(string eventName, Dictionary<string, string> parameters)
    {
        var text = new StringBuilder("Track: ").Append(eventName).Append('\n');
        var first = true;
        foreach (var (key, value) in parameters)
        {
            if (key == SessionIdKey) continue;
            if (!first) text.Append(", ");
            text.Append(value);
            first = false;
        }
        return text.ToString();
    }
}

using System.Globalization;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Analytics;

/// <summary>
/// Decides what the analytics service hears: the load event, user data when it changed, and the game's
/// custom events. Until the SDK is launched for a user every event is parked. Nothing it sends carries a
/// session id.
/// </summary>
public sealed class OmniataManager
{
    public const string UserTrackingDataSuffix = "_user_tracking_data.json";

    private readonly IClientSaveData clientSaveData;
    private readonly OmniataBufferedTracker omniataBufferedTracker;
    private readonly IOmniataWrapper omniataWrapper;
    private readonly string appVersion;
    private readonly string deviceId;
    private readonly string organisationId;
    private readonly Func<(int width, int height)> screenSize;
    private string trackingKey;
    private string? userId;
    private bool omniataInitializationComplete;

    public OmniataManager(IClientSaveData clientSaveData, OmniataBufferedTracker omniataBufferedTracker, IOmniataWrapper omniataWrapper,
        string trackingKey, string appVersion, string deviceId, string organisationId, Func<(int width, int height)> screenSize)
    {
        this.clientSaveData = clientSaveData;
        this.omniataBufferedTracker = omniataBufferedTracker;
        this.omniataWrapper = omniataWrapper;
        this.trackingKey = trackingKey;
        this.appVersion = appVersion;
        this.deviceId = deviceId;
        this.organisationId = organisationId;
        this.screenSize = screenSize;
        userId = clientSaveData.GetUserData().userId;
        InitOmniata(userId);
        TrackAppStart();
        clientSaveData.onUserDataSaved += UserIdPossiblyUpdated;
    }

    public bool IsLaunched => omniataInitializationComplete;

    /// <summary>The analytics key of the current environment.</summary>
    public string TrackingKey => trackingKey;

    /// <summary>The game version reported with the load event.</summary>
    public string AppVersion => appVersion;

    /// <summary>Launches the SDK for the user, once per run; a failed launch is tried again by the next call.</summary>
    public void InitOmniata(string? forUserId)
    {
        if (string.IsNullOrEmpty(forUserId) || omniataInitializationComplete) return;
        try
        {
            omniataWrapper.AppDidLaunch(trackingKey, forUserId, organisationId, OmniataWrapper.DebugLogLevel);
            omniataInitializationComplete = true;
        }
        catch (Exception e)
        {
            BWLogger.LogError("Failed initializing omniata");
            BWLogger.LogException(e);
        }
    }

    public void TrackAppStart()
    {
        var (width, height) = screenSize();
        var parameters = new Dictionary<string, string>
        {
            ["ref_code"] = "",
            ["om_app_version"] = appVersion,
            ["device_id"] = deviceId,
            ["screen_width"] = width.ToString(CultureInfo.InvariantCulture),
            ["screen_height"] = height.ToString(CultureInfo.InvariantCulture),
        };
        BufferOrSendEvent("om_load", OmniataEventType.Load, parameters);
    }

    public void TrackUserData(string? countryCode, string? dateOfBirth, string? gender, string? locale, string? timezone, string? environmentName)
    {
        if (!HasChanged(new TrackingUserData(countryCode, dateOfBirth, gender, locale, timezone))) return;
        var parameters = new Dictionary<string, string>
        {
            ["country_code"] = countryCode ?? "",
            ["dob"] = dateOfBirth ?? "",
            ["gender"] = gender ?? "",
            ["om_locale"] = locale ?? "",
            ["om_timezone"] = timezone ?? "",
            ["environment"] = environmentName ?? "",
        };
        BufferOrSendEvent("om_user", OmniataEventType.Other, parameters);
    }

    public void TrackCustomEvent(string eventName, Dictionary<string, string>? trackingParameters) =>
        BufferOrSendEvent(eventName, OmniataEventType.Other, trackingParameters);

    public void ChangeTrackingKey(string newKey)
    {
        trackingKey = newKey;
        omniataWrapper.ChangeTrackingKey(newKey);
    }

    /// <summary>Remembers a new user id; it does not launch the SDK.</summary>
    public void UserIdPossiblyUpdated(string? newUserId)
    {
        if (newUserId != null && newUserId != userId) userId = newUserId;
    }

    /// <summary>Whether the data differs from what was last reported for the current user; a change is written down first.</summary>
    public bool HasChanged(TrackingUserData data)
    {
        var fileName = UserTrackingFileName(clientSaveData.GetUserData().userId);
        var loaded = SaveLoad.LoadOrCreateJson<TrackingUserData>(fileName);
        if (data.IsEqualTo(loaded)) return false;
        SaveLoad.SaveJson(fileName, data);
        return true;
    }

    public void BufferOrSendEvent(string eventName, OmniataEventType eventType, Dictionary<string, string>? parameters) =>
        BufferOrSendEvent(new OmniataEvent(eventName, eventType, parameters));

    public void BufferOrSendEvent(OmniataEvent omniataEvent)
    {
        if (omniataInitializationComplete) omniataBufferedTracker.SendEvent(omniataEvent);
        else omniataBufferedTracker.BufferEvent(omniataEvent);
    }

    public void TrackAppInstallMaybe() { }

    // The user id comes from the servers: escaped, it can only name a file of the persistent folder.
    private static string UserTrackingFileName(string? forUserId) =>
        (string.IsNullOrEmpty(forUserId) ? "" : Web.UrlPath.Segment(forUserId)) + UserTrackingDataSuffix;
}

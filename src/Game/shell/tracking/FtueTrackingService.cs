using System.Globalization;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Tracking;

/// <summary>
/// The first-session funnel of a new player: each step as "bw_ftue" with the time since the step before, and
/// the player's answers and views that the funnel also follows. Most events go out named and typed.
/// </summary>
public class FtueTrackingService
{
    public const string FtueEventName = "bw_ftue";

    private readonly TrackingService trackingService;
    private readonly UserProgressionData userProgressionData;
    /// <summary>Real seconds since start-up at the previous step; 0 until the first step of the run.</summary>
    private double lastEventTime;

    public FtueTrackingService(TrackingService trackingService, UserProgressionData userProgressionData)
    {
        this.trackingService = trackingService;
        this.userProgressionData = userProgressionData;
    }

    /// <summary>"" below encounter 1, "_heroic" for 1, "_" and the index from 2 on.</summary>
    public static string EncounterIndexToTrackingString(int encounterIndex) => encounterIndex switch
    {
        < 1 => "",
        1 => "_heroic",
        _ => "_" + encounterIndex.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The first completed scene load of a saved progress; sent once, then remembered in the progress.</summary>
    public void TrackFirstAppStartLoading()
    {
        if (userProgressionData.appStarted) return;
        TrackFtue("loading_completed");
        userProgressionData.appStarted = true;
        userProgressionData.Save();
    }

    public void TrackTutorialComplete(string dialogId) => TrackFtue("tut_" + dialogId);

    public void TrackTutorialSkipped(string dialogId) => TrackFtue("skip_tut_" + dialogId);

    public void TrackStartLocation(string locationId, int encounterIndex) =>
        TrackFtue("location_start_" + locationId + EncounterIndexToTrackingString(encounterIndex));

    public void TrackLocationLoaded(string locationId, int encounterIndex) =>
        TrackFtue("location_loaded_" + locationId + EncounterIndexToTrackingString(encounterIndex));

    public void TrackCompleteLocation(string locationId, int encounterIndex) =>
        TrackFtue("location_complete_" + locationId + EncounterIndexToTrackingString(encounterIndex));

    public void TrackPostGame(string locationId) => TrackFtue("loot_" + locationId);

    public void TrackUnitSummoned(string unitId) => TrackFtue("summon_" + unitId);

    public void TrackViewWebPage() => TrackFtue("view_forum_page");

    public void TrackViewFacebookPage() => TrackFtue("view_facebook_page");

    /// <summary>
    /// One step: its duration is the real time since the previous step (since start-up for the first, which
    /// alone carries "first_event").
    /// </summary>
    public void TrackFtue(string stepId)
    {
        if (EngineLog.IsEditor) StupidRecorder.AppendLineToData(stepId);
        var now = trackingService.GetRealtimeSinceStartup();
        var duration = Math.Max(0L, (long)((now - lastEventTime) * 1000.0));
        var first = lastEventTime <= 0;
        var completed = GetNumCompletedLocations();
        lastEventTime = now;

        var timeStamp = trackingService.GetTimeStamp();
        var deviceId = trackingService.GetDeviceId();
        var parameters = trackingService.GetStandardParameters(deviceId, timeStamp, trackingService.GetSessionId());
        parameters["step_id"] = stepId;
        parameters["step_duration"] = duration.ToString(CultureInfo.InvariantCulture);
        parameters["num_completed_locations"] = completed.ToString(CultureInfo.InvariantCulture);
        if (first) parameters["first_event"] = "True";
        trackingService.Track(FtueEventName, parameters);
        TrackVsdk(new BrackwindFirstTimeUserExperience2(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp,
            deviceId, trackingService.GetUserId(), stepId, duration, first ? 1 : 0, completed));
    }

    /// <summary>The player's answer to the notification question.</summary>
    public void TrackRegisterNotification(bool wantsNotifications)
    {
        var (timeStamp, deviceId, sessionId, parameters) = StandardParameters();
        parameters["register"] = wantsNotifications.ToString();
        trackingService.Track("bw_register_for_notifications", parameters);
        TrackVsdk(new BrackwindRegisterForNotifications2(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp,
            deviceId, sessionId, trackingService.GetUserId(), wantsNotifications));
    }

    public void TrackFps(int fps, string context)
    {
        var (timeStamp, deviceId, sessionId, parameters) = StandardParameters();
        parameters["fps"] = fps.ToString(CultureInfo.InvariantCulture);
        parameters["context"] = context;
        trackingService.Track("bw_frame_rate", parameters);
        TrackVsdk(new BrackwindFrameRate2(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp, deviceId,
            sessionId, trackingService.GetUserId(), fps, context));
    }

    public void TrackViewPlayerProfile(bool isOwnProfile, string inspectedUserId, string inspectedUserAvatar, string context)
    {
        var (timeStamp, deviceId, sessionId, parameters) = StandardParameters();
        parameters["isOwnProfile"] = isOwnProfile.ToString();
        parameters["inspectedUserId"] = inspectedUserId;
        parameters["inspectedUserAvatar"] = inspectedUserAvatar;
        parameters["context"] = context;
        trackingService.Track("bw_inspect_player_profile", parameters);
        TrackVsdk(new BrackwindInspectPlayerProfile2(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp,
            deviceId, sessionId, trackingService.GetUserId(), isOwnProfile, inspectedUserId, inspectedUserAvatar, context));
    }

    public void TrackSetPlayerProfile(string name, string avatar)
    {
        var (timeStamp, deviceId, sessionId, parameters) = StandardParameters();
        parameters["name"] = name;
        parameters["avatar"] = avatar;
        trackingService.Track("bw_set_player_profile", parameters);
        TrackVsdk(new BrackwindSetPlayerProfile(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp,
            deviceId, sessionId, trackingService.GetUserId(), name, avatar));
    }

    /// <summary>The saved locations whose first encounter was ever completed.</summary>
    public int GetNumCompletedLocations() => userProgressionData.locations.Values.Count(l => l.IsCompletedOnce(0));

    public void TrackVsdk(IEventType trackingEvent) => trackingService.TrackVsdk(trackingEvent);

    // One time stamp and one set of ids for the named event and its typed twin.
    private (long timeStamp, string deviceId, string sessionId, Dictionary<string, string> parameters) StandardParameters()
    {
        var timeStamp = trackingService.GetTimeStamp();
        var deviceId = trackingService.GetDeviceId();
        var sessionId = trackingService.GetSessionId();
        return (timeStamp, deviceId, sessionId, trackingService.GetStandardParameters(deviceId, timeStamp, sessionId));
    }
}

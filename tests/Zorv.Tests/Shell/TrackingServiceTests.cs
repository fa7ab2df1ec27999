/*
 * Follows analytics events from the tracking service to where they end up. Named events go through
 * Track to the client SDK, typed ones through TrackVsdk to the publisher library, and Track also
 * writes a debug line and, when the setting is on, a toast. The first class reads the results from
 * the recording client SDK and the absent library of a ShellKit. The second runs the real client
 * SDK against the loopback server, to look at the queue file and at what was delivered.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Tests.Foundation;
using Zorv.Tracking;

namespace Zorv.Tests.Shell;

/// <summary>
/// ShellKit replaces static state such as VoskSdk.Library, so these tests share a collection,
/// within which xUnit runs one test at a time.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class TrackingServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with an empty recording and
    /// its own settings.
    /// </summary>
    private readonly ShellKit kit = new();

    public void Dispose() => kit.Dispose();

    private sealed class RecordingToasts : IDevInfoNotifier
    {
        public readonly List<(string text, float seconds)> shown = new();
        public void ShowDevInfoNotification(string text, float seconds) => shown.Add((text, seconds));
    }

    private bool LoggedDebug(string text) => kit.Scope.Messages.Any(m => m.message == text);

    [Fact]
    public void ANamedEventReachesTheClientSdkWithTheStandardParametersFirstAndTheDebugLineHasNoKeys()
    {
        var parameters = kit.Tracking.GetStandardParameters();
        parameters["level"] = "area1_01";

        kit.Tracking.Track("bw_test", parameters);

        var (name, sent) = Assert.Single(kit.Recording.CustomEvents);
        Assert.Equal("bw_test", name);
        // The caller's key comes after the three standard ones because it was added to the
        // dictionary last.
        Assert.Equal(["client_timestamp", "device_id", "session_id", "level"], sent.Keys);
        Assert.Equal(kit.Scope.Clock.UtcNow.ToMillisSince1970(), sent["client_timestamp"]);
        Assert.Equal(DeviceData.GetDeviceId(), sent["device_id"]);
        // The debug line holds the values alone, joined in the same order. The empty session id is
        // left out entirely, without a gap between the device id and the level.
        Assert.True(LoggedDebug("Track: bw_test\n" + sent["client_timestamp"] + ", " + sent["device_id"] + ", area1_01"));
    }

    [Fact]
    public void TheSessionIdNeverReachesAnalyticsTheLogOrTheScreen()
    {
        var toasts = new RecordingToasts();
        kit.Tracking.devInfoNotifier = () => toasts;
        kit.Settings.SetShowTrackingNotifications(true);
        var parameters = kit.Tracking.GetStandardParameters(kit.Tracking.GetDeviceId(), kit.Tracking.GetTimeStamp(), "secret-session-42");

        kit.Tracking.Track("bw_crash", parameters);

        var sent = Assert.Single(kit.Recording.CustomEvents).parameters;
        // The key stays in the event with an empty text, so the set of standard parameters keeps
        // its shape whatever the caller passed in.
        Assert.Equal("", sent["session_id"]);
        Assert.DoesNotContain(kit.Scope.Messages, m => m.message.Contains("secret-session-42"));
        Assert.DoesNotContain("secret-session-42", Assert.Single(toasts.shown).text);
        Assert.Equal("", kit.Tracking.GetSessionId());
    }

    [Fact]
    public void WithTrackingOffNothingLeavesButTheDebugLineAndTheToastStay()
    {
        // This kit is made while the test's own kit is alive and remembers that kit's library as
        // the previous one. It must be disposed first, as the using does at the end of the method,
        // so that the statics are put back in reverse order.
        using var off = new ShellKit(tracking: false);
        var toasts = new RecordingToasts();
        off.Tracking.devInfoNotifier = () => toasts;
        off.Settings.SetShowTrackingNotifications(true);

        off.Tracking.Track("bw_empty", new Dictionary<string, string>());
        off.Tracking.TrackVsdk(new BrackwindFrameRate2(0, "", 1, "d", "", "u", 60, "area1_01"));

        Assert.Empty(off.Recording.CustomEvents);
        // One toast for two calls: only the named event shows one. With no parameters, the line
        // still ends in the break after the name.
        Assert.Equal(("Track: bw_empty\n", TrackingService.TrackingNotificationSeconds), Assert.Single(toasts.shown));
        Assert.Contains(off.Scope.Messages, m => m.message == "Track: bw_empty\n");
        Assert.DoesNotContain("vsdk_analytics_track_event", off.AbsentLibrary!.Calls);
    }

    [Fact]
    public void TypedEventsReachThePublisherSdkOnlyInABuildThatHasIt()
    {
        kit.Tracking.TrackVsdk(new BrackwindFrameRate2(0, "", 1, "d", "", "u", 60, "area1_01"));
        // AbsentLibrary reads the static VoskSdk.Library, so these checks have to come before the
        // second kit puts its own library there.
        Assert.Empty(kit.AbsentLibrary!.Calls);
        Assert.Equal(0, kit.Tracking.GetVoskCoreUserId());
        Assert.Equal("", kit.Tracking.GetVoskInstallId());

        using var withSdk = new ShellKit(useVoskSdk: true);
        withSdk.Tracking.TrackVsdk(new BrackwindFrameRate2(0, "", 1, "d", "", "u", 60, "area1_01"));

        Assert.Equal((351111L, "[0,\"\",1,\"d\",\"\",\"u\",60,\"area1_01\"]"), Assert.Single(withSdk.AbsentLibrary!.TrackedEvents));
        // The absent library has no install id: none, not an empty text.
        Assert.Null(withSdk.Tracking.GetVoskInstallId());
    }

    [Fact]
    public void TheTimeStampIsTheDeviceClockInMillisecondsNotTheServersTime()
    {
        // The server is set three hours ahead, so a time stamp taken from it would be 10,800,000
        // milliseconds too large.
        TimeManager.SetServerTime(kit.Scope.Clock.UtcNow.AddHours(3), kit.Scope.Clock.UtcNow);

        var unixSeconds = (kit.Scope.Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(unixSeconds * 1000, kit.Tracking.GetTimeStamp(), 0);
    }

    [Fact]
    public void TheAdvertisingIdIsTrackedWhenThePlatformGivesOne()
    {
        var provider = new ScriptedAdvertisingId();
        // Constructing the service is enough to make it ask the provider, so the instance itself
        // isn't kept. The test then plays the platform through the stored callback.
        _ = new TrackingService(kit.Services, kit.ClientApi, kit.Settings, kit.Build, provider);

        provider.answer!(null, false, "no id");
        Assert.Empty(kit.Recording.CustomEvents);
        // The two spaces are where the missing id would stand.
        Assert.True(LoggedDebug("advertisingId  False no id"));

        provider.answer!("ad-1", true, null);
        var (name, sent) = Assert.Single(kit.Recording.CustomEvents);
        Assert.Equal("bw_advertising", name);
        Assert.Equal("ad-1", sent["advertising_id"]);
        Assert.Equal("True", sent["tracking_enabled"]);
        // The desktop has none at all.
        Assert.True(LoggedDebug("advertisingId not supported"));
    }

    private sealed class ScriptedAdvertisingId : IAdvertisingIdProvider
    {
        public AdvertisingIdCallback? answer;

        public bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback)
        {
            // Kept rather than called at once, so the test can answer later and more than once.
            answer = callback;
            return true;
        }
    }
}

[Collection(FoundationStaticsCollection.Name)]
public sealed class AnalyticsSessionIdTests : IDisposable
{
    /// <summary>
    /// With the server the client SDK is the real one, so kit.Recording would throw here; delivered
    /// events are read from kit.Client.
    /// </summary>
    private readonly ShellKit kit = new(withServer: true);

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Reads the file afresh on each use, so each check sees the queue as it is at that moment.
    /// </summary>
    private string TrackingQueue => File.ReadAllText(Path.Combine(kit.Scope.Persistent, "tracking_queue.json"));

    [Fact]
    public void NeitherTheParkedAnalyticsEventsNorTheDeliveredOnesHoldTheSessionId()
    {
        // Tracked before Connect, so the event waits in the queue file and can be inspected there.
        var early = kit.Tracking.GetStandardParameters(kit.Tracking.GetDeviceId(), kit.Tracking.GetTimeStamp(), "caller-put-session");
        kit.Tracking.Track("bw_early", early);
        Assert.Contains("bw_early", TrackingQueue);
        Assert.DoesNotContain("caller-put-session", TrackingQueue);

        kit.Client.Connect();
        var session = ZIRevaruDAR.Client.Users.SessionHandler.SessionId;
        // The checks below search for this id, so they prove something only once there is one.
        Assert.False(string.IsNullOrEmpty(session));
        kit.Tracking.Track("bw_crash", kit.Tracking.GetStandardParameters());
        kit.Tracking.Track("bw_late", kit.Tracking.GetStandardParameters(kit.Tracking.GetDeviceId(), kit.Tracking.GetTimeStamp(), session!));

        // Keeps only the events this test named, so other calls the server received don't disturb
        // the order check.
        var delivered = kit.Client.Analytics.Received.Where(r => r.call == "TrackEvent" && r.name!.StartsWith("bw_")).ToList();
        Assert.Equal(["bw_early", "bw_crash", "bw_late"], delivered.Select(r => r.name));
        Assert.All(delivered, r => Assert.Equal("", r.parameters["session_id"]));
        // Looks through all the values, so the id would be found under another key as well.
        Assert.All(delivered, r => Assert.DoesNotContain(session!, r.parameters.Values));
        Assert.DoesNotContain(session!, TrackingQueue);
    }
}

using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Tracking;

namespace Zorv.Shell;

/// <summary>
/// Owns the three local notifications that bring the player back: plans them at start-up and whenever the
/// application comes back to the front, and asks the player once whether to be notified at all (never on
/// Android, where no permission is asked).
/// </summary>
public class LocalNotificationManager
{
    public const string RegisterQuestion = "Do you wish to be notified of important events in the game?";
    public const string YesText = "Yes please";
    public const string NotNowText = "Not now";
    public const bool showDevNotifications = false;

    private readonly Settings settings;
    private readonly LocalNotificationSystem localNotificationSystem;
    private readonly FtueTrackingService ftueTrackingService;
    private readonly LocalNotificationTriggers notificationTriggers;
    private readonly DeviceData.Platform platform;

    /// <summary>Gives the menus' message popup, made on first use; set by the global context once the menus exist.</summary>
    public Func<IMessagePopup>? messagePopup;

    /// <param name="rules">The rules the triggers read; without them no notification is planned.</param>
    public LocalNotificationManager(FtueTrackingService ftueTrackingService, Universe universe, NotificationRules? rules, Settings settings,
        Func<IMessagePopup>? messagePopup = null, DeviceData.Platform? platform = null)
    {
        this.ftueTrackingService = ftueTrackingService;
        this.settings = settings;
        this.messagePopup = messagePopup;
        this.platform = platform ?? DeviceData.GetPlatform();
        localNotificationSystem = new LocalNotificationSystem();
        localNotificationSystem.onLocalNotificationShown += OnLocalNotificationShown;
        localNotificationSystem.onRescheduledLocalNotification += OnRescheduledLocalNotification;
        notificationTriggers = new LocalNotificationTriggers(localNotificationSystem, universe, rules);
        notificationTriggers.Tick();
    }

    public LocalNotificationSystem LocalNotificationSystem => localNotificationSystem;

    public LocalNotificationTriggers NotificationTriggers => notificationTriggers;

    /// <summary>Every rendered frame.</summary>
    public void Tick() => localNotificationSystem.Tick();

    /// <summary>Coming back to the front plans every notification again.</summary>
    public void OnAppPause(bool paused)
    {
        if (paused) return;
        localNotificationSystem.ResetBadgeNumber();
        notificationTriggers.Tick();
    }

    /// <summary>When the world map shows: asks once, off Android, whether the player wants notifications at all.</summary>
    public void TryRegisterForNotifications()
    {
        if (platform == DeviceData.Platform.Android || settings.IsRegisteredForNotifications()) return;
        if (messagePopup is null || !notificationTriggers.IsTriggering()) return;
        var popup = messagePopup();
        if (popup.IsOpen()) return;
        BWLogger.LogDebug("Try register for notifications");
        popup.Show(RegisterQuestion, true, OnYes, OnNotNow, true, YesText, NotNowText);
    }

    /// <summary>Developer action: two test notifications, 10 and 20 seconds from now.</summary>
    public void TestLocalNotifications()
    {
        var now = TimeManager.CurrentClientTimeUtc();
        localNotificationSystem.ScheduleNotification("test_10", "Test 10", now.AddSeconds(10), 1);
        localNotificationSystem.ScheduleNotification("test_20", "Test 20", now.AddSeconds(20), 1);
    }

    private void OnYes()
    {
        settings.SetRegisteredForNotifications(true);
        ftueTrackingService.TrackRegisterNotification(true);
        localNotificationSystem.RegisterForNotifications();
        notificationTriggers.Tick();
    }

    private void OnNotNow()
    {
        settings.SetRegisteredForNotifications(false);
        ftueTrackingService.TrackRegisterNotification(false);
    }

    private static void OnLocalNotificationShown(LocalNotificationData notification)
    {
    }

    private static void OnRescheduledLocalNotification(string notificationId, string alertBody, DateTime fireDateUtc)
    {
    }
}

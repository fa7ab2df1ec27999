using System.Globalization;
using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>
/// Plans and cancels the device's local notifications through the Android plugin, every one with the game's
/// title, colour and icon, and reports the delivered ones (none on Android).
/// </summary>
public class LocalNotificationSystem
{
    public delegate void OnLocalNotificationShown(LocalNotificationData notification);
    public delegate void OnLocalNotification(string notificationId, string alertBody, DateTime fireDateUtc);

    public const string Title = "Harrowdeep";
    public const string SmallIcon = "notify_icon_small";
    /// <summary>The notification's background colour F67B00: red 246, green 123, blue 0.</summary>
    public const int BackgroundColor = 246 * 65536 + 123 * 256 + 0;

    public const string clearNotificationId = "clear_notification_badge";

    public OnLocalNotificationShown onLocalNotificationShown = delegate { };
    public OnLocalNotification onRescheduledLocalNotification = delegate { };

    /// <summary>Plans the notification for the UTC time; a plan under the same id replaces the earlier one.</summary>
    public void ScheduleNotification(string notificationId, string alertBody, DateTime fireDate, int badgeNumber)
    {
        BWLogger.LogDebug("ScheduleNotification: " + notificationId + " (" + badgeNumber.ToString(CultureInfo.InvariantCulture) + ") " + alertBody
                          + " " + fireDate.ToString(CultureInfo.InvariantCulture));
        // Whole seconds, cut toward zero; a time in the past gives a negative delay, which the plugin handles.
        var delaySeconds = (long)(fireDate - TimeManager.CurrentClientTimeUtc()).TotalSeconds;
        AndroidLocalNotification.SendNotification(PlatformId(notificationId), delaySeconds * 1000, Title, alertBody, alertBody, sound: false,
            vibrate: false, lights: true, bigIcon: "", SmallIcon, BackgroundColor, AndroidLocalNotification.NotificationExecuteMode.Inexact);
    }

    public void RescheduleNotification(string notificationId, string alertBody, DateTime fireDate, int badgeNumber)
    {
        ScheduleNotification(notificationId, alertBody, fireDate, badgeNumber);
        onRescheduledLocalNotification(notificationId, alertBody, fireDate);
    }

    public void CancelScheduledNotification(string notificationId)
    {
        BWLogger.LogDebug("Cancelling scheduled notification: " + notificationId);
        AndroidLocalNotification.CancelNotification(PlatformId(notificationId));
    }

    /// <summary>Every rendered frame: reports and clears the notifications the device delivered.</summary>
    public void Tick()
    {
        var delivered = LocalNotificationIntegration.TakeNotifications();
        if (delivered.Length == 0) return;
        var anyBadge = false;
        foreach (var notification in delivered)
        {
            if (notification.badgeNumber >= 0) anyBadge = true;
            if (notification.notificationId != clearNotificationId) onLocalNotificationShown(notification);
        }
        if (anyBadge)
        {
            ResetBadgeNumber();
            BWLogger.LogDebug("Reset badge and clear notifications");
        }
        else
        {
            BWLogger.LogDebug("Clear notifications");
        }
    }

    public void RegisterForNotifications() => BWLogger.LogDebug("RegisterForNotifications");

    /// <summary>Android keeps no badge.</summary>
    public void ResetBadgeNumber()
    {
    }

    public void OnAppPause(bool paused) => ResetBadgeNumber();

    public void AppStart() => ResetBadgeNumber();

    /// <summary>
    /// The plugin's int id of a notification id: the FNV-1a hash of its UTF-16 code units, the same in every
    /// run, so a notification planned in one run is cancelled in the next.
    /// </summary>
    public static int PlatformId(string notificationId)
    {
        var hash = 2166136261u;
        foreach (var unit in notificationId)
        {
            hash ^= unit;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}

using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>A notification the device delivered.</summary>
public sealed class LocalNotificationData
{
    public string notificationId = "";
    public string alertBody = "";
    public int badgeNumber;
}

/// <summary>
/// The platform's list of delivered notifications. The Android integration keeps none, so the list stays
/// empty and its operations do nothing.
/// </summary>
public static class LocalNotificationIntegration
{
    // The device delivers from a thread of its own.
    public static readonly CopyOnWriteList<LocalNotificationData> localNotifications = new();

    public static IReadOnlyList<LocalNotificationData> GetNotifications() => localNotifications;

    /// <summary>The delivered notifications, taken off the list at once, so one delivered meanwhile is kept for the next look.</summary>
    public static LocalNotificationData[] TakeNotifications() => localNotifications.TakeAll();

    public static string? RegisterForNotifications() => null;

    public static bool CancelScheduledNotification(string notificationId) => false;

    public static void ClearNotifications() => localNotifications.Clear();

    public static void CancelScheduledNotifications()
    {
    }

    public static void TriggerNotificationNow(LocalNotificationData notification)
    {
    }

    public static void ScheduleNotification(LocalNotificationData notification, DateTime fireDate)
    {
    }
}

namespace Zorv.Shell;

/// <summary>The bridge to the Android local-notification plugin: plan, plan repeating, cancel, by an int id.</summary>
public static class AndroidLocalNotification
{
    public enum NotificationExecuteMode
    {
        Inexact = 0,
        Exact = 1,
        ExactAndAllowWhileIdle = 2,
    }

    /// <summary>The plugin behind the bridge; tests read the recording one and put it back.</summary>
    public static INotificationPlugin Plugin { get; set; } = new AbsentNotificationPlugin();

    public static void SendNotification(int id, long delayMs, string title, string message, string ticker, bool sound, bool vibrate,
        bool lights, string bigIcon, string smallIcon, int bgColor, NotificationExecuteMode executeMode) =>
        Plugin.SetNotification(new PlannedNotification(id, delayMs, title, message, ticker, sound, vibrate, lights, bigIcon, smallIcon, bgColor,
            executeMode, RepeatIntervalMs: 0));

    public static void SendRepeatingNotification(int id, long delayMs, long repeatIntervalMs, string title, string message, bool sound,
        bool vibrate, bool lights, string bigIcon, int bgColor) =>
        Plugin.SetNotification(new PlannedNotification(id, delayMs, title, message, "", sound, vibrate, lights, bigIcon, "notify_icon_small",
            bgColor, NotificationExecuteMode.Inexact, repeatIntervalMs));

    public static void CancelNotification(int id) => Plugin.CancelNotification(id);
}

/// <summary>One notification as the plugin is asked to plan it; a repeat interval of 0 plans it once.</summary>
public sealed record PlannedNotification(int Id, long DelayMs, string Title, string Message, string Ticker, bool Sound, bool Vibrate,
    bool Lights, string BigIcon, string SmallIcon, int BgColor, AndroidLocalNotification.NotificationExecuteMode ExecuteMode,
    long RepeatIntervalMs);

/// <summary>The plugin's static methods "SetNotification", "SetRepeatingNotification" and "CancelNotification".</summary>
public interface INotificationPlugin
{
    void SetNotification(PlannedNotification notification);

    void CancelNotification(int id);
}

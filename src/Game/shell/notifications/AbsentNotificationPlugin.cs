using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>
/// Stands where the Android local-notification plugin would be: the desktop has none, so nothing is ever
/// shown. It keeps the plan as the plugin would (a later plan under an id replaces the earlier, a cancel
/// removes it) so it can be inspected, and logs once that notifications are not delivered here.
/// </summary>
public sealed class AbsentNotificationPlugin : INotificationPlugin
{
    private readonly Dictionary<int, PlannedNotification> planned = new();
    private readonly List<int> cancelled = new();
    private readonly List<PlannedNotification> history = new();
    private bool reported;

    /// <summary>The notifications planned and not cancelled, by id.</summary>
    public IReadOnlyDictionary<int, PlannedNotification> Planned => planned;

    /// <summary>Every plan asked for, in order, replaced or not.</summary>
    public IReadOnlyList<PlannedNotification> History => history;

    /// <summary>Every id a cancel was asked for, in order.</summary>
    public IReadOnlyList<int> Cancelled => cancelled;

    public void SetNotification(PlannedNotification notification)
    {
        Report();
        history.Add(notification);
        planned[notification.Id] = notification;
    }

    public void CancelNotification(int id)
    {
        Report();
        cancelled.Add(id);
        planned.Remove(id);
    }

    private void Report()
    {
        if (reported) return;
        reported = true;
        // A desktop has no such plugin by design: worth a line, not a warning.
        BWLogger.LogDebug("There is no local-notification plugin on this machine: notifications are planned but never shown.");
    }
}

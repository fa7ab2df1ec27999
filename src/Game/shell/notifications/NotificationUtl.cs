namespace Zorv.Shell;

public static class NotificationUtl
{
    public const int WakingHourStart = 8;
    public const int WakingHourEnd = 22;

    /// <summary>A local time moved into waking hours: from 22:00 to 08:00 the next day, before 08:00 to 08:00 that day.</summary>
    public static DateTime NiceTime(DateTime localTime)
    {
        if (localTime.Hour >= WakingHourEnd) return localTime.Date.AddDays(1).AddHours(WakingHourStart);
        if (localTime.Hour < WakingHourStart) return localTime.Date.AddHours(WakingHourStart);
        return localTime;
    }
}

// Temporary stand-in for the core-utils clock; deleted when that branch is merged.
namespace ZIRevaruDAR.Core;

public static class TimeManager
{
    public static long offsetTicks;

    public static DateTime ConvertToServerTime(DateTime clientTime)
    {
        var s = clientTime.Ticks + offsetTicks;
        if (s < DateTime.MinValue.Ticks) return DateTime.MinValue;
        if (s > DateTime.MaxValue.Ticks) return DateTime.MaxValue;
        return clientTime.AddTicks(offsetTicks);
    }
}

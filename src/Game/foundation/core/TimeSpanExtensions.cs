using System.Globalization;

namespace ZIRevaruDAR.Core;

/// <summary>Duration texts for the menus.</summary>
public static class TimeSpanExtensions
{
    private static readonly string[] _cache = Enumerable.Range(0, 61)
        .Select(i => i.ToString("00", CultureInfo.InvariantCulture)).ToArray();

    // Scratch parts reused by every call, so a timer text costs only the joined string.
    private static readonly string[] dateParts = ["", "", ""];

    /// <summary>The span's hour, minute and second components as two digits joined by ":" (days dropped).</summary>
    public static string FastHourMinuteSecondFormat(this TimeSpan value)
    {
        dateParts[0] = GetCachedStringValue(value.Hours);
        dateParts[1] = GetCachedStringValue(value.Minutes);
        dateParts[2] = GetCachedStringValue(value.Seconds);
        return string.Join(":", dateParts);
    }

    /// <summary>The two-digit text for 0 to 60, else the number in invariant decimal form.</summary>
    public static string GetCachedStringValue(int fromInt) =>
        fromInt is >= 0 and <= 60 ? _cache[fromInt] : fromInt.ToString(CultureInfo.InvariantCulture);

    /// <summary>The span in its largest non-zero unit: 3d, 5h, 12m or 40s.</summary>
    public static string DaysOrHoursOrMinutesOrSecondsFormat(this TimeSpan value)
    {
        if (value.Days >= 1) return value.Days.ToString(CultureInfo.InvariantCulture) + "d";
        if (value.Hours >= 1) return value.Hours.ToString(CultureInfo.InvariantCulture) + "h";
        if (value.Minutes >= 1) return value.Minutes.ToString(CultureInfo.InvariantCulture) + "m";
        return value.Seconds.ToString(CultureInfo.InvariantCulture) + "s";
    }
}

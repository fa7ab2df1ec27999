using System.Globalization;

namespace ZIRevaruDAR.Core;

/// <summary>Times as the servers write them: milliseconds since 1970-01-01 00:00:00.</summary>
public static class DateTimeExtension
{
    // Unspecified kind on purpose: the time's own kind is ignored and a UTC time is expected.
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Whole milliseconds from 1970 to the time, truncated toward zero.</summary>
    public static long ToMillisSince1970Long(this DateTime time) => (long)((time - Epoch).Ticks / 10000.0);

    /// <summary>The same count as invariant decimal text.</summary>
    public static string ToMillisSince1970(this DateTime time) =>
        time.ToMillisSince1970Long().ToString(CultureInfo.InvariantCulture);
}

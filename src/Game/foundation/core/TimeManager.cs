namespace ZIRevaruDAR.Core;

/// <summary>
/// Keeps the offset between the servers' clock and the device's, learnt from the servers' answers,
/// and converts times both ways. Every wall-clock read of the client goes through <see cref="Clock"/>.
/// </summary>
public static class TimeManager
{
    private static long offsetTicks;

    /// <summary>The wall clock; tests replace it and put <see cref="SystemClock.Instance"/> back.</summary>
    public static IClock Clock { get; set; } = SystemClock.Instance;

    /// <summary>The device's current UTC time, without the server offset.</summary>
    public static DateTime CurrentClientTimeUtc() => Clock.UtcNow;

    /// <summary>
    /// The device's time zone, for the few rules that count in local time (waking hours, uploads a day);
    /// tests set a fixed one and put <see cref="TimeZoneInfo.Local"/> back.
    /// </summary>
    public static TimeZoneInfo LocalTimeZone { get; set; } = TimeZoneInfo.Local;

    /// <summary>The device's current local time, in <see cref="LocalTimeZone"/>.</summary>
    public static DateTime CurrentClientTimeLocal() => ToLocalTime(CurrentClientTimeUtc());

    /// <summary>The device's current local time with its offset from UTC.</summary>
    public static DateTimeOffset CurrentClientTimeLocalWithOffset()
    {
        var utc = CurrentClientTimeUtc();
        var offset = LocalTimeZone.GetUtcOffset(utc);
        return new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset, offset);
    }

    /// <summary>A UTC time as the device's local time (unspecified kind).</summary>
    public static DateTime ToLocalTime(DateTime utcTime) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utcTime, DateTimeKind.Utc), LocalTimeZone),
            DateTimeKind.Unspecified);

    /// <summary>A local time of the device as UTC; a time that a clock change skips counts from the hour after.</summary>
    public static DateTime ToUtcTime(DateTime localTime)
    {
        var local = DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified);
        if (LocalTimeZone.IsInvalidTime(local)) local = local.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(local, LocalTimeZone);
    }

    /// <summary>Replaces the offset with server time minus client time.</summary>
    public static void SetServerTime(DateTime approximateServerTimeUtc, DateTime clientUtcNow) =>
        offsetTicks = approximateServerTimeUtc.Ticks - clientUtcNow.Ticks;

    /// <summary>The estimated current server time that the meta-game rules compare against.</summary>
    public static DateTime ServerTimeUtc() => AddTicksOrClamp(CurrentClientTimeUtc(), offsetTicks);

    /// <summary>Server time minus client time.</summary>
    public static TimeSpan GetOffset() => new(offsetTicks);

    /// <summary>The client time plus the offset, clamped to the representable range.</summary>
    public static DateTime ConvertToServerTime(DateTime clientTime) => AddTicksOrClamp(clientTime, offsetTicks);

    /// <summary>The server time minus the offset, clamped to the representable range.</summary>
    public static DateTime ConvertToClientTime(DateTime serverTime) => AddTicksOrClamp(serverTime, -offsetTicks);

    /// <summary>None stays none; a value is converted with the clamped conversion.</summary>
    public static DateTime? ConvertToServerTime(DateTime? clientTime) =>
        clientTime is { } t ? ConvertToServerTime(t) : null;

    /// <summary>None stays none; a value has the offset taken off.</summary>
    public static DateTime? ConvertToClientTime(DateTime? serverTime) =>
        serverTime is { } t ? AddTicksOrClamp(t, -offsetTicks) : null;

    // In range the kind is kept; a result past either end becomes that end (unspecified kind), so a
    // far-future "never" or the unset minimum date converts without failing.
    private static DateTime AddTicksOrClamp(DateTime time, long ticks)
    {
        var sum = (decimal)time.Ticks + ticks;
        if (sum < DateTime.MinValue.Ticks) return DateTime.MinValue;
        if (sum > DateTime.MaxValue.Ticks) return DateTime.MaxValue;
        return time.AddTicks(ticks);
    }
}

using System.Globalization;
using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;

namespace Zorv.Content;

/// <summary>
/// Slots that start at <see cref="startTime"/> and repeat every open plus closed duration.
/// The texts are parsed once, on first use, and the result kept.
/// </summary>
public class GenericScheduler
{
    public string startTime = "";
    public string endTime = "";
    public Duration openDuration = new();
    public Duration closedDuration = new();
    public Duration minimumOpenDuration = new();

    [JsonIgnore] public DateTime? startDateTime;
    [JsonIgnore] public DateTime? endDateTime;

    public DateTime GetStartTime()
    {
        startDateTime ??= ParseOrSmallest(startTime, "Failed to parse start time of schedule: ");
        return startDateTime.Value;
    }

    public DateTime GetEndTime()
    {
        endDateTime ??= string.IsNullOrEmpty(endTime)
            ? GetStartTime()
            : ParseOrSmallest(endTime, "Failed to parse end time of schedule: ");
        return endDateTime.Value;
    }

    public TimeSpan GetOpenTimeSpan() => openDuration.GetTimeSpan();

    public TimeSpan GetSlotLength() => openDuration.GetTimeSpan() + closedDuration.GetTimeSpan();

    /// <summary>Whole slots in <paramref name="timeSinceStart"/>, truncated toward zero; 0 for a slot length that is not positive.</summary>
    public static long GetSlot(TimeSpan timeSinceStart, TimeSpan slotLength)
    {
        if (slotLength.TotalSeconds <= 0) return 0;
        return (long)(timeSinceStart.TotalSeconds / slotLength.TotalSeconds);
    }

    public DateTime GetCurrentSlotStartTime(DateTime slotTime)
    {
        var start = GetStartTime();
        var length = GetSlotLength();
        return start.AddSeconds(length.TotalSeconds * GetSlot(slotTime - start, length));
    }

    /// <summary>Texts are read as invariant date and time, taken as UTC unless they name an offset.</summary>
    internal static bool TryParseTime(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out value);

    private static DateTime ParseOrSmallest(string text, string error)
    {
        if (TryParseTime(text, out var value)) return value;
        BWLogger.LogError(error);
        return DateTime.MinValue;
    }
}

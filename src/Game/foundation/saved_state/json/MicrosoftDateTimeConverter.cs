using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorv.UserProgress;

/// <summary>
/// Writes a date-time as "\/Date(ms)\/": milliseconds since 1970-01-01 UTC, followed by the UTC offset
/// (+hhmm) for any value not marked as UTC. A value with an offset reads back as a local time with that
/// offset applied, a value without one as UTC, so every stored instant survives a round trip to the millisecond.
/// </summary>
public sealed class MicrosoftDateTimeConverter : JsonConverter<DateTime>
{
    private const string Prefix = "/Date(";
    private const string Suffix = ")/";
    private const long TicksPerMillisecond = TimeSpan.TicksPerMillisecond;
    private static readonly long EpochTicks = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    /// <summary>Where the offset of local and unspecified times comes from; the device's zone unless a test sets one.</summary>
    public TimeZoneInfo LocalZone { get; init; } = TimeZoneInfo.Local;

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"Expected a date-time string, found {reader.TokenType}.");
        var text = reader.GetString() ?? "";
        if (!TryParse(text, out var value))
            throw new JsonException($"Not a date-time of the form \\/Date(milliseconds)\\/: \"{Clip(text)}\".");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteRawValue("\"" + Format(value).Replace("/", "\\/") + "\"", skipInputValidation: true);

    /// <summary>The unescaped text form, "/Date(ms)/" or "/Date(ms+hhmm)/".</summary>
    public string Format(DateTime value)
    {
        if (value.Kind == DateTimeKind.Utc)
            return Prefix + ((value.Ticks - EpochTicks) / TicksPerMillisecond).ToString(CultureInfo.InvariantCulture) + Suffix;

        var offset = LocalZone.GetUtcOffset(value);
        // Counted from the UTC instant; done on raw ticks so the smallest date never overflows.
        var millis = (value.Ticks - offset.Ticks - EpochTicks) / TicksPerMillisecond;
        var sign = offset < TimeSpan.Zero ? '-' : '+';
        var abs = offset.Duration();
        return Prefix + millis.ToString(CultureInfo.InvariantCulture) + sign
            + ((int)abs.TotalHours).ToString("00", CultureInfo.InvariantCulture)
            + abs.Minutes.ToString("00", CultureInfo.InvariantCulture) + Suffix;
    }

    /// <summary>Parses the unescaped text form; false for anything else or a time outside the representable range.</summary>
    public static bool TryParse(string text, out DateTime value)
    {
        value = default;
        if (!text.StartsWith(Prefix, StringComparison.Ordinal) || !text.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        var body = text.AsSpan(Prefix.Length, text.Length - Prefix.Length - Suffix.Length);
        if (body.Length == 0) return false;

        var offsetTicks = 0L;
        var hasOffset = false;
        var offsetAt = body[1..].IndexOfAny('+', '-');
        if (offsetAt >= 0)
        {
            offsetAt += 1;
            var offsetText = body[(offsetAt + 1)..];
            if (offsetText.Length != 4 || !int.TryParse(offsetText[..2], NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
                || !int.TryParse(offsetText[2..], NumberStyles.None, CultureInfo.InvariantCulture, out var minutes) || minutes > 59)
                return false;
            offsetTicks = (hours * 60L + minutes) * TimeSpan.TicksPerMinute * (body[offsetAt] == '-' ? -1 : 1);
            hasOffset = true;
            body = body[..offsetAt];
        }
        if (!long.TryParse(body, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var millis)) return false;
        if (millis > (DateTime.MaxValue.Ticks - EpochTicks) / TicksPerMillisecond + 1 || millis < -EpochTicks / TicksPerMillisecond - 1) return false;

        var ticks = EpochTicks + millis * TicksPerMillisecond + offsetTicks;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        value = new DateTime(ticks, hasOffset ? DateTimeKind.Local : DateTimeKind.Utc);
        return true;
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

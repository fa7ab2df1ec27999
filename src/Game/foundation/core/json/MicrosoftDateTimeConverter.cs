using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZIRevaruDAR.Core;

/// <summary>
/// Date-times in saved files as "\/Date(ms)\/": the signed milliseconds since 1970-01-01 UTC. A time not
/// marked as UTC carries the device's UTC offset after the milliseconds ("+0100") and reads back as a
/// local time; one without an offset reads back as UTC.
/// </summary>
public sealed class MicrosoftDateTimeConverter : JsonConverter<DateTime>
{
    private const string Prefix = "/Date(";
    private const string Suffix = ")/";
    private static readonly long MinMillis = ToMillis(DateTime.MinValue.Ticks);
    private static readonly long MaxMillis = ToMillis(DateTime.MaxValue.Ticks);

    // Failures name the form, never the value: a damaged file may hold anything in that place.
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A date-time must be a string.");
        var text = reader.GetString()!;
        if (!text.StartsWith(Prefix, StringComparison.Ordinal) || !text.EndsWith(Suffix, StringComparison.Ordinal))
            throw new JsonException("Not a date-time of the form \\/Date(milliseconds)\\/.");

        var body = text.AsSpan(Prefix.Length, text.Length - Prefix.Length - Suffix.Length);
        // The offset's sign comes after the first digit; a leading minus belongs to the milliseconds.
        var signAt = body.Length > 1 ? body[1..].IndexOfAny('+', '-') : -1;
        var millisText = signAt < 0 ? body : body[..(signAt + 1)];
        if (!long.TryParse(millisText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var millis))
            throw new JsonException("Not a date-time of the form \\/Date(milliseconds)\\/.");
        if (signAt >= 0 && !IsOffset(body[(signAt + 2)..]))
            throw new JsonException("Not a date-time offset of the form +hhmm.");

        if (millis < MinMillis || millis > MaxMillis) throw new JsonException("Date-time out of range.");
        var kind = signAt < 0 ? DateTimeKind.Utc : DateTimeKind.Local;
        // The ends of the range stand for "unset" and "never": they read back as themselves.
        if (millis == MinMillis) return DateTime.SpecifyKind(DateTime.MinValue, kind);
        if (millis == MaxMillis) return DateTime.SpecifyKind(DateTime.MaxValue, kind);
        var utcTicks = FromMillis(millis);
        if (kind == DateTimeKind.Utc) return new DateTime(utcTicks, DateTimeKind.Utc);

        var utc = new DateTime(utcTicks, DateTimeKind.Utc);
        var localTicks = (decimal)utcTicks + TimeZoneInfo.Local.GetUtcOffset(utc).Ticks;
        localTicks = Math.Clamp(localTicks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
        return new DateTime((long)localTicks, DateTimeKind.Local);
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
    {
        string text;
        if (value.Kind == DateTimeKind.Utc)
        {
            text = ToMillis(value.Ticks).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            var offset = value == DateTime.MinValue || value == DateTime.MaxValue
                ? TimeZoneInfo.Local.GetUtcOffset(TimeManager.CurrentClientTimeUtc())
                : TimeZoneInfo.Local.GetUtcOffset(DateTime.SpecifyKind(value, DateTimeKind.Local));
            text = ToMillis(ToUniversalTicks(value, offset)).ToString(CultureInfo.InvariantCulture) + FormatOffset(offset);
        }
        // The slashes are written escaped, as readers of this format expect.
        writer.WriteRawValue("\"\\/Date(" + text + ")\\/\"", skipInputValidation: true);
    }

    private static long ToUniversalTicks(DateTime value, TimeSpan offset)
    {
        // The ends of the range are kept as they are, so the unset minimum date survives any offset.
        if (value == DateTime.MinValue) return DateTime.MinValue.Ticks;
        if (value == DateTime.MaxValue) return DateTime.MaxValue.Ticks;
        return Math.Clamp(value.Ticks - offset.Ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks);
    }

    private static string FormatOffset(TimeSpan offset)
    {
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var abs = offset.Duration();
        return sign + abs.Hours.ToString("00", CultureInfo.InvariantCulture) + abs.Minutes.ToString("00", CultureInfo.InvariantCulture);
    }

    private static bool IsOffset(ReadOnlySpan<char> digits)
    {
        if (digits.Length != 4) return false;
        foreach (var c in digits) if (c is < '0' or > '9') return false;
        return true;
    }

    private static long ToMillis(long ticks) => (ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    private static long FromMillis(long millis) => millis * TimeSpan.TicksPerMillisecond + DateTime.UnixEpoch.Ticks;
}

using System.Globalization;
using System.Text;

namespace Zorv.Tracking;

/// <summary>
/// Writes the JSON arrays of the typed tracking events: compact, numbers in the invariant culture, and strings
/// escaped so that only printable ASCII stands as itself.
/// </summary>
public static class JsonUtil
{
    private static readonly NumberFormatInfo numberFormat = CultureInfo.InvariantCulture.NumberFormat;

    /// <summary>The values as a JSON array, each written by its run-time type; "[]" for none.</summary>
    public static string WriteArrayToJson(object?[] values)
    {
        var builder = new StringBuilder("[");
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) builder.Append(',');
            WriteValue(values[i], builder);
        }
        return builder.Append(']').ToString();
    }

    public static void WriteInt(int value, StringBuilder builder) => builder.Append(value.ToString(numberFormat));

    public static void WriteLong(long value, StringBuilder builder) => builder.Append(value.ToString(numberFormat));

    /// <summary>The general format (15 significant digits); ".0" is added when the text has neither "." nor "E".</summary>
    public static void WriteDouble(double value, StringBuilder builder)
    {
        var text = value.ToString("G15", numberFormat);
        builder.Append(text);
        if (!text.Contains('.') && !text.Contains('E')) builder.Append(".0");
    }

    public static void WriteBool(bool value, StringBuilder builder) => builder.Append(value ? "true" : "false");

    public static void WriteString(string? value, StringBuilder builder)
    {
        if (value is null) builder.Append("null");
        else WriteEscapedString(value, builder);
    }

    /// <summary>The text between double quotes, one UTF-16 code unit at a time.</summary>
    public static void WriteEscapedString(string value, StringBuilder builder)
    {
        builder.Append('"');
        var hex = new char[4];
        foreach (var unit in value)
        {
            switch (unit)
            {
                case '\b': builder.Append("\\b"); break;
                case '\t': builder.Append("\\t"); break;
                case '\n': builder.Append("\\n"); break;
                case '\f': builder.Append("\\f"); break;
                case '\r': builder.Append("\\r"); break;
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (unit < 32 || unit >= 127)
                    {
                        IntToHex(unit, hex);
                        builder.Append("\\u").Append(hex);
                    }
                    else
                    {
                        builder.Append(unit);
                    }
                    break;
            }
        }
        builder.Append('"');
    }

    /// <summary>The lowest 16 bits of the number as four upper-case hex digits, most significant first.</summary>
    public static void IntToHex(int n, char[] hex)
    {
        for (var i = 3; i >= 0; i--)
        {
            var digit = n & 0xF;
            hex[i] = (char)(digit < 10 ? '0' + digit : 'A' + digit - 10);
            n >>= 4;
        }
    }

    private static void WriteValue(object? value, StringBuilder builder)
    {
        switch (value)
        {
            case null: builder.Append("null"); break;
            case int i: WriteInt(i, builder); break;
            case long l: WriteLong(l, builder); break;
            case float f: WriteDouble(f, builder); break;
            case double d: WriteDouble(d, builder); break;
            case bool b: WriteBool(b, builder); break;
            case string s: WriteString(s, builder); break;
            default: WriteString(Convert.ToString(value, CultureInfo.InvariantCulture), builder); break;
        }
    }
}

using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Zorv.Content;

/// <summary>
/// Writes a tree of export records as the compact JSON text of the servers' content configuration.
/// The text is hashed, so every byte is fixed here rather than left to a library's defaults: keys are
/// the public fields in declaration order (a derived record's own fields before the inherited ones),
/// every field is written (nulls included), maps keep insertion order, floats use their shortest
/// round-trip form and strings escape only what the format names.
/// </summary>
internal static class ConfigurationJsonWriter
{
    // Field lists depend on the type alone; keeping them saves the reflection on every export.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();

    public static string Write(object? record)
    {
        var text = new StringBuilder(64 * 1024);
        WriteValue(text, record);
        return text.ToString();
    }

    private static void WriteValue(StringBuilder text, object? value)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteString(text, s);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case int i:
                text.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case float f:
                WriteFloat(text, f);
                break;
            case Enum e:
                // Enumerations become text in the conversions, so the export decides their names, not the writer.
                throw new InvalidOperationException("An export record holds the enumeration value " + e.GetType().Name + "." + e + "; convert it to text first.");
            case IDictionary map:
                WriteMap(text, map);
                break;
            case IList list:
                WriteList(text, list);
                break;
            default:
                if (value.GetType().IsPrimitive || value is decimal)
                    throw new InvalidOperationException("The export form has no number type " + value.GetType().Name + ".");
                WriteRecord(text, value);
                break;
        }
    }

    private static void WriteRecord(StringBuilder text, object record)
    {
        text.Append('{');
        var first = true;
        foreach (var field in FieldsOf(record.GetType()))
        {
            if (!first) text.Append(',');
            first = false;
            WriteString(text, field.Name);
            text.Append(':');
            WriteValue(text, field.GetValue(record));
        }
        text.Append('}');
    }

    private static void WriteList(StringBuilder text, IList list)
    {
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) text.Append(',');
            WriteValue(text, list[i]);
        }
        text.Append(']');
    }

    private static void WriteMap(StringBuilder text, IDictionary map)
    {
        text.Append('{');
        var first = true;
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            if (!first) text.Append(',');
            first = false;
            if (entries.Key is not string key)
                throw new InvalidOperationException("Export maps are keyed by text; found a " + entries.Key.GetType().Name + " key.");
            WriteString(text, key);
            text.Append(':');
            WriteValue(text, entries.Value);
        }
        text.Append('}');
    }

    /// <summary>The shortest text that reads back as the same single-precision value, with ".0" added to a whole number.</summary>
    internal static string FormatFloat(float value)
    {
        // JSON has no literal for these; written as text they at least keep the document readable.
        if (float.IsNaN(value)) return "\"NaN\"";
        if (float.IsPositiveInfinity(value)) return "\"Infinity\"";
        if (float.IsNegativeInfinity(value)) return "\"-Infinity\"";
        var form = value.ToString("R", CultureInfo.InvariantCulture);
        return form.IndexOfAny(decimalMarks) < 0 ? form + ".0" : form;
    }

    private static readonly char[] decimalMarks = { '.', 'E', 'e' };

    private static void WriteFloat(StringBuilder text, float value) => text.Append(FormatFloat(value));

    internal static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\f': text.Append("\\f"); break;
                case '\b': text.Append("\\b"); break;
                default:
                    if (c < ' ' || c == '\u0085' || c == '\u2028' || c == '\u2029')
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        // The record's own fields first, then each base's, each in declaration order.
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
            fields.AddRange(current
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        return fields.ToArray();
    });
}

using System.Text.Json;
using Zorv.Engine.Motion;

namespace Zorv.Content;

/// <summary>
/// What the generated content readers (<see cref="GeneratedContentReaders"/>) share while they read one file: the
/// load's asset references and the small value readers. A reader takes only the plain path it was written for, the
/// one every well-formed built-in file takes; anything else (an unknown key, a kind out of the registry, a value of
/// another token type, malformed JSON) makes it give up, and the file is read again by the serializer, which accepts
/// or reports it exactly as it always has. So the readers change how fast a file is read, never what it reads as.
/// </summary>
internal sealed class ContentReading
{
    private readonly AssetReferences references;

    public ContentReading(AssetReferences references) => this.references = references;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads one file's bytes as <paramref name="type"/>; false where the serializer must read it instead.</summary>
    public static bool TryRead(byte[] bytes, Type type, AssetReferences references, out object? root)
    {
        root = null;
        try
        {
            var reader = new Utf8JsonReader(bytes, ReaderOptions);
            var reading = new ContentReading(references);
            Next(ref reader);
            if (reader.TokenType != JsonTokenType.StartObject) return false;
            if (!GeneratedContentReaders.TryReadRoot(type, ref reader, reading, out root)) return false;
            // One value per file, as the serializer requires.
            return !reader.Read();
        }
        catch (Exception)
        {
            // Every failure is the serializer's to report, with its own message and path.
            root = null;
            return false;
        }
    }

    /// <summary>Thrown where the reader leaves the plain path; caught only by <see cref="TryRead"/>.</summary>
    private sealed class GiveUp : Exception;

    public static Exception Off() => new GiveUp();

    /// <summary>Moves to the next token (a key's value, the next key or element, an object's or list's end).</summary>
    public static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw Off();
    }

    /// <summary>Skips the value of a property the serializer would not set (no setter).</summary>
    public static void SkipValue(ref Utf8JsonReader reader)
    {
        Next(ref reader);
        reader.Skip();
    }

    public static bool IsKindKey(ref Utf8JsonReader reader) => reader.ValueTextEquals(ContentJson.KindKey);

    /// <summary>
    /// The "$kind" of the object the reader starts, wherever it stands among the object's keys (the reader is left
    /// where it was); null where there is none or it is no string.
    /// </summary>
    public static string? FindKind(Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var isKind = IsKindKey(ref reader);
            if (!reader.Read()) return null;
            if (isKind) return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            reader.Skip();
        }
        return null;
    }

    /// <summary>The "$kind" key met while reading an object's body: allowed once, where a kind was dispatched.</summary>
    public static void KindKey(ref Utf8JsonReader reader, bool polymorphic, ref bool kindSeen)
    {
        if (!polymorphic || kindSeen) throw Off();
        kindSeen = true;
        Next(ref reader);
        if (reader.TokenType != JsonTokenType.String) throw Off();
    }

    public static string? String(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Off(),
    };

    public static bool Boolean(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Off(),
    };

    public static int Int32(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw Off();

    public static long Int64(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) ? value : throw Off();

    public static uint UInt32(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetUInt32(out var value) ? value : throw Off();

    public static ulong UInt64(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetUInt64(out var value) ? value : throw Off();

    public static short Int16(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt16(out var value) ? value : throw Off();

    public static ushort UInt16(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetUInt16(out var value) ? value : throw Off();

    public static byte Byte(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetByte(out var value) ? value : throw Off();

    public static sbyte SByte(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSByte(out var value) ? value : throw Off();

    public static float Single(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) ? value : throw Off();

    public static double Double(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) ? value : throw Off();

    public static decimal Decimal(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDecimal(out var value) ? value : throw Off();

    /// <summary>A value of a field typed <c>object</c>, held as the JSON it was.</summary>
    public static object? Element(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Null ? null : JsonElement.ParseValue(ref reader);

    /// <summary>An asset field given by name: a stand-in until the references are resolved.</summary>
    public T? AssetName<T>(ref Utf8JsonReader reader) where T : ContentAsset
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                var name = reader.GetString()!;
                return name.Length == 0 ? null : (T)references.Placeholder(typeof(T), name);
            default:
                throw Off();
        }
    }

    /// <summary>A curve given by name ("linear", "easeInOut"); a curve given by its keys is read as its key list.</summary>
    public static Curve? NamedCurve(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw Off();
        if (reader.ValueTextEquals("linear"u8)) return Engine.Motion.Curve.Linear(0f, 0f, 1f, 1f);
        if (reader.ValueTextEquals("easeInOut"u8)) return Engine.Motion.Curve.EaseInOut(0f, 0f, 1f, 1f);
        throw Off();
    }
}

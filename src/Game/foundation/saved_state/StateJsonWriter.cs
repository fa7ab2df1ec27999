using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Zorv.UserProgress;

/// <summary>
/// The bytes the serializer would write for a value of the local files' mapping (compact), written into one
/// reused buffer by the generated writers of the player state. Plain texts and numbers are written here; a text
/// the mapping's encoder would escape, and every value written by a converter or left to the serializer, are
/// written by the serializer's own writer into a scratch buffer and copied, so their form is the serializer's.
/// </summary>
internal sealed class StateJsonWriter
{
    // Longer texts go to the serializer's writer, which also checks their length.
    private const int LongestPlainText = 4096;

    private readonly JsonSerializerOptions options;
    private readonly System.Text.Encodings.Web.JavaScriptEncoder encoder;
    private readonly ArrayBufferWriter<byte> scratch = new();
    private readonly Utf8JsonWriter scratchWriter;
    // The ASCII characters the encoder leaves as they are, for the built-in encoders, which judge each alone.
    private readonly SearchValues<char>? plainAscii;
    private readonly int maxDepth;
    private byte[] buffer = new byte[64 * 1024];
    private int length;
    private int depth;

    public StateJsonWriter(JsonSerializerOptions options)
    {
        if (options.WriteIndented) throw new ArgumentException("The state's writers write compact JSON only.", nameof(options));
        this.options = options;
        maxDepth = options.MaxDepth == 0 ? 64 : options.MaxDepth;
        encoder = options.Encoder ?? System.Text.Encodings.Web.JavaScriptEncoder.Default;
        scratchWriter = new Utf8JsonWriter(scratch, new JsonWriterOptions { Encoder = encoder, SkipValidation = true });
        if (encoder == System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping || encoder == System.Text.Encodings.Web.JavaScriptEncoder.Default)
            plainAscii = SearchValues.Create(Enumerable.Range(0, 128).Select(c => (char)c)
                .Where(c => encoder.FindFirstCharacterToEncodeUtf8([(byte)c]) < 0).ToArray());
    }

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    public void Reset() => (length, depth) = (0, 0);

    /// <summary>An object, list or map opens; as in the serializer, one nested deeper than its limit is refused.</summary>
    public void Enter()
    {
        if (depth >= maxDepth)
            throw new JsonException($"A possible object cycle was detected, or the object is nested deeper than the maximum depth of {maxDepth}.");
        depth++;
    }

    public void Exit() => depth--;

    public void Raw(ReadOnlySpan<byte> bytes)
    {
        if (buffer.Length - length < bytes.Length) Grow(bytes.Length);
        bytes.CopyTo(buffer.AsSpan(length));
        length += bytes.Length;
    }

    public void Byte(byte value)
    {
        if (length == buffer.Length) Grow(1);
        buffer[length++] = value;
    }

    public void Null() => Raw("null"u8);

    public void Bool(bool value) => Raw(value ? "true"u8 : "false"u8);

    public void Number(int value) => Format(value);

    public void Number(long value) => Format(value);

    public void Number(ulong value) => Format(value);

    // 20 bytes hold any 64-bit whole number with its sign.
    private void Format<T>(T value) where T : struct, IUtf8SpanFormattable
    {
        if (buffer.Length - length < 20) Grow(20);
        value.TryFormat(buffer.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    public void Text(string? value)
    {
        if (value is null) Null();
        else if (!TryPlain(value, 0)) WriteScratch(value, asKey: false);
    }

    /// <summary>A map key and its colon.</summary>
    public void Key(string value)
    {
        if (!TryPlain(value, 1)) WriteScratch(value, asKey: true);
    }

    /// <summary>The value as the converter writes it.</summary>
    public void Converted<T>(JsonConverter<T> converter, T value)
    {
        ResetScratch();
        converter.Write(scratchWriter, value, options);
        CopyScratch();
    }

    /// <summary>A map key as the converter writes it, with its colon.</summary>
    public void ConvertedKey<T>(JsonConverter<T> converter, T value) where T : notnull
    {
        ResetScratch();
        converter.WriteAsPropertyName(scratchWriter, value, options);
        CopyScratch();
    }

    /// <summary>The value as the serializer writes it.</summary>
    public void Serialized<T>(T value, JsonTypeInfo<T> info)
    {
        ResetScratch();
        JsonSerializer.Serialize(scratchWriter, value, info);
        CopyScratch();
    }

    // A text with nothing to escape is its UTF-8 bytes in quotes; a text that is not valid UTF-16 is left to the
    // serializer's writer too, which refuses it.
    private bool TryPlain(string value, int colon)
    {
        if (value.Length > LongestPlainText) return false;
        var most = value.Length * 3 + 2 + colon;
        if (buffer.Length - length < most) Grow(most);
        var target = buffer.AsSpan(length + 1);
        int written;
        if (plainAscii != null && !value.AsSpan().ContainsAnyExcept(plainAscii))
        {
            System.Text.Ascii.FromUtf16(value, target, out written);
        }
        else
        {
            if (Utf8.FromUtf16(value, target, out _, out written, replaceInvalidSequences: false) != OperationStatus.Done) return false;
            if (encoder.FindFirstCharacterToEncodeUtf8(target[..written]) >= 0) return false;
        }
        buffer[length] = (byte)'"';
        buffer[length + 1 + written] = (byte)'"';
        if (colon > 0) buffer[length + 2 + written] = (byte)':';
        length += written + 2 + colon;
        return true;
    }

    private void WriteScratch(string value, bool asKey)
    {
        ResetScratch();
        if (asKey) scratchWriter.WritePropertyName(value);
        else scratchWriter.WriteStringValue(value);
        CopyScratch();
    }

    private void ResetScratch()
    {
        scratch.ResetWrittenCount();
        scratchWriter.Reset();
    }

    private void CopyScratch()
    {
        scratchWriter.Flush();
        Raw(scratch.WrittenSpan);
    }

    private void Grow(int needed)
    {
        var size = Math.Max(buffer.Length * 2, length + needed);
        Array.Resize(ref buffer, size);
    }
}

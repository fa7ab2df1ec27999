using System.Text.Json;
using System.Text.Json.Serialization;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// Embeds a text member that holds a JSON object as that object, unquoted. Reading takes the object at the
/// reader and gives it back as indented JSON text.
/// </summary>
public sealed class RawJsonConverter : JsonConverter<string>
{
    private static readonly JsonWriterOptions Indented = new()
    {
        Indented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("Expected a JSON object for an embedded JSON member, found " + reader.TokenType + ".");
        using var document = JsonDocument.ParseValue(ref reader);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Indented)) document.RootElement.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Writes the text as raw JSON; text that is not JSON is refused with an error, never written broken.</summary>
    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else writer.WriteRawValue(value);
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;

namespace Zorv.Client.DTO.GameEvents.Common;

/// <summary>
/// The options batch replies and their server events are read with: the local files' options with the events'
/// converter, one instance for every reply, so the metadata of what they read is made once a process.
/// </summary>
public static class BatchReplyJson
{
    public static readonly JsonSerializerOptions Options = new(SaveLoad.JsonOptions) { Converters = { new EventResponseConverter() } };
}

/// <summary>One server-side event of a batch reply.</summary>
[JsonConverter(typeof(EventResponseConverter))]
public class Event
{
    public string? eventType;
}

/// <summary>
/// Reads an <see cref="Event"/> (or a record derived from it) from a JSON object by its "eventType" key;
/// the object's other keys are not kept. Events are never written by the client.
/// </summary>
public sealed class EventResponseConverter : JsonConverter<Event>
{
    public override Event? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        var node = JsonNode.Parse(ref reader) as JsonObject ?? throw new JsonException("A batch event is no JSON object.");
        var eventType = node["eventType"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
        return new Event { eventType = eventType };
    }

    public override void Write(Utf8JsonWriter writer, Event value, JsonSerializerOptions options) =>
        throw new NotImplementedException("Batch events are read only.");
}

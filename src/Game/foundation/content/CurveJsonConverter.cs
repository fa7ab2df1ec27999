using System.Text.Json;
using System.Text.Json.Serialization;
using Zorv.Engine.Motion;

namespace Zorv.Content;

/// <summary>
/// A curve in content: "linear" or "easeInOut" (from 0 to 1 over 0 to 1), or a list of keys
/// {"time", "value", "inTangent", "outTangent"} with the tangents optional.
/// </summary>
internal sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return reader.GetString() switch
                {
                    "linear" => Curve.Linear(0f, 0f, 1f, 1f),
                    "easeInOut" => Curve.EaseInOut(0f, 0f, 1f, 1f),
                    var other => throw new JsonException($"Unknown curve '{other}'; use \"linear\", \"easeInOut\" or a list of keys."),
                };
            case JsonTokenType.StartArray:
                return FromKeys(JsonSerializer.Deserialize<List<KeyJson>>(ref reader, options)!);
            default:
                throw new JsonException($"Expected a curve, found {reader.TokenType}.");
        }
    }

    internal static Curve FromKeys(List<KeyJson> keys)
    {
        var curve = new Curve();
        foreach (var key in keys)
        {
            // A null key is a mistake in the file, reported as one, not a crash of the load.
            if (key is null) throw new JsonException("A curve key is null; give each key as {\"time\", \"value\"}.");
            curve.AddKey(new Keyframe(key.time, key.value, key.inTangent, key.outTangent));
        }
        return curve;
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        var keys = value.Keys.Select(k => new KeyJson { time = k.Time, value = k.Value, inTangent = k.InTangent, outTangent = k.OutTangent });
        JsonSerializer.Serialize(writer, keys.ToList(), options);
    }

    // Read through the content's build-time metadata, as every content type is.
    internal sealed class KeyJson
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
    }
}

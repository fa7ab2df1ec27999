using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZIRevaruDAR.Core;

/// <summary>Tests on parsed JSON values, used when server answers are read.</summary>
public static class JsonExtensions
{
    /// <summary>True for an absent value, JSON null, "", [] and {}; false for everything else.</summary>
    public static bool IsNullOrEmpty(this JsonNode? token) => token switch
    {
        null => true,
        JsonArray array => array.Count == 0,
        JsonObject obj => obj.Count == 0,
        JsonValue value => value.GetValueKind() switch
        {
            JsonValueKind.Null => true,
            JsonValueKind.String => value.GetValue<string>().Length == 0,
            _ => false,
        },
        _ => false,
    };

    /// <summary>The same test on an element; an undefined element counts as absent.</summary>
    public static bool IsNullOrEmpty(this JsonElement token) => token.ValueKind switch
    {
        JsonValueKind.Undefined or JsonValueKind.Null => true,
        JsonValueKind.Array => token.GetArrayLength() == 0,
        JsonValueKind.Object => !token.EnumerateObject().Any(),
        JsonValueKind.String => token.GetString()!.Length == 0,
        _ => false,
    };
}

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorv.UserProgress;

/// <summary>
/// The JSON mapping of the saved player state: public fields by name in declaration order, nulls written,
/// enumerations as numbers (enumeration-keyed maps by name), date-times as "\/Date(ms)\/", compact,
/// unknown keys ignored, and collections made by a constructor filled in place.
/// </summary>
public static class UserProgressionJson
{
    /// <summary>The shared options; frozen on first use.</summary>
    public static JsonSerializerOptions Options { get; } = Create(new MicrosoftDateTimeConverter());

    /// <summary>Options with a given date-time converter (tests fix the device's zone through it).</summary>
    public static JsonSerializerOptions Create(MicrosoftDateTimeConverter dateTimeConverter)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            DefaultIgnoreCondition = JsonIgnoreCondition.Never,
            PreferredObjectCreationHandling = JsonObjectCreationHandling.Populate,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            MaxDepth = 64,
        };
        options.Converters.Add(dateTimeConverter);
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}

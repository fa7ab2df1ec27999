using System.Text.Json.Serialization;

namespace Zorv;

/// <summary>Build-time JSON metadata of "settings.json", read and written through the local files' mapping.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(Settings.SettingsData))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}

using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// Build-time JSON metadata of the records the simulation keeps in files: the player's state and replays.
/// Added to the local files' mapping as soon as this layer loads, so neither is ever read by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(UserProgressionData))]
[JsonSerializable(typeof(ReplayData))]
internal sealed partial class StoredRecordsJsonContext : JsonSerializerContext
{
    // The mapping lives a layer below and cannot name these records; it runs this layer's initializer before it
    // looks up a type of it, so the metadata is there even for a read that no code of this layer started.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToTheLocalFilesMapping() => SaveLoad.AddBuildTimeMetadata(Default);
}

using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client;

/// <summary>
/// Build-time JSON metadata of the records the service clients keep in files, added to the local files' mapping as
/// soon as this layer loads: the start-up reads the user's data and parks its first analytics event, and metadata found
/// by reflection there cost a fresh process tens of milliseconds before the first frame. The game event queue is not
/// here: its raw event data is written otherwise through build-time metadata.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(List<OmniataEvent>))]
[JsonSerializable(typeof(TrackingUserData))]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(UniverseUpgradeVersions))]
internal sealed partial class ServiceRecordsJsonContext : JsonSerializerContext
{
    // As the simulation's stored records: the mapping runs this layer's initializer before it looks up a type of it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToTheLocalFilesMapping() => SaveLoad.AddBuildTimeMetadata(Default);
}

using System.Text.Json;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Client.Services;

/// <summary>Wraps a request record as the client SDK's game event.</summary>
public class GameEventConverter
{
    public readonly BuildSettings buildSettings;

    public GameEventConverter(BuildSettings buildSettings)
    {
        this.buildSettings = buildSettings;
    }

    /// <summary>
    /// A new event: a fresh id, the record as compact JSON by its runtime type, the device's UTC time in
    /// milliseconds, the content hash, and the cheat flags (a cheat never reports tracking as on).
    /// </summary>
    public GameEvent AddEventIdAndTranslateToSdkGameEvent(string gameEventType, string universeHash, EventRequestData eventRequestData,
        bool cheat, GameEventCallback? callback) =>
        new(JsonSerializer.Serialize(eventRequestData, eventRequestData.GetType(), SaveLoad.JsonOptions), IdGenerator.GenerateId(), gameEventType,
            TimeManager.CurrentClientTimeUtc().ToMillisSince1970(), universeHash, new CheatData(cheat, buildSettings.IsTrackingEnabled()), callback);
}

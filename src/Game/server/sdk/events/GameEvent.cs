using System.Text.Json.Serialization;
using ZIRevaruDAR.Client.Web;

namespace ZIRevaruDAR.Client.API.DataTypes;

/// <summary>
/// One meta-game action on its way to the game-event service: the action's request record as JSON, with
/// its id, type, age, creation time, content hash and cheat flags. Fields only, so JSON keeps their order.
/// </summary>
public sealed class GameEvent
{
    /// <summary>The action's request record as JSON text; embedded in JSON as the object itself.</summary>
    [JsonConverter(typeof(RawJsonConverter))]
    public string? eventData;
    /// <summary>A new GUID per event; the batch reply is matched to the event by it.</summary>
    public string? eventId;
    /// <summary>The wire type, upper case with underscores ("CLAIM_QUEST").</summary>
    public string? gameEventType;
    /// <summary>Milliseconds from creation to the latest time the event was put into a batch.</summary>
    public long age;
    /// <summary>Creation time as decimal milliseconds since 1970 UTC, on the device's own clock.</summary>
    public string? createdOn;
    /// <summary>The content hash of the built-in content.</summary>
    public string? universeVersion;
    public CheatData? cheatData;
    /// <summary>The continuation of the action; kept in memory only.</summary>
    [JsonIgnore]
    public GameEventCallback? callback;

    public GameEvent() { }

    public GameEvent(string eventData, string eventId, string gameEventType, string createdOn, string universeHash,
        CheatData cheatData, GameEventCallback? callback)
    {
        this.eventData = eventData;
        this.eventId = eventId;
        this.gameEventType = gameEventType;
        this.createdOn = createdOn;
        universeVersion = universeHash;
        this.cheatData = cheatData;
        this.callback = callback;
    }
}

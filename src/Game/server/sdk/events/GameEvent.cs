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

/// <summary>The cheat and tracking flags of an event; a cheat never reports tracking as on.</summary>
public sealed class CheatData
{
    public bool cheatEnabled;
    public bool trackingEnabled;

    public CheatData() { }

    public CheatData(bool cheat, bool tracking)
    {
        cheatEnabled = cheat;
        trackingEnabled = tracking && !cheat;
    }
}

/// <summary>What an event's callback receives when the event did not succeed.</summary>
public sealed class GameEventFailure
{
    /// <summary>The only failure the queue treats as harmless.</summary>
    public const string AgedMessage = "AGED_MESSAGE";
    public const string TooFewItems = "TOO_FEW_ITEMS";
    public const string NotEnoughEnergy = "NOT_ENOUGH_ENERGY";

    public string? failureType;
    /// <summary>The server's details; null when it gave none or the failure was made on the device.</summary>
    public Failure.FailureData? failureData;

    public GameEventFailure() { }

    public GameEventFailure(string? failureType, Failure.FailureData? failureData)
    {
        this.failureType = failureType;
        this.failureData = failureData;
    }
}

/// <summary>The failure record of an event result in a server reply.</summary>
public sealed class Failure
{
    public string? failureType;
    public FailureData? failureData;

    public sealed class FailureData
    {
        public string? type;
        public string? message;
    }
}

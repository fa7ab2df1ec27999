using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace ZIRevaruDAR.Client.API.DataTypes;

/// <summary>
/// Base of every request record of game events and player events. <see cref="type"/> names the concrete
/// record on the wire; it is written after the record's own members.
/// </summary>
public abstract class EventRequestData
{
    [JsonPropertyOrder(1)]
    public string type;

    protected EventRequestData()
    {
        type = GetType().Name;
    }
}

/// <summary>The body of a player event.</summary>
public sealed class PlayerEventWrapper
{
    public PlayerEventRequest? playerEvent;
}

public sealed class PlayerEventRequest
{
    /// <summary>The wire type in upper case ("CONNECT").</summary>
    public string? playerEventType;
    /// <summary>Written with every member of its concrete record.</summary>
    public object? playerEventData;
    public string? universeVersion;
    /// <summary>The device's UTC time as decimal milliseconds since 1970, without the server offset.</summary>
    public string? createdOn;
    public CheatData? cheatData;

    public PlayerEventRequest() { }

    public PlayerEventRequest(string playerEventType, EventRequestData playerEventData, string universeVersion, string createdOn, bool trackingEnabled)
    {
        this.playerEventType = playerEventType;
        this.playerEventData = playerEventData;
        this.universeVersion = universeVersion;
        this.createdOn = createdOn;
        cheatData = new CheatData(false, trackingEnabled);
    }
}

/// <summary>The reply body of a player event.</summary>
public sealed class PlayerEventResultWrapper
{
    public EventResult? eventResult;
}

/// <summary>The result of one event: of a player event, or of one game event in a batch reply.</summary>
public sealed class EventResult
{
    public const string Success = "SUCCESS";

    public string? eventId;
    /// <summary>"SUCCESS", or the kind of result otherwise.</summary>
    public string? eventResultType;
    public Failure? failure;
    /// <summary>The typed response data as a JSON tree, read later into the record the caller expects.</summary>
    public JsonNode? eventResponseData;
}

/// <summary>Base of every typed player-event response record.</summary>
public class PlayerEventResponseData
{
}

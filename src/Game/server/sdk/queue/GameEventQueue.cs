using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.API;

/// <summary>The queue file's body and a batch's body: the events, oldest first, and (in a batch only) the install id.</summary>
public sealed class GameEventQueue
{
    public List<GameEvent> gameEvents = new();
    public string? installId;
}

/// <summary>The per-event results of a batch reply.</summary>
public sealed class GameEventResults
{
    public List<EventResult> eventResults = new();
}

public static class GameEventsSerializer
{
    /// <summary>The compact JSON of a queue record holding exactly these events and the install id.</summary>
    public static string SerializeEventList(List<GameEvent> events, string? installId) =>
        JsonSerializer.Serialize(new GameEventQueue { gameEvents = events, installId = installId }, SaveLoad.JsonOptions);
}

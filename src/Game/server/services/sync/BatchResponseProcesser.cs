using System.Text.Json;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;
using System.Text.Json.Nodes;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.DTO.PlayerState;

namespace Zorv.Client;

/// <summary>Reads the reply to a game-event batch and hands its server events and player state to the synchroniser.</summary>
public class BatchResponseProcesser : IBatchResponseProcesser
{
    private readonly IGameStateSynchronizer gameStateSynchronizer;

    public BatchResponseProcesser(IGameStateSynchronizer gameStateSynchronizer)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
    }

    public void ProcessBatchResponse(IBatchResponse batchResponse)
    {
        var response = (EventBatchResponse)batchResponse;
        // Events are read only: each is written back as the one key the client reads.
        var events = new JsonArray((response.events ?? new List<Event?>())
            .Select(e => (JsonNode?)(e is null ? null : new JsonObject { ["eventType"] = e.eventType })).ToArray());
        gameStateSynchronizer.ApplyEventData(events.ToJsonString(SaveLoad.JsonOptions));
        gameStateSynchronizer.OnAnyServerGameResponse();
        if (response.player is not null) gameStateSynchronizer.SetProgression(JsonSerializer.Serialize(response.player, SaveLoad.JsonOptions));
    }

    public bool WillUpdatePlayerState(IBatchResponse batchResponse) => ((EventBatchResponse)batchResponse).player is not null;

    public IBatchResponse DeserializeBatchResponse(string text) =>
        JsonSerializer.Deserialize<EventBatchResponse>(text, BatchReplyJson.Options)
        ?? throw new JsonException("A batch reply is null.");
}

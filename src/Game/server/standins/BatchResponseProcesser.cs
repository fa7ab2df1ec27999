// Stand-in until the batch replies of game events are read into typed records: it keeps the reply as JSON and
// hands its parts to the synchroniser, which applies nothing yet.
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Core;

namespace Zorv.Client;

/// <summary>A batch reply kept as JSON.</summary>
public sealed class JsonBatchResponse : IBatchResponse
{
    public JsonBatchResponse(JsonObject reply)
    {
        Reply = reply;
    }

    public JsonObject Reply { get; }
}

/// <summary>Reads the replies of game-event batches into the synchroniser.</summary>
public class BatchResponseProcesser : IBatchResponseProcesser
{
    public readonly GameStateSynchronizer gameStateSynchronizer;

    public BatchResponseProcesser(GameStateSynchronizer gameStateSynchronizer)
    {
        this.gameStateSynchronizer = gameStateSynchronizer;
    }

    public void ProcessBatchResponse(IBatchResponse batchResponse)
    {
        var reply = ((JsonBatchResponse)batchResponse).Reply;
        gameStateSynchronizer.ApplyEventData(reply["events"]?.ToJsonString(SaveLoad.JsonOptions) ?? "[]");
        gameStateSynchronizer.OnAnyServerGameResponse();
        if (reply["player"] is { } player) gameStateSynchronizer.SetProgression(player.ToJsonString(SaveLoad.JsonOptions));
    }

    public bool WillUpdatePlayerState(IBatchResponse batchResponse) => ((JsonBatchResponse)batchResponse).Reply["player"] is not null;

    public IBatchResponse DeserializeBatchResponse(string text) =>
        new JsonBatchResponse(JsonNode.Parse(text) as JsonObject ?? throw new System.Text.Json.JsonException("A batch reply is no JSON object."));
}

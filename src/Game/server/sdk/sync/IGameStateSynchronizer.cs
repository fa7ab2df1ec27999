namespace ZIRevaruDAR.Client.API;

/// <summary>Applies the servers' player state to the saved player state; the game implements it.</summary>
public interface IGameStateSynchronizer
{
    /// <summary>Applies a full player state (its JSON text).</summary>
    void SetProgression(string playerState);

    /// <summary>Hands over the event list of a batch reply (its JSON text).</summary>
    void ApplyEventData(string eventList);

    /// <summary>The saved state becomes a new player's state; not saved here.</summary>
    void ResetProgression();

    /// <summary>The servers answered a game request.</summary>
    void OnAnyServerGameResponse();
}

/// <summary>A batch reply as the game reads it: server events and, maybe, a full player state.</summary>
public interface IBatchResponse
{
}

/// <summary>Reads and applies the reply to a game-event batch; the game implements it.</summary>
public interface IBatchResponseProcesser
{
    void ProcessBatchResponse(IBatchResponse batchResponse);

    /// <summary>Whether the reply carries a full player state.</summary>
    bool WillUpdatePlayerState(IBatchResponse batchResponse);

    IBatchResponse DeserializeBatchResponse(string text);
}

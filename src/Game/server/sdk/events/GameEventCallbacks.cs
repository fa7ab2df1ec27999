using ZIRevaruDAR.Client.API.DataTypes;

namespace ZIRevaruDAR.Client.API;

/// <summary>
/// Called once with an event's result: on success failure is null and the data is the response's JSON text
/// (empty when none came); on failure failure is set.
/// </summary>
public delegate void GameEventCallback(string gameEventResponseData, GameEventFailure? failure);

/// <summary>The completion of one batch post: the reply text and the user it was sent for, or the empty text and an error.</summary>
public delegate void GameEventBatchCallback(string gameEventData, string? userId, Error? error);

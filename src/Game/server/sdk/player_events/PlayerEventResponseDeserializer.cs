using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.API;

/// <summary>Reads the result record of a player event's reply.</summary>
public static class PlayerEventResponseDeserializer
{
    public sealed class PlayerEventResult<T> where T : class
    {
        public T? eventResult;
        public Failure? failure;
        public string? eventResultType;
    }

    public sealed class EmptyPlayerEventResult
    {
        public Failure? failure;
        public string? eventResultType;
    }

    /// <summary>The response data read as T, whatever the result type; none when the reply carries no data.</summary>
    public static T? DeserializePlayerEvent<T>(string playerEventResultString) where T : class =>
        ReadData<T>(Read(playerEventResultString));

    /// <summary>The result type and failure; the data only for a "SUCCESS" that carries some.</summary>
    public static PlayerEventResult<T> DeserializePlayerEvent2<T>(string playerEventResultString) where T : class
    {
        var result = Read(playerEventResultString);
        return new PlayerEventResult<T>
        {
            eventResultType = result?.eventResultType,
            failure = result?.failure,
            eventResult = result?.eventResultType == EventResult.Success ? ReadData<T>(result) : null,
        };
    }

    public static EmptyPlayerEventResult DeserializeEmptyPlayerEventResult(string playerEventResultString)
    {
        var result = Read(playerEventResultString);
        return new EmptyPlayerEventResult { eventResultType = result?.eventResultType, failure = result?.failure };
    }

    private static EventResult? Read(string text) =>
        JsonSerializer.Deserialize<PlayerEventResultWrapper>(text, SaveLoad.JsonOptions)?.eventResult;

    private static T? ReadData<T>(EventResult? result) where T : class =>
        result?.eventResponseData is { } data ? data.Deserialize<T>(SaveLoad.JsonOptions) : null;
}

using System.Text.Json;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;

namespace Zorv.Client.Services;

/// <summary>
/// Turns an event's answer into its caller's typed completion: the failure as it came, or the response JSON
/// read into its record and converted. A success whose data cannot be read or converted reaches the caller as
/// a failure of type <see cref="UnreadableResponse"/>; nothing of it is thrown.
/// </summary>
public static class GameEventAnswer
{
    /// <summary>A success whose response data is missing, malformed or lacks a value its result needs.</summary>
    public const string UnreadableResponse = "UNREADABLE_RESPONSE";

    /// <summary>
    /// The event callback that answers the completion once; none when there is no completion. The completion
    /// is checked for validity when the answer comes, and its own faults are not caught here.
    /// </summary>
    public static GameEventCallback? Typed<TDto, TResult>(Delegate? completion, Func<TDto, TResult> convert,
        Action<TResult?, GameEventFailure?> answer) where TDto : class where TResult : class
    {
        if (completion is null) return null;
        return (response, failure) =>
        {
            if (!DelegateHelper.IsValidCallback(completion)) return;
            TResult? result = null;
            if (failure is null && !TryConvert(response, convert, out result, out failure))
                BWLogger.LogWarning("A game event's answer could not be read: " + failure!.failureData!.message);
            answer(failure is null ? result : null, failure);
        };
    }

    /// <summary>The event callback of a completion that takes only the failure (none on success).</summary>
    public static GameEventCallback? FailureOnly(Delegate? completion, Action<GameEventFailure?> answer)
    {
        if (completion is null) return null;
        return (_, failure) =>
        {
            if (DelegateHelper.IsValidCallback(completion)) answer(failure);
        };
    }

    /// <summary>A failure made on the device, with its type as the data's type and a message.</summary>
    public static GameEventFailure LocalFailure(string failureType, string message) =>
        new(failureType, new Failure.FailureData { type = failureType, message = message });

    private static bool TryConvert<TDto, TResult>(string response, Func<TDto, TResult> convert, out TResult? result,
        out GameEventFailure? failure) where TDto : class where TResult : class
    {
        result = null;
        failure = null;
        if (string.IsNullOrWhiteSpace(response))
        {
            failure = LocalFailure(UnreadableResponse, "the reply held no " + typeof(TDto).Name + ".");
            return false;
        }
        try
        {
            var dto = JsonSerializer.Deserialize<TDto>(response, SaveLoad.JsonOptions)
                      ?? throw new JsonException("the reply held null.");
            result = convert(dto);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            failure = LocalFailure(UnreadableResponse, typeof(TDto).Name + ": " + e.Message);
            return false;
        }
    }
}

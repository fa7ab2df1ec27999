namespace ZIRevaruDAR.Client.API.DataTypes;

/// <summary>How a server or transport failure reaches a caller, in its completion callback.</summary>
public sealed class Error
{
    public const string ClientTimeoutCode = "client_timeout";
    public const string UnreadableErrorCode = "unreadable_error";
    public const string FakeErrorCode = "fake_error";
    public const string LongPollingErrorCode = "LONGPOLLING_ERROR";
    public const string InvalidSessionCode = "invalid_session";
    public const string MissingUniverseVersionCode = "missing_universe_version";
    public const string NoSuchUserCode = "no_such_user";

    public string? errorCode;
    public string? message;

    public Error(string? errorCode, string? message)
    {
        this.errorCode = errorCode;
        this.message = message;
    }

    [System.Text.Json.Serialization.JsonIgnore]
    public string? ErrorCode => errorCode;

    /// <summary>A request that got no answer in time.</summary>
    public static Error Timeout() => new(ClientTimeoutCode, "");

    /// <summary>What a batch fails with while game-event processing is switched off.</summary>
    public static Error FakeError() => new(FakeErrorCode, "A fake error.");

    /// <summary>The code (empty when none), then ": " and the message when there is one.</summary>
    public string GetErrorMessage() => (errorCode ?? "") + (message is null ? "" : ": " + message);

    public override string ToString() => GetErrorMessage();
}

/// <summary>The body of a server's error reply.</summary>
public sealed class ErrorResponse
{
    public string? errorCode;
    public string? message;
}

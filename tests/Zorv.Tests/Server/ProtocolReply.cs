using System.Text.Json;

namespace Zorv.Tests.Server;

/// <summary>What the loopback server answers to one request: status, body, content type, and when.</summary>
public sealed record ProtocolReply(int Status, string Body, string ContentType = "application/json")
{
    /// <summary>Waited before answering (capped by <see cref="ProtocolServer.MaxReplyWait"/>).</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>A binary body (a picture); when set it is sent in place of <see cref="Body"/>.</summary>
    public byte[]? BodyBytes { get; init; }

    /// <summary>Held until the test releases held replies, then answered by the endpoint itself.</summary>
    public bool HoldUntilReleased { get; init; }

    public static ProtocolReply Json(string json, int status = 200) => new(status, json);

    /// <summary>A server error record {"errorCode", "message"}.</summary>
    public static ProtocolReply Error(int status, string errorCode, string message) =>
        new(status, JsonSerializer.Serialize(new { errorCode, message }));

    /// <summary>A failure whose body is no error record, as a proxy or a crashed server sends.</summary>
    public static ProtocolReply Unreadable(int status = 500, string body = "<html><body>Internal Server Error</body></html>") =>
        new(status, body, "text/html");

    /// <summary>Holds the request until released; long enough for any client time-out a test sets.</summary>
    public static ProtocolReply Held() => new(0, "") { HoldUntilReleased = true };

    public ProtocolReply After(TimeSpan delay) => this with { Delay = delay };
}

using System.Text;

namespace Zorv.Engine.Web;

/// <summary>
/// One HTTP request and, once <see cref="IsDone"/>, its answer. Every field of the answer is written
/// on the main thread, so code that polls it (a routine waiting on it) never sees it half-filled.
/// </summary>
public sealed class WebRequest : IRoutineWait
{
    public WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public byte[]? Body { get; set; }
    public string ContentType { get; set; } = "application/json";
    /// <summary>Seconds before the request gives up; 0 or less waits as long as the server takes.</summary>
    public float Timeout { get; set; } = 30f;
    /// <summary>The longest answer body taken; a longer one fails the request unread. None takes any length.</summary>
    public long? MaxResponseBytes { get; set; }

    public bool IsSent { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>HTTP status, 0 when no answer arrived.</summary>
    public int StatusCode { get; private set; }
    /// <summary>Why the request failed (network, time-out or an HTTP error status); none on success.</summary>
    public string? Error { get; private set; }
    public bool IsTimeout { get; private set; }
    public bool IsAborted { get; private set; }
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string Text => Encoding.UTF8.GetString(Bytes);
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();
    public bool IsSuccess => IsDone && Error == null;

    /// <summary>For routines: keep waiting while the answer has not been handed to the main thread.</summary>
    public bool KeepWaiting => !IsDone;

    /// <summary>Raised on the main thread when the request is done, whatever the outcome.</summary>
    public event Action<WebRequest>? Completed;

    internal CancellationTokenSource? Cancellation { get; set; }

    public static WebRequest Get(string url) => new("GET", url);

    public static WebRequest Post(string url, string body, string contentType = "application/json") =>
        new("POST", url) { Body = Encoding.UTF8.GetBytes(body), ContentType = contentType };

    public static WebRequest Put(string url, string body, string contentType = "application/json") =>
        new("PUT", url) { Body = Encoding.UTF8.GetBytes(body), ContentType = contentType };

    public static WebRequest Delete(string url) => new("DELETE", url);

    /// <summary>Cancels a running request; it completes (on the main thread) with the error "Request aborted".</summary>
    public void Abort()
    {
        if (IsDone) return;
        IsAborted = true;
        Cancellation?.Cancel();
    }

    internal void Finish(int status, byte[] bytes, IReadOnlyDictionary<string, string> headers, string? error, bool timeout)
    {
        if (IsDone) return;
        StatusCode = status;
        Bytes = bytes;
        ResponseHeaders = headers;
        Error = error;
        IsTimeout = timeout;
        IsDone = true;
        Completed?.Invoke(this);
    }

    public override string ToString() => $"{Method} {Url}";
}

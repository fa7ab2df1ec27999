using System.Text;
using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Engine.Web;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// Builds the client's GET and POST requests with their headers and request log lines, turns failed replies
/// into <see cref="Error"/>s and writes the response log lines. No log line shows a session id, a credential
/// or an authorisation header (<see cref="LogRedaction"/>).
/// </summary>
public static class WwwWebHelper
{
    public const string JsonContentType = "application/json";
    public const int TruncatedLogLength = 500;

    public static WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, bool skipLog = false)
    {
        if (!skipLog) BWLogger.LogDebug("Get: " + LogRedaction.Url(url), VerboseLoggingFlags.Network);
        var request = WebRequest.Get(url);
        AddHeaders(request, headers);
        return request;
    }

    public static WebRequest Post(string url, string postData, IReadOnlyDictionary<string, string>? additionalHeaders = null,
        string contentType = JsonContentType, bool skipLog = false)
    {
        if (!skipLog)
            BWLogger.LogDebug("Post: " + LogRedaction.Url(url) + "\r\n" + LogRedaction.Body(postData), VerboseLoggingFlags.Network);
        // The engine request carries the content type itself, so only the other headers are added here.
        var request = new WebRequest("POST", url) { Body = GetBytes(postData), ContentType = contentType };
        AddHeaders(request, additionalHeaders);
        return request;
    }

    public static byte[] GetBytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>One "Authorization" header: "Basic " + Base64 of the ASCII of "username:password".</summary>
    public static Dictionary<string, string> GetBasicAuthHeader(string username, string password) => new()
    {
        ["Authorization"] = "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(username + ":" + password)),
    };

    /// <summary>The development build's admin authorisation; no header in a build without it.</summary>
    public static Dictionary<string, string> GetAdminBasicAuthHeader() => AdminCredentials.Header();

    public static WebRequest AdminGet(string url) => Get(url, GetAdminBasicAuthHeader(), false);

    /// <summary>An admin POST of a ready text; the content type is always named, so a text never binds to the record overload.</summary>
    public static WebRequest AdminPost(string url, string postJson, string contentType, bool skipLog = false) =>
        Post(url, postJson, GetAdminBasicAuthHeader(), contentType, skipLog);

    /// <summary>An admin POST of a record written as JSON.</summary>
    public static WebRequest AdminPost<T>(string url, T dto, bool skipLog = false) where T : class =>
        AdminPost(url, JsonSerializer.Serialize(dto, SaveLoad.JsonOptions), JsonContentType, skipLog);

    /// <summary>
    /// The response log line: a warning with the whole body for a failed reply, else a Network debug line,
    /// its body cut at 500 characters when <paramref name="truncateVerboseLog"/> is set. Nothing for a time-out.
    /// </summary>
    public static void LogError(WwwResponse response, bool truncateVerboseLog = false)
    {
        if (response.timeout) return;
        var url = LogRedaction.Url(response.url);
        var body = LogRedaction.Body(response.body);
        if (!string.IsNullOrEmpty(response.error))
        {
            BWLogger.LogWarning("Error in response from request: " + url + ": " + response.error + ": " + body);
        }
        else if (!truncateVerboseLog)
        {
            BWLogger.LogDebug("Response from request: " + url + ": " + body, VerboseLoggingFlags.Network);
        }
        else if (body is not null)
        {
            BWLogger.LogDebug("Response from request: " + url + ": " + body.Truncate(TruncatedLogLength) + " (possibly truncated)",
                VerboseLoggingFlags.Network);
        }
    }

    /// <summary>The error of a failed reply: a time-out, the server's error record, or an unreadable error.</summary>
    public static Error GetErrorFromResponse(WwwResponse response)
    {
        if (response.timeout) return Error.Timeout();
        if (string.IsNullOrEmpty(response.body)) return UnreadableError(response.error);
        try
        {
            var record = JsonSerializer.Deserialize<ErrorResponse>(response.body, SaveLoad.JsonOptions);
            return record is null ? UnreadableError(response.error) : new Error(record.errorCode, record.message);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return UnreadableError(response.error);
        }
    }

    public static Error UnreadableError(string? wwwError) =>
        new(Error.UnreadableErrorCode, "Failed to parse error from response: " + (wwwError ?? ""));

    /// <summary>Every ".", then every " ", then every "/" replaced by "_"; ids are made from names this way.</summary>
    public static string StripSpecialCharacters(string input) => input.Replace(".", "_").Replace(" ", "_").Replace("/", "_");

    private static void AddHeaders(WebRequest request, IReadOnlyDictionary<string, string>? headers)
    {
        if (headers is null) return;
        foreach (var (name, value) in headers) request.Headers[name] = value;
    }
}

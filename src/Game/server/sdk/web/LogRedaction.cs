using System.Text.RegularExpressions;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// Takes secrets out of the texts the request and response log lines show: the session id segment of a URL,
/// the values of credential members of a JSON body, and Basic authorisation values.
/// </summary>
public static partial class LogRedaction
{
    public const string Hidden = "<hidden>";

    /// <summary>The URL with the segment after "/sessionId/" hidden.</summary>
    public static string Url(string? url) =>
        url is null ? "" : SessionIdSegment().Replace(url, "${lead}" + Hidden);

    /// <summary>The body with every credential member's text value, and every Basic authorisation value, hidden.</summary>
    public static string? Body(string? body)
    {
        if (string.IsNullOrEmpty(body)) return body;
        var withoutMembers = SecretMember().Replace(body, "${name}" + "\"" + Hidden + "\"");
        return BasicAuthorization().Replace(withoutMembers, "${scheme}" + Hidden);
    }

    [GeneratedRegex("(?<lead>/sessionId/)[^/?#]*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SessionIdSegment();

    // A JSON member whose name says it holds a credential, followed by a string value (escapes included).
    [GeneratedRegex(
        "(?<name>\"(?:clientSecret|password|nuPassword|fbAuthToken|fbAccessToken|accessToken|authToken|sessionId|authorization)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretMember();

    [GeneratedRegex("(?<scheme>\\bBasic\\s+)[A-Za-z0-9+/=]{4,}", RegexOptions.CultureInvariant)]
    private static partial Regex BasicAuthorization();
}

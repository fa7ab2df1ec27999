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
        return BasicAuthorization().Replace(withoutMembers, HideCredentials);
    }

    // Only a token that decodes to "name:password" is a credential; "Basic units" in a text stays as it is.
    private static string HideCredentials(Match match)
    {
        var token = match.Groups["token"].Value;
        var bytes = new byte[token.Length];
        var isCredential = Convert.TryFromBase64String(token, bytes, out var length) && Array.IndexOf(bytes, (byte)':', 0, length) >= 0;
        return isCredential ? match.Groups["scheme"].Value + Hidden : match.Value;
    }

    [GeneratedRegex("(?<lead>/sessionId/)[^/?#]*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SessionIdSegment();

    // A JSON member whose name says it holds a credential, followed by a string value (escapes included).
    [GeneratedRegex(
        "(?<name>\"(?:clientSecret|password|nuPassword|fbAuthToken|fbAccessToken|accessToken|authToken|sessionId|authorization)\"\\s*:\\s*)\"(?:[^\"\\\\]|\\\\.)*\"",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretMember();

    [GeneratedRegex("(?<scheme>\\bBasic\\s+)(?<token>[A-Za-z0-9+/]{2,}={0,2})", RegexOptions.CultureInvariant)]
    private static partial Regex BasicAuthorization();
}

using Zorv.Content;

namespace ZIRevaruDAR.Client.Web;

/// <summary>
/// The Basic authorisation of the admin and log services, taken from a development build's settings at
/// start-up. A release build has none, and its admin calls go out without authorisation.
/// </summary>
public static class AdminCredentials
{
    private static string? username;
    private static string? password;

    public static bool IsSet => !string.IsNullOrEmpty(username);

    /// <summary>Takes the credentials of a development build; any other build clears them.</summary>
    public static void Configure(BuildSettings? buildSettings)
    {
        var usable = buildSettings is { devBuild: true } && !string.IsNullOrEmpty(buildSettings.adminUsername);
        username = usable ? buildSettings!.adminUsername : null;
        password = usable ? buildSettings!.adminPassword ?? "" : null;
    }

    /// <summary>The authorisation header, or no header without credentials.</summary>
    internal static Dictionary<string, string> Header() =>
        IsSet ? WwwWebHelper.GetBasicAuthHeader(username!, password!) : new Dictionary<string, string>();
}

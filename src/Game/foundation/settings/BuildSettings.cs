namespace Zorv.Content;

/// <summary>
/// The switches of one build configuration and its server environments. Every address, key and id lives
/// here as authored data; the code holds none of them.
/// </summary>
public class BuildSettings : ContentAsset
{
    /// <summary>Default server environment, used when the local settings name no listed environment.</summary>
    public string? environment;
    public string? voskServerUrl;
    public string? tuvelServerUrl;
    /// <summary>The game's application id at the publisher, a three-digit decimal text.</summary>
    public string? voskAppId;
    public bool showDebugSettings;
    public bool devBuild;
    public bool saveLogsToFile;
    public bool autoUploadLogs;
    public bool crashReporting = true;
    public bool allowCheats;
    public bool tracking = true;
    public bool useVoskSdk;
    /// <summary>Every location start needs the servers, and the local do-not-sync setting is ignored.</summary>
    public bool onlineOnly;
    /// <summary>The servers' player state is never applied to the local state.</summary>
    public bool dontSync;
    /// <summary>Analytics key when the chosen environment is not listed.</summary>
    public string? defaultTrackingKey;
    public string? facebookAppId;
    public List<EnvironmentConfiguration> environments = new();
    /// <summary>The domain suffix of every service host, beginning with a dot.</summary>
    public string? serviceDomain;
    /// <summary>
    /// The Basic authorisation of the admin and log services. Development builds only: release build settings
    /// leave both empty, and the client then sends those calls without it.
    /// </summary>
    public string? adminUsername;
    public string? adminPassword;
    /// <summary>
    /// The password the debug settings' login and register send with a typed account name. Development builds
    /// only, with no built-in value: the menu never shows, logs or saves it.
    /// </summary>
    public string? debugLoginPassword;
    /// <summary>Initial replay-recording switch of new local settings.</summary>
    public bool recordReplaysDefaultEnabled;

    /// <summary>Set at run time by <see cref="UnlockDebugSettings"/>; never saved.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool debugSettingsUnlocked;

    public bool IsTrackingEnabled() => tracking;

    /// <summary>Whether this build names the game's servers; one that names none plays offline and never connects.</summary>
    public bool NamesServers() => !string.IsNullOrEmpty(serviceDomain);

    public bool IsDebugSettingsEnabled() => showDebugSettings || debugSettingsUnlocked;

    public void UnlockDebugSettings() => debugSettingsUnlocked = true;

    /// <summary>
    /// The listed environment of that name (exact match); otherwise the build's default name with an empty
    /// URL part and the default tracking key.
    /// </summary>
    public EnvironmentConfiguration GetEnvironmentConfiguration(string? environmentName)
    {
        foreach (var configuration in environments)
            if (configuration is not null && string.Equals(configuration.environmentName, environmentName, StringComparison.Ordinal))
                return configuration;
        return new EnvironmentConfiguration(environment ?? "", defaultTrackingKey ?? "", "");
    }
}

using System.Globalization;

namespace Zorv.Content;

/// <summary>The running build: its configuration's switches, its version and its links.</summary>
public class ActiveBuildSettings : ContentAsset
{
    public BuildSettings buildSettings = new();
    public string version = "";
    public int buildNumber;
    /// <summary>The game's social page.</summary>
    public string facebookUrl = "";
    /// <summary>The game's web page.</summary>
    public string webUrl = "";

    /// <summary>The version, a full stop and the build number ("1.4.123"); the game version sent to the servers.</summary>
    public string gameVersion => version + "." + buildNumber.ToString(CultureInfo.InvariantCulture);
}

using System.Text.RegularExpressions;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Game;

/// <summary>What the latest content download was made for and what it gave.</summary>
public sealed class UniverseUpgradeVersions
{
    /// <summary>The built-in version the download was made for.</summary>
    public string? upgradesFrom;
    /// <summary>The downloaded version.</summary>
    public string? upgradesTo;
}

/// <summary>
/// Keeps the newest content version the servers announced and the client downloaded, per environment,
/// under "universions"/environment, and deletes older downloads at start. A version becomes a file name
/// only when it is a content hash (32 hexadecimal digits); any other text is refused.
/// </summary>
public sealed partial class UniverseVersionManager
{
    public const string UniversionsFolder = "universions";
    public const string MetaDataFilename = "universionMeta.data";

    private readonly string builtInVersion;
    private readonly string environmentName;
    private readonly SaveFailureLog saveFailures = new(UniversionsFolder);
    private UniverseUpgradeVersions universeUpgradeVersions;

    public UniverseVersionManager(string builtInVersion, string environmentName)
    {
        this.builtInVersion = builtInVersion;
        this.environmentName = environmentName;
        universeUpgradeVersions = new UniverseUpgradeVersions();
        // A data folder that cannot be written leaves the built-in content, which is all the game needs.
        Write(() =>
        {
            Directory.CreateDirectory(universionFilesPath);
            universeUpgradeVersions = SaveLoad.LoadOrCreateJson<UniverseUpgradeVersions>(MetaDataName);
            RemoveNonFreshVersions();
        });
    }

    /// <summary>Runs a change of the folder; a failure is logged once and the game goes on with what it holds.</summary>
    private bool Write(Action change)
    {
        try
        {
            change();
            saveFailures.Succeeded();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            saveFailures.Failed(ex);
            return false;
        }
    }

    /// <summary>The environment's folder.</summary>
    public string universionFilesPath => Path.Combine(PathHelper.GetPersistantDataPath(), UniversionsFolder, environmentName);

    public string universionMetaDataFilePath => Path.Combine(universionFilesPath, MetaDataFilename);

    public string BuiltInVersion => builtInVersion;

    /// <summary>Whether a text may name a content version on the disk.</summary>
    public static bool IsValidVersion(string? version) => version is not null && ContentHash().IsMatch(version);

    /// <summary>The file of a version, or null (logged) when the text is no content hash.</summary>
    public string? GetFilename(string? version)
    {
        if (IsValidVersion(version)) return Path.Combine(universionFilesPath, version!);
        BWLogger.LogError("Refused a content version that is not a content hash: " + Printable(version));
        return null;
    }

    /// <summary>The downloaded version when it was made for this built-in version, else the built-in one.</summary>
    public string GetLatestVersion()
    {
        var to = universeUpgradeVersions.upgradesTo;
        return universeUpgradeVersions.upgradesFrom == builtInVersion && !string.IsNullOrEmpty(to) && IsValidVersion(to) ? to : builtInVersion;
    }

    /// <summary>Stores a downloaded version and records it as the latest; false for a refused version or a folder that cannot be written.</summary>
    public bool SetUniverseForVersion(string version, string universe)
    {
        if (GetFilename(version) is null) return false;
        var latest = new UniverseUpgradeVersions { upgradesFrom = builtInVersion, upgradesTo = version };
        // Recorded as the latest only once its file is on the disk, where the next start reads it.
        if (!Write(() =>
            {
                Directory.CreateDirectory(universionFilesPath);
                SaveLoad.SaveString(RelativeName(version), universe);
                SaveLoad.SaveJson(MetaDataName, latest);
            })) return false;
        universeUpgradeVersions = latest;
        return true;
    }

    /// <summary>Deletes every file of the folder but the record and the latest version's.</summary>
    public void RemoveNonFreshVersions()
    {
        var keep = Path.Combine(universionFilesPath, GetLatestVersion());
        foreach (var file in Directory.GetFiles(universionFilesPath))
        {
            if (file == universionMetaDataFilePath || file == keep) continue;
            BWLogger.LogDebug("Removing old universion file: " + file);
            File.Delete(file);
        }
    }

    private string MetaDataName => RelativeName(MetaDataFilename);

    private string RelativeName(string file) => Path.Combine(UniversionsFolder, environmentName, file);

    // A refused text is shown cut short and without line breaks, so it cannot forge log lines.
    private static string Printable(string? text) =>
        text is null ? "(none)" : "\"" + Regex.Replace(text.Truncate(80)!, @"\p{C}", "?") + "\"";

    [GeneratedRegex("^[0-9A-Fa-f]{32}$")]
    private static partial Regex ContentHash();
}

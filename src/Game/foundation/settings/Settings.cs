using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv;

/// <summary>
/// What the device remembers apart from the player's progress: sound switches, the notification answer,
/// developer switches, feature toggles and experiment overrides, kept in "settings.json". Answers that a
/// build may forbid (cheats, not syncing) combine the stored value with the build's switches.
/// </summary>
public partial class Settings : ILoggingSettings
{
    public const string settingsFilename = "settings.json";

    /// <summary>Far larger than any settings file, which holds switches and a few overrides: a larger one is refused unread.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public const string PvpStart2MovesToggle = "PvP start 2 moves";
    public const string PvpCoinflipToggle = "PvP coinflip";
    public const string MapDummyPlayersToggle = "Map dummy players";

    /// <summary>The text of the developer toast shown on every save.</summary>
    public const string SaveNotificationText = "Save settings";

    public SettingsData settingsData = new();
    public readonly BuildSettings? buildSettings;
    public readonly List<FeatureToggle> featureToggles;
    public readonly ExcludableFeature excludedFeatures;

    /// <summary>
    /// Raised with <see cref="SaveNotificationText"/> before every save; the global context shows it as a
    /// developer toast when save notifications are on.
    /// </summary>
    public event Action<string> SaveNotification = delegate { };

    /// <summary>Loads "settings.json" (or the defaults) and aligns the toggles with the ones this build knows.</summary>
    public Settings(BuildSettings? buildSettings)
    {
        featureToggles = new List<FeatureToggle>
        {
            new(PvpStart2MovesToggle, false),
            new(PvpCoinflipToggle, false),
            new(MapDummyPlayersToggle, false),
        };
        excludedFeatures = new ExcludableFeature();
        this.buildSettings = buildSettings;
        Load();

        var toggles = settingsData.featureToggleDictionary;
        foreach (var toggle in featureToggles)
            toggles.TryAdd(toggle.name, toggle.defaultValue);
        foreach (var name in toggles.Keys.ToList())
            if (!featureToggles.Exists(t => t.name == name)) toggles.Remove(name);
    }

    /// <summary>Reads "settings.json", or makes the defaults when it is missing or unreadable; does not save.</summary>
    public void Load()
    {
        // A file that does not parse is logged and moved aside by the loader, so the next save cannot overwrite it.
        bool didCreate;
        try
        {
            settingsData = SaveLoad.LoadOrCreateJson<SettingsData>(settingsFilename, out didCreate, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Failed to read " + settingsFilename + ": " + e.Message);
            settingsData = new SettingsData();
            didCreate = true;
        }
        if (didCreate) settingsData.debugReplaysEnabled = buildSettings?.recordReplaysDefaultEnabled ?? false;
        settingsData.RepairNulls();
    }

    /// <summary>Writes the whole record.</summary>
    public void Save()
    {
        SaveNotification(SaveNotificationText);
        try
        {
            if (!SaveLoad.SaveJson(settingsFilename, settingsData))
                BWLogger.LogError("Could not save " + settingsFilename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The switches stay in effect for this run; the previous file is still on disk.
            BWLogger.LogError("Could not save " + settingsFilename + ": " + e.Message);
        }
    }

    public bool IsCheatMode() => settingsData.cheatMode && buildSettings is { allowCheats: true };

    public void SetCheatMode(bool cheatMode) => SetAndSave(ref settingsData.cheatMode, cheatMode);

    /// <summary>The build's own do-not-sync wins; an online-only build ignores the local switch.</summary>
    public bool DontSync()
    {
        if (buildSettings is null) return settingsData.dontSync;
        return buildSettings.dontSync || (!buildSettings.onlineOnly && settingsData.dontSync);
    }

    public void SetDontSync(bool dontSync) => SetAndSave(ref settingsData.dontSync, dontSync);

    /// <summary>The stored environment when the build lists it, else the build's default; "" without a build.</summary>
    public string GetEnvironmentName()
    {
        if (buildSettings is null) return "";
        foreach (var configuration in buildSettings.environments)
            if (configuration is not null && string.Equals(configuration.environmentName, settingsData.environment, StringComparison.Ordinal))
                return settingsData.environment;
        return buildSettings.environment ?? "";
    }

    /// <summary>Stores the choice ("" for the build's default) and saves; nothing without a build.</summary>
    public void SetEnvironment(string environment)
    {
        if (buildSettings is null) return;
        settingsData.environment = environment == buildSettings.environment ? "" : environment ?? "";
        Save();
    }

    public bool SaveLogsToDiskEnabled() => buildSettings is { saveLogsToFile: true };

    /// <summary>True when every bit of the category is switched on.</summary>
    public bool ShouldLogForCategory(VerboseLoggingFlags loggingCategory) =>
        (settingsData.verboseLoggingSettings & loggingCategory) == loggingCategory;

    /// <summary>Switches the category's bits on or off and saves; nothing when it already is so.</summary>
    public void SetLogEnabledeForCategory(VerboseLoggingFlags loggingCategory, bool enabled)
    {
        if (enabled == ShouldLogForCategory(loggingCategory)) return;
        // Setting or clearing (rather than flipping) keeps a partly enabled category from turning inside out.
        if (enabled) settingsData.verboseLoggingSettings |= loggingCategory;
        else settingsData.verboseLoggingSettings &= ~loggingCategory;
        Save();
    }

    /// <summary>True once the player answered the notification question, Yes or No.</summary>
    public bool IsRegisteredForNotifications() => settingsData.notificationStatus != NotificationStatus.None;

    public void SetRegisteredForNotifications(bool registered)
    {
        settingsData.notificationStatus = registered ? NotificationStatus.Yes : NotificationStatus.No;
        Save();
    }

    public bool GetSoundEnabled() => settingsData.soundEnabled;
    public void SetSoundEnabled(bool enabled) => SetAndSave(ref settingsData.soundEnabled, enabled);

    public bool GetMusicEnabled() => settingsData.musicEnabled;
    public void SetMusicEnabled(bool enabled) => SetAndSave(ref settingsData.musicEnabled, enabled);

    public bool GetShowWorldLocationNames() => settingsData.showWorldLocationNames;
    public void SetShowWorldLocationNames(bool show) => SetAndSave(ref settingsData.showWorldLocationNames, show);

    public bool UseEditorLevel() => settingsData.useEditorLevel;
    public void SetUseEditorLevel(bool use) => SetAndSave(ref settingsData.useEditorLevel, use);

    public bool IsDevQuestsEnabled() => settingsData.devQuestsEnabled;
    public void SetDevQuestsEnabled(bool enabled) => SetAndSave(ref settingsData.devQuestsEnabled, enabled);

    public bool IsDevLocationsEnabled() => settingsData.devLocationsEnabled;
    public void SetDevLocationsEnabled(bool enabled) => SetAndSave(ref settingsData.devLocationsEnabled, enabled);

    public bool RefuseUniverseUpdates() => settingsData.refuseUniverseUpdates;
    public void SetRefuseUniverseUpdates(bool refuse) => SetAndSave(ref settingsData.refuseUniverseUpdates, refuse);

    public bool IsAutoUpgradeUnits() => settingsData.autoUpgradeUnits;
    public void SetAutoUpgradeUnits(bool enabled) => SetAndSaveOnChange(ref settingsData.autoUpgradeUnits, enabled);

    public bool IsShowSaveNotifications() => settingsData.showSaveNotifications;
    public void SetShowSaveNotifications(bool show) => SetAndSaveOnChange(ref settingsData.showSaveNotifications, show);

    public bool IsShowTutorials() => settingsData.showTutorials;
    public void SetShowTutorials(bool show) => SetAndSaveOnChange(ref settingsData.showTutorials, show);

    public bool IsCheatTutorials() => settingsData.cheatTutorials;
    public void SetCheatTutorials(bool enabled) => SetAndSave(ref settingsData.cheatTutorials, enabled);

    public bool IsShowTrackingNotifications() => settingsData.showTrackingNotifications;
    public void SetShowTrackingNotifications(bool show) => SetAndSave(ref settingsData.showTrackingNotifications, show);

    public bool GetDebugReplaysEnabled() => settingsData.debugReplaysEnabled;
    public void SetDebugReplaysEnabled(bool enabled) => SetAndSave(ref settingsData.debugReplaysEnabled, enabled);

    /// <summary>The stored value of a known toggle; false for any other name.</summary>
    public bool GetFeatureToggle(string name) =>
        settingsData.featureToggleDictionary.TryGetValue(name, out var value) && value;

    /// <summary>Stores and saves a known toggle; other names are ignored.</summary>
    public void SetFeatureToggle(string name, bool value)
    {
        if (!settingsData.featureToggleDictionary.ContainsKey(name)) return;
        settingsData.featureToggleDictionary[name] = value;
        Save();
    }

    public ExperimentsOverrides GetExperimentsOverrides() => settingsData.experimentsOverrides;

    /// <summary>The first override of the experiment, or none.</summary>
    public ExperimentsOverrides.ExperimentOverride? GetExperimentOverride(ExperimentId experimentId) =>
        settingsData.experimentsOverrides.experimentOverrides.Find(o => o.experimentId == experimentId);

    /// <summary>Changes the experiment's override, or adds one; saves.</summary>
    public void SetExperimentOverride(ExperimentId experimentId, int groupIndex)
    {
        var existing = GetExperimentOverride(experimentId);
        if (existing is not null) existing.groupIndex = groupIndex;
        else settingsData.experimentsOverrides.experimentOverrides.Add(
            new ExperimentsOverrides.ExperimentOverride { experimentId = experimentId, groupIndex = groupIndex });
        Save();
    }

    /// <summary>Removes the experiment's override and saves; false when there was none.</summary>
    public bool RemoveExperimentOverride(ExperimentId experimentId)
    {
        var existing = GetExperimentOverride(experimentId);
        if (existing is null) return false;
        settingsData.experimentsOverrides.experimentOverrides.Remove(existing);
        Save();
        return true;
    }

    /// <summary>Removes an existing override (answering false: now off), else sets this one (true).</summary>
    public bool ToggleExperimentOverride(ExperimentId experimentId, int groupIndex)
    {
        if (RemoveExperimentOverride(experimentId)) return false;
        SetExperimentOverride(experimentId, groupIndex);
        return true;
    }

    private void SetAndSave(ref bool field, bool value)
    {
        field = value;
        Save();
    }

    private void SetAndSaveOnChange(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        Save();
    }
}

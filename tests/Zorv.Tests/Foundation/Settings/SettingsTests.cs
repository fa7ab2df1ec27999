/*
 * Checks how Settings combines three sources: built-in defaults, the BuildSettings passed in, and
 * the JSON file in the scope's persistent folder. The constructor reads the file and the setters
 * write it, so a restart is simulated by building a second Settings over the same folder. Tests
 * that start from a given file must therefore write it before constructing. The scope also
 * collects log messages, which is how read and save failures are observed.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine;

namespace Zorv.Tests.Foundation.Settings;

using Settings = Zorv.Settings;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters as
/// SaveLoad's backing is set through a static call. The Settings alias above is needed because
/// inside this namespace the plain name would mean the namespace and not the class.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Lies in the scope's folder, so it must be read through the scope of the running test.
    /// </summary>
    private string SettingsPath => Path.Combine(scope.Persistent, Settings.settingsFilename);

    /// <summary>
    /// The environments are added to the collection BuildSettings already holds, not assigned as a
    /// new one. Production is the build's own environment and staging the only alternative, which
    /// the environment tests rely on. Switches not set here keep BuildSettings' own defaults.
    /// </summary>
    private static BuildSettings Build(bool recordReplays = false) => new()
    {
        environment = "production",
        defaultTrackingKey = "default-key",
        recordReplaysDefaultEnabled = recordReplays,
        environments =
        {
            new EnvironmentConfiguration("production", "prod-key", "prod"),
            new EnvironmentConfiguration("staging", "staging-key", "stage"),
        },
    };

    /// <summary>
    /// Replay recording is the one default here that follows the build, hence the two runs. The
    /// toggle keys are compared as a sequence, so their order counts as well. Starting must not
    /// create a file: only a change does.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstStartGivesTheDefaultsAndWritesNothing(bool recordReplays)
    {
        var settings = new Settings(Build(recordReplays));

        Assert.True(settings.GetSoundEnabled());
        Assert.True(settings.GetMusicEnabled());
        Assert.True(settings.IsShowTutorials());
        Assert.True(settings.IsCheatTutorials());
        Assert.False(settings.IsCheatMode());
        Assert.False(settings.IsDevQuestsEnabled());
        Assert.False(settings.IsDevLocationsEnabled());
        Assert.False(settings.UseEditorLevel());
        Assert.False(settings.IsAutoUpgradeUnits());
        Assert.False(settings.IsShowSaveNotifications());
        Assert.False(settings.IsShowTrackingNotifications());
        Assert.False(settings.IsRegisteredForNotifications());
        Assert.Equal(Settings.NotificationStatus.None, settings.settingsData.notificationStatus);
        Assert.Equal(new[] { Settings.PvpStart2MovesToggle, Settings.PvpCoinflipToggle, Settings.MapDummyPlayersToggle },
            settings.settingsData.featureToggleDictionary.Keys);
        Assert.All(settings.settingsData.featureToggleDictionary.Values, Assert.False);
        Assert.Equal(recordReplays, settings.GetDebugReplaysEnabled());
        Assert.Empty(settings.GetExperimentsOverrides().experimentOverrides);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void ChangesSurviveARestartWithTheKeysInTheirOrder()
    {
        var settings = new Settings(Build());
        settings.SetSoundEnabled(false);
        settings.SetCheatMode(true);
        settings.SetRegisteredForNotifications(true);
        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Tracking, true);
        settings.SetExperimentOverride(ExperimentId.NewLevelFlow, 1);
        settings.SetFeatureToggle(Settings.MapDummyPlayersToggle, true);
        settings.SetDebugReplaysEnabled(true);

        var reloaded = new Settings(Build());
        Assert.False(reloaded.GetSoundEnabled());
        // Read from the stored field, because IsCheatMode also asks for the build's permission and
        // would not show whether the value survived.
        Assert.True(reloaded.settingsData.cheatMode);
        Assert.Equal(Settings.NotificationStatus.Yes, reloaded.settingsData.notificationStatus);
        Assert.True(reloaded.ShouldLogForCategory(VerboseLoggingFlags.Tracking));
        Assert.Equal(1, reloaded.GetExperimentOverride(ExperimentId.NewLevelFlow)?.groupIndex);
        Assert.True(reloaded.GetFeatureToggle(Settings.MapDummyPlayersToggle));
        Assert.True(reloaded.GetDebugReplaysEnabled());

        var json = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        // Compared in order, so moving, renaming or adding a stored field fails here.
        Assert.Equal(new[]
        {
            "soundEnabled", "musicEnabled", "showWorldLocationNames", "useEditorLevel", "cheatMode", "devQuestsEnabled",
            "devLocationsEnabled", "dontSync", "saveLogsToDisk", "environment", "refuseUniverseUpdates", "autoUpgradeUnits",
            "showSaveNotifications", "showTutorials", "cheatTutorials", "showTrackingNotifications", "notificationStatus",
            "verboseLoggingSettings", "experimentsOverrides", "featureToggleDictionary", "debugReplaysEnabled",
        }, json.Select(p => p.Key));
        // Enums are stored as numbers: Yes is 1, Tracking is 2 and NewLevelFlow is 3. Renumbering
        // one of them would change the meaning of files already saved.
        Assert.Equal(1, (int)json["notificationStatus"]!);
        Assert.Equal(2, (int)json["verboseLoggingSettings"]!);
        Assert.Equal(3, (int)json["experimentsOverrides"]!["experimentOverrides"]![0]!["experimentId"]!);
    }

    /// <summary>
    /// Covers a file cut off in the middle, valid JSON of the wrong kind (an array instead of an
    /// object) and content that is not JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{\"soundEnabled\": fals")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001 not json")]
    public void ADamagedFileGivesTheDefaultsAndIsMovedAsideFirst(string damaged)
    {
        Directory.CreateDirectory(scope.Persistent);
        File.WriteAllText(SettingsPath, damaged);

        var settings = new Settings(Build(recordReplays: true));

        Assert.True(settings.GetSoundEnabled());
        Assert.True(settings.GetDebugReplaysEnabled());
        Assert.True(scope.Logged(LogType.Error, "Failed to deserialize object from file: settings.json"));
        Assert.False(File.Exists(SettingsPath));
        // The copy's name starts with the settings name and the damaged suffix, and its ending is
        // left open, so it is searched by pattern. Exactly one must exist, with the content
        // untouched.
        var aside = Assert.Single(Directory.GetFiles(scope.Persistent, Settings.settingsFilename + FileBacking.DamagedSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // This save writes a new settings file; the copy set aside must not be overwritten by it.
        settings.SetMusicEnabled(false);
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>
    /// This file is valid JSON, so nothing is set aside; the nulls are repaired one by one. The
    /// environment becomes empty text, the null entry leaves the override list, and the missing
    /// dictionary is refilled with the three known toggles.
    /// </summary>
    [Fact]
    public void NullsInAHandEditedFileFallBackToTheDefaults()
    {
        Directory.CreateDirectory(scope.Persistent);
        File.WriteAllText(SettingsPath,
            "{\"environment\":null,\"experimentsOverrides\":{\"experimentOverrides\":[null]},\"featureToggleDictionary\":null}");

        var settings = new Settings(Build());

        Assert.Equal("", settings.settingsData.environment);
        Assert.Empty(settings.GetExperimentsOverrides().experimentOverrides);
        Assert.Equal(3, settings.settingsData.featureToggleDictionary.Count);
        // Searching the overrides would trip over a null entry left in the list; True means the
        // override was added.
        Assert.True(settings.ToggleExperimentOverride(ExperimentId.Intro, 0));
    }

    [Fact]
    public void UnknownTogglesAreDroppedAndMissingOnesAdded()
    {
        Directory.CreateDirectory(scope.Persistent);
        // One known toggle with a value that differs from its default, and one unknown name: the
        // first must keep its true, the second must go.
        File.WriteAllText(SettingsPath, "{\"featureToggleDictionary\":{\"PvP coinflip\":true,\"Old feature\":true}}");

        var settings = new Settings(Build());

        Assert.Equal(new Dictionary<string, bool>
        {
            [Settings.PvpCoinflipToggle] = true,
            [Settings.PvpStart2MovesToggle] = false,
            [Settings.MapDummyPlayersToggle] = false,
        }, settings.settingsData.featureToggleDictionary);
        Assert.False(settings.GetFeatureToggle("Old feature"));

        // An unknown name can still be set and reaches the file, but it does not last: the next
        // change to a known toggle writes the file without it.
        settings.SetFeatureToggle("Old feature", true);
        Assert.Contains("Old feature", File.ReadAllText(SettingsPath));
        settings.SetFeatureToggle(Settings.PvpStart2MovesToggle, true);
        Assert.DoesNotContain("Old feature", File.ReadAllText(SettingsPath));
        Assert.True(new Settings(Build()).GetFeatureToggle(Settings.PvpStart2MovesToggle));
    }

    /// <summary>
    /// Both the build and the player must say yes. The setter is not blocked by the build; the
    /// permission is applied when the value is read.
    /// </summary>
    [Theory]
    // allowCheats, stored cheatMode, expected
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void CheatModeNeedsTheBuildsPermission(bool allowCheats, bool cheatMode, bool expected)
    {
        var build = Build();
        build.allowCheats = allowCheats;
        var settings = new Settings(build);
        settings.SetCheatMode(cheatMode);
        Assert.Equal(expected, settings.IsCheatMode());
    }

    /// <summary>
    /// The order of precedence is the build's dontSync, then onlineOnly, then the stored value. In
    /// the second row dontSync wins over onlineOnly, so the answer is true; in the third,
    /// onlineOnly forces syncing although the player chose not to.
    /// </summary>
    [Theory]
    // build dontSync, build onlineOnly, stored dontSync, expected
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, false, false, false)]
    public void TheBuildsSyncSwitchesWinOverTheStoredOne(bool buildDontSync, bool onlineOnly, bool stored, bool expected)
    {
        var build = Build();
        build.dontSync = buildDontSync;
        build.onlineOnly = onlineOnly;
        var settings = new Settings(build);
        settings.SetDontSync(stored);
        Assert.Equal(expected, settings.DontSync());
    }

    /// <summary>
    /// Choosing the build's own environment stores empty text, which reads back as that
    /// environment. Other names are stored as given, even unlisted ones, and checked on reading.
    /// The comparison is case-sensitive, so Staging falls back to production.
    /// </summary>
    [Theory]
    // chosen, stored, read back
    [InlineData("staging", "staging", "staging")]
    [InlineData("production", "", "production")]
    [InlineData("Staging", "Staging", "production")]
    [InlineData("local", "local", "production")]
    public void EnvironmentsReadBackOnlyWhenTheBuildListsThem(string chosen, string stored, string readBack)
    {
        var settings = new Settings(Build());
        settings.SetEnvironment(chosen);
        Assert.Equal(stored, settings.settingsData.environment);
        Assert.Equal(readBack, settings.GetEnvironmentName());
    }

    /// <summary>
    /// Without a build there is no list to choose from, so the setter must neither store the name
    /// nor write a file, and reading must not fail on the null build.
    /// </summary>
    [Fact]
    public void WithoutABuildTheEnvironmentIsEmptyAndCannotBeChosen()
    {
        var settings = new Settings(null);
        settings.SetEnvironment("staging");
        Assert.Equal("", settings.GetEnvironmentName());
        Assert.Equal("", settings.settingsData.environment);
        Assert.False(settings.SaveLogsToDiskEnabled());
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void LogCategoriesChangeOnlyTheirOwnBitsAndSaveOnlyOnChange()
    {
        var settings = new Settings(Build());
        var saves = 0;
        settings.SaveNotification += _ => saves++;

        // The category is already off, so nothing changes and nothing may be saved.
        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Network, false);
        Assert.Equal(0, saves);

        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Tracking, true);
        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Network, true);
        Assert.Equal(VerboseLoggingFlags.Network | VerboseLoggingFlags.Tracking, settings.settingsData.verboseLoggingSettings);
        Assert.Equal(2, saves);

        // Already on, so the count stays at 2.
        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Network, true);
        Assert.Equal(2, saves);

        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Network, false);
        Assert.Equal(VerboseLoggingFlags.Tracking, settings.settingsData.verboseLoggingSettings);
        // Asking for two categories at once needs both; Tracking alone is not enough.
        Assert.False(settings.ShouldLogForCategory(VerboseLoggingFlags.Network | VerboseLoggingFlags.Tracking));

        // One of the two bits is already set. Switching on the pair must still add the missing
        // Network bit instead of treating the request as unchanged.
        settings.SetLogEnabledeForCategory(VerboseLoggingFlags.Network | VerboseLoggingFlags.Tracking, true);
        Assert.Equal(VerboseLoggingFlags.Network | VerboseLoggingFlags.Tracking, settings.settingsData.verboseLoggingSettings);
    }

    [Fact]
    public void SwitchesThatSaveOnlyOnChangeSkipUnchangedValues()
    {
        var settings = new Settings(Build());
        var saves = 0;
        // The handler also checks the text, so each counted save is known to carry the expected
        // message.
        settings.SaveNotification += text =>
        {
            Assert.Equal("Save settings", text);
            saves++;
        };

        // These three values equal the defaults, so none of the calls may save or create the file.
        settings.SetShowTutorials(true);
        settings.SetAutoUpgradeUnits(false);
        settings.SetShowSaveNotifications(false);
        Assert.Equal(0, saves);
        Assert.False(File.Exists(SettingsPath));

        settings.SetShowTutorials(false);
        settings.SetAutoUpgradeUnits(true);
        settings.SetShowSaveNotifications(true);
        Assert.Equal(3, saves);

        // These two setters save even when the value stays true, which takes the count from 3 to
        // 5.
        settings.SetSoundEnabled(true);
        settings.SetCheatTutorials(true);
        Assert.Equal(5, saves);
    }

    /// <summary>
    /// Registered means that the question was answered, not that the answer was yes: Yes and No
    /// both count, and just None does not. The reload shows that No is stored as its own state.
    /// </summary>
    [Fact]
    public void AnsweringNoStillCountsAsRegistered()
    {
        var settings = new Settings(Build());
        settings.SetRegisteredForNotifications(false);
        Assert.True(settings.IsRegisteredForNotifications());
        Assert.Equal(Settings.NotificationStatus.No, new Settings(Build()).settingsData.notificationStatus);
    }

    [Fact]
    public void ExperimentOverridesKeepOneEntryPerExperiment()
    {
        var settings = new Settings(Build());

        // Removing an override that does not exist reports false.
        Assert.False(settings.RemoveExperimentOverride(ExperimentId.Intro));
        settings.SetExperimentOverride(ExperimentId.Intro, 1);
        // A second value for the same experiment replaces the first, so after three calls there
        // are two entries and Intro has group 2.
        settings.SetExperimentOverride(ExperimentId.Intro, 2);
        settings.SetExperimentOverride(ExperimentId.NewLevelFlow, 0);
        Assert.Equal(2, settings.GetExperimentsOverrides().experimentOverrides.Count);
        Assert.Equal(2, settings.GetExperimentOverride(ExperimentId.Intro)?.groupIndex);

        // Toggling looks at the experiment, not at the group: group 2 is stored and 1 is passed,
        // yet the entry is removed and false returned. With no entry left, the next toggle adds
        // group 1 and returns true.
        Assert.False(settings.ToggleExperimentOverride(ExperimentId.Intro, 1));
        Assert.Null(settings.GetExperimentOverride(ExperimentId.Intro));
        Assert.True(settings.ToggleExperimentOverride(ExperimentId.Intro, 1));
        Assert.Equal(1, settings.GetExperimentOverride(ExperimentId.Intro)?.groupIndex);
        Assert.False(settings.ToggleExperimentOverride(ExperimentId.Intro, 1));
        // A fresh load finds no entry, so the removal was saved too.
        Assert.Null(new Settings(Build()).GetExperimentOverride(ExperimentId.Intro));
    }

    /// <summary>
    /// A failing write must not throw out of the setter or undo the change: the new value holds in
    /// memory while the error goes to the log.
    /// </summary>
    [Fact]
    public void AFailedSaveIsLoggedAndKeepsTheSwitchForTheRun()
    {
        var settings = new Settings(Build());
        settings.SetMusicEnabled(false);
        // A folder where the file should be makes every write fail.
        File.Delete(SettingsPath);
        // The earlier change has already written a file, and creating a folder fails while a file
        // has that name, hence the delete before it.
        Directory.CreateDirectory(SettingsPath);

        settings.SetSoundEnabled(false);

        Assert.False(settings.GetSoundEnabled());
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Could not save settings.json"));
    }

    /// <summary>
    /// ExistsAt answers true so that loading really tries to read instead of taking the path of a
    /// first start. Reading, writing and setting aside all fail with the same text, which the log
    /// checks look for.
    /// </summary>
    private sealed class UnreadableBacking : ISaveBacking
    {
        public void SaveTo(string path, string content, bool replaceBackup) => throw new IOException("disk gone");
        public string GetFrom(string path) => throw new IOException("disk gone");
        public bool ExistsAt(string path) => true;
        public string SetAside(string path) => throw new IOException("disk gone");
    }

    [Fact]
    public void AFileThatCannotBeReadOrWrittenGivesTheDefaultsForTheRun()
    {
        // Must come before the constructor, since that is where the file is read.
        SaveLoad.SetBackingForTests(null, new UnreadableBacking());

        var settings = new Settings(Build(recordReplays: true));
        settings.SetMusicEnabled(false);

        // Sound and replays show the defaults, with the build's replay switch still applied after
        // the failed read. Music keeps the change made during the run although its save failed.
        Assert.True(settings.GetSoundEnabled());
        Assert.False(settings.GetMusicEnabled());
        Assert.True(settings.GetDebugReplaysEnabled());
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message == "Failed to read settings.json: disk gone");
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message == "Could not save settings.json: disk gone");
    }
}

/*
 * Checks what is on disk after a state of an older version is loaded: the original is set aside
 * under a name with its version, and a good backup is not overwritten by the upgrade or the saves
 * after it. Tests write the main file and sometimes the backup by hand, load through the store,
 * then compare file texts exactly. The last test swaps in a backing whose saves fail, to see the
 * error message and the untouched file.
 */
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>An older file, or one only taken for an older one, is upgraded without losing any good save.</summary>
public class UpgradeTests
{
    /// <summary>
    /// A complete version 3 save, used both as the backup to protect and, without its version key,
    /// as a file that looks like version 0.
    /// </summary>
    private static readonly string Good = Fixture.Read("version3_full.json");

    // A file of no part but its version is damage, not an old save (see DamagedSaveTests).
    public static TheoryData<string, int> TakenForOlderSaves => new()
    {
        { "{\"version\":2,\"items\":{}}", 2 },
        // A good save whose version key was lost.
        { Good.Replace("\"version\":3,", ""), 0 },
    };

    [Theory]
    [MemberData(nameof(TakenForOlderSaves))]
    public void AnUpgradedFileIsKeptAsideAndTheGoodBackupSurvivesThePlayThatFollows(string file, int version)
    {
        using var folder = new SavedStateFolder();
        // The backup is written directly, so no save of the store has touched it before the load.
        File.WriteAllText(folder.BackupPath, Good);
        folder.Write(file);

        var data = folder.Load();
        // Two saves follow the load, because a backup spared by the first could still be replaced
        // by the second.
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        data.AddItem("gem", 1, save: true, isStartupItem: false);

        Assert.Equal(3, data.version);
        Assert.Equal(Good, File.ReadAllText(folder.BackupPath));
        var original = Assert.Single(folder.SetAsideFiles());
        // The name carries the version the file was taken for and the fixed clock's time:
        // 16:30:00.123 on 17 December 2026 becomes 20261217T163000123.
        Assert.EndsWith($"{UserProgressionData.FileName}{UserProgressionStore.UpgradedSuffix}{version}-20261217T163000123", original);
        Assert.Equal(file, File.ReadAllText(original));
        Assert.Contains("\"gem\":2", folder.Read());
    }

    [Fact]
    public void AGenuineVersion0SaveKeepsItsOriginalAndTheNextRunRotatesAsUsual()
    {
        using var folder = new SavedStateFolder();
        var original = Fixture.Read("version0.json");
        folder.Write(original);

        // Load upgrades and writes the new state itself; the test calls no Save before looking at
        // the files.
        folder.Load();
        Assert.Equal(original, File.ReadAllText(Assert.Single(folder.SetAsideFiles())));
        // The upgrade's saves replaced the file in place: no half-upgraded state became a backup.
        Assert.False(File.Exists(folder.BackupPath));

        var upgraded = folder.Read();
        // A second load stands for the next run. The file is now current, so the first save moves
        // it to the backup in the usual way and nothing more is set aside.
        var next = folder.Load();
        next.AddItem("gem", 1, save: true, isStartupItem: false);
        Assert.Equal(upgraded, File.ReadAllText(folder.BackupPath));
        Assert.Single(folder.SetAsideFiles());
    }

    [Fact]
    public void AnOlderBackupIsKeptAsideBeforeItsUpgradeToo()
    {
        using var folder = new SavedStateFolder();
        var version2 = Fixture.Read("version2.json");
        File.WriteAllText(folder.BackupPath, version2);
        // The JSON stops in the middle, so the main file can't be read and the load has to turn to
        // the version 2 backup.
        folder.Write("{\"version\":3,\"items\":");

        var data = folder.Load();
        data.Save();

        Assert.Equal(75, data.GetAmountOf("gold"));
        Assert.Equal(version2, File.ReadAllText(folder.BackupPath));
        // The backup's text must exist twice, in its own place and in a copy marked v2, while the
        // broken main file is kept under a damaged name.
        Assert.Contains(folder.SetAsideFiles(), f => f.Contains(".v2-") && File.ReadAllText(f) == version2);
        Assert.Contains(folder.SetAsideFiles(), f => f.Contains(".damaged-"));
    }

    [Fact]
    public void AFailedUpgradeNamesTheVersionItStartedFrom()
    {
        using var folder = new SavedStateFolder();
        // This store works on the same folder and clock as the helper's own, but all its saves go
        // through the failing backing.
        var store = new UserProgressionStore(folder.Path, folder.Clock, new BrokenBacking());
        folder.Write("{\"version\":2,\"items\":{}}");
        var errors = new List<string>();
        // The log event is shared by everything that runs in the process, so the listener keeps
        // only upgrade errors, and the lock guards the list against messages from other threads.
        LogMessageReceived listener = (message, _, type) =>
        {
            if (type == LogType.Error && message.StartsWith("Upgrading the saved player state", StringComparison.Ordinal))
                lock (errors) errors.Add(message);
        };
        EngineLog.MessageReceived += listener;
        try
        {
            // A failing backing must not throw out of the load; an exception here would fail the
            // test.
            store.LoadOrCreate();
        }
        finally
        {
            // The event outlives this test, so the listener has to be removed even when the load
            // throws.
            EngineLog.MessageReceived -= listener;
        }

        // Other tests may log upgrade errors at the same time, so one message with both the
        // version and the fault is enough.
        lock (errors)
            Assert.Contains(errors, e => e.StartsWith("Upgrading the saved player state from version 2 failed", StringComparison.Ordinal)
                                        && e.Contains("the backing broke"));
        Assert.Equal("{\"version\":2,\"items\":{}}", folder.Read());
    }

    /// <summary>Reads plain files and fails every save with a fault that is not a disk's.</summary>
    private sealed class BrokenBacking : ISaveBacking
    {
        /// <summary>
        /// Reading, existence checks and setting aside use real files, so writing is the only step
        /// that can break.
        /// </summary>
        private readonly FileBacking files = new();

        public void SaveTo(string path, string content, bool replaceBackup) => throw new InvalidOperationException("the backing broke");

        public string GetFrom(string path) => files.GetFrom(path);

        public bool ExistsAt(string path) => files.ExistsAt(path);

        public string SetAside(string path) => files.SetAside(path);
    }
}

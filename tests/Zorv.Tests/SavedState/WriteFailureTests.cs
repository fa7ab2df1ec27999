/*
 * Runs real saves and loads of player progression while the disk refuses writes: a locked folder,
 * a full disk, and a plain file standing where the folder should be. Tests trigger saves through
 * AddItem with save: true, then compare the file, its backup, the amounts in memory and the
 * store's SaveFailures. A folder lock lasts until its using block ends, so whether a save stands
 * inside or after that block decides whether it can succeed.
 */
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

/// <summary>A save that cannot be written never stops the game: the file stays, the state stays in memory, and the next save tries again.</summary>
public class WriteFailureTests
{
    /// <summary>
    /// Holds 250 gold, the amount that shows a load really took its data from this text.
    /// </summary>
    private static readonly string Good = Fixture.Read("version3_full.json");

    [LockedFolderFact]
    public void ALockedFolderStillRestoresFromTheBackupAndLeavesEveryFileAsItWas()
    {
        using var folder = new SavedStateFolder();
        File.WriteAllText(folder.BackupPath, Good);
        // Cut off in the middle of the JSON, so it cannot be parsed and the load has to turn to
        // the backup.
        folder.Write("{\"version\":3,\"items\":");
        UserProgressionData data;
        // The lock covers the load as well as the save, so restoring from the backup must not
        // depend on writing anything.
        using (DiskFaults.LockFolder(folder.Path))
        {
            data = folder.Load();
            data.AddItem("gem", 1, save: true, isStartupItem: false);

            Assert.Equal(250, data.GetAmountOf("gold"));
            Assert.True(folder.Store.SaveFailures.Failing);
            Assert.Equal("{\"version\":3,\"items\":", folder.Read());
            Assert.Equal(Good, File.ReadAllText(folder.BackupPath));
        }

        // Writable again: the next save lands, with what was played meanwhile.
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        Assert.False(folder.Store.SaveFailures.Failing);
        // One gem was added under the lock and one after it. A count of 1 would mean the change
        // from the failed save was lost.
        Assert.Contains("\"gem\":2", folder.Read());
        // The file being replaced was the damaged one, so it must not take the place of the good
        // backup.
        Assert.Equal(Good, File.ReadAllText(folder.BackupPath));
    }

    [LockedFolderFact]
    public void SavesToALockedFolderAreLoggedOnceAndRaiseOneDeveloperWarning()
    {
        using var folder = new SavedStateFolder();
        folder.Write(Good);
        var data = folder.Load();
        using var log = new FailureMessages(folder.Path);
        var warnings = 0;
        folder.Store.SaveFailures.FailureStarted += _ => warnings++;

        using (DiskFaults.LockFolder(folder.Path))
        {
            // The first failed save starts the failure and the next two only continue it, hence
            // one event and one logged error for three attempts.
            for (var i = 0; i < 3; i++) data.AddItem("gem", 1, save: true, isStartupItem: false);
        }

        Assert.Equal(1, warnings);
        Assert.Single(log.Errors);
        Assert.StartsWith("Could not save user_progression.json: ", log.Errors[0]);
        Assert.Equal(Good, folder.Read());
        // The fixture wrote the file directly and no save has succeeded, so nothing has made a
        // backup yet.
        Assert.False(File.Exists(folder.BackupPath));
    }

    /// <summary>
    /// A locked folder refuses a new file, but an earlier save's spare temporary file can still be written: then only
    /// its renaming fails, and the message says so.
    /// </summary>
    [LockedFolderTheory]
    [InlineData(false, "writing user_progression.json.tmp failed: ")]
    [InlineData(true, "renaming user_progression.json.tmp to user_progression.json failed: ")]
    public void ASaveThatFailsNamesTheStepThatFailed(bool spareKept, string step)
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        // The third save on finds a backup to let go, which stays as the next save's spare.
        for (var i = 0; i < 3; i++) data.AddItem("gem", 1, save: true, isStartupItem: false);
        if (!spareKept) File.Delete(folder.FilePath + FileBacking.TemporarySuffix);
        // Proves the setup before the lock: without the expected spare, the second case would fail
        // at writing and never reach the renaming.
        Assert.Equal(spareKept, File.Exists(folder.FilePath + FileBacking.TemporarySuffix));

        using (DiskFaults.LockFolder(folder.Path))
            data.AddItem("gem", 1, save: true, isStartupItem: false);

        Assert.StartsWith(step, folder.Store.SaveFailures.LastError);
    }

    [FullDiskFact]
    public void AFullDiskLeavesTheFileAndItsBackupAsTheyWere()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        // Two saves, so that both a file and a backup exist to compare with later.
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        var file = folder.Read();
        var backup = File.ReadAllText(folder.BackupPath);

        // Only the temporary path leads to the full disk; the file and its backup stay on the
        // ordinary one.
        DiskFaults.LinkToFullDisk(folder.FilePath + FileBacking.TemporarySuffix);
        data.AddItem("gem", 1, save: true, isStartupItem: false);

        Assert.True(folder.Store.SaveFailures.Failing);
        Assert.Contains("space", folder.Store.SaveFailures.LastError, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(file, folder.Read());
        Assert.Equal(backup, File.ReadAllText(folder.BackupPath));
        Assert.Equal(3, data.GetAmountOf("gem"));

        // Space again: the state kept in memory is saved whole.
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        Assert.False(folder.Store.SaveFailures.Failing);
        // Loaded anew from disk: two gems saved, one kept through the failed save and one added
        // now make 4.
        Assert.Equal(4, folder.Load().GetAmountOf("gem"));
    }

    [Fact]
    public void AFileWhereTheFolderShouldBeGivesANewPlayerWhoseSavesFailQuietly()
    {
        using var folder = new SavedStateFolder();
        var blocked = Path.Combine(folder.Path, "data");
        File.WriteAllText(blocked, "not a folder");
        var store = new UserProgressionStore(blocked, folder.Clock);

        var data = store.LoadOrCreate();
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        // Repeats the failing save directly; an exception from either attempt would fail the test.
        data.Save();

        Assert.Equal(1, data.GetAmountOf("gem"));
        Assert.True(store.SaveFailures.Failing);
        Assert.Equal("not a folder", File.ReadAllText(blocked));
    }

    /// <summary>The save failures logged about one folder.</summary>
    private sealed class FailureMessages : IDisposable
    {
        private readonly string folder;
        /// <summary>
        /// Doubles as the lock object, so a message may arrive on another thread while Errors takes
        /// its copy.
        /// </summary>
        private readonly List<string> errors = new();

        public FailureMessages(string folder)
        {
            this.folder = folder;
            EngineLog.MessageReceived += Capture;
        }

        public IReadOnlyList<string> Errors
        {
            get { lock (errors) return errors.ToList(); }
        }

        /// <summary>
        /// The event is static: without this the listener would go on receiving messages after its
        /// test.
        /// </summary>
        public void Dispose() => EngineLog.MessageReceived -= Capture;

        private void Capture(string message, string stackTrace, LogType type)
        {
            if (type == LogType.Error && message.Contains(folder, StringComparison.Ordinal))
                lock (errors) errors.Add(message);
        }
    }
}

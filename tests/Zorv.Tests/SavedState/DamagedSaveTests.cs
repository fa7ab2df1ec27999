/*
 * Checks that a player's progress survives a save file that is torn, altered, missing or written
 * by a newer game. Loading a bad file moves it aside under another name and goes on from the
 * backup, or from a new player when there is no backup. Each save in turn keeps the previous file
 * as the backup, so the tests also follow the file, the backup and the temporary file through runs
 * of saves. Each test works in a SavedStateFolder of its own, and those that need a good backup
 * call WriteGoodSaveTwice first.
 */
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class DamagedSaveTests
{
    /// <summary>
    /// Read from the fixture on each access, and trimmed, so comparisons with it are free of a
    /// trailing line break.
    /// </summary>
    private static string Good => Fixture.Read("version3_full.json");

    private static void WriteGoodSaveTwice(SavedStateFolder folder)
    {
        // Two saves leave the good state in the file and a previous good copy as the backup.
        var data = folder.Load();
        // Makes a first file that holds a new player with one gem.
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        folder.Write(Good);
        // The load takes up the good document just written, and the save moves that document to
        // the backup. Without this second save the backup would not hold the state the tests
        // expect to get back.
        data = folder.Load();
        data.Save();
    }

    [Fact]
    public void ADamagedFileIsSetAsideAndThePlayerGoesOnFromTheBackup()
    {
        using var folder = new SavedStateFolder();
        WriteGoodSaveTwice(folder);
        var backupBefore = File.ReadAllText(folder.BackupPath);
        var messages = new List<string>();
        // The log event is static, so the listener locks the list it shares with the test and has
        // to be removed in the finally block. For the same reason the check below asks only that
        // the message is among those received.
        LogMessageReceived listener = (message, _, type) => { if (type == LogType.Error) lock (messages) messages.Add(message); };
        EngineLog.MessageReceived += listener;
        try
        {
            // The first half of the document leaves its braces open, as a write cut short would.
            folder.Write(Good[..(Good.Length / 2)]);
            var data = folder.Load();

            Assert.Equal(Fixture.Serialize(Fixture.Load("version3_full.json")), Fixture.Serialize(data));
        }
        finally
        {
            EngineLog.MessageReceived -= listener;
        }

        lock (messages) Assert.Contains("Failed to deserialize object from file: user_progression.json", messages);
        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Contains(".damaged-", aside);
        Assert.Equal(Good[..(Good.Length / 2)], File.ReadAllText(aside));
        // Recovery must leave the backup alone: rotating the damaged file into it would destroy
        // the one good copy.
        Assert.Equal(backupBefore, File.ReadAllText(folder.BackupPath));
        // The restored state was written back at once.
        Assert.Equal(Fixture.WithoutLocalOffsets(Good), Fixture.WithoutLocalOffsets(folder.Read()));
    }

    /// <summary>Damage the reader takes for a readable file: the good backup stays, and two starts both go on from it.</summary>
    public static TheoryData<string, byte[]> ReadableDamage()
    {
        var good = System.Text.Encoding.UTF8.GetBytes(Good);
        var withoutHero = System.Text.Json.Nodes.JsonNode.Parse(Good)!.AsObject();
        // A missing hero is something the reader can fill in, so the load would succeed with the
        // hero's progress lost.
        withoutHero["heroProgress"] = null;
        // The offset 2 skips the quote and the i, so the t (0x74) becomes 0xF4, which opens a four
        // byte UTF-8 sequence that the following e cannot continue. The index counts characters,
        // so it fits the bytes only while the text before the name is ASCII.
        var flipped = (byte[])good.Clone();
        // Inside the name "items": no longer UTF-8, where the reader would read another name and drop the items.
        flipped[Good.IndexOf("\"items\"", StringComparison.Ordinal) + 2] ^= 0x80;
        return new()
        {
            { "repaired", System.Text.Encoding.UTF8.GetBytes(withoutHero.ToJsonString()) },
            { "empty object", "{}"u8.ToArray() },
            { "version 0 only", "{\"version\":0}"u8.ToArray() },
            { "version 2 only", "{\"version\":2}"u8.ToArray() },
            { "version 3 and an unknown name", "{\"version\":3,\"nothing\":1}"u8.ToArray() },
            { "not UTF-8", flipped },
        };
    }

    /// <summary>
    /// Loading twice shows that the first start left a file the second one accepts. The single file
    /// set aside proves it too: the second start found nothing more to move away.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadableDamage))]
    public void AFileTheReaderWouldTakeButThatLostPartsLeavesTheBackupAndTheGameGoesOnFromIt(string what, byte[] damaged)
    {
        using var folder = new SavedStateFolder();
        WriteGoodSaveTwice(folder);
        var backupBefore = File.ReadAllText(folder.BackupPath);
        // Written as bytes, since the flipped case is not valid text and would not survive a
        // conversion from a string.
        File.WriteAllBytes(folder.FilePath, damaged);

        var expected = Fixture.Serialize(Fixture.Load("version3_full.json"));
        Assert.True(expected == Fixture.Serialize(folder.Load()), what + ": the first start did not go on from the backup");
        Assert.True(expected == Fixture.Serialize(folder.Load()), what + ": the second start did not go on from the backup");
        Assert.Equal(backupBefore, File.ReadAllText(folder.BackupPath));
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(folder.SetAsideFiles())));
    }

    /// <summary>
    /// The text "lots" cannot be read as an amount. With no backup the player starts at level 1
    /// with no items, and the two saves that follow must not touch the file set aside, which may
    /// still be worth repairing by hand.
    /// </summary>
    [Fact]
    public void ADamagedFileWithoutBackupGivesANewPlayerAndIsNeverOverwritten()
    {
        using var folder = new SavedStateFolder();
        folder.Write("{\"version\":3,\"items\":{\"gold\":\"lots\"}}");

        var data = folder.Load();
        Assert.Empty(data.items);
        Assert.Equal(1, data.heroProgress.level);
        data.AddItem("gold", 1, save: true, isStartupItem: false);
        data.Save();

        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Equal("{\"version\":3,\"items\":{\"gold\":\"lots\"}}", File.ReadAllText(aside));
    }

    /// <summary>
    /// The rows fail at different points: the root is no object or is absent, the version is a
    /// string or negative, a date is plain text, the lineup entry has the wrong shape, or a date
    /// lies far beyond the year 9999.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("\"text\"")]
    [InlineData("{\"version\":\"3\"}")]
    [InlineData("{\"version\":-1}")]
    [InlineData("{\"locations\":{\"a\":{\"lockInformation\":{\"startedOn\":\"yesterday\"}}}}")]
    [InlineData("{\"lineup\":{\"ORANGE\":\"x\"}}")]
    [InlineData("{\"bountyProgressionData\":{\"createdOn\":\"\\/Date(999999999999999999)\\/\"}}")]
    public void UnreadableDocumentsAreSetAside(string text)
    {
        using var folder = new SavedStateFolder();
        folder.Write(text);

        var data = folder.Load();

        Assert.Equal(3, data.version);
        Assert.Single(folder.SetAsideFiles());
        // A new player is not written until the first save, whereas a state restored from the
        // backup is written back at once.
        Assert.False(File.Exists(folder.FilePath));
    }

    /// <summary>
    /// A version above 3 is not read as far as it can be understood: the player starts anew, and
    /// the file goes aside marked newer, not damaged, with its text intact even after a save.
    /// </summary>
    [Fact]
    public void AFileFromANewerGameIsRefusedAndKept()
    {
        using var folder = new SavedStateFolder();
        var newer = Fixture.Read("version4.json");
        folder.Write(newer);

        var data = folder.Load();
        Assert.Equal(3, data.version);
        Assert.Equal(1, data.heroProgress.level);
        data.Save();

        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Contains(".newer-", aside);
        Assert.Equal(newer, File.ReadAllText(aside));
    }

    /// <summary>
    /// The 250 gold comes from the full fixture, which the backup holds. The load also puts the
    /// missing file back.
    /// </summary>
    [Fact]
    public void AMissingFileWithABackupGoesOnFromTheBackup()
    {
        using var folder = new SavedStateFolder();
        WriteGoodSaveTwice(folder);
        File.Delete(folder.FilePath);

        var data = folder.Load();

        Assert.Equal(250, data.GetAmountOf("gold"));
        Assert.True(File.Exists(folder.FilePath));
    }

    /// <summary>
    /// After the second save the backup equals the text of the first, and the file holds two gems.
    /// </summary>
    [Fact]
    public void EverySaveReplacesTheFileWholeAndKeepsThePreviousOne()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        var first = folder.Read();
        data.AddItem("gem", 1, save: true, isStartupItem: false);

        Assert.Equal(first, File.ReadAllText(folder.BackupPath));
        Assert.Contains("\"gem\":2", folder.Read());
        Assert.Empty(folder.SetAsideFiles());
    }

    [Fact]
    public void SavesRotateThroughTheSpareTemporaryFileAndATornOneIsNeverRead()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        var saved = new List<string>();
        for (var gems = 1; gems <= 4; gems++)
        {
            data.AddItem("gem", 1, save: true, isStartupItem: false);
            saved.Add(folder.Read());
            Assert.Equal(saved[^1], File.ReadAllText(folder.FilePath));
            // The first save has no earlier one of this run to compare with, so the backup is
            // checked from the second on.
            if (saved.Count > 1) Assert.Equal(saved[^2], File.ReadAllText(folder.BackupPath));
        }

        // What a crash mid-write leaves: a torn temporary file, longer than the next save.
        var temporary = folder.FilePath + ZIRevaruDAR.Core.FileBacking.TemporarySuffix;
        // The 400,000 spaces make the leftover longer than the next save. If that save wrote over
        // the file without cutting it, the old tail would remain behind the new JSON, which the
        // exact comparison below would show.
        File.WriteAllText(temporary, "{\"version\":3,\"items\":{" + new string(' ', 400_000));
        Assert.Equal(4, folder.Load().GetAmountOf("gem"));
        Assert.True(data.TryConsumeItem("gem", 4, save: true));

        Assert.Equal(0, folder.Load().GetAmountOf("gem"));
        Assert.Equal(saved[^1], File.ReadAllText(folder.BackupPath));
        Assert.Equal(Fixture.Serialize(data), folder.Read());
        Assert.Empty(folder.SetAsideFiles());
    }

    /// <summary>
    /// The store is pointed two levels below the test folder, where nothing exists yet. After three
    /// saves the backup holds the second.
    /// </summary>
    [Fact]
    public void AFolderNotMadeYetIsMadeByTheFirstSaveAndTheSavesAfterItRotate()
    {
        using var folder = new SavedStateFolder();
        var store = new UserProgressionStore(Path.Combine(folder.Path, "not", "made"), folder.Clock);
        var data = store.LoadOrCreate();
        var saved = new List<string>();
        for (var gems = 1; gems <= 3; gems++)
        {
            data.AddItem("gem", 1, save: true, isStartupItem: false);
            saved.Add(File.ReadAllText(store.FilePath));
        }

        Assert.False(store.SaveFailures.Failing);
        Assert.Equal(3, UserProgressionData.LoadOrCreate(store).GetAmountOf("gem"));
        Assert.Equal(saved[^2], File.ReadAllText(store.BackupPath));
    }

    /// <summary>
    /// A hard link is a second name for the same file, so a save that wrote into the old backup in
    /// place would change the player's copy as well. Three more saves give the rotation time to
    /// come round to that file.
    /// </summary>
    [Fact]
    public void ACopyHardLinkedToTheBackupOutlivesTheSavesThatFollow()
    {
        using var folder = new SavedStateFolder();
        var data = folder.Load();
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        data.AddItem("gem", 1, save: true, isStartupItem: false);
        var copy = Path.Combine(folder.Path, "my_copy.json");
        // Needs a system with the ln command. If the link was not made, reading the copy on the
        // next line throws.
        using (var ln = System.Diagnostics.Process.Start("ln", [folder.BackupPath, copy])) ln.WaitForExit();
        var kept = File.ReadAllText(copy);

        for (var i = 0; i < 3; i++) data.AddItem("gem", 1, save: true, isStartupItem: false);

        Assert.Equal(kept, File.ReadAllText(copy));
        Assert.Equal(5, folder.Load().GetAmountOf("gem"));
    }
}

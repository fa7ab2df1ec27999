/*
 * Checks how SaveLoad writes and reads JSON files in the persistent folder, and what it does when
 * a file is damaged, oversized, not a regular file or outside that folder. Tests either save
 * through SaveLoad and inspect the raw text, or plant raw text and load it. Failures are expected
 * as false, null or a default object plus a logged error, not as exceptions. A save goes through a
 * temporary file beside the real one and keeps the previous content as a backup, and several tests
 * depend on those neighbouring names.
 */
using System.Text.Json.Serialization;
using ZIRevaruDAR.Core;
using Zorv.Engine;

namespace Zorv.Tests.Foundation;

[Collection(FoundationStaticsCollection.Name)]
public sealed class SaveLoadTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The values start at 1 and skip 3, so a number taken from the position instead of the value
    /// would show up: BLUE is 4, not 2.
    /// </summary>
    public enum Colour { RED = 1, GREEN = 2, BLUE = 4 }

    public sealed class Nested
    {
        /// <summary>
        /// Not zero, so a value kept from the constructor can be told from one that was never set.
        /// </summary>
        public int rank = 7;
        public List<int> slots = new();
    }

    /// <summary>
    /// Declaration order is the order in the file, and the exact-text test spells it out. Adding,
    /// moving or renaming a member changes that text.
    /// </summary>
    public sealed class Record
    {
        public int version = 3;
        public string? name = "";
        public string? nothing;
        public Colour colour = Colour.GREEN;
        public Dictionary<Colour, string> lineup = new();
        public Dictionary<string, int> items = new();
        public List<string> newItems = new();
        public Nested nested = new();
        /// <summary>
        /// Its kind is Unspecified, so it is written like a local time, with an offset.
        /// </summary>
        public DateTime when = DateTime.MinValue;
        public DateTime? maybe;

        /// <summary>
        /// Left out of the file, as the exact-text test shows: the expected JSON ends with the
        /// member before it.
        /// </summary>
        [JsonIgnore]
        public string notStored = "kept in memory only";
    }

    /// <summary>
    /// Gives the tests the raw file, past SaveLoad's own name checks and reading.
    /// </summary>
    private string PathOf(string name) => Path.Combine(scope.Persistent, name);

    [Fact]
    public void SavedRecordLoadsBackMemberByMember()
    {
        // The name mixes a non-ASCII letter with characters that JSON encoders often escape. The
        // second date lies before 1970, so its millisecond count is negative: 23:59:59.001 on the
        // last day of 1969 is -999.
        var saved = new Record
        {
            version = 5,
            name = "Ädelsten <&>",
            colour = Colour.BLUE,
            when = new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc),
            maybe = new DateTime(1969, 12, 31, 23, 59, 59, 1, DateTimeKind.Utc),
        };
        saved.lineup[Colour.RED] = "knight";
        saved.items["gold"] = 120;
        saved.newItems.Add("gem");
        saved.nested.slots.AddRange([1, 2]);

        Assert.True(SaveLoad.SaveJson("record.json", saved));
        var loaded = SaveLoad.LoadOrCreateJson<Record>("record.json", out var didCreate);

        Assert.False(didCreate);
        Assert.Equal(5, loaded.version);
        Assert.Equal("Ädelsten <&>", loaded.name);
        Assert.Null(loaded.nothing);
        Assert.Equal(Colour.BLUE, loaded.colour);
        Assert.Equal("knight", loaded.lineup[Colour.RED]);
        Assert.Equal(120, loaded.items["gold"]);
        Assert.Equal(["gem"], loaded.newItems);
        Assert.Equal([1, 2], loaded.nested.slots);
        Assert.Equal(saved.when, loaded.when);
        // Checked separately because comparing two DateTime values ignores their kind.
        Assert.Equal(DateTimeKind.Utc, loaded.when.Kind);
        Assert.Equal(saved.maybe, loaded.maybe);
    }

    [Fact]
    public void FileIsCompactWithMembersInOrderNullsWrittenAndEnumsAsNumbers()
    {
        // This moment is exactly 1000000000 seconds after the Unix epoch, which gives the round
        // 1000000000000 milliseconds below. Being UTC, it is written without an offset.
        var record = new Record { when = new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc) };
        record.lineup[Colour.RED] = "knight";
        SaveLoad.SaveJson("record.json", record);

        // An enum is a number as a value (2 for GREEN) but a name as a dictionary key (RED). The
        // slashes around the date are escaped, and null members are written out.
        var text = File.ReadAllText(PathOf("record.json"));
        Assert.Equal(
            "{\"version\":3,\"name\":\"\",\"nothing\":null,\"colour\":2,\"lineup\":{\"RED\":\"knight\"},\"items\":{},"
            + "\"newItems\":[],\"nested\":{\"rank\":7,\"slots\":[]},\"when\":\"\\/Date(1000000000000)\\/\",\"maybe\":null}",
            text);
        // ReadAllText drops a UTF-8 byte order mark silently, so its absence can only be seen in
        // the raw bytes.
        Assert.False(File.ReadAllBytes(PathOf("record.json")).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public void UnknownKeysAreIgnoredAndMissingKeysKeepTheConstructorsValues()
    {
        // The unknown key holds a nested object and comes first, so the reader has to skip it
        // whole and still find the version after it.
        File.WriteAllText(PathOf("record.json"), "{\"surprise\":{\"a\":[1]},\"version\":4}");
        var loaded = SaveLoad.LoadJson<Record>("record.json")!;
        Assert.Equal(4, loaded.version);
        Assert.Equal("", loaded.name);
        Assert.Equal(Colour.GREEN, loaded.colour);
        Assert.Equal(7, loaded.nested.rank);
        Assert.Equal(DateTime.MinValue, loaded.when);
    }

    public sealed class WithDefaults
    {
        public List<string> tags = new() { "first" };
    }

    /// <summary>
    /// Loaded entries are added to the list the constructor made, not put in its place. A member
    /// with default entries therefore keeps them in front of the stored ones.
    /// </summary>
    [Fact]
    public void CollectionsMadeByTheConstructorAreFilledInPlace()
    {
        File.WriteAllText(PathOf("tags.json"), "{\"tags\":[\"second\"]}");
        Assert.Equal(["first", "second"], SaveLoad.LoadJson<WithDefaults>("tags.json")!.tags);
    }

    /// <summary>
    /// The number is UTC milliseconds whatever the offset: 3600000 is 01:00 UTC in all three rows.
    /// An offset changes the kind to Local and does not shift the instant. The last row has plain
    /// slashes, which must read the same as escaped ones.
    /// </summary>
    [Theory]
    [InlineData("\"\\/Date(3600000+0100)\\/\"", DateTimeKind.Local)]
    [InlineData("\"\\/Date(3600000)\\/\"", DateTimeKind.Utc)]
    [InlineData("\"/Date(3600000-0530)/\"", DateTimeKind.Local)]
    public void DateTimesWithAnOffsetReadBackAsLocalTimesOfTheSameInstant(string json, DateTimeKind kind)
    {
        File.WriteAllText(PathOf("t.json"), "{\"when\":" + json + "}");
        var when = SaveLoad.LoadJson<Record>("t.json")!.when;
        Assert.Equal(kind, when.Kind);
        // Compared in UTC so that the result does not depend on the time zone of the machine.
        Assert.Equal(new DateTime(1970, 1, 1, 1, 0, 0, DateTimeKind.Utc), when.ToUniversalTime());
    }

    [Fact]
    public void TheUnsetMinimumDateAndLocalTimesSurviveARoundTrip()
    {
        var local = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        SaveLoad.SaveJson("t.json", new Record { when = DateTime.MinValue, maybe = local });
        var text = File.ReadAllText(PathOf("t.json"));
        // The number is the count of milliseconds from the epoch back to year 1, not shifted by
        // the offset. The offset itself depends on the machine, so the pattern takes any sign and
        // four digits.
        Assert.Matches(@"""when"":""\\/Date\(-62135596800000[+-]\d{4}\)\\/""", text);

        var loaded = SaveLoad.LoadJson<Record>("t.json")!;
        Assert.Equal(DateTime.MinValue, loaded.when);
        Assert.Equal(local, loaded.maybe);
        Assert.Equal(DateTimeKind.Local, loaded.maybe!.Value.Kind);
    }

    [Fact]
    public void NameWithSubFolderCreatesTheSubFolder()
    {
        // The sub-folder does not exist beforehand, so the save has to create it.
        Assert.True(SaveLoad.SaveString("Replays/instant.json", "{}"));
        Assert.True(File.Exists(Path.Combine(scope.Persistent, "Replays", "instant.json")));
    }

    /// <summary>
    /// The text null is valid JSON that holds no object. It therefore gets a default but is not
    /// treated as damage: the file stays where it is.
    /// </summary>
    [Fact]
    public void JsonNullGivesNoneAndLoadOrCreateMakesADefault()
    {
        File.WriteAllText(PathOf("null.json"), "null");
        Assert.Null(SaveLoad.LoadJson<Record>("null.json"));
        var created = SaveLoad.LoadOrCreateJson<Record>("null.json", out var didCreate);
        Assert.True(didCreate);
        Assert.Equal(3, created.version);
        Assert.True(File.Exists(PathOf("null.json")));
    }

    /// <summary>
    /// A missing file is normal, as on a first start. The default lives in memory until the caller
    /// saves it, and no error is logged.
    /// </summary>
    [Fact]
    public void MissingFileGivesADefaultWithoutWritingOrLogging()
    {
        var list = SaveLoad.LoadOrCreateJson<List<string>>("queue.json", out var didCreate);
        Assert.True(didCreate);
        Assert.Empty(list);
        Assert.False(File.Exists(PathOf("queue.json")));
        Assert.DoesNotContain(scope.Messages, m => m.message.Contains("queue.json"));
    }

    /// <summary>
    /// Three kinds of damage: text cut off in the middle, a word where a number belongs, and a
    /// string that is no date. Each must end in the same handling.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":3,\"name\":\"tor")]
    [InlineData("{\"version\":\"three\"}")]
    [InlineData("{\"when\":\"yesterday\"}")]
    public void DamagedFileIsLoggedAndMovedAsideSoTheNextSaveCannotLoseIt(string damaged)
    {
        File.WriteAllText(PathOf("user.json"), damaged);

        var loaded = SaveLoad.LoadOrCreateJson<Record>("user.json", out var didCreate);

        Assert.True(didCreate);
        Assert.Equal(3, loaded.version);
        Assert.True(scope.Logged(LogType.Error, "Failed to deserialize object from file: user.json"));
        Assert.False(File.Exists(PathOf("user.json")));
        // The suffix is followed by a varying part, hence the wildcard. Single also makes sure
        // that one copy was kept, not several.
        var aside = Assert.Single(Directory.GetFiles(scope.Persistent, "user.json" + FileBacking.DamagedSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // Saving the default afterwards is the step that would destroy the player's data had the
        // damaged file stayed in place.
        SaveLoad.SaveJson("user.json", loaded);
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    /// <summary>
    /// What no such file can be is refused unread with one line: a pipe or a device in its place (opening a pipe would
    /// wait for ever, a device never ends) is left where it is, a file larger than its kind can be is moved aside.
    /// </summary>
    [Theory]
    [InlineData("pipe", "Refused to read user.json: it is a named pipe, not a regular file")]
    [InlineData("device", "Refused to read user.json: it is a device, not a regular file")]
    [InlineData("large", "Refused to read user.json: it is 2049 bytes, more than the 2048 bytes such a file can be; it was kept as user.json.damaged-")]
    public void APipeADeviceOrAFileTooLargeForItsKindIsRefusedUnread(string kind, string logged)
    {
        var path = PathOf("user.json");
        // The text around the name takes 11 characters, 9 before and 2 after, so 2038 letters make
        // a file of 2049 bytes, one more than the limit passed below.
        if (kind == "pipe") Zorv.Tests.Support.DiskFaults.MakePipe(path);
        else if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else File.WriteAllText(path, "{\"name\":\"" + new string('a', 2049 - 11) + "\"}");

        var loaded = SaveLoad.LoadOrCreateJson<Record>("user.json", out var didCreate, maxBytes: 2048);

        Assert.True(didCreate);
        Assert.Equal(3, loaded.version);
        var errors = scope.Messages.Where(m => m.type == LogType.Error).Select(m => m.message).ToList();
        // A prefix is compared because the name of the kept copy ends in a varying part. Single
        // rules out a second error for the same file.
        Assert.StartsWith(logged, Assert.Single(errors));
        // Only the large file may be gone. The link target is asked for as well, so that the link
        // to the device counts as present whatever File.Exists says about what it points to.
        Assert.Equal(kind != "large", File.Exists(path) || new FileInfo(path).LinkTarget != null);

        // The next save puts a file in its place.
        Assert.True(SaveLoad.SaveJson("user.json", loaded));
        Assert.Equal(3, SaveLoad.LoadJson<Record>("user.json")!.version);
    }

    /// <summary>A pipe, a link to one, or another name of a file in place of the temporary file is taken away, not opened.</summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("hard link")]
    public async Task WhateverStandsInPlaceOfTheTemporaryFileIsTakenAwayUnopened(string kind)
    {
        var temporary = PathOf("user.json" + FileBacking.TemporarySuffix);
        // A hard link shares its content with this file. Writing into the temporary name instead
        // of removing it first would overwrite the text checked at the end.
        var other = PathOf("other.json");
        File.WriteAllText(other, "kept");
        if (kind == "pipe") Zorv.Tests.Support.DiskFaults.MakePipe(temporary);
        else if (kind == "link to a pipe")
        {
            Zorv.Tests.Support.DiskFaults.MakePipe(PathOf("pipe"));
            File.CreateSymbolicLink(temporary, PathOf("pipe"));
        }
        else Link(other, temporary);

        // A save that opened the pipe would wait for a reader for ever.
        var save = Task.Run(() => SaveLoad.SaveJson("user.json", new Record { version = 9 }));

        // Racing the save against a delay turns an endless wait into a failed assertion.
        Assert.True(await Task.WhenAny(save, Task.Delay(TimeSpan.FromMinutes(1))) == save, "the save waited on what stood in place of its temporary file");
        // WhenAny does not throw when the save itself failed; awaiting the task brings its
        // exception out.
        await save;
        Assert.Equal(9, SaveLoad.LoadJson<Record>("user.json")!.version);
        Assert.Equal("kept", File.ReadAllText(other));
    }

    /// <summary>
    /// Runs the system's ln command, so it must be installed. The exit code is checked because
    /// without the link the test would pass without having tested anything.
    /// </summary>
    static void Link(string existing, string name)
    {
        using var ln = System.Diagnostics.Process.Start("ln", [existing, name]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>
    /// The marker stands in a bad date, in a bad number, and in a good name inside text that breaks
    /// off after it.
    /// </summary>
    [Theory]
    [InlineData("{\"when\":\"s3cr3t-token-value\"}")]
    [InlineData("{\"version\":\"s3cr3t-token-value\"}")]
    [InlineData("{\"name\":\"s3cr3t-token-value\",")]
    public void TheLoggedFailureNeverQuotesWhatTheFileHeld(string damaged)
    {
        File.WriteAllText(PathOf("user.json"), damaged);
        Assert.Null(SaveLoad.LoadJson<Record>("user.json"));
        Assert.True(scope.Logged(LogType.Error, "Failed to deserialize object from file: user.json"));
        // Stack traces are searched too, since a parser's exception can quote the text it failed
        // on.
        Assert.DoesNotContain(scope.Messages, m => m.message.Contains("s3cr3t") || m.stackTrace.Contains("s3cr3t"));
    }

    /// <summary>
    /// The second save makes the first content the backup, so the old version can still be read
    /// beside the new one.
    /// </summary>
    [Fact]
    public void SaveReplacesTheFileWholeKeepingThePreviousCopyAndNoTemporaryFile()
    {
        SaveLoad.SaveString("s.json", "{\"version\":1}");
        SaveLoad.SaveString("s.json", "{\"version\":2}");

        Assert.Equal("{\"version\":2}", File.ReadAllText(PathOf("s.json")));
        Assert.Equal("{\"version\":1}", File.ReadAllText(PathOf("s.json") + FileBacking.BackupSuffix));
        Assert.False(File.Exists(PathOf("s.json") + FileBacking.TemporarySuffix));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheSwapLeavesTheOldFileWhole()
    {
        SaveLoad.SaveString("s.json", "{\"version\":1}");
        // What a crash mid-write leaves behind: a torn temporary file beside the real one.
        File.WriteAllText(PathOf("s.json") + FileBacking.TemporarySuffix, "{\"vers");

        // Loading looks at the real name and ignores the torn neighbour; the save after it must
        // cope with the leftover and replace it.
        Assert.Equal(1, SaveLoad.LoadJson<Record>("s.json")!.version);
        SaveLoad.SaveString("s.json", "{\"version\":2}");
        Assert.Equal(2, SaveLoad.LoadJson<Record>("s.json")!.version);
    }

    /// <summary>
    /// The second name enters a sub-folder first and climbs out later, so checking the start of the
    /// name would not catch it. The third is absolute, and Path.Combine would drop the persistent
    /// folder for it.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("Replays/../../escape.json")]
    [InlineData("/tmp/escape.json")]
    [InlineData("")]
    public void NamesOutsideThePersistentFolderAreRefusedAndLogged(string name)
    {
        // Saving text, saving an object and loading must each refuse the name without throwing.
        Assert.False(SaveLoad.SaveString(name, "{}"));
        Assert.False(SaveLoad.SaveJson(name, new Record()));
        Assert.Null(SaveLoad.LoadJson<Record>(name));
        Assert.True(scope.Logged(LogType.Error, "Refused file name outside the persistent folder: " + name));
        Assert.False(File.Exists(Path.Combine(scope.Root, "escape.json")));
        Assert.False(File.Exists("/tmp/escape.json"));
    }

    /// <summary>
    /// What counts is where the resolved path ends, not whether the name contains "..": this one
    /// comes back to inside.json in the persistent folder.
    /// </summary>
    [Fact]
    public void ANameThatStaysInsideThoughItMentionsParentFoldersIsAccepted()
    {
        Assert.True(SaveLoad.SaveString("Replays/../inside.json", "{}"));
        Assert.True(File.Exists(PathOf("inside.json")));
    }
}

/*
 * Checks which start-up record a run uses, where it is kept, and that the executable can make one
 * itself. The first two tests call StartupProfile in the test process: one maps arguments to a
 * record's name, the other sets a shipped folder against a cache folder and reads what Prepare
 * leaves in the cache. The last two start the executable through DesktopProcess with a recording
 * flag and inspect the file it wrote. Each test that touches the disk has a temporary folder of
 * its own, deleted in a finally block.
 */
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

public sealed class StartupProfileTests
{
    // The game and replay checks each keep a record of their own; a tool's code would only crowd the game's.
    [Theory]
    [InlineData(new string[0], "game.profile")]
    [InlineData(new[] { "--dev", "--frames", "30" }, "game.profile")]
    [InlineData(new[] { "--validate", "replay.json" }, "validate.profile")]
    [InlineData(new[] { "--bot-test", "area1_01" }, null)]
    [InlineData(new[] { "--help" }, null)]
    [InlineData(new[] { "--no-such-flag" }, null)]
    public void TheGameAndReplayChecksKeepARecordEachAndOtherToolsNone(string[] args, string? expected) =>
        Assert.Equal(expected, StartupProfile.NameFor(args));

    // The cache keeps the record its own starts leave; the build's replaces it only when the build is the newer.
    [Theory]
    [InlineData(null, "build", "build")]
    [InlineData(-60, "build", "build")]
    [InlineData(60, "build", "cache")]
    [InlineData(60, null, "cache")]
    public void AStartUsesTheCachesRecordUnlessTheBuildsIsNewer(int? cacheAgeAgainstBuild, string? build, string expected)
    {
        var root = Directory.CreateTempSubdirectory("zorv-profile-").FullName;
        try
        {
            var shipped = Directory.CreateDirectory(Path.Combine(root, "app", StartupProfile.FolderName)).FullName;
            // Only the path is made here: in the row with a null age the folder does not exist
            // when Prepare is called, and the record must still end up in it.
            var cache = Path.Combine(root, "cache", StartupProfile.FolderName);
            // Write times are set by hand an hour back, so the order does not hang on how fast the
            // files are written, and a cache record 60 seconds newer still lies in the past.
            var buildTime = DateTime.UtcNow.AddHours(-1);
            if (build != null)
            {
                File.WriteAllText(Path.Combine(shipped, StartupProfile.GameProfile), build);
                File.SetLastWriteTimeUtc(Path.Combine(shipped, StartupProfile.GameProfile), buildTime);
            }
            if (cacheAgeAgainstBuild is { } seconds)
            {
                Directory.CreateDirectory(cache);
                File.WriteAllText(Path.Combine(cache, StartupProfile.GameProfile), "cache");
                File.SetLastWriteTimeUtc(Path.Combine(cache, StartupProfile.GameProfile), buildTime.AddSeconds(seconds));
            }

            var folder = StartupProfile.Prepare(cache, shipped, StartupProfile.GameProfile);

            Assert.Equal(Path.GetFullPath(cache), folder);
            // Each file's text names the folder it came from, so the text shows which won: at -60
            // the cache's own "cache" must have become "build", at 60 it must have stayed.
            Assert.Equal(expected, File.ReadAllText(Path.Combine(folder, StartupProfile.GameProfile)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheBuildsRecordingPlaysANewPlayersStartHeadlessAndWritesItsRecord()
    {
        var folder = Directory.CreateTempSubdirectory("zorv-profile-record-").FullName;
        try
        {
            // The record's folder is not created here, and there is no display to open a window
            // on.
            var result = DesktopProcess.Run(display: null, folder, StartupProfile.RecordFlag, Path.Combine(folder, StartupProfile.FolderName));

            Assert.True(result.ExitCode == 0, result.Output + result.Error);
            Assert.True(new FileInfo(Path.Combine(folder, StartupProfile.FolderName, StartupProfile.GameProfile)).Length > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The record of a check replaces the one an earlier build left: it is made from cold, not from that one.
    [Fact]
    public void TheBuildsCheckRecordingValidatesABotBattleAndReplacesTheEarlierRecord()
    {
        var folder = Directory.CreateTempSubdirectory("zorv-check-profile-record-").FullName;
        try
        {
            var records = Directory.CreateDirectory(Path.Combine(folder, StartupProfile.FolderName)).FullName;
            var record = Path.Combine(records, StartupProfile.ValidateProfile);
            File.WriteAllText(record, "an earlier build's");

            var result = DesktopProcess.Run(display: null, folder, ReplayCheckProfile.RecordFlag, records);

            Assert.True(result.ExitCode == 0, result.Output + result.Error);
            Assert.Contains("a replay check is recorded", result.Output);
            Assert.NotEqual("an earlier build's", File.ReadAllText(record));
            // A different text alone would let an empty file pass; the length also rules out one
            // hardly longer than the 18 characters planted above.
            Assert.True(new FileInfo(record).Length > 1000);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

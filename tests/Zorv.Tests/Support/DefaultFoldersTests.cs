using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Support;

/// <summary>
/// The suite never writes into the player's own folders: what the game writes without a home of its own lands in the
/// test process's stand-in for them, and the test after which anything is found there fails, naming it.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DefaultFoldersTests
{
    [Fact]
    public void ABattlesLatestLevelKeptWithoutAHomeOfItsOwnFailsTheTest()
    {
        var test = typeof(DefaultFoldersTests).GetMethod(nameof(ABattlesLatestLevelKeptWithoutAHomeOfItsOwnFailsTheTest))!;
        var playersOwn = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolders.ApplicationName);
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, DefaultFolders.Home);
        PathHelper.SetRememberedFolders(null, null);
        try
        {
            Assert.NotEqual(playersOwn, AppFolders.PersistentPath);
            Assert.True(ReplayFileWriter.TryWrite(ReplayData.LatestLevelReplayFile, new ReplayData()));

            var failure = Assert.Throws<InvalidOperationException>(() => new DefaultFoldersStayEmptyAttribute().After(test));

            Assert.Contains("wrote into the game's default folders", failure.Message);
            Assert.Contains(Path.Combine("data", "Replays", "latestlevel.json"), failure.Message);
            Assert.Empty(DefaultFolders.TakeWritten());
        }
        finally
        {
            PathHelper.SetRememberedFolders(null, null);
        }
    }

    /// <summary>
    /// A write into the user's own folders of the game fails the test after it, whoever named them: here a folder of
    /// the test's own stands in for them, as the suite must never write into the real ones.
    /// </summary>
    [Fact]
    public void AFileWrittenIntoTheUsersOwnFoldersFailsTheTestAndIsNamed()
    {
        var test = typeof(DefaultFoldersTests).GetMethod(nameof(AFileWrittenIntoTheUsersOwnFoldersFailsTheTestAndIsNamed))!;
        var user = Directory.CreateTempSubdirectory("zorv-users-own-").FullName;
        try
        {
            var data = Path.Combine(user, "share", AppFolders.ApplicationName);
            var watch = new FolderWatch(data, Path.Combine(user, "cache", AppFolders.ApplicationName));
            DefaultFoldersStayEmptyAttribute.Check(test, watch);

            var replay = Path.Combine(data, "Replays", "latestlevel.json");
            Directory.CreateDirectory(Path.GetDirectoryName(replay)!);
            File.WriteAllText(replay, "{}");

            var failure = Assert.Throws<InvalidOperationException>(() => DefaultFoldersStayEmptyAttribute.Check(test, watch));
            Assert.Contains("changed the user's own folders of the game", failure.Message);
            Assert.Contains("added " + replay, failure.Message);
            // Told once: the next test is judged by what it changes.
            DefaultFoldersStayEmptyAttribute.Check(test, watch);

            File.WriteAllText(replay, "{\"name\":\"latest\"}");
            Assert.Contains("rewritten " + replay, Assert.Throws<InvalidOperationException>(() => DefaultFoldersStayEmptyAttribute.Check(test, watch)).Message);
        }
        finally
        {
            Directory.Delete(user, recursive: true);
        }
    }
}

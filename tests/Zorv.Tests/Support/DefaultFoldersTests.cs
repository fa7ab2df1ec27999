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
}

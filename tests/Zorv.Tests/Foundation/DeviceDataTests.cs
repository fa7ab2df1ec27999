/*
 * Checks that the device id, the seeds made from it and the data folders behave on a real file
 * system, including one where the data folder cannot be created. FoundationScope supplies
 * temporary folders and captures log messages; xUnit makes a new instance of the class for each
 * test, so each gets its own scope and disposes it afterwards. The code under test keeps its
 * folders in static state, so a test that changes them must set them before asking for the id.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.UserProgress;

namespace Zorv.Tests.Foundation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because they share static
/// folders and settings.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DeviceDataTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void DeviceIdIsMadeOnceAndKeptInThePersistentFolder()
    {
        var first = DeviceData.GetDeviceId();
        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, File.ReadAllText(Path.Combine(scope.Persistent, DeviceData.DeviceIdFilename)));

        // A later run asks the platform for the folder again and finds the same id.
        PathHelper.SetRememberedFolders(Path.Combine(scope.Root, "data"), Path.Combine(scope.Root, "cache"));
        Assert.Equal(first, DeviceData.GetDeviceId());
    }

    [Fact]
    public void AnUnreadableDeviceIdIsReplacedWithAFreshOne()
    {
        File.WriteAllText(Path.Combine(scope.Persistent, DeviceData.DeviceIdFilename), "not an id");
        var id = DeviceData.GetDeviceId();
        Assert.True(Guid.TryParse(id, out _));
        // The second call shows that the replacement was kept; otherwise each call would find the
        // bad text and make another id.
        Assert.Equal(id, DeviceData.GetDeviceId());
    }

    [Fact]
    public void AFileWhereTheDataFolderShouldBeStopsNeitherTheDeviceIdNorThePlayersState()
    {
        var home = Path.Combine(scope.Root, "home");
        Directory.CreateDirectory(home);
        // A file now has the name the data folder needs, so the folder cannot be created.
        var blocked = Path.Combine(home, "data");
        File.WriteAllText(blocked, "not a folder");
        AppFolders.Root = home;
        try
        {
            // Forgets the folders remembered so far, so that the next lookup starts from the root
            // set above.
            PathHelper.SetRememberedFolders(null, null);

            var id = DeviceData.GetDeviceId();
            // The id cannot be written to disk, yet it must stay the same for the rest of the run.
            Assert.Equal(id, DeviceData.GetDeviceId());
            Assert.True(DeviceData.IdNotKept);
            var data = UserProgressionData.LoadOrCreate();
            data.AddItem("gem", 1, save: true, isStartupItem: false);

            // The item counts in memory although saving it failed, so play can go on.
            Assert.Equal(1, data.GetAmountOf("gem"));
            Assert.True(data.store!.SaveFailures.Failing);
            Assert.Equal("not a folder", File.ReadAllText(blocked));
            // Two calls that could not keep the id: one error.
            Assert.Single(scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Could not save deviceid: ", StringComparison.Ordinal));
        }
        finally
        {
            // The root is static, so it is reset even when an assertion fails; otherwise later
            // tests would use this blocked folder.
            AppFolders.Root = null;
        }
    }

    [Fact]
    public void DeviceBasedSeedDependsOnlyOnDeviceAndSalt()
    {
        var id = DeviceData.GetDeviceId();
        // The seed is the hash of the device id followed by the salt, in that order.
        Assert.Equal(SeedGenerator.DeviceBasedHash(id + "store_test"), SeedGenerator.GetDeviceBasedSeed("store_test"));
        Assert.Equal(SeedGenerator.GetDeviceBasedSeed("store_test"), SeedGenerator.GetDeviceBasedSeed("store_test"));
        Assert.NotEqual(SeedGenerator.GetDeviceBasedSeed("store_test"), SeedGenerator.GetDeviceBasedSeed("other"));
    }

    [Fact]
    public void FoldersAreRememberedAndTheFixedSubFoldersLieInTheCache()
    {
        Assert.Equal(Path.Combine(scope.Root, "data"), PathHelper.GetPersistantDataPath());
        Assert.Equal(Path.Combine(scope.Root, "cache", "logs"), FilePaths.LogsPath());
        Assert.Equal(Path.Combine(scope.Root, "cache", "crashlogs"), FilePaths.CrashLogsPath());
        // Asking for the cache path must leave an existing folder behind, not just return a name.
        Assert.True(Directory.Exists(PathHelper.GetCacheDataPath()));
    }
}

using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Foundation;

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
        Assert.Equal(id, DeviceData.GetDeviceId());
    }

    [Fact]
    public void DeviceBasedSeedDependsOnlyOnDeviceAndSalt()
    {
        var id = DeviceData.GetDeviceId();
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
        Assert.True(Directory.Exists(PathHelper.GetCacheDataPath()));
    }
}

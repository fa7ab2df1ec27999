namespace Zorv.Content;

/// <summary>What a load produced: the multiverse, the global data asset, the log of the load and the shared assets.</summary>
public sealed class LoadedContent
{
    private readonly Func<string, ContentAsset?> findSharedAsset;

    public LoadedContent(Multiverse multiverse, GlobalData globalData, ContentLog log, Func<string, ContentAsset?>? findSharedAsset = null)
    {
        this.multiverse = multiverse;
        this.globalData = globalData;
        this.log = log;
        this.findSharedAsset = findSharedAsset ?? (_ => null);
    }

    public readonly Multiverse multiverse;
    public readonly GlobalData globalData;
    public readonly ContentLog log;

    /// <summary>The asset of that name outside the universes (for example "builds/release"), or none when absent or of another type.</summary>
    public T? FindSharedAsset<T>(string assetName) where T : ContentAsset => findSharedAsset(assetName) as T;
}

namespace Zorv.Content;

/// <summary>What a load produced: the multiverse, the global data asset and the log of the load.</summary>
public sealed class LoadedContent
{
    public LoadedContent(Multiverse multiverse, GlobalData globalData, ContentLog log)
    {
        this.multiverse = multiverse;
        this.globalData = globalData;
        this.log = log;
    }

    public readonly Multiverse multiverse;
    public readonly GlobalData globalData;
    public readonly ContentLog log;
}

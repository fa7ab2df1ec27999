// Stand-in until the channel long poller lands: it keeps its address and does not poll, since there is no
// transport to poll with.
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client;

/// <summary>Long-polls the guild channel; not polling yet.</summary>
public class LongPoller
{
    public readonly string urlPart;
    public readonly IRoutineStarter routineStarter;
    public readonly ClientSaveData clientSaveData;

    public LongPoller(string urlPart, IRoutineStarter routineStarter, ClientSaveData clientSaveData)
    {
        this.urlPart = urlPart;
        this.routineStarter = routineStarter;
        this.clientSaveData = clientSaveData;
    }

    /// <summary>Whether the polling routine runs; never yet.</summary>
    public bool IsPolling => false;
}

// Stand-in until the client SDK facade lands: it keeps its configuration, above all the content hash that
// the game-event queue and the content versions will carry, and talks to no server.
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Client;

namespace ZIRevaruDAR.Client.API;

/// <summary>The one object through which the game uses the client SDK; it has no transport yet, so nothing is sent.</summary>
public class ClientAPI : IClientAPI
{
    public readonly IRoutineStarter routineStarter;
    public readonly GameStateSynchronizer gameStateSynchronizer;
    public readonly BatchResponseProcesser batchResponseProcesser;
    public readonly EnvironmentData environmentData;
    public readonly PlayerEventSender playerEventSender;
    public readonly ClientSaveData clientSaveData;
    public readonly string facebookAppId;
    public readonly string gameVersion;
    /// <summary>The content hash of the built-in content; it never changes during the run.</summary>
    public readonly string universeHash;
    public readonly string trackingKey;

    public ClientAPI(IRoutineStarter routineStarter, GameStateSynchronizer gameStateSynchronizer, BatchResponseProcesser batchResponseProcesser,
        EnvironmentData environmentData, PlayerEventSender playerEventSender, ClientSaveData clientSaveData, string facebookAppId,
        string gameVersion, string builtInUniverseHash, string trackingKey)
    {
        this.routineStarter = routineStarter;
        this.gameStateSynchronizer = gameStateSynchronizer;
        this.batchResponseProcesser = batchResponseProcesser;
        this.environmentData = environmentData;
        this.playerEventSender = playerEventSender;
        this.clientSaveData = clientSaveData;
        this.facebookAppId = facebookAppId;
        this.gameVersion = gameVersion;
        universeHash = builtInUniverseHash;
        this.trackingKey = trackingKey;
    }

    public string GetUniverseHash() => universeHash;

    public void Tick()
    {
    }

    public void OnAppFocus(bool hasFocus)
    {
    }
}

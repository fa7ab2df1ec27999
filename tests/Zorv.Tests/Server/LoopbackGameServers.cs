using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Web;
using Zorv.Tests.Foundation.Global;

namespace Zorv.Tests.Server;

/// <summary>
/// The whole game's servers on loopback: a fresh <see cref="ProtocolServer"/> that the global context of a test's
/// world talks to. <see cref="Attach"/> before the global context starts (before the boot scene's first frame):
/// the world's web requests (every sender the context makes reads them) go to the server, the build names the
/// server's service domain, game events go to the server (not the development build's local stand-in), and the
/// server knows the game's content version: the app start, the session, the full synchronisation (which keeps the
/// device's state), game events and player events all run as against the real servers.
///
/// Game events are answered by <see cref="Answers"/> (a battle start with fixed seeds, a completion with a fixed
/// reward seed, any other type with empty data, until the test says otherwise), player events by
/// <see cref="PlayerEvents"/>. The executable, run as a child process, reaches a server of
/// <see cref="StartForProcess"/> through <see cref="ProcessVariable"/>. Disposing stops the server; the world's
/// sender is disposed with the world.
/// </summary>
public sealed class LoopbackGameServers : IDisposable
{
    /// <summary>The real time a wait of <see cref="RunUntil"/> gives the servers at least (a loaded machine starves the loopback's threads).</summary>
    public static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(60);

    /// <summary>The seeds the servers hand out for every battle start, unless a test answers the start itself.</summary>
    public const int GameplaySeed = 1201, UnitLootSeed = 1202, RewardSeed = 1203;

    private LoopbackGameServers(ProtocolServer server)
    {
        Server = server;
        // A battle starts and ends as with the real servers: the start gets its seeds, a completion its reward seed.
        Answers.Respond("START_LOCATION_2", _ => new System.Text.Json.Nodes.JsonObject { ["gameplaySeed"] = GameplaySeed, ["unitLootSeed"] = UnitLootSeed }
            .ToJsonString());
        Answers.Respond("COMPLETE_LOCATION", _ => new System.Text.Json.Nodes.JsonObject { ["rewardSeed"] = RewardSeed }.ToJsonString());
        Answers.InstallOn(GameServer);
    }

    public ProtocolServer Server { get; }
    public GameEventAnswers Answers { get; } = new();
    public GameServerState GameServer => Server.State<GameServerState>();
    public PlayerEventServerState PlayerEvents => Server.State<PlayerEventServerState>();
    /// <summary>The content version the servers know: the hash of the game's content export, which the game reports.</summary>
    public string ContentVersion { get; private set; } = "";

    /// <summary>
    /// Starts a server and points the world and the build of <paramref name="globalData"/> at it. The content version
    /// is the one the context will hash, so content edits go before this call.
    /// </summary>
    public static LoopbackGameServers Attach(World world, GlobalData globalData)
    {
        var servers = Start(globalData);
        var build = globalData.activeBuildSettings.buildSettings;
        build.serviceDomain = ProtocolServer.ServiceDomain;
        // Game events go to the servers, not to the development build's local stand-in for them.
        build.dontSync = false;
        WebRequests.For(world).UseSender(new WebRequestSender(handler: servers.Server.CreateClientHandler()));
        return servers;
    }

    /// <summary>
    /// Starts a server for the executable's development build over the built-in content; the run's environment
    /// takes <see cref="ProcessVariable"/>.
    /// </summary>
    public static LoopbackGameServers StartForProcess() => Start(GlobalsHarness.BuiltInDevelopment());

    /// <summary>The environment variable that points the executable's development build at this server.</summary>
    public KeyValuePair<string, string?> ProcessVariable =>
        new(LoopbackServices.Variable, ProtocolServer.ServiceDomain + " " + Server.Port + " " + Server.CertificateSha256);

    static LoopbackGameServers Start(GlobalData globalData)
    {
        var servers = new LoopbackGameServers(ProtocolServer.Start());
        // The servers hold this player with no state of their own, so a full synchronisation keeps the device's.
        servers.GameServer.NewPlayerState = new System.Text.Json.Nodes.JsonObject { ["timestamp"] = TimeManager.CurrentClientTimeUtc().ToMillisSince1970() }
            .ToJsonString();
        servers.ContentVersion = Md5.CreateMD5(UniverseSerializer.SerializeMultiverse(globalData.multiverse));
        servers.GameServer.KnowVersion(servers.ContentVersion);
        return servers;
    }


    /// <summary>The game events of that type the server answered so far.</summary>
    public int GameEvents(string gameEventType) => Answers.OfType(gameEventType).Count;

    /// <summary>
    /// Steps the runner until the condition holds, bounded as <see cref="ServerWait"/> bounds it (the server answers on
    /// its own threads, so a frame count alone runs out on a loaded machine); false when it did not.
    /// </summary>
    public static bool RunUntil(HeadlessRunner runner, Func<bool> condition) => ServerWait.RunUntil(runner, condition, MaxWait);

    public void Dispose() => Server.Dispose();
}

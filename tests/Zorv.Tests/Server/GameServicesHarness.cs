using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Web;
using Zorv.Client;
using Zorv.Client.Services;
using Zorv.Content;
using ZIRevaruDAR.Core;
using Zorv.UserProgress;

namespace Zorv.Tests.Server;

/// <summary>
/// The game's services over the real client SDK and the loopback server: the player's saved state, the
/// synchroniser that writes into it, the player events, the channel poller and the developer services, in a
/// development build with the cheat mode on unless told otherwise.
/// </summary>
public sealed class GameServicesHarness : IDisposable
{
    public const string LocationId = "area1_01";
    public const string HeroicLocationId = "area1_02";

    public GameServicesHarness(bool devBuild = true, bool cheatMode = true)
    {
        Build = new BuildSettings
        {
            devBuild = devBuild, allowCheats = devBuild, adminUsername = "admin", adminPassword = "admin-password", serviceDomain = ProtocolServer.ServiceDomain,
        };
        ActiveBuild = new ActiveBuildSettings { buildSettings = Build, version = "1.2", buildNumber = 3 };
        Universe = NewUniverse();
        Client = new ClientApiHarness(_ =>
        {
            Settings ??= NewSettings(cheatMode);
            Progress ??= new UserProgressionData();
            Synchronizer = new GameStateSynchronizer(Settings, Build, Universe, Progress);
            Synchronizer.RegisterServerActivityInterestee(new ActivityRecorder(ServerActivity));
            return (Synchronizer, new BatchResponseProcesser(Synchronizer));
        });
        Server.NewPlayerState = new System.Text.Json.Nodes.JsonObject { ["timestamp"] = ServerMillis() }.ToJsonString();
        AdminCredentials.Configure(Build);
        var sdk = Client.Sdk;
        var playerEventSender = new PlayerEventSender(sdk.WebSender, sdk.Endpoints, Client.SaveData);
        var api = Client.Api;
        var gameEventService = new GameEventService(api, new GameEventSender(api, Settings!),
            new MockGameEventSender(Synchronizer, new ZIRevaruDAR.Core.ConsoleLogger()), Settings!, Build);
        Poller = new LongPoller(sdk.Endpoints.ChannelService + "/lp/", sdk.Routines, Client.SaveData, Client.RequestSender);
        Services = new GameServices(api, Progress!, Settings!, ActiveBuild, Build, sdk.WebSender, gameEventService,
            new PlayerEventService(api, playerEventSender, Build), sdk.Endpoints, sdk.Routines, Universe, Poller);
        Client.TickWith(Services.FixedTick);
        UniverseService = new UniverseService(sdk.Endpoints, sdk.WebSender, ActiveBuild, new DeveloperAccess(Settings!, Build));
    }

    public ClientApiHarness Client { get; }
    public BuildSettings Build { get; }
    public ActiveBuildSettings ActiveBuild { get; }
    public Universe Universe { get; }
    public Settings? Settings { get; private set; }
    public UserProgressionData? Progress { get; private set; }
    public GameStateSynchronizer Synchronizer { get; private set; } = null!;
    public GameServices Services { get; }
    public LongPoller Poller { get; }
    public UniverseService UniverseService { get; }

    public SdkHarness Sdk => Client.Sdk;
    public GameServerState Server => Client.Server;
    public PlayerEventServerState Players => Sdk.Server.State<PlayerEventServerState>();
    public DeveloperServerState Developer => Sdk.Server.State<DeveloperServerState>();
    public UserProgressionData State => Progress!;

    /// <summary>The saved user's id once connected.</summary>
    public string UserId => Client.SaveData.GetUserData().userId!;

    /// <summary>The servers' clock runs this far ahead of the client's.</summary>
    public static readonly TimeSpan ServerAhead = TimeSpan.FromMinutes(1);

    /// <summary>A server time as the servers write it: the client's now plus <see cref="ServerAhead"/> plus <paramref name="fromNow"/>.</summary>
    public string ServerMillis(TimeSpan fromNow = default) =>
        (Sdk.Scope.Clock.UtcNow + ServerAhead + fromNow).ToMillisSince1970();

    /// <summary>Puts the state on the servers and runs a full synchronisation until the servers' answer was handed over.</summary>
    public void SyncFromServer(System.Text.Json.Nodes.JsonObject playerState)
    {
        Server.SetPlayerState(UserId, playerState.ToJsonString());
        var answers = ServerActivity.Count;
        Services.SyncGameState();
        RunUntil(() => ServerActivity.Count > answers, "the full player state was not fetched");
    }

    /// <summary>The client times of every server game response the synchroniser was told of.</summary>
    public List<DateTime> ServerActivity { get; } = new();

    private sealed class ActivityRecorder(List<DateTime> times) : IAmInterestedInServerActivity
    {
        public void OnServerActivity(DateTime clientUtcNow) => times.Add(clientUtcNow);
    }

    /// <summary>Runs frames until the condition holds, failing the test with the reason when it does not.</summary>
    public void RunUntil(Func<bool> condition, string what) => Assert.True(Sdk.RunUntil(condition), what);

    /// <summary>Two locations, the second with a harder difficulty, and energy rules.</summary>
    private static Universe NewUniverse()
    {
        var universe = new Universe();
        universe.locations.Add(new Location { id = LocationId, afterCompleteState = Location.AfterCompleteState.Available });
        universe.locations.Add(new Location { id = HeroicLocationId, afterCompleteState = Location.AfterCompleteState.Available });
        universe.energySettings = new EnergySettings { initialMaxAmount = 30, maxPredictedEnergyUseageAllowed = 5 };
        return universe;
    }

    private Settings NewSettings(bool cheatMode)
    {
        var settings = new Settings(Build);
        settings.SetCheatMode(cheatMode);
        return settings;
    }

    public void Dispose() => Client.Dispose();
}

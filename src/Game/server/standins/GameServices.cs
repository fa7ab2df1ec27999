// Stand-in until the game services root lands: it keeps the services it is given, makes the tracking and
// profile services the start-up reads, and reaches no server. The app-start handshake says so in the log
// rather than pretending to connect.
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Tracking;
using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>The game's server-facing services; offline until the client SDK can reach the servers.</summary>
public class GameServices
{
    public const string NoServerMessage = "The app start was not sent: the client has no server transport yet.";

    public readonly IClientAPI clientApi;
    public readonly UserProgressionData userProgressionData;
    public readonly Settings settings;
    public readonly ActiveBuildSettings activeBuildSettings;
    public readonly BuildSettings buildSettings;
    public readonly WebSender webSender;
    public readonly GameEventService gameEventService;
    public readonly PlayerEventService playerEventService;
    public readonly ServiceEndpointData serviceEndpointData;
    public readonly IRoutineStarter routineStarter;
    public readonly Universe universe;
    public readonly LongPoller channelLongPoller;
    public readonly TrackingService trackingService;
    public readonly GameTrackingServices gameTrackingServices;
    public readonly PlayerProfileService playerProfileService;

    public GameServices(IClientAPI clientApi, UserProgressionData userProgressionData, Settings settings, ActiveBuildSettings activeBuildSettings,
        BuildSettings buildSettings, WebSender webSender, GameEventService gameEventService, PlayerEventService playerEventService,
        ServiceEndpointData serviceEndpointData, IRoutineStarter routineStarter, Universe universe, LongPoller channelLongPoller)
    {
        this.clientApi = clientApi;
        this.userProgressionData = userProgressionData;
        this.settings = settings;
        this.activeBuildSettings = activeBuildSettings;
        this.buildSettings = buildSettings;
        this.webSender = webSender;
        this.gameEventService = gameEventService;
        this.playerEventService = playerEventService;
        this.serviceEndpointData = serviceEndpointData;
        this.routineStarter = routineStarter;
        this.universe = universe;
        this.channelLongPoller = channelLongPoller;
        trackingService = new TrackingService(buildSettings);
        gameTrackingServices = new GameTrackingServices(trackingService);
        playerProfileService = new PlayerProfileService(userProgressionData);
    }

    /// <summary>Initialises the publisher's SDK when the build uses it; there is none yet.</summary>
    public void Init()
    {
    }

    /// <summary>Would start the app-start handshake; logs that it cannot.</summary>
    public void AppStart() => BWLogger.LogWarning(NoServerMessage);

    public void FixedTick() => clientApi.Tick();

    public void OnAppFocus(bool hasFocus) => clientApi.OnAppFocus(hasFocus);

    /// <summary>Tells the publisher's SDK of a pause; there is none yet.</summary>
    public void OnAppPause(bool pauseStatus)
    {
    }

    /// <summary>Shuts the publisher's SDK down; there is none yet.</summary>
    public void Destroy()
    {
    }
}

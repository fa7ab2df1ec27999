using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.Analytics;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Client.Social;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Web;

namespace Zorv.Tests.Server;

/// <summary>A batch reply as the recording processer reads it.</summary>
public sealed record RecordedBatchResponse(JsonObject Reply) : IBatchResponse;

/// <summary>The game's side of synchronisation, recording every call it receives; the state itself is not kept.</summary>
public sealed class RecordingGameState : IGameStateSynchronizer, IBatchResponseProcesser
{
    public List<string> Calls { get; } = new();

    public void SetProgression(string playerState) => Calls.Add("SetProgression " + playerState);

    public void ApplyEventData(string eventList) => Calls.Add("ApplyEventData " + eventList);

    public void ResetProgression() => Calls.Add("ResetProgression");

    public void OnAnyServerGameResponse() => Calls.Add("OnAnyServerGameResponse");

    public void ProcessBatchResponse(IBatchResponse batchResponse) => Calls.Add("ProcessBatchResponse");

    public bool WillUpdatePlayerState(IBatchResponse batchResponse) =>
        ((RecordedBatchResponse)batchResponse).Reply["player"] is { } player && player.GetValueKind() != System.Text.Json.JsonValueKind.Null;

    public IBatchResponse DeserializeBatchResponse(string text) => new RecordedBatchResponse(JsonNode.Parse(text)!.AsObject());
}

/// <summary>Ticks the client API once a frame, as the game's fixed step does, or whatever ticks it in its place.</summary>
public sealed class ClientTicker : Component
{
    public IClientAPI? Api { get; set; }

    /// <summary>Run in place of the client API's tick when set (the game services tick it themselves).</summary>
    public Action? FixedStep { get; set; }

    protected internal override void Tick()
    {
        if (FixedStep is { } step) step();
        else Api?.Tick();
    }
}

/// <summary>
/// A <see cref="ClientAPI"/> over the loopback server, with its own save data, recording game state and
/// recording outside SDKs. <see cref="Restart"/> makes fresh objects over the same files, as a new run does.
/// </summary>
public sealed class ClientApiHarness : IDisposable
{
    public const string BuiltInHash = "0123456789ABCDEF0123456789ABCDEF";
    public const string GameVersion = "1.2.3";

    private readonly ClientTicker ticker;
    private readonly Func<ClientApiHarness, (IGameStateSynchronizer synchronizer, IBatchResponseProcesser processer)>? gameStateSides;
    private RoutineHost? routines;

    /// <param name="gameStateSides">The game's own synchroniser and batch processer, made anew at each start; the recording ones when none.</param>
    /// <param name="socialSdk">The social network's SDK of each start; the stand-in that refuses every login when none.</param>
    public ClientApiHarness(Func<ClientApiHarness, (IGameStateSynchronizer synchronizer, IBatchResponseProcesser processer)>? gameStateSides = null,
        World? world = null, Func<IFacebookSdk>? socialSdk = null)
    {
        this.gameStateSides = gameStateSides;
        SocialSdkFactory = socialSdk;
        Sdk = new SdkHarness(world);
        Sdk.GameServer.KnowVersion(BuiltInHash);
        ticker = Sdk.Runner.World.CreateObject("ClientTicker").AddComponent<ClientTicker>();
        Restart();
    }

    public SdkHarness Sdk { get; }
    public ClientAPI Api { get; private set; } = null!;
    public ClientSaveData SaveData { get; private set; } = null!;
    public RecordingGameState GameState { get; private set; } = null!;
    public RecordingOmniataSdk Analytics { get; private set; } = null!;
    public IFacebookSdk SocialSdk { get; private set; } = null!;

    /// <summary>The stand-in social SDK of a harness made without one of its own.</summary>
    public UnavailableFacebookSdk Social => SocialSdk as UnavailableFacebookSdk ?? throw new InvalidOperationException("made with a social SDK of its own");

    /// <summary>Makes the social SDK of the next start; the stand-in when none.</summary>
    public Func<IFacebookSdk>? SocialSdkFactory { get; set; }

    public GameServerState Server => Sdk.GameServer;

    /// <summary>The engine's web request sender of the harness's world.</summary>
    public WebRequestSender RequestSender => WebRequests.For(Sdk.Runner.World).Sender;

    public GameEventQueueProcesser Queue => Api.GameEventQueue;

    /// <summary>From now on each frame runs this in place of the client API's own tick.</summary>
    public void TickWith(Action fixedStep) => ticker.FixedStep = fixedStep;

    /// <summary>The routines of the current start; they stop at a restart.</summary>
    public RoutineHost Routines => routines!;

    /// <summary>Fresh objects over the same files, as a new run makes them; the old ones stop, routines and all.</summary>
    public void Restart()
    {
        routines?.SceneObject.Destroy();
        routines = Sdk.Runner.World.CreateObject("ClientRoutines").AddComponent<RoutineHost>();
        SaveData = new ClientSaveData(Sdk.Environment);
        GameState = new RecordingGameState();
        Analytics = new RecordingOmniataSdk();
        SocialSdk = SocialSdkFactory?.Invoke() ?? new UnavailableFacebookSdk();
        var playerEvents = new PlayerEventSender(new ZIRevaruDAR.Client.Web.WebSender(routines, RequestSender),
            Sdk.Endpoints, SaveData);
        var platform = new ClientPlatform(RequestSender, ProtocolServer.ServiceDomain)
        {
            AnalyticsSdk = Analytics,
            SocialSdk = SocialSdk,
            AnalyticsOrganisationId = "zorv-org",
            ScreenSize = () => (1280, 720),
        };
        var (synchronizer, processer) = gameStateSides?.Invoke(this) ?? (GameState, GameState);
        Api = new ClientAPI(routines, synchronizer, processer, Sdk.Environment, playerEvents, SaveData, "fb-app", GameVersion, BuiltInHash,
            "tracking-key", platform);
        ticker.Api = Api;
    }

    /// <summary>Runs frames until the client holds a session.</summary>
    public void Connect() => Assert.True(Sdk.RunUntil(() => Api.IsConnected()), "the client did not connect");

    /// <summary>A new event whose callback adds (response, failure) to the list.</summary>
    public GameEvent NewEvent(string type, List<(string response, GameEventFailure? failure)>? settled = null, int number = 0) =>
        new("{\"number\":" + number + ",\"type\":\"" + type + "EventData\"}", IdGenerator.GenerateId(), type,
            TimeManager.CurrentClientTimeUtc().ToMillisSince1970(), BuiltInHash, new CheatData(false, true),
            settled is null ? null : (response, failure) => settled.Add((response, failure)));

    /// <summary>The event ids of every batch the server received, batch by batch.</summary>
    public List<List<string>> BatchIds() =>
        Server.Batches.Select(b => b["gameEvents"]!.AsArray().Select(e => e!["eventId"]!.GetValue<string>()).ToList()).ToList();

    /// <summary>Requests of one player event type, in order.</summary>
    public List<ProtocolRequest> PlayerEvents(string type) =>
        Sdk.Server.Requests.Where(r => r.Template is UserServiceEndpoints.OpenPlayerEvent or UserServiceEndpoints.UserPlayerEvent
                                       && UserServiceEndpoints.PlayerEvent(r).type == type).ToList();

    public void Dispose() => Sdk.Dispose();
}

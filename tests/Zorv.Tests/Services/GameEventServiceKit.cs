using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Services;

/// <summary>Every game event handed to the sender, kept instead of queued.</summary>
public sealed class CapturingGameEventSender : IGameEventSender
{
    public List<(GameEvent gameEvent, bool sendItNow, bool reset)> Sent { get; } = new();

    public long SendGameEvent(GameEvent gameEvent, bool sendItNow, bool resetGameEventRetryTimer)
    {
        Sent.Add((gameEvent, sendItNow, resetGameEventRetryTimer));
        return Sent.Count;
    }
}

/// <summary>
/// The game-event service over a real client API on the loopback server, with the server's answers per event
/// type; a development build with cheats allowed, the cheat mode set as the test asks.
/// </summary>
public sealed class GameEventServiceKit : IDisposable
{
    public GameEventServiceKit(bool devBuild = true, bool cheatMode = true)
    {
        Client = new ClientApiHarness();
        Build = new BuildSettings { devBuild = devBuild, allowCheats = devBuild, tracking = true };
        Settings = new Settings(Build);
        Settings.SetCheatMode(cheatMode);
        var synchronizer = new GameStateSynchronizer(Settings, Build, new Universe(), new UserProgressionData());
        Mock = new MockGameEventSender(synchronizer, new ConsoleLogger());
        Sender = new GameEventSender(Client.Api, Settings);
        Service = new GameEventService(Client.Api, Sender, Mock, Settings, Build);
        Answers.InstallOn(Client.Server);
    }

    public ClientApiHarness Client { get; }
    public BuildSettings Build { get; }
    public Settings Settings { get; }
    public MockGameEventSender Mock { get; }
    public GameEventSender Sender { get; }
    public GameEventService Service { get; }
    public GameEventAnswers Answers { get; } = new();

    /// <summary>Runs frames until the condition holds, failing the test otherwise.</summary>
    public void RunUntil(Func<bool> condition, string what) => Assert.True(Client.Sdk.RunUntil(condition), what);

    /// <summary>Runs frames until the queue is empty and every event has been answered by the server.</summary>
    public void RunUntilQueueEmpty() => RunUntil(() => Client.Api.GetGameEventQueueSize() == 0, "the queue did not empty");

    public void Dispose() => Client.Dispose();
}

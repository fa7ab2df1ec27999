using System.Collections;
using System.Diagnostics;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Client.Web;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Web;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Server;

/// <summary>Runs the client SDK's routines as the application's root object does.</summary>
public sealed class RoutineHost : Component, IRoutineStarter
{
    public void StartChildRoutine(IEnumerator routine) => StartRoutine(routine);
}

/// <summary>
/// The client SDK over a headless frame loop, talking to a fresh <see cref="ProtocolServer"/> by its service host
/// names, in a temporary data folder with a wall clock that stands still until the test moves it. Network
/// debug lines are on, so a test can read every log line.
/// </summary>
public sealed class SdkHarness : IDisposable
{
    public const string EnvironmentName = "dev";
    public const string EnvironmentUrl = "dev1";

    /// <summary>
    /// The real time a wait of a test gives the servers at least. A loopback exchange takes milliseconds, but in the full
    /// suite on a loaded machine the thread pool that carries its continuations can be starved for many seconds.
    /// </summary>
    private static readonly TimeSpan MaxWait = TimeSpan.FromSeconds(40);

    /// <summary>Over the world when given (a window's), else over a headless world of its own.</summary>
    public SdkHarness(World? world = null)
    {
        Scope = new FoundationScope();
        var logging = new TestLoggingSettings { SaveLogs = false, Enabled = VerboseLoggingFlags.Network };
        BWLogger.Init(logging, new LogManager(logging));
        Server = ProtocolServer.Start();
        Runner = new HeadlessRunner(world);
        Routines = Runner.World.CreateObject("Globals").AddComponent<RoutineHost>();
        var web = WebRequests.For(Runner.World);
        web.UseSender(new WebRequestSender(handler: Server.CreateClientHandler()));
        Runner.Step();
        WebSender = new WebSender(Routines, web.Sender);
        Environment = new EnvironmentData(EnvironmentName, EnvironmentUrl);
        Endpoints = new ServiceEndpointData(Environment, ProtocolServer.ServiceDomain);
    }

    public FoundationScope Scope { get; }
    public ProtocolServer Server { get; }
    public HeadlessRunner Runner { get; }
    public RoutineHost Routines { get; }
    public WebSender WebSender { get; }
    public EnvironmentData Environment { get; }
    public ServiceEndpointData Endpoints { get; }

    public GameServerState GameServer => Server.State<GameServerState>();

    /// <summary>
    /// Steps frames until the condition holds; false when it did not within the time bounds of <see cref="ServerWait"/>
    /// (and the frame bound, when given). The loopback server answers in wall-clock time, so a frame count alone runs
    /// out on a loaded machine.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = int.MaxValue) => ServerWait.RunUntil(Runner, condition, MaxWait, maxFrames);

    /// <summary>Requests the client sent that were not yet handed back to it.</summary>
    public int InFlight => WebRequests.For(Runner.World).Sender.InFlight;

    /// <summary>
    /// Runs the test clock on by this many seconds (and <paramref name="eachFrame"/> with every frame), then frames
    /// until every request the client sent was answered and handed back to it. What should not come has then had
    /// its chance to arrive, however slow the machine: a check that nothing came follows this.
    /// </summary>
    public void RunQuietFor(double seconds, Action? eachFrame = null)
    {
        var until = Runner.Time.UnscaledTimeAsDouble + seconds;
        Assert.True(RunUntil(() =>
        {
            eachFrame?.Invoke();
            return Runner.Time.UnscaledTimeAsDouble >= until && InFlight == 0;
        }), InFlight + " requests the client sent were never answered");
    }

    /// <summary>Steps frames until every request the client sent was answered and handed back to it.</summary>
    public void RunUntilAnswered() => RunQuietFor(0);

    /// <summary>Steps frames until the server has received <paramref name="count"/> requests.</summary>
    public void RunUntilServerReceived(int count) =>
        Assert.True(RunUntil(() => Server.Requests.Count >= count), "the server did not receive " + count + " requests");

    /// <summary>Moves the client's wall clock on.</summary>
    public void AdvanceClock(double milliseconds) => Scope.Clock.UtcNow = Scope.Clock.UtcNow.AddMilliseconds(milliseconds);

    /// <summary>Every line logged while the harness was open, of any kind.</summary>
    public IEnumerable<string> LogLines => Scope.Messages.Select(m => m.message);

    public void Dispose()
    {
        AdminCredentials.Configure(null);
        WebRequests.For(Runner.World).Sender.Dispose();
        Server.Dispose();
        Scope.Dispose();
    }
}

/*
 * Proves that the game event queue survives a process killed at any moment. Each lane has its own
 * folders, user and worker task; the worker starts a child process, kills it, and hands over the
 * ids the child printed. The test thread takes these results one at a time, reloads the lane's
 * queue file in a fresh client, sends it to the loopback server and compares loaded, sent and
 * acknowledged ids. Only then does it release the lane's semaphore, so a child and the checking
 * client do not use the same files at once. Checking stays on one thread because the remembered
 * folders and the session id are static.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using ZIRevaruDAR.Client.API;
using ZIRevaruDAR.Client.Game;
using ZIRevaruDAR.Client.Users;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.ClientSdk;

/// <summary>
/// Child processes (the executable's hidden queue writer) queue events while the test kills them with SIGKILL at
/// random moments. After each kill, fresh objects over the same files load the queue and send it to the loopback
/// server: every event the child acknowledged is there, none is sent twice, and the file always parses.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed partial class GameEventQueueCrashTests : IDisposable
{
    private const int Kills = 300;
    private const int Lanes = 8;
    private readonly SdkHarness sdk = new();

    public void Dispose() => sdk.Dispose();

    /// <summary>
    /// Paths of one lane. The queue file's name starts with the user id, so lane 3 uses
    /// crash-user-3_game_event_queue.json in its data folder.
    /// </summary>
    private sealed record Lane(int Number, string Root, string UserId)
    {
        public string Data => Path.Combine(Root, "data");
        public string Cache => Path.Combine(Root, "cache");
        public string QueueFile => Path.Combine(Data, UserId + "_game_event_queue.json");
    }

    private sealed record Killed(Lane Lane, List<string> Acknowledged);

    [Fact]
    public void NoAcknowledgedEventIsLostOrSentTwiceWhenTheProcessIsKilledAtRandom()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Zorv.exe" : "Zorv");
        Assert.True(File.Exists(writer), "the executable is not beside the tests: " + writer);
        var lanes = Enumerable.Range(0, Lanes).Select(NewLane).ToList();
        var killed = new BlockingCollection<Killed>();
        // The semaphores start at zero, so a worker blocks after each kill until the test thread
        // has emptied that lane's queue.
        var verified = lanes.Select(_ => new SemaphoreSlim(0)).ToArray();
        var remaining = Kills;
        using var stop = new CancellationTokenSource();
        var workers = lanes.Select(lane => Task.Run(() =>
        {
            // The seed is fixed for each lane, so the chosen delays repeat from run to run; where
            // in the child's work they land still varies.
            var random = new Random(lane.Number * 7919 + 17);
            // The counter is shared by the workers. It goes from 300 to 299 on the first pass and
            // to 0 on the last one allowed, which makes exactly 300 runs however they fall among
            // the lanes.
            while (!stop.IsCancellationRequested && Interlocked.Decrement(ref remaining) >= 0)
            {
                // One kill in six falls anywhere in the start-up; the others while events are being queued.
                var duringStartUp = random.Next(6) == 0;
                // The delay is 0 to 249 ms from the process start, or 0 to 39 ms from the first
                // acknowledged event.
                killed.Add(RunAndKill(writer, lane, duringStartUp, random.Next(duringStartUp ? 250 : 40)));
                verified[lane.Number].Wait(stop.Token);
            }
        })).ToList();

        var sentEver = new HashSet<string>();
        var killsWithEvents = 0;
        try
        {
            for (var i = 0; i < Kills; i++)
            {
                Assert.True(killed.TryTake(out var kill, TimeSpan.FromSeconds(30)), "no child ended in time");
                var sent = LoadAndSend(kill!.Lane, out var loaded);
                // Acknowledged must be a subset of loaded, not equal to it, since the child saves
                // an event before it prints the id.
                Assert.True(kill.Acknowledged.All(loaded.Contains), "an acknowledged event was lost (kill " + i + ")");
                // The one event a child may have written but not yet printed when it was killed.
                Assert.True(loaded.Except(kill.Acknowledged).Count() <= 1, "events nobody queued were loaded");
                // Except compares as sets and would not notice a repeated id, so duplicates are
                // checked separately.
                Assert.Equal(loaded.Count, loaded.Distinct().Count());
                Assert.Equal(loaded, sent);
                // This set spans all kills, so an event that reappears in a later run of its lane
                // also fails.
                Assert.All(sent, id => Assert.True(sentEver.Add(id), "an event was sent twice: " + id));
                if (kill.Acknowledged.Count > 0) killsWithEvents++;
                // Released only after the checks pass; on a failure the worker is freed by the
                // cancellation below.
                verified[kill.Lane.Number].Release();
            }
        }
        finally
        {
            stop.Cancel();
            // Stopped workers end cancelled; that must not hide the failure that stopped them.
            SpinWait.SpinUntil(() => workers.All(w => w.IsCompleted), TimeSpan.FromSeconds(30));
        }
        // Guards against an empty success: if most children died before queuing anything, the
        // checks above would have compared empty lists.
        Assert.True(killsWithEvents > Kills / 2, "too few kills landed while events were being queued: " + killsWithEvents);
        // A file set aside as damaged would mean that a kill had left a torn file behind, even if
        // loading then carried on.
        Assert.All(lanes, lane => Assert.Empty(Directory.GetFiles(lane.Data, "*" + FileBacking.DamagedSuffix + "*")));
    }

    private Lane NewLane(int number)
    {
        var lane = new Lane(number, Path.Combine(sdk.Scope.Root, "lane" + number), "crash-user-" + number);
        Directory.CreateDirectory(lane.Data);
        // With the user id saved beforehand, the child and the checking client agree on the queue
        // file's name without connecting first.
        File.WriteAllText(Path.Combine(lane.Data, SdkHarness.EnvironmentName + ClientSaveData.FileSuffix), "{\"userId\":\"" + lane.UserId + "\"}");
        sdk.GameServer.AddUser(lane.UserId, "session-" + number);
        sdk.GameServer.KnowVersion("QUEUE-WRITER");
        return lane;
    }

    private static Killed RunAndKill(string writer, Lane lane, bool duringStartUp, int killAfterMillis)
    {
        var start = new ProcessStartInfo(writer, [QueueWriterToolFlag, SdkHarness.EnvironmentName])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Points the child at the lane's own root, whose data and cache folders LoadAndSend opens
        // afterwards.
        start.Environment[AppFolders.HomeVariable] = lane.Root;
        var acknowledged = new ConcurrentQueue<string>();
        using var firstAcknowledged = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, line) =>
        {
            // Data is null at the end of the stream. Other output, or an id cut short by the kill,
            // does not match and so does not count as acknowledged.
            if (line.Data is not { } id || !EventId().IsMatch(id)) return;
            acknowledged.Enqueue(id);
            firstAcknowledged.Set();
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The result is ignored: a child that prints nothing within ten seconds is killed all the
        // same and gives an empty list.
        if (!duringStartUp) firstAcknowledged.Wait(TimeSpan.FromSeconds(10));
        Thread.Sleep(killAfterMillis);
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended by itself.
        }
        // Without a time limit this also waits until the redirected output has been read to its
        // end, so ids printed just before the kill are still in the list.
        process.WaitForExit();
        return new Killed(lane, acknowledged.ToList());
    }

    // A fresh client over the lane's files, with a session: loads the queue, sends all of it, and gives what it sent.
    private List<string> LoadAndSend(Lane lane, out List<string> loaded)
    {
        // A child killed before its first save leaves no file, which is allowed; a half-written
        // one makes Parse throw and fails the test.
        using (JsonDocument.Parse(File.Exists(lane.QueueFile) ? File.ReadAllText(lane.QueueFile) : "{}"))
        {
            // The file parses, whenever the child was killed.
        }
        PathHelper.SetRememberedFolders(lane.Data, lane.Cache);
        var host = sdk.Runner.World.CreateObject("Lane" + lane.Number).AddComponent<RoutineHost>();
        try
        {
            // The server is shared by the lanes and keeps its batches, so those already there are
            // skipped when the sent ids are collected.
            var batchesBefore = sdk.GameServer.Batches.Count;
            var saveData = new ClientSaveData(sdk.Environment);
            var gameState = new RecordingGameState();
            var queue = new GameEventQueueProcesser(new GameServiceClient(new ZIRevaruDAR.Client.Web.WebSender(host, WebRequestsSender()), sdk.Endpoints),
                gameState, gameState, host, saveData, "crash-test", ClientApiHarness.BuiltInHash);
            // Copied before the flush, because sending empties the queue.
            loaded = queue.QueuedEvents.Select(e => e.eventId!).ToList();
            SessionHandler.SessionId = "session-" + lane.Number;
            queue.ForceQueueFlush();
            // With nothing loaded the condition already holds, and the sent list comes back empty.
            Assert.True(sdk.RunUntil(() => queue.GetQueueSize() == 0 && !queue.IsSending()), "the loaded queue was not sent");
            return sdk.GameServer.Batches.Skip(batchesBefore)
                .SelectMany(b => b["gameEvents"]!.AsArray().Select(e => e!["eventId"]!.GetValue<string>())).ToList();
        }
        finally
        {
            // The session id is static and would otherwise carry over to the next lane's client.
            SessionHandler.SessionId = null;
            host.SceneObject.Destroy();
        }
    }

    private Zorv.Engine.Web.WebRequestSender WebRequestsSender() => Zorv.Engine.Web.WebRequests.For(sdk.Runner.World).Sender;

    private const string QueueWriterToolFlag = Zorv.Desktop.QueueWriterTool.Flag;

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex EventId();
}

using System.Diagnostics;
using Zorv.Engine;

namespace Zorv.Tests.Server;

/// <summary>
/// Steps a runner until a condition that the loopback servers' answers make true holds. The servers answer in real
/// time on their own threads, so the wait is bounded in real time; but the client's retries wait in game time (3, 5,
/// 15 and 30 s after the first four failures in a row), and on a starved machine each frame takes far longer than
/// usual, so no wait gives up before its frames have also run <see cref="GameTimeGiven"/> of game time, nor before
/// the real time given, and none runs past <see cref="HardLimit"/>.
/// </summary>
public static class ServerWait
{
    /// <summary>Game time every wait lets the client have: its first four retry waits with room to spare.</summary>
    public static readonly TimeSpan GameTimeGiven = TimeSpan.FromSeconds(120);

    /// <summary>No wait runs longer in real time, however slowly its frames come.</summary>
    public static readonly TimeSpan HardLimit = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Steps frames (one frame step and a millisecond's sleep each) until the condition holds; false when it did not
    /// once both the real time given and <see cref="GameTimeGiven"/> passed, or the frame bound ran out.
    /// </summary>
    public static bool RunUntil(HeadlessRunner runner, Func<bool> condition, TimeSpan realTime, int maxFrames = int.MaxValue)
    {
        var watch = Stopwatch.StartNew();
        var start = runner.Time.UnscaledTimeAsDouble;
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return true;
            var gameTime = runner.Time.UnscaledTimeAsDouble - start;
            if (watch.Elapsed >= HardLimit || (watch.Elapsed >= realTime && gameTime >= GameTimeGiven.TotalSeconds)) break;
            runner.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}

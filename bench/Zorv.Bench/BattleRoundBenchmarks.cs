using BenchmarkDotNet.Attributes;
using Zorv.GameLogic;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Bench;

/// <summary>
/// A whole round of a built-in level stepped headless with a scripted player, up to a limit of a few hundred
/// turns: what replay validation and the bot level tester pay per battle.
/// </summary>
[MemoryDiagnoser]
public class BattleRoundBenchmarks
{
    public const int Turns = 300;

    [Params("area1_01", "area1_03")]
    public string level = "area1_01";

    [GlobalSetup]
    public void SetUp() => RoundDriver.BuiltIn();

    /// <summary>Steps one round to its end; the step count is the result.</summary>
    [Benchmark]
    public int WholeRound() => Play(level, 11).tick;

    static RoundDriver Play(string level, int seed)
    {
        var driver = new RoundDriver(level, seed, seed * 3 + 1, setUp: v => v.gameEndConditions = new GameEndConditions { loseAfterTurns = Turns });
        if (!driver.Run(10_000_000))
            throw new InvalidOperationException("the round did not end");
        return driver;
    }

    /// <summary>A quick figure without the harness: steps per second over a few rounds.</summary>
    public static void PrintStepsPerSecond()
    {
        RoundDriver.BuiltIn();
        Play("area1_01", 1);
        foreach (var level in new[] { "area1_01", "area1_02", "area1_03", "area1_04" })
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            long steps = 0, turns = 0;
            int rounds = 0;
            while (watch.ElapsedMilliseconds < 2000)
            {
                var driver = Play(level, 11 + rounds);
                steps += driver.tick;
                turns += driver.logic.GetTurn();
                rounds++;
            }
            watch.Stop();
            double seconds = watch.Elapsed.TotalSeconds;
            Console.WriteLine($"{level}: {rounds} rounds of {turns / rounds} turns (limit {Turns}) and {steps / rounds} steps on average, {seconds / rounds * 1000:F1} ms a round, {steps / seconds:F0} steps/s");
        }
    }
}

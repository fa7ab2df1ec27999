using System.Diagnostics;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Battle.Loop;
using Zorv.UserProgress;

namespace Zorv.Bench;

/// <summary>
/// Quick figures of the battle step without the harness, long enough to profile: warm validations of the long
/// replay (steps a second) and Quick-bot battles of area1_04 without the replay check (milliseconds a battle),
/// each repeated the given number of rounds. The Quick battles follow one another on one set of spares, as the bot
/// tester's series plays them: only the very first builds all its units. The validations' rate is given by the clock and by the thread's own
/// processor time, which other processes taking the core leave out.
/// </summary>
static class StepFigures
{
    /// <summary>Prints both figures, or with <paramref name="only"/> "validation" or "quick" that one alone, so a profile sees one row.</summary>
    public static void Print(int rounds, string? only = null)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var validation = new ReplayValidationBenchmarks();
        validation.SetUp();
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        // The battles follow one another as the bot tester's series plays them, each built from what the one before left.
        var spares = new BattleSpares();
        try
        {
            double validationBytes = 0;
            for (int round = 0; round < rounds; round++)
            {
                var rates = new List<double>();
                var cpuRates = new List<double>();
                for (int i = 0; i < 8 && only != "quick"; i++)
                {
                    double cpu = BotBenchmarks.ThreadClock.Milliseconds();
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    int steps = validation.ValidateWarm();
                    validationBytes = (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / steps;
                    rates.Add(steps / watch.Elapsed.TotalSeconds);
                    cpuRates.Add(steps / ((BotBenchmarks.ThreadClock.Milliseconds() - cpu) / 1000));
                }
                rates.Sort();
                cpuRates.Sort();
                var times = new List<double>();
                long steps4 = 0;
                long quickAllocated = 0;
                for (int seed = 1; seed <= 100 && only != "validation"; seed++)
                {
                    long allocated = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    var result = QuickBattle(factory, seed, spares);
                    times.Add(watch.Elapsed.TotalMilliseconds);
                    quickAllocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    steps4 += result.steps;
                }
                times.Sort();
                if (rates.Count > 0)
                    Console.Write($"warm validation: median {rates[rates.Count / 2] / 1000:F0}k steps/s, best {rates[^1] / 1000:F0}k, by the thread's processor time median {cpuRates[cpuRates.Count / 2] / 1000:F0}k, {validationBytes:F1} B allocated a step; ");
                if (times.Count > 0)
                    Console.Write($"Quick area1_04: median {times[times.Count / 2]:F2} ms, mean {times.Average():F2} ms, {steps4 / times.Count} steps a battle, {(double)quickAllocated / steps4:F1} B allocated a step (every battle's set-up counted; each built from the units and generators the one before left, as the bot tester's series does)");
                Console.WriteLine();
            }
        }
        finally
        {
            validation.CleanUp();
        }
    }

    /// <summary>
    /// The types allocated most over 30 warm validations ("validation"), 300 Quick-bot battles ("quick") or 300 one-off
    /// validations of a Quick battle's replay, each by a new validator without spares ("oneoff"); a count given times
    /// more of any, for more samples of the rarer types.
    /// </summary>
    public static void PrintAllocatedTypes(string which, int times = 1)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var validation = new ReplayValidationBenchmarks();
        validation.SetUp();
        var factory = HeadlessBattleFactory.ForContent(RoundDriver.BuiltIn());
        try
        {
            validation.ValidateWarm();
            var spares = new BattleSpares();
            QuickBattle(factory, 1, spares);
            // A one-off check: a normal battle's replay validated by a new validator each time, without spares.
            var normal = new BotLevelTester(factory) { seed = 7, saveSnapshots = true };
            var location = factory.universe.GetLocationForLevel("area1_04")!;
            var played = normal.TestPlay(location, 0, BotTestRunner.DefaultLineup(factory.universe, factory.universe.GetLevel("area1_04")!),
                new HeroProgressionData { level = 1 }, false, 60_000, GameTesterConfig.BotType.Quick);
            long oneOffBytes = 0;
            int oneOffSteps = 0;
            for (int i = 0; i < 3 && which == "oneoff"; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var validator = new ReplayValidator2(factory);
                if (!validator.Validate(played.replay))
                    throw new InvalidOperationException(validator.failure);
                oneOffBytes = GC.GetAllocatedBytesForCurrentThread() - before;
                oneOffSteps = validator.step;
            }
            if (which == "oneoff")
                Console.WriteLine($"one-off validation of a Quick battle of area1_04 (seed 7): {oneOffSteps} steps, {oneOffBytes:N0} B, {(double)oneOffBytes / oneOffSteps:F1} B a step");
            using var ticks = new AllocationTicks { on = true };
            for (int i = 0; i < 300 * times && which == "oneoff"; i++)
                new ReplayValidator2(factory).Validate(played.replay);
            for (int i = 0; i < 30 * times && which == "validation"; i++)
                validation.ValidateWarm();
            for (int seed = 1; seed <= 300 * times && which == "quick"; seed++)
                QuickBattle(factory, seed, spares);
            ticks.on = false;
            ticks.Print();
        }
        finally
        {
            validation.CleanUp();
        }
    }

    static LevelTestResult QuickBattle(HeadlessBattleFactory factory, int seed, BattleSpares spares)
    {
        var universe = factory.universe;
        var level = universe.GetLevel("area1_04")!;
        var tester = new BotLevelTester(factory) { seed = seed, spares = spares };
        return tester.TestPlay(universe.GetLocationForLevel("area1_04")!, 0, BotTestRunner.DefaultLineup(universe, level),
            new HeroProgressionData { level = 1 }, false, 60_000, GameTesterConfig.BotType.Quick);
    }
}

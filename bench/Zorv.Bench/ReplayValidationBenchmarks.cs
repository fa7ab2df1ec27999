using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zorv.DevTools;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Replays;

namespace Zorv.Bench;

/// <summary>
/// The validation of one long bot battle (the built-in content with the enemies' health scaled, as the long-battle
/// replay tests play it, about 39,000 steps): warm in this process, and by the executable's <c>--validate</c> as a
/// fresh process, start-up included.
/// </summary>
[MemoryDiagnoser]
public class ReplayValidationBenchmarks
{
    LongBattleContent content = null!;
    LongBattleContent.Battle battle = null!;
    ReplayData replay = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        content = new LongBattleContent();
        battle = content.Play("area1_01", GameTesterConfig.BotType.Quick, 22);
        replay = ReplayReader.ReadFile(battle.file, out var error) ?? throw new InvalidOperationException(error);
        Console.WriteLine($"// long battle: {battle.steps} steps, {replay.record.Count} actions, {replay.gameStateSnapshots.Count} snapshots");
    }

    [GlobalCleanup]
    public void CleanUp() => content.Dispose();

    /// <summary>The steps validated; steps a second are that over the time.</summary>
    [Benchmark(Description = "Validate a long replay, warm")]
    public int ValidateWarm()
    {
        var validator = new ReplayValidator2(content.Factory);
        if (!validator.Validate(replay))
            throw new InvalidOperationException(validator.failure);
        return validator.step;
    }

    /// <summary>A quick figure without the harness: steps a second over a few warm validations.</summary>
    public static void PrintStepsPerSecond()
    {
        var bench = new ReplayValidationBenchmarks();
        bench.SetUp();
        try
        {
            bench.ValidateWarm();
            var rates = new List<double>();
            for (int i = 0; i < 7; i++)
            {
                var watch = Stopwatch.StartNew();
                int steps = bench.ValidateWarm();
                rates.Add(steps / watch.Elapsed.TotalSeconds);
            }
            rates.Sort();
            Console.WriteLine($"warm validation of a {bench.battle.steps}-step replay: median {rates[rates.Count / 2]:F0} steps/s");
            var fresh = new List<double>();
            for (int i = 0; i < 7; i++)
                fresh.Add(FreshProcess.Time(bench.content.AppFolder, "Zorv.dll", "--validate", bench.battle.file));
            fresh.Sort();
            Console.WriteLine($"--validate of it as a fresh process: median {fresh[fresh.Count / 2]:F0} ms, best {fresh[0]:F0} ms");
        }
        finally
        {
            bench.CleanUp();
        }
    }
}

/// <summary>Fresh processes: the validation of the long replay, the content load, and an empty process beside them.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class FreshProcessBenchmarks
{
    LongBattleContent content = null!;
    LongBattleContent.Battle battle = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        content = new LongBattleContent();
        battle = content.Play("area1_01", GameTesterConfig.BotType.Quick, 22);
    }

    [GlobalCleanup]
    public void CleanUp() => content.Dispose();

    [Benchmark(Description = "Fresh process: --validate of the long replay")]
    public double ValidateProcess() => FreshProcess.Time(content.AppFolder, "Zorv.dll", "--validate", battle.file);

    [Benchmark(Description = "Fresh process: load the built-in content")]
    public double ContentLoadProcess() => FreshProcess.Time(AppContext.BaseDirectory, "Zorv.Bench.dll", Program.LoadContentOnce);

    [Benchmark(Baseline = true, Description = "Fresh process: nothing")]
    public double EmptyProcess() => FreshProcess.Time(AppContext.BaseDirectory, "Zorv.Bench.dll", Program.DoNothing);
}

static class FreshProcess
{
    /// <summary>Runs the assembly of the folder with the arguments to its end; milliseconds of wall clock. A failure throws.</summary>
    public static double Time(string folder, string assembly, params string[] args)
    {
        var home = Directory.CreateTempSubdirectory("zorv-fresh-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet")
            {
                WorkingDirectory = home,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Path.Combine(folder, assembly));
            foreach (var argument in args)
                info.ArgumentList.Add(argument);
            info.Environment["ZORV_HOME"] = home;
            info.Environment.Remove("DISPLAY");
            var watch = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            watch.Stop();
            if (process.ExitCode != 0)
                throw new InvalidOperationException(assembly + " " + string.Join(' ', args) + " exited " + process.ExitCode + ": " + output.Result + error.Result);
            return watch.Elapsed.TotalMilliseconds;
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }
}

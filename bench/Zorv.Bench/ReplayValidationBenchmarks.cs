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
/// replay tests play it, 34,622 steps, a Quick-bot battle of area1_01 kept in <c>long_battle.json.gz</c>): warm in
/// this process, and by the executable's <c>--validate</c> as a fresh process, start-up included. The replay is a
/// file so that every version of the simulation validates the very same battle.
/// </summary>
[MemoryDiagnoser]
public class ReplayValidationBenchmarks
{
    LongBattleContent content = null!;
    ReplayData replay = null!;
    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        content = new LongBattleContent();
        var file = LongReplay.WriteInto(content.AppFolder);
        replay = ReplayReader.ReadFile(file, out var error) ?? throw new InvalidOperationException(error);
        Console.WriteLine($"// long battle: {replay.actionSteps[^1]} steps to its last action, {replay.record.Count} actions, {replay.gameStateSnapshots.Count} snapshots");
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

    /// <summary>
    /// Reading the long replay's file, warm, on one thread: the median time and the bytes allocated a read, each read
    /// new and each refilling the one before (as a folder validation's worker reads); with <paramref name="refillingOnly"/>
    /// only the second, for instruction counts (the counts of two numbers of reads less each other).
    /// </summary>
    public static void PrintReadFigures(int reads, bool refillingOnly = false)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var folder = Directory.CreateTempSubdirectory("zorv-read-").FullName;
        try
        {
            var file = LongReplay.WriteInto(folder);
            foreach (var spares in refillingOnly ? new[] { new ReplaySpares() } : new[] { null, new ReplaySpares() })
            {
                var times = new List<double>();
                long bytes = 0;
                for (int i = 0; i < reads + 20; i++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    var watch = Stopwatch.StartNew();
                    var replay = ReplayReader.ReadFile(file, out var error, spares) ?? throw new InvalidOperationException(error);
                    watch.Stop();
                    // The first reads compile the code and fill the spares.
                    if (i < 20)
                        continue;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                    times.Add(watch.Elapsed.TotalMilliseconds);
                }
                times.Sort();
                Console.WriteLine($"read of the long replay{(spares != null ? ", refilling the last" : "")}: median {times[times.Count / 2]:F3} ms, best {times[0]:F3} ms, {bytes / reads:N0} bytes a read");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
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
            Console.WriteLine($"warm validation of the long replay: median {rates[rates.Count / 2]:F0} steps/s");
            foreach (var executable in new[] { FreshProcessBenchmarks.Built, FreshProcessBenchmarks.ReadyToRun })
            {
                var appFolder = FreshProcessBenchmarks.Folder(executable);
                using var app = LongBattleContent.ForExecutableIn(appFolder);
                var file = LongReplay.WriteInto(app.AppFolder);
                var fresh = new List<double>();
                for (int i = 0; i < 7; i++)
                    fresh.Add(FreshProcess.Time(app.AppFolder, "Zorv.dll", "--validate", file));
                fresh.Sort();
                Console.WriteLine($"--validate of it as a fresh process ({executable}): median {fresh[fresh.Count / 2]:F0} ms, best {fresh[0]:F0} ms");
                var loads = new List<double>();
                for (int i = 0; i < 7; i++)
                    loads.Add(FreshProcess.Time(appFolder, "Zorv.dll", Zorv.Desktop.ContentLoadTool.Flag));
                loads.Sort();
                Console.WriteLine($"content load of the built-in content as a fresh process ({executable}): median {loads[loads.Count / 2]:F0} ms, best {loads[0]:F0} ms");
            }
        }
        finally
        {
            bench.CleanUp();
        }
    }
}

/// <summary>
/// Fresh processes: the validation of the long replay (alone, and five copies of it in one batch) and the load of the
/// built-in content, by the executable as its release build leaves it (precompiled against the shared runtime) and as
/// its release publish (precompiled with its own runtime as one composite image), and an empty process beside them.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 9)]
public class FreshProcessBenchmarks
{
    public const string Built = "built";
    public const string ReadyToRun = "ReadyToRun";

    [Params(Built, ReadyToRun)]
    public string executable = Built;

    /// <summary>Replays in the batch figure: the long replay this many times, in one folder.</summary>
    public const int BatchCopies = 5;

    LongBattleContent content = null!;
    string file = "";
    string batch = "";

    [GlobalSetup]
    public void SetUp()
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        content = LongBattleContent.ForExecutableIn(Folder(executable));
        file = LongReplay.WriteInto(content.AppFolder);
        batch = Directory.CreateDirectory(Path.Combine(content.AppFolder, "batch")).FullName;
        for (int i = 0; i < BatchCopies; i++)
            File.Copy(file, Path.Combine(batch, "long_battle_" + i + ".json"));
    }

    [GlobalCleanup]
    public void CleanUp() => content.Dispose();

    [Benchmark(Description = "Fresh process: --validate of the long replay")]
    public double ValidateProcess() => FreshProcess.Time(content.AppFolder, "Zorv.dll", "--validate", file);

    [Benchmark(Description = "Fresh process: --validate of a folder of five copies of the long replay")]
    public double ValidateBatchProcess() => FreshProcess.Time(content.AppFolder, "Zorv.dll", "--validate", batch);

    [Benchmark(Description = "Fresh process: load the built-in content")]
    public double ContentLoadProcess() => FreshProcess.Time(Folder(executable), "Zorv.dll", Zorv.Desktop.ContentLoadTool.Flag);

    [Benchmark(Baseline = true, Description = "Fresh process: nothing")]
    public double EmptyProcess() => FreshProcess.Time(AppContext.BaseDirectory, "Zorv.Bench.dll", Program.DoNothing);

    /// <summary>The folder of the executable: its release build's output in the source tree, or a release publish of it.</summary>
    public static string Folder(string executable) => executable == ReadyToRun ? ReleasePublish.Folder() : Path.Combine(SourceTree.Root(), "src", "Desktop", "bin", "Release", "net10.0");
}

static class SourceTree
{
    /// <summary>The source tree these benchmarks were built in.</summary>
    public static string Root()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Zorv.slnx")))
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("no source tree above " + AppContext.BaseDirectory);
        return root;
    }
}

/// <summary>
/// The executable published for release from this source tree, once per process, into a temporary folder; or a folder
/// published already, named by ZORV_BENCH_PUBLISHED (so a run of several fresh-process figures publishes once).
/// </summary>
static class ReleasePublish
{
    public const string PublishedVariable = "ZORV_BENCH_PUBLISHED";

    static string? folder;

    public static string Folder()
    {
        if (folder != null)
            return folder;
        if (Environment.GetEnvironmentVariable(PublishedVariable) is { Length: > 0 } published)
            return folder = File.Exists(Path.Combine(published, "Zorv.dll")) ? published : throw new InvalidOperationException(PublishedVariable + " names no published executable: " + published);
        var root = SourceTree.Root();
        var target = Directory.CreateTempSubdirectory("zorv-release-").FullName;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "publish", Path.Combine(root, "src", "Desktop"), "-c", "Release", "-o", target })
            info.ArgumentList.Add(argument);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        // A publish is some tens of megabytes: it goes with the process that made it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(target, recursive: true); }
            catch (IOException) { }
        };
        if (process.ExitCode != 0)
            throw new InvalidOperationException("dotnet publish failed: " + output.Result + errors.Result);
        return folder = target;
    }
}

/// <summary>The long replay the validation figures play, unpacked beside the scaled content it was recorded on.</summary>
static class LongReplay
{
    /// <summary>
    /// Sets up a copy of the executable (as built) with the long-battle content and a folder of <paramref name="copies"/>
    /// links to the long replay, for the folder figures timed from outside; both are kept, and printed, for the caller.
    /// </summary>
    public static void MakeFolder(int copies)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        var app = LongBattleContent.ForExecutableIn(FreshProcessBenchmarks.Folder(FreshProcessBenchmarks.Built));
        var file = WriteInto(app.AppFolder);
        var folder = Directory.CreateDirectory(Path.Combine(app.AppFolder, "replays_" + copies)).FullName;
        for (int i = 0; i < copies; i++)
            File.CreateSymbolicLink(Path.Combine(folder, "long_battle_" + i.ToString("D5") + ".json"), file);
        Console.WriteLine($"dotnet {Path.Combine(app.AppFolder, "Zorv.dll")} --validate {folder}");
    }

    /// <summary>The battle the file holds: the long-battle replay tests' first, a Quick-bot battle of area1_01.</summary>
    const string Location = "area1_01";
    const int Seed = 22;

    /// <summary>
    /// Plays the battle again on the content as it now stands and packs its replay into the file, for when a change of
    /// the built-in content or the rules leaves the committed one invalid (its validation then fails at a snapshot).
    /// </summary>
    public static void Record(string packedFile)
    {
        Zorv.Engine.EngineLog.WriteToConsole = false;
        using var content = new LongBattleContent();
        var battle = content.Play(Location, Zorv.DevTools.GameTesterConfig.BotType.Quick, Seed);
        using (var source = File.OpenRead(battle.file))
        using (var target = new System.IO.Compression.GZipStream(File.Create(packedFile), System.IO.Compression.CompressionLevel.SmallestSize))
            source.CopyTo(target);
        Console.WriteLine($"{Location}, Quick bot, seed {Seed}: {battle.steps} steps, {battle.replay.record.Count} actions, {battle.replay.gameStateSnapshots.Count} snapshots, packed into {packedFile}");
    }

    public static string WriteInto(string folder)
    {
        var path = Path.Combine(folder, "long_battle.json");
        using var packed = File.OpenRead(Path.Combine(AppContext.BaseDirectory, "long_battle.json.gz"));
        using var unpacked = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionMode.Decompress);
        using var target = File.Create(path);
        unpacked.CopyTo(target);
        return path;
    }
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

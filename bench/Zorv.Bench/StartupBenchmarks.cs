using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Bench;

/// <summary>
/// Process start to the first frame of a new player's first scene: the executable is started afresh several times
/// (each run pays the runtime's start and the compilation of everything it touches), and its start-up report and timed
/// start-up steps are read from its output, for the release build and the release publish. Three kinds of start are
/// taken in turn, so that machine load falls on each alike: the first start of an install (an empty home; the runtime's
/// record of the start that the build keeps beside the executable is used), the same without that record (a linked copy
/// of the folder without it: how every first start ran before the build kept one), and a later start (a home whose
/// cache, and so the record the last start left, is kept, its saved player removed before each run). Needs a display, or
/// Xvfb to start one.
/// </summary>
public static class StartupBenchmarks
{
    private static readonly Regex StepDone = new(@"^(.+) - done in (\d+)ms$");

    enum Start { First, FirstWithoutRecord, Later }

    public static void PrintStartupTimes(int runs = 7)
    {
        using var display = new XvfbDisplay();
        if (display.Display == null)
        {
            Console.WriteLine($"start-up: {display.Problem}");
            return;
        }
        Console.WriteLine($"load average at the start: {LoadAverage()}");
        foreach (var executable in new[] { FreshProcessBenchmarks.Built, FreshProcessBenchmarks.ReadyToRun })
            PrintStartupTimes(display.Display, executable, runs);
        Console.WriteLine($"load average at the end: {LoadAverage()}");
    }

    static void PrintStartupTimes(string display, string executable, int runs)
    {
        var folder = FreshProcessBenchmarks.Folder(executable);
        var withoutRecord = Directory.CreateTempSubdirectory("zorv-startup-app-").FullName;
        var laterHome = Directory.CreateTempSubdirectory("zorv-startup-later-").FullName;
        try
        {
            LinkWithoutRecord(folder, withoutRecord);
            var figures = new Dictionary<Start, Figures>();
            foreach (var start in Enum.GetValues<Start>()) figures[start] = new Figures();
            // The later start's home is made by one start first.
            RunOnce(display, folder, laterHome);
            for (var run = 0; run < runs; run++)
            {
                figures[Start.First].Add(RunOnce(display, folder, null), run);
                figures[Start.FirstWithoutRecord].Add(RunOnce(display, withoutRecord, null), run);
                Directory.Delete(Path.Combine(laterHome, "data"), recursive: true);
                figures[Start.Later].Add(RunOnce(display, folder, laterHome), run);
            }
            foreach (var (start, figure) in figures)
                figure.Print($"Start-up of the executable ({executable}), {Describe(start)}, with the development build configuration, median of {runs} fresh processes (ms):");
        }
        finally
        {
            Directory.Delete(withoutRecord, recursive: true);
            Directory.Delete(laterHome, recursive: true);
        }
    }

    static string Describe(Start start) => start switch
    {
        Start.First => "a new install's first start (the build's record of the start)",
        Start.FirstWithoutRecord => "a first start without the build's record",
        _ => "a later start (the cache kept, a new player)",
    };

    /// <summary>The executable's folder linked entry by entry into another, without the record of the start.</summary>
    static void LinkWithoutRecord(string from, string to)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            if (name == Zorv.Desktop.StartupProfile.FolderName) continue;
            var target = Path.Combine(to, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            // The host finds an application's folder through its own files, so those are copied.
            else if (name.StartsWith("Zorv", StringComparison.Ordinal)) File.Copy(entry, target);
            else File.CreateSymbolicLink(target, entry);
        }
    }

    sealed class Figures
    {
        readonly Dictionary<string, List<long>> milestones = new();
        readonly Dictionary<string, List<long>> steps = new();
        readonly List<string> stepOrder = new();
        readonly List<long> pastWindow = new();

        public void Add(List<string> output, int run)
        {
            long window = 0, first = 0;
            foreach (var line in output)
            {
                if (line.StartsWith(StartupTimeline.ReportPrefix, StringComparison.Ordinal))
                {
                    foreach (var part in line[StartupTimeline.ReportPrefix.Length..].Split(',', StringSplitOptions.TrimEntries))
                    {
                        var space = part.LastIndexOf(' ');
                        var name = part[..space];
                        var at = long.Parse(part[(space + 1)..], CultureInfo.InvariantCulture);
                        AddTo(milestones, name, at);
                        if (name == "window") window = at;
                        if (name == "first frame") first = at;
                    }
                    continue;
                }
                var match = StepDone.Match(line);
                if (!match.Success) continue;
                if (run == 0) stepOrder.Add(match.Groups[1].Value);
                AddTo(steps, match.Groups[1].Value, long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
            }
            if (first > 0) pastWindow.Add(first - window);
        }

        public void Print(string title)
        {
            if (milestones.Count == 0)
            {
                Console.WriteLine("start-up: the executable printed no start-up report");
                return;
            }
            Console.WriteLine(title);
            long previous = 0;
            foreach (var (name, values) in milestones)
            {
                var at = Median(values);
                Console.WriteLine($"  {name,-12} at {at,5}   (+{at - previous})");
                previous = at;
            }
            Console.WriteLine($"  first frame past the window's opening: median {Median(pastWindow)}, best {pastWindow.Min()}, worst {pastWindow.Max()}");
            Console.WriteLine("Globals.Init steps (ms):");
            foreach (var name in stepOrder.Where(steps.ContainsKey)) Console.WriteLine($"  {name,-30} {Median(steps[name]),4}");
        }
    }

    private static List<string> RunOnce(string display, string folder, string? keptHome)
    {
        var home = keptHome ?? Directory.CreateTempSubdirectory("zorv-startup-").FullName;
        try
        {
            var info = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(Path.Combine(folder, "Zorv.dll"));
            // The start-up report and the timed steps are debug lines, which the console shows only with --verbose.
            foreach (var argument in new[] { "--dev", "--verbose", "--frames", "30" }) info.ArgumentList.Add(argument);
            info.Environment["DISPLAY"] = display;
            info.Environment["ZORV_HOME"] = home;
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
            var errors = process.StandardError.ReadToEndAsync();
            var lines = new List<string>();
            while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
            process.WaitForExit();
            _ = errors.Result;
            return lines;
        }
        finally
        {
            if (keptHome == null) Directory.Delete(home, recursive: true);
        }
    }

    static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static void AddTo(Dictionary<string, List<long>> into, string name, long value)
    {
        if (!into.TryGetValue(name, out var list)) into[name] = list = new List<long>();
        list.Add(value);
    }

    private static long Median(List<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}

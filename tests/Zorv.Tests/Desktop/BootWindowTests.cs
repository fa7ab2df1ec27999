using System.Text.RegularExpressions;
using Zorv.Client.Services;
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>The executable starts through the global context and logs its start-up.</summary>
[Collection(WindowCollection.Name)]
public sealed class BootWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-boot-")
{
    [WindowFact]
    public void ADevelopmentStartWritesEveryTimedStepToTheDailyLog()
    {
        Assert.True(display.Display != null, display.Problem);

        var run = DesktopProcess.Run(display.Display, folder, "--dev", "--frames", "20");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var logs = Directory.GetFiles(Path.Combine(folder, "home", "cache", "logs"), "zorvlog*.log");
        var lines = File.ReadAllLines(Assert.Single(logs));
        var steps = lines.Select(l => Regex.Match(l, @"\[LOG\]: (.+) - done in \d+ms$")).Where(m => m.Success)
            .Select(m => m.Groups[1].Value).ToList();
        Assert.Equal("Omniata", steps[0]);
        // A new player's start goes on into the intro, whose scene times its own two steps.
        Assert.Equal(["Input", "IntroMain2.Awake()", "IntroMain2.Start()"], steps[^3..]);
        Assert.Equal(22, steps.Count);
        Assert.Contains(lines, l => l.EndsWith("[LOG]: Globals.Init() done", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains(StartupTimeline.ReportPrefix + " main ", StringComparison.Ordinal));
    }

    [WindowFact]
    public void AReleaseStartKeepsNoDailyLog()
    {
        Assert.True(display.Display != null, display.Problem);

        var run = DesktopProcess.Run(display.Display, folder, "--verbose", "--frames", "10");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains("Globals.Init() done", run.Output);
        var logs = Path.Combine(folder, "home", "cache", "logs");
        Assert.False(Directory.Exists(logs) && Directory.EnumerateFiles(logs).Any(), "a release start wrote a daily log");
    }

    /// <summary>
    /// A person who starts the game sees its warnings and errors on the console, not the debug lines the game writes as
    /// it runs (some every frame); asked for, the console shows those too, and a development start's daily log keeps
    /// them whether asked or not.
    /// </summary>
    [WindowFact]
    public void TheConsoleShowsTheDebugLinesOnlyWhenAskedAndTheDailyLogKeepsThem()
    {
        Assert.True(display.Display != null, display.Problem);

        var run = DesktopProcess.Run(display.Display, folder, "--dev", "--frames", "120");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.DoesNotContain("Globals.Init() done", run.Output);
        var lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(folder, "home", "cache", "logs"), "zorvlog*.log")));
        Assert.Contains(lines, l => l.EndsWith("[LOG]: Globals.Init() done", StringComparison.Ordinal));

        var asked = DesktopProcess.Run(display.Display, folder, "--dev", "--verbose", "--frames", "120");

        Assert.True(asked.ExitCode == 0, $"exit {asked.ExitCode}: {asked.Error}");
        Assert.Contains("Globals.Init() done", asked.Output);
    }

    [WindowFact]
    public void AReleaseStartWithoutServersIsQuietAndSaysOnceThatItPlaysOfflineWhenAsked()
    {
        Assert.True(display.Display != null, display.Problem);

        // Long enough for the first battle to open and for the client's first retries, had it tried to connect.
        var run = DesktopProcess.Run(display.Display, folder, "--verbose", "--frames", "300");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.True(run.Error.Length == 0, "a release start wrote to standard error:\n" + run.Error);
        Assert.Single(run.Output.Split('\n'), l => l.TrimEnd() == GameServices.OfflineMessage);
        Assert.DoesNotContain("Retry", run.Output);
    }

    [WindowFact]
    public void AStartThatFailsExitsWithOneAndLeavesACrashLog()
    {
        Assert.True(display.Display != null, display.Problem);
        // Without its universes the content has no default universe to start in.
        var app = AppCopy.WithContent(folder, content => Directory.Delete(Path.Combine(content, "universes"), recursive: true));

        // No frame limit: a start that failed must end the run by itself.
        var run = DesktopProcess.RunFrom(app, new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["WAYLAND_DISPLAY"] = null }, folder, "--verbose");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains("Zorv: the game could not start: InvalidOperationException: No universe named 'default'", run.Error);
        var crash = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder, "home", "cache", "crashlogs"), "zorvcrashlog*.log")));
        Assert.StartsWith("InvalidOperationException: No universe named 'default', cannot get default universe.\n", crash);
        Assert.Contains("at Zorv.Globals", crash);
        Assert.DoesNotContain("Globals.Init() done", run.Output);
    }
}

using System.Globalization;
using Zorv.DevTools;

namespace Zorv.Desktop;

/// <summary>The executable's options.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames (tooling and smoke runs).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Start with the development build configuration instead of the release one.</summary>
    public bool Development { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>Run the bot level tester headless on this location id instead of opening the game.</summary>
    public string? BotTestLocation { get; init; }

    /// <summary>Bot test runs (default 1).</summary>
    public int? Runs { get; init; }

    /// <summary>The bot of the bot test (default Quick).</summary>
    public GameTesterConfig.BotType? Bot { get; init; }

    /// <summary>Wall-clock limit of one bot test run in milliseconds.</summary>
    public int? TimeoutMs { get; init; }

    /// <summary>Save each bot test run's replay, with snapshots, as a JSON file in this folder.</summary>
    public string? RecordFolder { get; init; }

    /// <summary>Play every bot test run from this run seed (a seed a bot test printed), to repeat that run.</summary>
    public int? Seed { get; init; }

    /// <summary>Play this location's level in the window with a bot on each side, print the result and exit.</summary>
    public string? WatchLocation { get; init; }

    /// <summary>Battle steps per engine fixed step of a watched battle (default 1).</summary>
    public int? UpdateRate { get; init; }

    /// <summary>Print every sound a watched battle starts and every mixer snapshot it moves to.</summary>
    public bool SoundLog { get; init; }

    /// <summary>Validate this replay file headless and exit: the first of <see cref="ValidatePaths"/>.</summary>
    public string? ValidateFile => ValidatePaths.Count > 0 ? ValidatePaths[0] : null;

    /// <summary>Replay files, and folders of them, to validate headless in one run before exiting.</summary>
    public IReadOnlyList<string> ValidatePaths { get; init; } = [];

    /// <summary>Open the engine gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Print the log's debug lines on the console too, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A headless tool runs instead of the game; no window opens.</summary>
    public bool IsHeadlessTool => BotTestLocation != null || ValidateFile != null;
}

/// <summary>
/// Parses the command line. Each flag is one entry of a table, so a new tool flag is one more line.
/// </summary>
public static class CommandLine
{
    private sealed record Flag(string Name, string? ValueName, string Help, Func<DesktopOptions, string?, (DesktopOptions Options, string? Error)> Apply)
    {
        /// <summary>Every following argument that is not a flag is one more value.</summary>
        public bool TakesMore { get; init; }
    }

    private static readonly Flag[] Flags =
    [
        new("--frames", "N", "quit after N frames (N >= 1)", (o, v) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? (o with { Frames = n }, null)
                : (o, $"--frames needs a whole number of at least 1, got '{v}'")),
        new("--screenshot", "FILE", "save the last frame as a PNG to FILE", (o, v) =>
            !string.IsNullOrWhiteSpace(v) && v.IndexOfAny(Path.GetInvalidPathChars()) < 0
                ? (o with { ScreenshotPath = v }, null)
                : (o, $"--screenshot needs a file path, got '{v}'")),
        new("--bot-test", "LOCATION", "play the location's level headless with a bot, then exit", (o, v) =>
            !string.IsNullOrWhiteSpace(v)
                ? (o with { BotTestLocation = v }, null)
                : (o, "--bot-test needs a location id")),
        new("--runs", "N", "bot test runs (N >= 1, default 1)", (o, v) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? (o with { Runs = n }, null)
                : (o, $"--runs needs a whole number of at least 1, got '{v}'")),
        new("--watch", "LOCATION", "play the location's level in the window with a bot on each side, print the result and exit", (o, v) =>
            !string.IsNullOrWhiteSpace(v)
                ? (o with { WatchLocation = v }, null)
                : (o, "--watch needs a location id")),
        new("--update-rate", "N", "with --watch: battle steps per fixed step (N >= 1, default 1), to watch faster", (o, v) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? (o with { UpdateRate = n }, null)
                : (o, $"--update-rate needs a whole number of at least 1, got '{v}'")),
        new("--sound-log", null, "with --watch: print each started sound (event, category, volume, pitch, delay) and each mixer snapshot change",
            (o, _) => (o with { SoundLog = true }, null)),
        new("--bot", "NAME", "bot of the bot test or the watched player: Quick (random) or TwoStep (look-ahead)", (o, v) =>
            Enum.TryParse<GameTesterConfig.BotType>(v, true, out var bot) && Enum.IsDefined(bot) && !int.TryParse(v, out _)
                ? (o with { Bot = bot }, null)
                : (o, $"--bot needs Quick or TwoStep, got '{v}'")),
        new("--timeout", "MS", "wall-clock limit of one bot test run in milliseconds (default 3000)", (o, v) =>
            int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? (o with { TimeoutMs = n }, null)
                : (o, $"--timeout needs a whole number of milliseconds of at least 1, got '{v}'")),
        new("--record", "DIR", "save each bot test run's replay (with snapshots) or the watched battle's as a JSON file in DIR", (o, v) =>
            !string.IsNullOrWhiteSpace(v) && v.IndexOfAny(Path.GetInvalidPathChars()) < 0
                ? (o with { RecordFolder = v }, null)
                : (o, $"--record needs a folder path, got '{v}'")),
        new("--seed", "N", "play each bot test run from run seed N, as printed by an earlier run, to repeat it; with --watch, the watched battle's seed", (o, v) =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                ? (o with { Seed = n }, null)
                : (o, $"--seed needs a whole number, got '{v}'")),
        new("--validate", "FILE...", "validate replay files, or the replay files of folders, headless in one run; exit 0 only when all pass", (o, v) =>
            !string.IsNullOrWhiteSpace(v) && v.IndexOfAny(Path.GetInvalidPathChars()) < 0
                ? (o with { ValidatePaths = [.. o.ValidatePaths, v] }, null)
                : (o, $"--validate needs a file path, got '{v}'")) { TakesMore = true },
        new("--dev", null, "start with the development build configuration (developer switches, daily log files)", (o, _) => (o with { Development = true }, null)),
        new("--verbose", null, "print the log's debug lines on the console too (a --dev start's daily log keeps them either way)",
            (o, _) => (o with { Verbose = true }, null)),
        new("--gallery", null, "show the engine gallery (pictures, text, materials, cameras) instead of the game", (o, _) => (o with { Gallery = true }, null)),
        new("--help", null, "show this help", (o, _) => (o with { ShowHelp = true }, null)),
    ];

    /// <summary>The parsed options, or an error message saying which argument was wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            var flag = Array.Find(Flags, f => f.Name == arg);
            if (flag == null) return (null, $"unknown argument '{args[i]}'");
            string? value = null;
            if (flag.ValueName != null)
            {
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count) value = args[++i];
                else return (null, $"{flag.Name} needs a value ({flag.ValueName})");
            }
            else if (inlineValue != null)
            {
                return (null, $"{flag.Name} takes no value");
            }
            var (next, error) = flag.Apply(options, value);
            if (error != null) return (null, error);
            options = next;
            while (flag.TakesMore && inlineValue == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                (next, error) = flag.Apply(options, args[++i]);
                if (error != null) return (null, error);
                options = next;
            }
        }
        var conflict = CheckCombination(options);
        return conflict == null ? (options, null) : (null, conflict);
    }

    /// <summary>Flags that only mean something together, or that exclude each other.</summary>
    private static string? CheckCombination(DesktopOptions o)
    {
        if (o.BotTestLocation != null && o.ValidateFile != null)
            return "--bot-test and --validate cannot be used together";
        if (o.WatchLocation != null && (o.BotTestLocation != null || o.ValidateFile != null))
            return "--watch cannot be used with --bot-test or --validate";
        if (o.BotTestLocation == null && (o.Runs != null || o.TimeoutMs != null))
            return "--runs and --timeout need --bot-test";
        if (o.BotTestLocation == null && o.WatchLocation == null && o.Seed != null)
            return "--seed needs --bot-test or --watch";
        if (o.BotTestLocation == null && o.WatchLocation == null && (o.Bot != null || o.RecordFolder != null))
            return "--bot and --record need --bot-test or --watch";
        if (o.WatchLocation == null && o.UpdateRate != null)
            return "--update-rate needs --watch";
        if (o.WatchLocation == null && o.SoundLog)
            return "--sound-log needs --watch";
        if (o.IsHeadlessTool && (o.Frames != null || o.ScreenshotPath != null || o.Development))
            return "--frames, --screenshot and --dev open the window; the headless tools do not";
        if (o.IsHeadlessTool && o.Gallery)
            return "--gallery opens the window; the headless tools do not";
        return null;
    }

    /// <summary>The usage text.</summary>
    public static string Usage()
    {
        var lines = new List<string> { "usage: Zorv [options]", "" };
        foreach (var f in Flags)
            lines.Add($"  {(f.ValueName == null ? f.Name : f.Name + " " + f.ValueName),-20} {f.Help}");
        return string.Join(Environment.NewLine, lines);
    }
}

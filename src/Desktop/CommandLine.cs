using System.Globalization;

namespace Zorv.Desktop;

/// <summary>The executable's options.</summary>
public sealed record DesktopOptions
{
    /// <summary>Quit after this many frames (tooling and smoke runs).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}

/// <summary>
/// Parses the command line. Each flag is one entry of a table, so a new tool flag is one more line.
/// </summary>
public static class CommandLine
{
    private sealed record Flag(string Name, string? ValueName, string Help, Func<DesktopOptions, string?, (DesktopOptions Options, string? Error)> Apply);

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
        }
        return (options, null);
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

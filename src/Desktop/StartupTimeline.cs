using System.Diagnostics;
using System.Globalization;

namespace Zorv.Desktop;

/// <summary>Milestones of the start-up in milliseconds since the process started, for the start-up report.</summary>
public sealed class StartupTimeline
{
    public const string ReportPrefix = "Start-up, ms after process start:";

    private readonly DateTime processStart;
    private readonly List<(string name, long millis)> marks = new();

    public StartupTimeline()
    {
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime.ToUniversalTime();
    }

    public void Mark(string name) => marks.Add((name, (long)(DateTime.UtcNow - processStart).TotalMilliseconds));

    /// <summary>"Start-up, ms after process start: main 40, window 190, …".</summary>
    public string Report() =>
        ReportPrefix + " " + string.Join(", ", marks.Select(m => m.name + " " + m.millis.ToString(CultureInfo.InvariantCulture)));
}

using System.Diagnostics;
using System.Globalization;

namespace Zorv.Desktop;

/// <summary>Milestones of the start-up in milliseconds since the process started, for the start-up report.</summary>
public sealed class StartupTimeline
{
    public const string ReportPrefix = "Start-up, ms after process start:";

    private readonly List<(string name, DateTime at)> marks = new();

    // A mark only notes the clock: the process's start time is asked for (its record read and turned into universal
    // time, some milliseconds on first use) when the report is made, after the first frame, not before the program's work.
    public void Mark(string name) => marks.Add((name, DateTime.UtcNow));

    /// <summary>"Start-up, ms after process start: main 40, window 190, …".</summary>
    public string Report()
    {
        DateTime processStart;
        using (var process = Process.GetCurrentProcess())
            processStart = process.StartTime.ToUniversalTime();
        return ReportPrefix + " " + string.Join(", ", marks.Select(m => m.name + " " + ((long)(m.at - processStart).TotalMilliseconds).ToString(CultureInfo.InvariantCulture)));
    }
}

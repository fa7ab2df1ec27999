namespace Zorv.Engine.Diagnostics;

/// <summary>The lengths of the last frames (a sliding window): frames per second and frame-time percentiles over it.</summary>
public sealed class FrameTimes
{
    private readonly double[] seconds;
    private double[] sorted = [];
    private bool sortedValid;
    private int next;
    private double sum;

    public FrameTimes(int window = 120)
    {
        if (window < 1) throw new ArgumentOutOfRangeException(nameof(window), "The window needs at least one frame.");
        seconds = new double[window];
    }

    /// <summary>Frames the window holds at most.</summary>
    public int Window => seconds.Length;

    /// <summary>Frames in the window now.</summary>
    public int Count { get; private set; }

    /// <summary>Adds one frame's length in seconds; negative and non-finite lengths are ignored.</summary>
    public void Add(double frameSeconds)
    {
        if (!(frameSeconds >= 0) || double.IsInfinity(frameSeconds)) return;
        if (Count == seconds.Length) sum -= seconds[next];
        else Count++;
        seconds[next] = frameSeconds;
        sum += frameSeconds;
        next = (next + 1) % seconds.Length;
        sortedValid = false;
    }

    public void Clear()
    {
        Count = 0;
        next = 0;
        sum = 0;
        sortedValid = false;
    }

    /// <summary>Frames over the seconds they took; 0 with no frames.</summary>
    public double FramesPerSecond => sum > 0 ? Count / sum : 0;

    /// <summary>The mean frame length in seconds.</summary>
    public double AverageSeconds => Count > 0 ? sum / Count : 0;

    /// <summary>The frame length in seconds that <paramref name="percent"/> percent of the window's frames do not exceed (nearest rank).</summary>
    public double PercentileSeconds(double percent)
    {
        if (Count == 0) return 0;
        if (!sortedValid)
        {
            if (sorted.Length != Count) sorted = new double[Count];
            Array.Copy(seconds, sorted, Count);
            Array.Sort(sorted);
            sortedValid = true;
        }
        var rank = (int)Math.Ceiling(Math.Clamp(percent, 0, 100) / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}

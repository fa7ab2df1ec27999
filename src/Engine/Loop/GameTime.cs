namespace Zorv.Engine;

/// <summary>
/// The world's clock: scaled game time (which the time scale speeds up, slows down or stops) and
/// unscaled real time, the current frame's deltas and the frame count. Only the loop advances it.
/// </summary>
public sealed class GameTime
{
    /// <summary>Fixed simulation step in game seconds.</summary>
    public const double DefaultFixedStep = 1.0 / 60.0;

    /// <summary>Longest game time one frame may advance, so a stall does not run hundreds of fixed steps.</summary>
    public const double DefaultMaximumDelta = 1.0 / 3.0;

    // Times are sums of floating-point frame lengths; comparisons allow this much rounding.
    internal const double Tolerance = 1e-9;

    private double timeScale = 1;
    private double sceneLoadedAt;

    /// <summary>Game seconds since the loop started, at the current frame.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Game seconds since the loop started, at the current frame.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the loop started, at the current frame.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Game seconds since the current scene was put in place (since the loop started before any scene).</summary>
    public double TimeSinceLevelLoadAsDouble => TimeAsDouble - sceneLoadedAt;

    /// <summary>Game seconds since the current scene was put in place.</summary>
    public float TimeSinceLevelLoad => (float)TimeSinceLevelLoadAsDouble;

    /// <summary>Real seconds since the loop started, at the current frame.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Game seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? (float)FixedStep : (float)ScaledDelta;

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime => (float)UnscaledDelta;

    /// <summary>Game seconds per fixed step.</summary>
    public double FixedStep { get; set; } = DefaultFixedStep;

    /// <summary>Game seconds per fixed step, as a float.</summary>
    public float FixedDeltaTime => (float)FixedStep;

    /// <summary>Longest game time a single frame advances.</summary>
    public double MaximumDelta { get; set; } = DefaultMaximumDelta;

    /// <summary>How fast game time runs against real time (0 stops it; never negative).</summary>
    public float TimeScale
    {
        get => (float)timeScale;
        set => timeScale = value >= 0 && float.IsFinite(value) ? value : 0;
    }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True while the loop runs fixed steps.</summary>
    public bool InFixedStep { get; internal set; }

    internal double ScaledDelta { get; private set; }

    internal double UnscaledDelta { get; private set; }

    /// <summary>Starts a frame lasting <paramref name="unscaledSeconds"/> of real time.</summary>
    internal void BeginFrame(double unscaledSeconds)
    {
        if (!(unscaledSeconds >= 0) || double.IsInfinity(unscaledSeconds)) unscaledSeconds = 0;
        FrameCount++;
        UnscaledDelta = unscaledSeconds;
        UnscaledTimeAsDouble += unscaledSeconds;
        ScaledDelta = Math.Min(unscaledSeconds, MaximumDelta) * timeScale;
        TimeAsDouble += ScaledDelta;
    }

    internal void CountFixedStep() => FixedStepCount++;

    /// <summary>A scene replaced the loaded ones: the time since the scene was loaded counts from now.</summary>
    internal void MarkSceneLoaded() => sceneLoadedAt = TimeAsDouble;
}

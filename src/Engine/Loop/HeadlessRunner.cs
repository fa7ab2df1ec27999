using Zorv.Engine.Input;
using Zorv.Engine.Rendering;

namespace Zorv.Engine;

/// <summary>
/// Drives the same loop as the window with a fake clock, scripted input and no drawing, so tests and
/// tools step frames exactly and as fast as the processor allows.
/// </summary>
public sealed class HeadlessRunner
{
    /// <summary>The frame length used when none is given: 1/60 s.</summary>
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>A runner over a new empty world, or over <paramref name="world"/>.</summary>
    public HeadlessRunner(World? world = null)
    {
        Input = world?.Input as ScriptedInput ?? new ScriptedInput();
        World = world ?? new World(Input);
        World.Input = Input;
        Graphics = new NullGraphics();
        Loop = new GameLoop(World, Graphics);
    }

    public World World { get; }

    public GameLoop Loop { get; }

    /// <summary>The input the world reads; queue presses and touches here.</summary>
    public ScriptedInput Input { get; }

    public NullGraphics Graphics { get; }

    public GameTime Time => World.Time;

    /// <summary>
    /// Whether a frame in which the world logged an assertion or exception (a hook that threw, which the loop logs and
    /// steps past) throws <see cref="LoggedFaultException"/> at its end. On by default, so a fault no test looks for
    /// does not pass unseen; a test that provokes one on purpose turns it off.
    /// </summary>
    public bool FailOnLoggedFaults { get; set; } = true;

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(double seconds = DefaultFrameSeconds)
    {
        var faults = EngineLog.FaultsLoggedOnThisThread;
        Loop.RunFrame(seconds);
        if (FailOnLoggedFaults && EngineLog.FaultsLoggedOnThisThread != faults)
            throw new LoggedFaultException(EngineLog.FaultsLoggedOnThisThread - faults, EngineLog.LastFaultLoggedOnThisThread ?? "");
    }

    /// <summary>Runs <paramref name="frames"/> frames of equal length.</summary>
    public void StepFrames(int frames, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        StepFrames(frames, frameSeconds);
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(seconds);
        }
        return condition();
    }
}

/// <summary>A headless frame logged assertions or exceptions that its test did not expect.</summary>
public sealed class LoggedFaultException(int count, string last)
    : Exception($"The frame logged {count} assertion(s) or exception(s); the last: {last}");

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

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(double seconds = DefaultFrameSeconds) => Loop.RunFrame(seconds);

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

using Zorv.Engine.Rendering;

namespace Zorv.Engine;

/// <summary>
/// Runs a world frame by frame: input, first frames, <c>Tick</c>, as many <c>FixedTick</c> steps as the
/// accumulated game time asks, routines, the scene loader, <c>LateTick</c>, drawing, and at the end of
/// the frame the destroys and scene switches. A window host or the headless runner calls
/// <see cref="RunFrame"/> with each frame's real duration.
/// </summary>
public sealed class GameLoop
{
    [ThreadStatic] private static GameLoop? current;

    private readonly List<string> screenshotRequests = new();
    private double accumulator;
    private bool focused = true;
    private bool paused;

    public GameLoop(World world, IGraphics? graphics = null)
    {
        World = world;
        Graphics = graphics ?? new NullGraphics();
    }

    /// <summary>The loop running a frame on this thread, if any.</summary>
    public static GameLoop? Current => current;

    /// <summary>The world this loop drives.</summary>
    public World World { get; }

    /// <summary>The device frames are drawn on.</summary>
    public IGraphics Graphics { get; }

    /// <summary>Draws the world each frame.</summary>
    public SceneRenderer Renderer { get; } = new();

    /// <summary>The world's clock.</summary>
    public GameTime Time => World.Time;

    /// <summary>True once a quit was asked for; the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When set, the loop asks to quit at the end of that frame.</summary>
    public int? FrameLimit { get; set; }

    /// <summary>When set, the last frame (the one in which a quit is asked for) is saved there as a PNG.</summary>
    public string? LastFrameScreenshot { get; set; }

    /// <summary>Raised after each screenshot attempt with its path and whether it was saved.</summary>
    public event Action<string, bool> ScreenshotTaken = delegate { };

    /// <summary>True while the application is paused.</summary>
    public bool IsPaused => paused;

    /// <summary>True while the application has the focus.</summary>
    public bool IsFocused => focused;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotRequests.Add(path);

    /// <summary>Tells the components the application was paused or resumed (only on a change).</summary>
    public void SetAppPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        WithCurrent(() => World.BroadcastAppPause(value));
    }

    /// <summary>Tells the components the application gained or lost the focus (only on a change).</summary>
    public void SetAppFocused(bool value)
    {
        if (focused == value) return;
        focused = value;
        WithCurrent(() => World.BroadcastAppFocus(value));
    }

    /// <summary>
    /// Runs <paramref name="action"/> between frames as this thread's current loop, so start-up work before the
    /// first frame finds the loop and its world as a frame would.
    /// </summary>
    public void RunAsCurrent(Action action) => WithCurrent(action);

    /// <summary>Runs one whole frame that took <paramref name="unscaledSeconds"/> of real time.</summary>
    public void RunFrame(double unscaledSeconds) => WithCurrent(() => Frame(unscaledSeconds));

    private void Frame(double unscaledSeconds)
    {
        var time = World.Time;
        time.BeginFrame(unscaledSeconds);
        HookCall.Run(World.Input.Update);

        World.RunFirstFrames();
        World.RunTicks();
        RunFixedSteps(time);
        World.Routines.ResumeAll();
        World.Scenes.Advance();
        World.RunLateTicks();

        if (FrameLimit is { } limit && time.FrameCount >= limit) RequestQuit();
        Draw();

        World.ProcessEndOfFrame();
        World.Scenes.CompleteIfBuilt();
        World.ProcessEndOfFrame();
    }

    private void RunFixedSteps(GameTime time)
    {
        // Game time, not real time, fills the accumulator: a time scale of 2 runs twice the steps.
        accumulator += time.ScaledDelta;
        var step = time.FixedStep;
        if (step <= 0) return;
        time.InFixedStep = true;
        try
        {
            while (accumulator + GameTime.Tolerance >= step)
            {
                accumulator -= step;
                time.CountFixedStep();
                World.RunFixedTicks();
            }
        }
        finally
        {
            time.InFixedStep = false;
        }
        if (accumulator < 0) accumulator = 0;
    }

    private void Draw()
    {
        Graphics.BeginFrame();
        try
        {
            Renderer.Draw(World, Graphics);
            var shots = screenshotRequests.ToArray();
            screenshotRequests.Clear();
            if (QuitRequested && LastFrameScreenshot != null) shots = [.. shots, LastFrameScreenshot];
            foreach (var path in shots)
            {
                var saved = Graphics.SaveScreenshot(path);
                ScreenshotTaken(path, saved);
            }
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }
        finally
        {
            Graphics.EndFrame();
        }
    }

    private void WithCurrent(Action action)
    {
        var previous = current;
        current = this;
        try { action(); }
        finally { current = previous; }
    }
}

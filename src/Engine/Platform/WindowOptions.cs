namespace Zorv.Engine.Platform;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>Width in pixels; 0 (with <see cref="Height"/> 0) fits the window to the screen with <see cref="Aspect"/>.</summary>
    public int Width { get; init; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; init; }

    /// <summary>Width over height of a window fitted to the screen: portrait 9:16.</summary>
    public float Aspect { get; init; } = 9f / 16f;

    /// <summary>
    /// A placement kept from an earlier run, brought inside the screen's work area; none fits the window to the screen,
    /// and so does one smaller than <see cref="MinimumWidth"/> by <see cref="MinimumHeight"/> or outside the work area.
    /// </summary>
    public ScreenRect? Placement { get; init; }

    /// <summary>The narrowest kept window that opens as it was left: a narrower one (a window dragged down to nothing) opens fitted.</summary>
    public int MinimumWidth { get; init; } = 1;

    /// <summary>The lowest kept window that opens as it was left.</summary>
    public int MinimumHeight { get; init; } = 1;

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop aims for (0 for as fast as possible).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Whether edges are smoothed with four samples a pixel. Without a graphics card (a software renderer, as under
    /// Xvfb) that multiplies the cost of a frame by four or five.
    /// </summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>
    /// When above 0, every frame advances the loop by exactly this many fixed steps, whatever the wall clock, and frames
    /// follow each other as fast as they are drawn: a tool driven by a test then plays the same frames on a loaded
    /// machine as on a quiet one, as a headless host does, and more than one step a frame plays its waits and
    /// animations in fewer drawn frames, as a window at a low frame rate would. 0, a person's window, keeps real time.
    /// </summary>
    public int FixedStepsPerFrame { get; init; }
}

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

    /// <summary>A placement kept from an earlier run, brought inside the screen's work area; none fits the window to the screen.</summary>
    public ScreenRect? Placement { get; init; }

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop aims for (0 for as fast as possible).</summary>
    public int TargetFps { get; init; } = 60;
}

namespace Zorv.Engine.Platform;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";

    /// <summary>Width in pixels (portrait 9:16 by default).</summary>
    public int Width { get; init; } = 540;

    /// <summary>Height in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>Whether the user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the loop aims for (0 for as fast as possible).</summary>
    public int TargetFps { get; init; } = 60;
}

namespace Zorv.Engine.Platform;

/// <summary>A rectangle of the desktop in pixels, from its top-left corner.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(ScreenRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    /// <summary>Whether the two share at least one pixel.</summary>
    public bool Overlaps(ScreenRect other) => other.X < Right && X < other.Right && other.Y < Bottom && Y < other.Bottom;
}

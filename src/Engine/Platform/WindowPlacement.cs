namespace Zorv.Engine.Platform;

/// <summary>
/// Where a window goes on a desktop: the first window as tall as the work area allows with the game's shape,
/// and a kept placement brought back inside the work area it now opens on.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The part of the work area's height left free around a fitted window (title bar and a gap).</summary>
    public const float Margin = 0.06f;

    /// <summary>The tallest window of the shape (width over height) that fits the work area less its margin, centred in it.</summary>
    public static ScreenRect Fit(ScreenRect workArea, float aspect)
    {
        int free = (int)MathF.Round(workArea.Height * Margin);
        int height = Math.Max(1, workArea.Height - free);
        int width = Math.Max(1, (int)MathF.Round(height * aspect));
        int widest = Math.Max(1, workArea.Width - free);
        if (width > widest)
        {
            width = widest;
            height = Math.Max(1, (int)MathF.Round(width / aspect));
        }
        return Centred(workArea, width, height);
    }

    /// <summary>
    /// A kept placement as it can open now: no larger than the work area (shrunk to its shape when it was) and
    /// moved inside it, so a window kept on a larger or another screen is never cut off.
    /// </summary>
    public static ScreenRect Restore(ScreenRect kept, ScreenRect workArea)
    {
        int width = Math.Max(1, kept.Width), height = Math.Max(1, kept.Height);
        float shrink = Math.Min(1f, Math.Min(workArea.Width / (float)width, workArea.Height / (float)height));
        if (shrink < 1f)
        {
            width = Math.Max(1, (int)(width * shrink));
            height = Math.Max(1, (int)(height * shrink));
        }
        int x = Math.Clamp(kept.X, workArea.X, workArea.Right - width);
        int y = Math.Clamp(kept.Y, workArea.Y, workArea.Bottom - height);
        return new ScreenRect(x, y, width, height);
    }

    static ScreenRect Centred(ScreenRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
}

using ZIRevaruDAR.Core;
using Zorv.Engine.Platform;

namespace Zorv.Desktop;

/// <summary>
/// The executable's window, opened where the player last left it (or fitted to the screen the first time),
/// its placement kept for the next start in "window.json", a file of its own beside the settings.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string FileName = "window.json";

    private GameWindow(DesktopWindow window) => Window = window;

    public DesktopWindow Window { get; }

    /// <summary>Opens the window; null (with <paramref name="error"/> saying why) when it cannot.</summary>
    public static GameWindow? Open(string title, out string? error)
    {
        var window = DesktopWindow.Open(ToolWindow.Options(title) with { Placement = Kept() }, out error);
        return window == null ? null : new GameWindow(window);
    }

    /// <summary>Far larger than the four numbers the file holds: a larger one is refused unread.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>The placement the last window left, or none (a file that cannot be read is logged: the window opens fitted).</summary>
    public static ScreenRect? Kept()
    {
        try
        {
            return SaveLoad.LoadJson<KeptPlacement>(FileName, MaxFileBytes) is { width: > 0, height: > 0 } kept
                ? new ScreenRect(kept.x, kept.y, kept.width, kept.height)
                : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError("Could not read " + FileName + ": " + ex.Message);
            return null;
        }
    }

    /// <summary>Keeps the window's placement and closes it.</summary>
    public void Dispose()
    {
        var placement = Window.Placement;
        try
        {
            if (placement.Width > 0 && placement.Height > 0
                && !SaveLoad.SaveJson(FileName, new KeptPlacement { x = placement.X, y = placement.Y, width = placement.Width, height = placement.Height }))
                BWLogger.LogError("Could not save " + FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A data folder that cannot be written: the next start opens the window where it fits.
            BWLogger.LogError("Could not save " + FileName + ": " + ex.Message);
        }
        Window.Dispose();
    }

    /// <summary>The stored form: the drawing area's top-left corner on the desktop and its size, in pixels.</summary>
    public sealed class KeptPlacement
    {
        public int x;
        public int y;
        public int width;
        public int height;
    }
}

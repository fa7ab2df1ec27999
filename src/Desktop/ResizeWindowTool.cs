using System.Globalization;
using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// Hidden developer tool: opens the game's window where it was left, resizes it through the engine as a person
/// dragging its edge would, and closes it once it has that size, so the next start opens at it.
/// </summary>
public static class ResizeWindowTool
{
    public const string Flag = "--dev-resize-window";
    const int FrameLimit = 600;
    /// <summary>The largest width or height an X window can have: larger sizes wrap around in its 16-bit fields.</summary>
    const int MaxSize = 32767;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 3 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var height) || width < 1 || height < 1)
        {
            errors.WriteLine("Zorv: " + Flag + " needs a width and a height in pixels");
            return 2;
        }
        if (width > MaxSize || height > MaxSize)
        {
            errors.WriteLine($"Zorv: {Flag} got {width}x{height}: a window can be at most {MaxSize} pixels wide and high");
            return 2;
        }
        using var gameWindow = GameWindow.Open("Zorv", out var windowError);
        if (gameWindow == null)
        {
            errors.WriteLine($"Zorv: cannot open the window: {windowError}");
            return 1;
        }
        var window = gameWindow.Window;
        var loop = new GameLoop(new World(window.Input), window.Graphics) { FrameLimit = FrameLimit };
        window.Resize(width, height);
        loop.World.CreateObject("Resize").AddComponent(new QuitWhen(() => window.Placement is { } p && p.Width == width && p.Height == height));
        window.Run(loop);
        var placement = window.Placement;
        output.WriteLine($"Zorv: window at {placement.X},{placement.Y}, {placement.Width}x{placement.Height}");
        if (placement.Width == width && placement.Height == height) return 0;
        errors.WriteLine($"Zorv: the window did not take the size {width}x{height} within {FrameLimit} frames: it stayed at "
                         + $"{placement.Width}x{placement.Height} (the screen or the window manager limits a window's size)");
        return 1;
    }

    sealed class QuitWhen(Func<bool> done) : Component
    {
        protected override void Tick()
        {
            if (done()) Application.Quit();
        }
    }
}

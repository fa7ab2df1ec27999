using Raylib_cs;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.Platform;

/// <summary>
/// The native desktop window: opens it, feeds a <see cref="GameLoop"/> with real frame times (or fixed ones, see
/// <see cref="WindowOptions.FixedStepsPerFrame"/>) until the window closes or a quit is asked for, and reports focus
/// and minimising as focus and pause.
/// Only one window can be open per process.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private static bool isOpen;

    private readonly int fixedStepsPerFrame;

    private DesktopWindow(int fixedStepsPerFrame)
    {
        this.fixedStepsPerFrame = fixedStepsPerFrame;
    }

    /// <summary>Draws on this window.</summary>
    public RaylibGraphics Graphics { get; } = new();

    /// <summary>Reads this window's mouse and keyboard.</summary>
    public RaylibInput Input { get; } = new();

    /// <summary>
    /// Why no window can be opened here, or null when one can. On Linux the window draws through X11, so it
    /// needs an X display that answers; a Wayland session serves through its XWayland display.
    /// </summary>
    public static string? WhyUnavailable()
    {
        using var display = ConnectToTheDisplay(out var why);
        return why;
    }

    // Null off Linux, where the window library finds its display itself, and when no display can be used (with why).
    private static X11Display? ConnectToTheDisplay(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return X11Display.Connect(display, out why);
        why = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "only WAYLAND_DISPLAY is set, and the window needs an X display: set DISPLAY (XWayland provides one)"
            : "no display: set DISPLAY (for example by running under Xvfb)";
        return null;
    }

    /// <summary>Opens the window; null (with <paramref name="error"/> saying why) when it cannot.</summary>
    public static DesktopWindow? Open(WindowOptions options, out string? error)
    {
        // The check's connection stays open until the window library has its own: a server whose last client leaves
        // resets and refuses connections for a moment, and a window library that cannot connect crashes.
        using var display = ConnectToTheDisplay(out error);
        if (error != null) return null;
        if (isOpen)
        {
            error = "a window is already open in this process";
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = options.Multisampling ? ConfigFlags.Msaa4xHint : 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        // The X display tells the screen before the window exists, so the window opens at its size at once and its
        // first frame has it; elsewhere the monitor is asked once the window library runs.
        var placement = display != null ? PlacementFor(options, display.WorkArea()) : (ScreenRect?)null;
        Raylib.InitWindow(placement?.Width ?? Math.Max(1, options.Width > 0 ? options.Width : 540),
            placement?.Height ?? Math.Max(1, options.Height > 0 ? options.Height : 960), options.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be created (no usable display or OpenGL driver)";
            return null;
        }
        isOpen = true;
        if (placement == null)
        {
            placement = PlacementFor(options, WorkArea());
            Raylib.SetWindowSize(placement.Value.Width, placement.Value.Height);
        }
        Raylib.SetWindowPosition(placement.Value.X, placement.Value.Y);
        // Escape belongs to the game (back buttons, menus), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.TargetFps > 0 && options.FixedStepsPerFrame <= 0) Raylib.SetTargetFPS(options.TargetFps);
        return new DesktopWindow(options.FixedStepsPerFrame);
    }

    /// <summary>Where the window stands now and its size (its drawing area, without the window manager's frame).</summary>
    public ScreenRect Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>The part of the screen windows may take: the window manager's work area, else the whole monitor (asked once a window is open).</summary>
    public static ScreenRect WorkArea()
    {
        if (OperatingSystem.IsLinux() && X11Display.AskWorkArea() is { } area) return area;
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        return new ScreenRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>Resizes the window's drawing area, as a person dragging its edge would.</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(Math.Max(1, width), Math.Max(1, height));

    /// <summary>
    /// The placement the options ask for on this work area: the kept one brought inside it, a given size, or fitted to
    /// it. A kept placement too small to use, or wholly off the work area, is no place a person chose: it is fitted.
    /// </summary>
    public static ScreenRect PlacementFor(WindowOptions options, ScreenRect workArea)
    {
        if (options.Placement is { } kept && kept.Width >= options.MinimumWidth && kept.Height >= options.MinimumHeight && kept.Overlaps(workArea))
            return WindowPlacement.Restore(kept, workArea);
        if (options.Width > 0 && options.Height > 0)
            return WindowPlacement.Restore(new ScreenRect(workArea.X + (workArea.Width - options.Width) / 2,
                workArea.Y + (workArea.Height - options.Height) / 2, options.Width, options.Height), workArea);
        return WindowPlacement.Fit(workArea, options.Aspect);
    }

    /// <summary>Runs frames until the window is closed or the loop is asked to quit.</summary>
    public void Run(GameLoop loop)
    {
        var wasFocused = true;
        var wasMinimized = false;
        while (!loop.QuitRequested && !Raylib.WindowShouldClose())
        {
            var focused = Raylib.IsWindowFocused();
            if (focused != wasFocused) loop.SetAppFocused(wasFocused = focused);
            var minimized = Raylib.IsWindowMinimized();
            if (minimized != wasMinimized) loop.SetAppPaused(wasMinimized = minimized);
            loop.RunFrame(fixedStepsPerFrame > 0 ? fixedStepsPerFrame * loop.Time.FixedStep : Raylib.GetFrameTime());
        }
    }

    public void Dispose()
    {
        if (!isOpen) return;
        // Textures, fonts and shaders go while their GL context still exists.
        Graphics.Dispose();
        Raylib.CloseWindow();
        isOpen = false;
    }
}

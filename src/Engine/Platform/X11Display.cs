using System.Runtime.InteropServices;

namespace Zorv.Engine.Platform;

/// <summary>
/// A connection to the X display the window opens on, made first to check that it can be reached and draws OpenGL.
/// The window library cannot report a display it fails to open, or one without the GLX extension: it crashes. So the
/// check makes the same connection first, through the same Xlib, and asks the server for GLX; and the connection is
/// held until the window library has opened its own: a server whose last client leaves resets, and refuses new
/// connections meanwhile, so a check that let go first could leave the window library nothing to connect to.
/// </summary>
internal sealed class X11Display : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private IntPtr connection;

    private X11Display(IntPtr connection) => this.connection = connection;

    /// <summary>
    /// A connection to the display named by DISPLAY that has GLX; null with <paramref name="why"/> when none can be made.
    /// The caller holds it until the window is open.
    /// </summary>
    public static X11Display? Connect(string display, out string? why)
    {
        try
        {
            // Xlib wants this before any other call when threads may use it, as the window library's do.
            XInitThreads();
            // A busy server refuses connections while its queue of new clients is full, so a refusal is tried
            // again a few times before the window is given up.
            for (var wait = 100; ; wait *= 2)
            {
                var opened = XOpenDisplay(null);
                if (opened != IntPtr.Zero)
                {
                    if (XQueryExtension(opened, "GLX", out _, out _, out _) != 0)
                    {
                        why = null;
                        return new X11Display(opened);
                    }
                    XCloseDisplay(opened);
                    why = $"the X display {display} has no GLX extension, which the window needs to draw with OpenGL";
                    return null;
                }
                if (wait > 800)
                {
                    why = $"the X display {display} cannot be reached (no X server is running there, or it refused the connection)";
                    return null;
                }
                Thread.Sleep(wait);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            why = $"the X library ({Xlib}) is not installed: {ex.Message}";
            return null;
        }
    }

    /// <summary>
    /// The part of the screen a window manager leaves to windows (its _NET_WORKAREA: the screen less panels and
    /// docks); the whole screen without a window manager that publishes one.
    /// </summary>
    public ScreenRect WorkArea() => WorkAreaOf(connection);

    /// <summary>The work area asked over a connection of its own; null when the display cannot be reached.</summary>
    public static ScreenRect? AskWorkArea()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            try
            {
                return WorkAreaOf(display);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static ScreenRect WorkAreaOf(IntPtr display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", true);
        if (atom == 0) return WholeScreen(display);
        const nuint cardinal = 6;
        if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, false, cardinal, out _, out var format, out var items, out _,
                out var data) != 0 || data == IntPtr.Zero)
            return WholeScreen(display);
        try
        {
            if (format != 32 || items < 4) return WholeScreen(display);
            // Xlib hands 32-bit items out as C longs.
            int Item(int i) => (int)Marshal.ReadIntPtr(data, i * IntPtr.Size);
            var area = new ScreenRect(Item(0), Item(1), Item(2), Item(3));
            return area.Width > 0 && area.Height > 0 ? area : WholeScreen(display);
        }
        finally
        {
            XFree(data);
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    private static ScreenRect WholeScreen(IntPtr display)
    {
        var screen = XDefaultScreen(display);
        return new ScreenRect(0, 0, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
    }

    [DllImport(Xlib)]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport(Xlib)]
    private static extern int XDisplayWidth(IntPtr display, int screen);

    [DllImport(Xlib)]
    private static extern int XDisplayHeight(IntPtr display, int screen);

    [DllImport(Xlib)]
    private static extern int XInitThreads();

    [DllImport(Xlib)]
    private static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern nuint XDefaultRootWindow(IntPtr display);

    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, bool delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(Xlib)]
    private static extern int XFree(IntPtr data);

    [DllImport(Xlib)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int majorOpcode, out int firstEvent,
        out int firstError);
}

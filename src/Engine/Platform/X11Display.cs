using System.Runtime.InteropServices;

namespace Zorv.Engine.Platform;

/// <summary>
/// Checks that the X display the window would open on can be reached and draws OpenGL. The window library cannot
/// report a display it fails to open, or one without the GLX extension: it crashes. So the check makes the same
/// connection first, through the same Xlib, and asks the server for GLX.
/// </summary>
internal static class X11Display
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Why the display named by DISPLAY cannot be used, or null when a connection succeeds and has GLX.</summary>
    public static string? WhyUnreachable(string display)
    {
        try
        {
            // Xlib wants this before any other call when threads may use it, as the window library's do.
            XInitThreads();
            // A busy server refuses connections while its queue of new clients is full, so a refusal is tried
            // again a few times before the window is given up.
            for (var wait = 100; ; wait *= 2)
            {
                var connection = XOpenDisplay(null);
                if (connection != IntPtr.Zero)
                {
                    var glx = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
                    XCloseDisplay(connection);
                    return glx ? null : $"the X display {display} has no GLX extension, which the window needs to draw with OpenGL";
                }
                if (wait > 800)
                    return $"the X display {display} cannot be reached (no X server is running there, or it refused the connection)";
                Thread.Sleep(wait);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X library ({Xlib}) is not installed: {ex.Message}";
        }
    }

    [DllImport(Xlib)]
    private static extern int XInitThreads();

    [DllImport(Xlib)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Xlib)]
    private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, out int majorOpcode, out int firstEvent,
        out int firstError);
}

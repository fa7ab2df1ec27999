using Raylib_cs;

namespace Zorv.Tests.Support;

/// <summary>Runs window code on the test display, and reads pixels of the screenshots it saves.</summary>
public static class WindowDisplay
{
    /// <summary>
    /// Runs with DISPLAY pointing at the test display (window tests run alone). The native window library reads
    /// the C environment, which .NET's own copy does not reach, so the C copy is set too; it is set once and never
    /// put back, because the GL driver's threads outlive a window and read it while a change would be racing them.
    /// Child processes take .NET's copy, which is restored.
    /// </summary>
    public static T With<T>(string value, Func<T> action)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        var gl = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        Set("DISPLAY", value);
        Set("LIBGL_ALWAYS_SOFTWARE", "1");
        try { return action(); }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", before);
            Environment.SetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE", gl);
        }
    }

    private static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsLinux()) return;
        if (System.Runtime.InteropServices.Marshal.PtrToStringAnsi(NativeEnvironment.getenv(name)) != value)
            NativeEnvironment.setenv(name, value, 1);
    }

    private static class NativeEnvironment
    {
        [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
        public static extern int setenv(string name, string value, int overwrite);

        [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
        public static extern IntPtr getenv(string name);
    }
}

/// <summary>One pixel of a screenshot, clamped to the image.</summary>
public readonly record struct ScreenPixel(int R, int G, int B)
{
    public ScreenPixel(Image image, int x, int y) : this(Read(image, x, y)) { }

    private ScreenPixel((int r, int g, int b) c) : this(c.r, c.g, c.b) { }

    private static (int, int, int) Read(Image image, int x, int y)
    {
        var c = Raylib.GetImageColor(image, Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
        return (c.R, c.G, c.B);
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zorv.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY when set, else a private Xvfb started on the first
/// free display number from :90 to :189 and stopped when disposed. Window tests run in child processes
/// (Raylib allows one window per process) that get <see cref="Display"/> in their environment.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private const int FirstDisplay = 90;
    private const int LastDisplay = 189;

    private readonly Process? server;

    private const string DefaultScreen = "1280x1024";

    public XvfbDisplay() : this(Environment.GetEnvironmentVariable("DISPLAY"), DefaultScreen, [])
    {
    }

    /// <summary>A private Xvfb started with these arguments too (for example "-extension GLX" to take GLX away).</summary>
    public static XvfbDisplay StartPrivate(params string[] arguments) => new(null, DefaultScreen, arguments);

    /// <summary>A private Xvfb whose screen has the given size: a test that needs a screen size cannot use the one in DISPLAY.</summary>
    public static XvfbDisplay WithScreen(int screenWidth, int screenHeight) => new(null, $"{screenWidth}x{screenHeight}", []);

    /// <summary>
    /// A private Xvfb that resets whenever its last client leaves, as a server does by default, and refuses new clients
    /// while it resets; it reports every client's connection and disconnection (<see cref="ClientEvents"/>).
    /// </summary>
    public static XvfbDisplay StartResetting() => new(null, DefaultScreen, ["-audit", "2"], resets: true);

    private XvfbDisplay(string? existing, string screen, string[] arguments, bool resets = false)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindXvfb();
        if (xvfb == null)
        {
            Problem = "no DISPLAY is set and Xvfb is not installed";
            return;
        }
        for (var n = FirstDisplay; n <= LastDisplay && Display == null; n++)
        {
            if (!ClaimIfFree(n)) continue;
            var started = TryStart(xvfb, n, screen, arguments, resets, serverLines);
            if (started == null) continue;
            server = started;
            Display = $":{n}";
        }
        if (Display == null) Problem = $"Xvfb could not start on any display from :{FirstDisplay} to :{LastDisplay}";
    }

    /// <summary>The display to give child processes, or null when none could be had.</summary>
    public string? Display { get; }

    /// <summary>Why no display is available.</summary>
    public string? Problem { get; }

    private readonly List<string> serverLines = new();

    /// <summary>
    /// The clients' connections (+1) and disconnections (-1) in the order the server took them, as far as it has
    /// reported them; only a server started with an audit level of 2 reports them (<see cref="StartResetting"/>).
    /// </summary>
    public IReadOnlyList<int> ClientEvents
    {
        get
        {
            lock (serverLines)
                return serverLines.Select(line => line.EndsWith(" disconnected", StringComparison.Ordinal) ? -1 : line.Contains(" connected from ", StringComparison.Ordinal) ? 1 : 0)
                    .Where(e => e != 0).ToList();
        }
    }

    /// <summary>Why window tests must be skipped here, or null when a display can be had.</summary>
    public static string? WhyUnavailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null
            ? null
            : "window test skipped: no DISPLAY is set and Xvfb is not installed";

    private static Process? TryStart(string xvfb, int n, string screen, string[] arguments, bool resets, List<string> lines)
    {
        var info = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { $":{n}", "-screen", "0", screen + "x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // A server that resets when its last client leaves costs the tests that share it a reset between runs.
        if (!resets) info.ArgumentList.Add("-noreset");
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var process = Process.Start(info);
        if (process == null) return null;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
        };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{n}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited) return null;
            // Another test run may have started a server on the same number a moment earlier: only ours counts.
            if (File.Exists(socket) && LockOwner(n) == process.Id) return process;
            Thread.Sleep(50);
        }
        process.Kill();
        process.WaitForExit();
        return null;
    }

    /// <summary>
    /// True when display n can be used: no live server holds its lock. A lock or socket left by a server
    /// that died without cleaning up is removed, so stale files from killed runs never use up the range.
    /// </summary>
    private static bool ClaimIfFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        try
        {
            if (File.Exists(lockFile))
            {
                var text = File.ReadAllText(lockFile).Trim();
                if (int.TryParse(text, out var pid) && pid > 0 && Directory.Exists($"/proc/{pid}")) return false;
                File.Delete(lockFile);
            }
            if (File.Exists(socket)) File.Delete(socket);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static int LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) ? pid : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return -1;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    private const int SigTerm = 15;

    private static string? FindXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                // A terminated server removes its own lock and socket; a killed one leaves them behind.
                SendSignal(server.Id, SigTerm);
                if (!server.WaitForExit(5000))
                {
                    server.Kill();
                    server.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }
}

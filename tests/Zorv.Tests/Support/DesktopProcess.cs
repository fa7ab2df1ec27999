using System.Diagnostics;

namespace Zorv.Tests.Support;

/// <summary>Runs the built executable (copied beside the tests) in a child process.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Put in a run's environment (any value) to let its window fit the screen as a first start's does; without
    /// it, a window the test did not size opens at 540x960, the size the window tests' pictures are read at.
    /// </summary>
    public const string FitWindowToScreen = "(fit the window to the screen)";

    public static Result Run(string? display, string workingDirectory, params string[] args) =>
        Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, workingDirectory, args);

    /// <summary>Runs with these environment variables set, or removed where the value is null.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, string workingDirectory, params string[] args) =>
        RunFrom(AppContext.BaseDirectory, environment, workingDirectory, args);

    /// <summary>
    /// A run that may take longer than the usual guard, such as a whole battle played in the window: it counts as
    /// hung after the time given, and never sooner than <see cref="HangGuard"/>, which a short run has too.
    /// </summary>
    public static Result RunLong(string? display, string workingDirectory, TimeSpan timeout, params string[] args) =>
        RunLong(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, workingDirectory, timeout, args);

    /// <summary>A long run with these environment variables set, or removed where the value is null.</summary>
    public static Result RunLong(IReadOnlyDictionary<string, string?> environment, string workingDirectory, TimeSpan timeout, params string[] args) =>
        RunFrom(AppContext.BaseDirectory, environment, workingDirectory, args, timeout > HangGuard ? timeout : HangGuard);

    /// <summary>
    /// Runs the executable of another folder, which reads the content beside it. A run whose window library
    /// could not reach the X server that answered a moment before (a server starved of processor time refuses
    /// new clients) is tried again, up to four times with a growing pause: that refusal says nothing of the game.
    /// </summary>
    public static Result RunFrom(string appFolder, IReadOnlyDictionary<string, string?> environment, string workingDirectory, params string[] args) =>
        RunFrom(appFolder, environment, workingDirectory, args, HangGuard);

    /// <summary>
    /// How long a usual run may take before it counts as hung. Far above what any run needs: on a machine
    /// shared by several suites a run that finished its work was seen to take over a minute to exit.
    /// </summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(5);

    static Result RunFrom(string appFolder, IReadOnlyDictionary<string, string?> environment, string workingDirectory, string[] args, TimeSpan timeout)
    {
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(appFolder, environment, workingDirectory, args, timeout);
            if (attempt == 5 || !result.Error.Contains("GLFW: Failed to initialize GLFW", StringComparison.Ordinal)) return result;
            Thread.Sleep(TimeSpan.FromSeconds(attempt));
        }
    }

    /// <summary>
    /// One run and no second try, whatever the window library says: for a test of how the executable meets the X
    /// server, where a refused connection is what it looks for.
    /// </summary>
    public static Result RunOnce(string? display, string workingDirectory, params string[] args) =>
        RunOnce(AppContext.BaseDirectory, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, workingDirectory, args, HangGuard);

    /// <summary>Opens the next window of the executable at that size, as the player left it, unless one was kept.</summary>
    public static void KeepWindowSizeUnlessSet(string home, int width, int height)
    {
        var file = Path.Combine(home, "data", Zorv.Desktop.GameWindow.FileName);
        if (File.Exists(file)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, $"{{\"x\":0,\"y\":0,\"width\":{width},\"height\":{height}}}");
    }

    /// <summary>
    /// A long run stopped once its output has the line a test waits for, for a tool that would go on past what the test
    /// reads: exit code 0 when it was stopped so, else the process's own (a run that ends first ends as it ends).
    /// </summary>
    public static Result RunUntilLine(IReadOnlyDictionary<string, string?> environment, string workingDirectory, TimeSpan timeout, Func<string, bool> stopAt,
        params string[] args)
    {
        using var process = Process.Start(StartInfo(AppContext.BaseDirectory, environment, workingDirectory, args))
            ?? throw new InvalidOperationException("could not start dotnet");
        var output = new System.Text.StringBuilder();
        var reached = new ManualResetEventSlim();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (output) output.AppendLine(line.Data);
            if (stopAt(line.Data)) reached.Set();
        };
        var error = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();
        var exited = Task.Run(() => process.WaitForExit(timeout > HangGuard ? timeout : HangGuard));
        Task.WaitAny(exited, Task.Run(() => reached.Wait(timeout > HangGuard ? timeout : HangGuard)));
        bool stopped = reached.IsSet && !process.HasExited;
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        string said;
        lock (output) said = output.ToString();
        if (!stopped && !reached.IsSet && !exited.Result)
            throw new TimeoutException($"Zorv {string.Join(' ', args)} did not reach its line within {timeout.TotalSeconds:0} s: {Tail(said)} {Tail(error.Result)}");
        return new Result(stopped || reached.IsSet ? 0 : process.ExitCode, said, error.Result);
    }

    private static Result RunOnce(string appFolder, IReadOnlyDictionary<string, string?> environment, string workingDirectory, string[] args, TimeSpan timeout)
    {
        using var process = Process.Start(StartInfo(appFolder, environment, workingDirectory, args)) ?? throw new InvalidOperationException("could not start dotnet");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            // What the child said before it was stopped tells where it hung.
            throw new TimeoutException($"Zorv {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:0} s: {Tail(output.Result)} {Tail(error.Result)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    static ProcessStartInfo StartInfo(string appFolder, IReadOnlyDictionary<string, string?> environment, string workingDirectory, string[] args)
    {
        var assembly = Path.Combine(appFolder, "Zorv.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(assembly);
        foreach (var a in args) info.ArgumentList.Add(a);
        // The game keeps its settings, saves and logs under the test's folder, never the user's.
        var home = Path.Combine(workingDirectory, "home");
        info.Environment["ZORV_HOME"] = home;
        if (!environment.ContainsKey(FitWindowToScreen)) KeepWindowSizeUnlessSet(home, 540, 960);
        // Each frame is one fixed step, so the frames a test counts play the same battle however loaded the machine is.
        info.Environment[Zorv.Desktop.ToolWindow.FixedFrameTimeVariable] = "1";
        // Four samples a pixel quadruple a software renderer's frame and change no colour a test reads.
        info.Environment[Zorv.Desktop.ToolWindow.NoMultisamplingVariable] = "1";
        foreach (var (name, value) in environment)
        {
            if (name == FitWindowToScreen) continue;
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        // Let the child find its Mesa software driver without a GPU.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        return info;
    }

    static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}

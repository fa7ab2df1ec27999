using System.Diagnostics;

namespace Zorv.Tests.Support;

/// <summary>Runs the built executable (copied beside the tests) in a child process.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(string? display, string workingDirectory, params string[] args)
        => RunFrom(AppContext.BaseDirectory, display, workingDirectory, args);

    /// <summary>Runs the executable of another folder, which reads the content beside it.</summary>
    public static Result RunFrom(string appFolder, string? display, string workingDirectory, params string[] args)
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
        info.Environment["DISPLAY"] = display ?? "";
        info.Environment.Remove("WAYLAND_DISPLAY");
        // Let the child find its Mesa software driver without a GPU.
        info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Zorv {string.Join(' ', args)} did not finish within a minute");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}

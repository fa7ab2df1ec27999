using System.Diagnostics;
using System.Runtime.InteropServices;
using Zorv.Shell.PublisherSdk;

namespace Zorv.Tests.Shell;

/// <summary>
/// The replacement publisher library of <c>native/vosk-sdk</c>, built once per test process with the machine's C
/// compiler into a folder of its own. Each test loads a copy under a name of its own, so every test starts a fresh
/// library with nothing queued or kept.
/// </summary>
static class ReplacementVoskSdk
{
    static readonly Lazy<string> built = new(Build);
    static readonly string folder = Path.Combine(Path.GetTempPath(), "zorv-vosk-sdk-" + Guid.NewGuid().ToString("N"));

    static ReplacementVoskSdk() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    };

    /// <summary>Why the library cannot be built here, or none when a C compiler is on the path.</summary>
    public static string? WhyUnavailable() => Compiler() == null ? "no C compiler (cc) on the PATH to build the replacement publisher library" : null;

    /// <summary>A fresh copy of the built library, under a name no other test loads.</summary>
    public static string NewCopy()
    {
        var copy = Path.Combine(folder, "libvosk-sdk-" + Guid.NewGuid().ToString("N") + ".so");
        File.Copy(built.Value, copy);
        return copy;
    }

    /// <summary>A path in the build folder where no library is, for the binding to fail on.</summary>
    public static string MissingPath()
    {
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "libvosk-sdk-missing-" + Guid.NewGuid().ToString("N") + ".so");
    }

    static string? Compiler() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "cc")).FirstOrDefault(File.Exists);

    static string Build()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "native", "vosk-sdk", "vosk-sdk.c");
        Directory.CreateDirectory(folder);
        var library = Path.Combine(folder, "libvosk-sdk.so");
        var start = new ProcessStartInfo(Compiler() ?? throw new InvalidOperationException(WhyUnavailable()))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var argument in new[] { "-shared", "-fPIC", "-O1", "-Wall", "-o", library, source })
            start.ArgumentList.Add(argument);
        using var compile = Process.Start(start)!;
        var errors = compile.StandardError.ReadToEndAsync();
        compile.StandardOutput.ReadToEnd();
        compile.WaitForExit();
        if (compile.ExitCode != 0)
            throw new InvalidOperationException("cc could not build " + source + ": " + errors.Result);
        return library;
    }
}

/// <summary>What a loaded copy of the replacement library says it received, through its own extra entry points.</summary>
sealed class ReplacementReadback(string path)
{
    delegate int IntResult();
    delegate long LongResult();
    delegate IntPtr TextResult();
    delegate IntPtr TextOfKey(int key);

    readonly IntPtr handle = NativeLibrary.Load(path);

    T Export<T>(string name) where T : Delegate => Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(handle, name));

    string? Text(string name) => Export<TextResult>(name)().AsString();

    public int ConfigCount => Export<IntResult>("vsdk_replacement_config_count")();

    /// <summary>1 when the last start was given an array, 0 for a null pointer.</summary>
    public int ConfigGiven => Export<IntResult>("vsdk_replacement_config_given")();

    public string? ConfigValue(ConfigKey key) => Export<TextOfKey>("vsdk_replacement_config_value")((int)key).AsString();

    public int TrackedCount => Export<IntResult>("vsdk_replacement_tracked_count")();

    public long LastTrackedId => Export<LongResult>("vsdk_replacement_last_tracked_id")();

    public string? LastTrackedParameters => Text("vsdk_replacement_last_tracked_parameters");

    public string? LastInvokedUrl => Text("vsdk_replacement_last_invoked_url");

    /// <summary>The extras' count of the last invocation, or −1 when it was given a null array.</summary>
    public int LastInvokedExtras => Export<IntResult>("vsdk_replacement_last_invoked_extras")();

    public string? LastInvokedFirstExtra => Text("vsdk_replacement_last_invoked_first_extra");
}

/// <summary>A fact that needs the replacement publisher library; skipped, with the reason, where it cannot be built.</summary>
public sealed class ReplacementVoskSdkFactAttribute : FactAttribute
{
    public ReplacementVoskSdkFactAttribute()
    {
        if (ReplacementVoskSdk.WhyUnavailable() is { } reason) Skip = reason;
    }
}

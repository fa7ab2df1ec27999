using System.Diagnostics;

namespace Zorv.Tests.Support;

/// <summary>
/// Write failures that hold even for root, who may write anywhere: a folder made immutable with chattr, and a
/// file name linked to /dev/full, which refuses every write with "no space left on device".
/// </summary>
public static class DiskFaults
{
    public const string FullDevice = "/dev/full";

    private static readonly Lazy<string?> WhyNoLockedFolders = new(ProbeLockedFolders);
    private static readonly Lazy<string?> WhyNoFullDisk = new(ProbeFullDisk);

    /// <summary>Why a folder cannot be locked against writes here, or null when it can.</summary>
    public static string? LockedFolderUnavailable => WhyNoLockedFolders.Value;

    /// <summary>Why no full disk can be stood in for here, or null when it can.</summary>
    public static string? FullDiskUnavailable => WhyNoFullDisk.Value;

    /// <summary>Makes <paramref name="folder"/> immutable until disposed: nothing in it can be created, renamed or removed.</summary>
    public static IDisposable LockFolder(string folder)
    {
        if (!Chattr("+i", folder, out var error)) throw new InvalidOperationException("chattr +i failed: " + error);
        return new Unlock(folder);
    }

    /// <summary>Makes a named pipe at <paramref name="path"/>: opening it waits for the other end for ever.</summary>
    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new InvalidOperationException("mkfifo " + path + " failed with exit code " + mkfifo.ExitCode);
    }

    /// <summary>Points <paramref name="path"/> at the full device, so opening it for writing succeeds and every write fails.</summary>
    public static void LinkToFullDisk(string path) => File.CreateSymbolicLink(path, FullDevice);

    private static string? ProbeLockedFolders()
    {
        var folder = Directory.CreateTempSubdirectory("zorv-lock-probe-").FullName;
        try
        {
            if (!Chattr("+i", folder, out var error)) return "cannot lock a folder with chattr +i here: " + error;
            try
            {
                File.WriteAllText(Path.Combine(folder, "probe"), "x");
                return "a folder locked with chattr +i still takes new files here";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            finally
            {
                Chattr("-i", folder, out _);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string? ProbeFullDisk()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(FullDevice)) return FullDevice + " is not here";
        try
        {
            using var stream = new FileStream(FullDevice, FileMode.Open, FileAccess.Write);
            stream.Write(new byte[16]);
            stream.Flush();
            return "writing to " + FullDevice + " does not fail here";
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            return FullDevice + " cannot be opened: " + e.Message;
        }
    }

    private static bool Chattr(string change, string folder, out string error)
    {
        error = "";
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [change, folder])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            error = process.StandardError.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    private sealed class Unlock(string folder) : IDisposable
    {
        public void Dispose() => Chattr("-i", folder, out _);
    }
}

/// <summary>A fact that needs a folder locked against writes; skipped, with the reason, where none can be made.</summary>
public sealed class LockedFolderFactAttribute : FactAttribute
{
    public LockedFolderFactAttribute()
    {
        if (DiskFaults.LockedFolderUnavailable is { } reason) Skip = reason;
    }
}

/// <summary>A theory that needs folders locked against writes; skipped, with the reason, where they cannot be made.</summary>
public sealed class LockedFolderTheoryAttribute : TheoryAttribute
{
    public LockedFolderTheoryAttribute()
    {
        if (DiskFaults.LockedFolderUnavailable is { } reason) Skip = reason;
    }
}

/// <summary>A fact that needs a stand-in for a full disk; skipped, with the reason, where there is none.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (DiskFaults.FullDiskUnavailable is { } reason) Skip = reason;
    }
}

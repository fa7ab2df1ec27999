using System.Diagnostics;
using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// The build's record of a replay check, kept beside the game's start record: a first `--validate` (a new install, or a
/// server's fresh process for each check) then has the check's code compiled and its types loaded on other cores from
/// its first moment. One process of the executable plays a bot battle of the first level and saves its replay; another,
/// in a home of its own, checks it while its runtime records, and the record it leaves is kept.
/// </summary>
public static class ReplayCheckProfile
{
    /// <summary>Records a replay check into a folder (by default the executable's): a hidden build step.</summary>
    public const string RecordFlag = "--record-check-profile";

    /// <summary>The battle the record checks: any level's battle runs the same code; a fixed seed makes the same record.</summary>
    const string Location = "area1_01";
    const string Seed = "1";

    public static int Record(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var folder = Path.GetFullPath(args.Count > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, StartupProfile.FolderName));
        using var temporary = new TemporaryHome("zorv-check-profile-");
        var home = temporary.Path;
        // The check would start from an earlier build's record beside the executable: this one records the check from cold.
        File.Delete(Path.Combine(folder, StartupProfile.ValidateProfile));
        var replays = Path.Combine(home, "replays");
        // The battle's own time limit is for a person waiting; a build on a busy machine may take longer.
        if (!RunExecutable(home, errors, "--bot-test", Location, "--seed", Seed, "--timeout", "60000", "--record", replays)
            || !RunExecutable(home, errors, "--validate", replays))
            return 1;
        var record = Path.Combine(AppFolders.CachePath, StartupProfile.FolderName, StartupProfile.ValidateProfile);
        Directory.CreateDirectory(folder);
        File.Copy(record, Path.Combine(folder, StartupProfile.ValidateProfile), overwrite: true);
        output.WriteLine($"Zorv: a replay check is recorded into {Path.Combine(folder, StartupProfile.ValidateProfile)}");
        return 0;
    }

    /// <summary>Runs this executable headless with its home moved to the folder; whether it exited 0 (if not, what it wrote goes to the errors).</summary>
    static bool RunExecutable(string home, TextWriter errors, params string[] args)
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("the executable's path is unknown");
        var info = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Run by the dotnet host, the process is the host's: the executable is this assembly.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
            info.ArgumentList.Add(typeof(ReplayCheckProfile).Assembly.Location);
        foreach (var argument in args)
            info.ArgumentList.Add(argument);
        info.Environment[AppFolders.HomeVariable] = home;
        info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + host);
        var written = process.StandardOutput.ReadToEndAsync();
        var failures = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode == 0)
            return true;
        errors.WriteLine($"Zorv: {string.Join(' ', args)} exited {process.ExitCode}: {written.Result}{failures.Result}");
        return false;
    }
}

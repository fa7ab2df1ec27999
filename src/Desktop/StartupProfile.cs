using System.Runtime;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Localization;
using Zorv.Shell;

namespace Zorv.Desktop;

/// <summary>
/// The runtime's record of the code a start of the game (or of a replay check) ran, kept in the cache folder: the next
/// start of the same build has that code compiled and its types loaded on other cores from its first moment, beside the
/// window's opening, instead of on the main thread when each piece is first used. The release build records a first
/// one of the game's start beside the executable, so that even the first start of a new install has one; a start whose
/// record another build made runs as before and leaves a record for the next.
/// </summary>
public static class StartupProfile
{
    public const string FolderName = "startup";
    public const string GameProfile = "game.profile";
    public const string ValidateProfile = "validate.profile";

    /// <summary>Records the game's start into a folder (by default the executable's), headless: a hidden build step.</summary>
    public const string RecordFlag = "--record-start-profile";

    /// <summary>Frames the recording plays: the boot, the global context, the loader and the first scene it routes to.</summary>
    public const int RecordedFrames = 90;

    /// <summary>The record's name for these arguments: one for the game, one for replay checks, none for other tools.</summary>
    public static string? NameFor(IReadOnlyList<string> args)
    {
        var (options, _) = CommandLine.Parse(args);
        if (options == null || options.ShowHelp || options.WatchLocation != null || options.BotTestLocation != null) return null;
        return options.ValidateFile != null ? ValidateProfile : GameProfile;
    }

    /// <summary>
    /// Starts the record (and its use) for a process of the executable, from the one the build left beside it when the
    /// cache has none or an older one; a cache that cannot be written only costs the speed-up.
    /// </summary>
    public static void Start(IReadOnlyList<string> args)
    {
        if (NameFor(args) is not { } name) return;
        try
        {
            var folder = Prepare(Path.Combine(AppFolders.CachePath, FolderName), Path.Combine(AppContext.BaseDirectory, FolderName), name);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            Started = Path.Combine(folder, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a writable profile folder the start is only slower: the profile is an optimisation.
        }
    }

    /// <summary>The record this process's start was given, to play and to write anew; none when it keeps no record.</summary>
    public static string? Started { get; private set; }

    /// <summary>
    /// Whether a record was made by a start of the build in that folder: one missing, or older than the newest of the
    /// build's own assemblies, names code the runtime no longer has, so a start plays next to nothing of it.
    /// </summary>
    public static bool IsTheBuilds(string record, string buildFolder)
    {
        var made = new FileInfo(record);
        if (!made.Exists) return false;
        var built = Directory.EnumerateFiles(buildFolder, "Zorv*.dll").Select(File.GetLastWriteTimeUtc).DefaultIfEmpty().Max();
        return made.LastWriteTimeUtc >= built;
    }

    /// <summary>
    /// Makes the cache's record folder and puts the build's record there when the cache has none, or one older than the
    /// build's (a build made since, whose record names its new code); returns the folder.
    /// </summary>
    public static string Prepare(string cacheFolder, string shippedFolder, string name)
    {
        var folder = Directory.CreateDirectory(cacheFolder).FullName;
        var kept = new FileInfo(Path.Combine(folder, name));
        var shipped = new FileInfo(Path.Combine(shippedFolder, name));
        if (shipped.Exists && (!kept.Exists || kept.LastWriteTimeUtc < shipped.LastWriteTimeUtc))
            shipped.CopyTo(kept.FullName, overwrite: true);
        return folder;
    }

    /// <summary>
    /// Plays a new player's start headless (in a temporary home, with the release configuration) while the runtime
    /// records it into the folder the arguments name, or the executable's; the record is written as the process ends.
    /// </summary>
    public static int Record(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var folder = Path.GetFullPath(args.Count > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, FolderName));
        using var home = new TemporaryHome("zorv-start-profile-");
        Directory.CreateDirectory(folder);
        EngineLog.WriteToConsole = false;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(GameProfile);
        var content = Task.Run(() => BootScene.StartContent.Load(ContentLoader.DefaultContentRoot));
        new LocalizationService(ContentLoader.DefaultContentRoot).Install();
        var runner = new HeadlessRunner { FailOnLoggedFaults = false };
        Program.RegisterScenes(runner.World);
        runner.World.Scenes.Register(BootScene.Name, BootScene.Builder(() => content.GetAwaiter().GetResult(), development: false));
        if (BootScene.Start(runner.Loop) is { } failure)
        {
            errors.WriteLine($"Zorv: the start to record failed: {failure.Message}");
            return 1;
        }
        runner.StepFrames(RecordedFrames);
        runner.World.DestroyAll();
        output.WriteLine($"Zorv: the start is recorded into {Path.Combine(folder, GameProfile)}");
        return 0;
    }
}

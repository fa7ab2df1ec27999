using System.Runtime;
using Zorv.Engine;

namespace Zorv.Desktop;

/// <summary>
/// The runtime's record of the code a start of the game (or of a replay check) ran, kept in the cache folder: the next
/// start of the same build has that code compiled and its types loaded on other cores from its first moment, beside the
/// window's opening, instead of on the main thread when each piece is first used. A start without a record, or whose
/// record another build made, runs as before and leaves a record for the next.
/// </summary>
public static class StartupProfile
{
    public const string FolderName = "startup";

    /// <summary>The record's name for these arguments: one for the game, one for replay checks, none for other tools.</summary>
    public static string? NameFor(IReadOnlyList<string> args)
    {
        var (options, _) = CommandLine.Parse(args);
        if (options == null || options.ShowHelp || options.WatchLocation != null || options.BotTestLocation != null) return null;
        return options.ValidateFile != null ? "validate.profile" : "game.profile";
    }

    /// <summary>Starts the record (and its use) for a process of the executable; a cache that cannot be written only costs the speed-up.</summary>
    public static void Start(IReadOnlyList<string> args)
    {
        if (NameFor(args) is not { } name) return;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(AppFolders.CachePath, FolderName)).FullName;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

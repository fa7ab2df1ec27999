using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;
using Zorv.Engine;

[assembly: Zorv.Tests.Support.DefaultFoldersStayEmpty]

namespace Zorv.Tests.Support;

/// <summary>
/// The game's default folders, as the test process sees them: a fresh empty home of this process, never the user's
/// own data and cache folders. Every test and every game process a test starts has folders of its own (a test that
/// runs alone gets a home from <see cref="OwnHomeClassRunner"/>); one that wrote without them (a battle scene whose
/// replay manager keeps the latest level, settings read in a test beside others, a tool run without ZORV_HOME) would
/// write into the player's folders on a developer's machine, and here it writes into this home instead, where
/// <see cref="DefaultFoldersStayEmptyAttribute"/> finds it.
/// </summary>
public static class DefaultFolders
{
    /// <summary>The home that stands in for the default folders: its "data" and "cache" are where they would be.</summary>
    public static string Home { get; private set; } = "";

    /// <summary>
    /// The user's own data and cache folders of the game, where it keeps a player's files when no home is given: no
    /// test may change them (the stand-in home catches a write without a home; this, one that names them itself).
    /// </summary>
    public static FolderWatch UsersOwn { get; private set; } = new();

    [ModuleInitializer]
    internal static void MoveThemAside()
    {
        UsersOwn = new FolderWatch(UsersOwnFolders());
        Home = Directory.CreateTempSubdirectory("zorv-test-defaults-").FullName;
        // The fallback of every home of the game: a test that sets a home of its own and puts back none lands here
        // too, and child processes inherit it unless their test gives them a home.
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, Home);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Home, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
    }

    /// <summary>The folders the game uses without a home: the user's local data folder and cache folder, each with the game's own folder in it.</summary>
    static string[] UsersOwnFolders()
    {
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return [Path.Combine(data, AppFolders.ApplicationName), Path.Combine(cache, AppFolders.ApplicationName)];
    }

    /// <summary>What has been written into the home since the last call, as paths inside it; it is emptied, so the next test starts clean.</summary>
    public static IReadOnlyList<string> TakeWritten()
    {
        if (!Directory.Exists(Home)) return ["the home itself was removed: " + Home];
        var written = Directory.EnumerateFileSystemEntries(Home, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Home, path)).Order(StringComparer.Ordinal).ToList();
        foreach (var entry in Directory.EnumerateFileSystemEntries(Home))
        {
            try
            {
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Still in use by the test that wrote it; the next check reports it again.
            }
        }
        return written;
    }
}

/// <summary>
/// Fails a test after which anything is found in the game's default folders (<see cref="DefaultFolders"/>), or the
/// user's own folders of the game have changed. Tests run side by side, so the one named may be a neighbour of the one
/// that wrote: the paths say what was written.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class DefaultFoldersStayEmptyAttribute : BeforeAfterTestAttribute
{
    static int usersOwnTold;

    public override void After(MethodInfo methodUnderTest)
    {
        var changed = DefaultFolders.UsersOwn.TakeChanges();
        // One failed test fails the run: a game run by hand beside the suite fails one test of each test process, not
        // every test that ends while it writes.
        if (changed.Count > 0 && Interlocked.Exchange(ref usersOwnTold, 1) == 0)
            throw UsersOwnChanged(methodUnderTest, DefaultFolders.UsersOwn, changed);
        CheckTheDefaultFolders(methodUnderTest);
    }

    /// <summary>Throws when the default folders were written or the user's own folders changed since the last check.</summary>
    public static void Check(MethodInfo methodUnderTest, FolderWatch usersOwn)
    {
        var changed = usersOwn.TakeChanges();
        if (changed.Count > 0) throw UsersOwnChanged(methodUnderTest, usersOwn, changed);
        CheckTheDefaultFolders(methodUnderTest);
    }

    static string Named(MethodInfo test) => $"{test.ReflectedType?.Name}.{test.Name}, or a test beside it,";

    static InvalidOperationException UsersOwnChanged(MethodInfo test, FolderWatch usersOwn, IReadOnlyList<string> changed) =>
        new($"{Named(test)} changed the user's own folders of the game ({string.Join(", ", usersOwn.Folders)}) instead of a home of its own "
            + $"(or the game ran beside the suite without ZORV_HOME): {string.Join(", ", changed)}");

    static void CheckTheDefaultFolders(MethodInfo test)
    {
        var written = DefaultFolders.TakeWritten();
        if (written.Count == 0) return;
        throw new InvalidOperationException(
            $"{Named(test)} wrote into the game's default folders (the user's own on a player's machine) instead of a home of its own: {string.Join(", ", written)}");
    }
}

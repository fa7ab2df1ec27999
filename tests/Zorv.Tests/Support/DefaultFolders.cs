using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Xunit.Sdk;
using ZIRevaruDAR.Core;
using Zorv.Engine;

[assembly: Zorv.Tests.Support.DefaultFoldersStayEmpty]

namespace Zorv.Tests.Support;

/// <summary>
/// The game's default folders, as the test process sees them: a fresh empty home of this process, never the user's
/// own data and cache folders. Every test and every game process a test starts has folders of its own; one that
/// wrote without them (a battle scene whose replay manager keeps the latest level, a tool run without ZORV_HOME)
/// would write into the player's folders on a developer's machine, and here it writes into this home instead, where
/// <see cref="DefaultFoldersStayEmptyAttribute"/> finds it.
/// </summary>
public static class DefaultFolders
{
    /// <summary>The home that stands in for the default folders: its "data" and "cache" are where they would be.</summary>
    public static string Home { get; private set; } = "";

    [ModuleInitializer]
    internal static void MoveThemAside()
    {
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
/// Gives each test that runs alone (its collection disables parallel runs: it owns the process's statics, the
/// remembered folders among them) a home of its own, for whatever it starts without naming one, and fails a test
/// after which anything is found in the game's default folders (<see cref="DefaultFolders"/>). Tests run side by side,
/// so the one named may be a neighbour of the one that wrote: the paths say what was written.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class DefaultFoldersStayEmptyAttribute : BeforeAfterTestAttribute
{
    static readonly ConcurrentDictionary<Type, bool> runsAlone = new();

    // The home of the test running alone now; one at a time, but its end may run on another thread than its start.
    static string? ownHome;

    public override void Before(MethodInfo methodUnderTest)
    {
        if (!RunsAlone(methodUnderTest)) return;
        ownHome = Directory.CreateTempSubdirectory("zorv-test-home-").FullName;
        Environment.SetEnvironmentVariable(AppFolders.HomeVariable, ownHome);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (RunsAlone(methodUnderTest) && Interlocked.Exchange(ref ownHome, null) is { } home)
        {
            // Forgotten, so the next test asks for its own folders again.
            PathHelper.SetRememberedFolders(null, null);
            Environment.SetEnvironmentVariable(AppFolders.HomeVariable, DefaultFolders.Home);
            try { Directory.Delete(home, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var written = DefaultFolders.TakeWritten();
        if (written.Count == 0) return;
        throw new InvalidOperationException(
            $"{methodUnderTest.ReflectedType?.Name}.{methodUnderTest.Name}, or a test beside it, wrote into the game's default folders (the user's own "
            + $"on a player's machine) instead of a home of its own: {string.Join(", ", written)}");
    }

    // The collections whose definitions disable parallel runs, by name.
    static readonly Lazy<HashSet<string>> aloneCollections = new(() => typeof(DefaultFolders).Assembly.GetTypes()
        .SelectMany(t => t.GetCustomAttributesData()).Where(a => a.AttributeType == typeof(CollectionDefinitionAttribute))
        .Where(a => a.NamedArguments.Any(n => n.MemberName == nameof(CollectionDefinitionAttribute.DisableParallelization) && n.TypedValue.Value is true))
        .Select(a => (string)a.ConstructorArguments[0].Value!).ToHashSet(StringComparer.Ordinal));

    static bool RunsAlone(MethodInfo method) => runsAlone.GetOrAdd(method.ReflectedType ?? method.DeclaringType!, type =>
        type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))?.ConstructorArguments[0].Value is string name
        && aloneCollections.Value.Contains(name));
}

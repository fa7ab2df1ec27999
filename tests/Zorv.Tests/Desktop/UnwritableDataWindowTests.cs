using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A data or cache folder the game cannot write: it starts all the same and a new player plays the first battle with
/// the mouse to its end, every write logged and the state kept in memory, and nothing lands on the disk. One class a
/// kind of unwritable folder, so the suite's processes play the battles side by side.
/// </summary>
public abstract class UnwritableDataWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-unwritable-").FullName;

    protected string Home => Path.Combine(folder, "home");

    protected string Data => Path.Combine(Home, "data");

    protected string Cache => Path.Combine(Home, "cache");

    /// <summary>The run's output and errors together.</summary>
    protected string PlayTheFirstBattle()
    {
        var replay = Path.Combine(folder, "first.json");
        // No window size can be kept in the data folder for it: the window fits the screen, as at a first start. The
        // screen is a small one of its own, so the fitted window is about the size the other played runs keep: on the
        // shared 1280x1024 screen the software renderer filled more than twice the pixels, most of the run's time.
        using var small = XvfbDisplay.WithScreen(400, 700);
        Assert.True(small.Display != null, small.Problem);
        var environment = ScriptedBattles.RunEnvironment(small.Display);
        environment[DesktopProcess.FitWindowToScreen] = "";
        var run = DesktopProcess.RunLong(environment, folder, ScriptedBattles.BattleTimeout, ScriptedPlayTool.Flag, "area1_01", replay, "none");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains("Zorv: played area1_01 with the mouse: WIN", run.Output);
        Assert.DoesNotContain("[EXCEPTION]", run.Output + run.Error);
        return run.Output + run.Error;
    }

    /// <summary>A start of a few frames over the same home, in a fitted window of a small screen.</summary>
    protected DesktopProcess.Result StartBriefly()
    {
        using var small = XvfbDisplay.WithScreen(400, 700);
        Assert.True(small.Display != null, small.Problem);
        var environment = ScriptedBattles.RunEnvironment(small.Display);
        environment[DesktopProcess.FitWindowToScreen] = "";
        return DesktopProcess.Run(environment, folder, "--frames", "5");
    }

    protected static int Occurrences(string text, string part) => text.Split(part).Length - 1;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}

[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class FileInPlaceOfTheDataFolderWindowTests : UnwritableDataWindowTests
{
    [WindowFact]
    public void AFileWhereTheDataFolderShouldBeStillPlaysAndIsLeftAsItWas()
    {
        Directory.CreateDirectory(Home);
        File.WriteAllText(Path.Combine(Home, "data"), "not a folder");

        Assert.Contains("Could not save user_progression.json", PlayTheFirstBattle());

        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(Home, "data")));
    }
}

[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class ReadOnlyDataFolderWindowTests : UnwritableDataWindowTests
{
    [LockedFolderFact]
    public void AReadOnlyDataFolderStillPlaysAndGetsNothingWritten()
    {
        var data = Directory.CreateDirectory(Path.Combine(Home, "data")).FullName;
        using (DiskFaults.LockFolder(data))
            Assert.Contains("Could not save user_progression.json", PlayTheFirstBattle());

        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}

/// <summary>A file in place of the cache folder: the pictures of the run are kept in memory, and the game plays on.</summary>
[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class FileInPlaceOfTheCacheFolderWindowTests : UnwritableDataWindowTests
{
    [WindowFact]
    public void AFileWhereTheCacheFolderShouldBeStillPlaysAndIsLeftAsItWas()
    {
        Directory.CreateDirectory(Home);
        File.WriteAllText(Cache, "not a folder");

        var log = PlayTheFirstBattle();

        Assert.Equal(1, Occurrences(log, "The picture cache " + Path.Combine(Cache, "zorvimagecache") + " cannot be used"));
        Assert.Equal("not a folder", File.ReadAllText(Cache));
    }
}

/// <summary>
/// Read-only data and cache folders, the data holding a user file of an older game with its secret in it: the
/// secret is read and kept in memory, the file left as it is, and a later start that can write moves it out.
/// </summary>
[Collection(WindowCollection.Name)]
[RunsLong]
public sealed class ReadOnlyFoldersWithAnOldUserFileWindowTests : UnwritableDataWindowTests
{
    const string OldUserFile = """{"userId":"u-1","clientSecret":"old-secret","nuUsername":null,"nuPassword":null,"fbUserId":null,"fbAuthToken":null,"userType":0}""";

    [LockedFolderFact]
    public void TheOldUserFileStaysUntilAStartCanMoveItsSecretOut()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Cache);
        var userFile = Path.Combine(Data, "live_user_data.json");
        File.WriteAllText(userFile, OldUserFile);

        string log;
        using (DiskFaults.LockFolder(Data))
        using (DiskFaults.LockFolder(Cache))
            log = PlayTheFirstBattle();

        Assert.Equal(1, Occurrences(log, "Could not move the saved credentials of live out of live_user_data.json"));
        Assert.Equal(1, Occurrences(log, "The picture cache " + Path.Combine(Cache, "zorvimagecache") + " cannot be used"));
        Assert.Equal(OldUserFile, File.ReadAllText(userFile));
        Assert.Empty(Directory.GetFileSystemEntries(Cache));

        // Writable again: the next start moves the secret into the file only the user may read.
        var again = StartBriefly();
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}: {again.Output} {again.Error}");
        Assert.DoesNotContain("old-secret", File.ReadAllText(userFile));
        Assert.Contains("old-secret", File.ReadAllText(Path.Combine(Data, "live_credentials.json")));
    }
}

using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A data folder the game cannot write: it starts all the same and a new player plays the first battle with the
/// mouse to its end, every write logged and the state kept in memory, and nothing lands on the disk. One class a
/// kind of unwritable folder, so the suite's processes play the two battles side by side.
/// </summary>
public abstract class UnwritableDataWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-unwritable-").FullName;

    protected string Home => Path.Combine(folder, "home");

    protected void PlayTheFirstBattle()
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
        Assert.Contains("Could not save user_progression.json", run.Output + run.Error);
    }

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

        PlayTheFirstBattle();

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
            PlayTheFirstBattle();

        Assert.Empty(Directory.GetFileSystemEntries(data));
    }
}

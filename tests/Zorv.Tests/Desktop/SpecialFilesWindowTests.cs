using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A named pipe or a device in place of a file the game reads at start (opening a pipe waits for a writer for ever,
/// /dev/zero never ends) is refused unread with one line in the log: the player goes on from the backup of the last
/// save, the settings and the window from their defaults, and the game starts as usual.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpecialFilesWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-special-files-")
{
    string Data => Path.Combine(folder, "home", "data");

    [WindowTheory]
    [InlineData("user_progression.json", "pipe", "The saved player state user_progression.json cannot be used (it is a named pipe, not a regular file)")]
    [InlineData("user_progression.json", "device", "The saved player state user_progression.json cannot be used (it is a device, not a regular file)")]
    [InlineData("settings.json", "pipe", "Refused to read settings.json: it is a named pipe, not a regular file")]
    [InlineData("settings.json", "device", "Refused to read settings.json: it is a device, not a regular file")]
    [InlineData("window.json", "pipe", "Refused to read window.json: it is a named pipe, not a regular file")]
    [InlineData("window.json", "device", "Refused to read window.json: it is a device, not a regular file")]
    public void AFileThatIsAPipeOrADeviceIsRefusedAndTheGameStarts(string file, string kind, string logged)
    {
        // A returning player whose last save has a backup, which holds the start units too.
        SavedPlayers.OwnTheStartUnits(folder);
        new UserProgressionStore(Data).LoadOrCreate().Save();
        var path = Path.Combine(Data, file);
        File.Delete(path);
        if (kind == "pipe") DiskFaults.MakePipe(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        var run = DesktopProcess.Run(display.Display, folder, "--frames", "5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var log = run.Output + run.Error;
        Assert.Equal(1, Occurrences(log, logged));
        Assert.DoesNotContain("[EXCEPTION]", log);
        // Still the returning player, now saved in a regular file again.
        Assert.Equal(2, new UserProgressionStore(Data).Read(Path.Combine(Data, UserProgressionData.FileName)).Data!.units.Count);
    }

    static int Occurrences(string text, string part) => text.Split(part).Length - 1;
}

/*
 * Runs the executable with arguments its window tools must refuse, then checks the exit code and
 * the text on the error stream. Each run gets the shared display and the test's own folder, so a
 * refusal can also be checked by what is missing from the disk.
 */
using Zorv.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>The window's developer tools refuse what they cannot do with the reason, and exit 2 for a bad argument, as the other tools do.</summary>
[Collection(WindowCollection.Name)]
public sealed class ToolMessageWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-tool-message-")
{
    [WindowFact]
    public void TheScriptedPlayerNamesALocationTheContentDoesNotHave()
    {
        var run = DesktopProcess.Run(display.Display, folder, ScriptedPlayTool.Flag, "nosuchloc", Path.Combine(folder, "r.json"));

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains("Zorv: unknown location 'nosuchloc'; locations: area1_01, ", run.Error);
        Assert.False(File.Exists(Path.Combine(folder, "r.json")));
    }

    /// <summary>
    /// The second row has an allowed width and only the height above 32767, so a check of the width
    /// alone would not pass.
    /// </summary>
    [WindowTheory]
    [InlineData("100000", "100000")]
    [InlineData("400", "40000")]
    public void AWindowSizeNoWindowCanHaveIsRefusedWithTheLimit(string width, string height)
    {
        var run = DesktopProcess.Run(display.Display, folder, ResizeWindowTool.Flag, width, height);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        Assert.Contains($"Zorv: {ResizeWindowTool.Flag} got {width}x{height}: a window can be at most 32767 pixels wide and high", run.Error);
    }
}

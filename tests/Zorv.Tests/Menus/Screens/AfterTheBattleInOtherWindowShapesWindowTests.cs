using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Screens;

/// <summary>
/// The screens after a battle, in windows of another shape than the interface's: the interface keeps its portrait shape
/// with bars beside it (or above and below it), and what shows in those bars is read from the developer tool's picture
/// of the set, opened over a new player's intro battle, where nothing of the board may show.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AfterTheBattleInOtherWindowShapesWindowTests() : WindowTestFolder("zorv-window-shapes-")
{
    /// <summary>The interface's reference shape: a window of another shape shows bars beside or above it.</summary>
    const float InterfaceWidth = 1080f, InterfaceHeight = 1920f;

    [WindowTheory]
    [InlineData(1400, 800)]
    [InlineData(450, 1000)]
    public void The_level_up_covers_the_whole_window_with_its_own_backdrop(int width, int height)
    {
        using var image = Shot(LevelUpDevMenuSet.Name, width, height);
        var expected = LevelUpMenu.BackdropColour;
        var (r, g, b) = ((int)(expected.R * 255), (int)(expected.G * 255), (int)(expected.B * 255));
        var unlike = Bars(image).Where(p => Math.Abs(p.pixel.R - r) > 6 || Math.Abs(p.pixel.G - g) > 6 || Math.Abs(p.pixel.B - b) > 6).ToList();
        Assert.True(unlike.Count == 0,
            $"{unlike.Count} pixels beside the interface are not the level-up's backdrop {(r, g, b)}, the first at {unlike.FirstOrDefault()}");
    }

    [WindowFact]
    public void The_chest_opening_over_the_result_backdrop_reaches_the_window_edges_as_it_does()
    {
        using var image = Shot(LootDevMenuSet.Name, 1400, 800);
        var (left, _, _, _) = Interface(image);
        // Beside the interface, each row shows what the interface shows at its own edge: the chests' ground over the bands.
        var unlike = Bars(image).Where(p =>
        {
            var edge = new ScreenPixel(image, left + 6, p.at.y);
            return Math.Abs(p.pixel.R - edge.R) + Math.Abs(p.pixel.G - edge.G) + Math.Abs(p.pixel.B - edge.B) > 12;
        }).ToList();
        Assert.True(unlike.Count == 0, $"{unlike.Count} pixels beside the interface differ from its edge in their row, the first at {unlike.FirstOrDefault()}");
    }

    Screenshot Shot(string set, int width, int height)
    {
        // A screen larger than the window, so the window keeps its size.
        using var screen = XvfbDisplay.WithScreen(1920, 1200);
        Assert.True(screen.Display != null, screen.Problem);
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(folder, "home"), width, height);
        var shot = Path.Combine(folder, set + ".png");
        var run = DesktopProcess.RunLong(screen.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, set, shot);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var image = new Screenshot(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    /// <summary>Where the interface stands across and down the window, in pixels.</summary>
    static (int left, int right, int top, int bottom) Interface(Screenshot image)
    {
        var scale = MathF.Min(image.Width / InterfaceWidth, image.Height / InterfaceHeight);
        float w = InterfaceWidth * scale, h = InterfaceHeight * scale;
        return ((int)((image.Width - w) / 2f), (int)((image.Width + w) / 2f), (int)((image.Height - h) / 2f), (int)((image.Height + h) / 2f));
    }

    /// <summary>Every third pixel of the bars beside (or above and below) the interface, a few pixels clear of its edge.</summary>
    static List<((int x, int y) at, ScreenPixel pixel)> Bars(Screenshot image)
    {
        const int clear = 4;
        var (left, right, top, bottom) = Interface(image);
        Assert.True(left > clear || top > clear, $"a {image.Width}x{image.Height} window leaves no bars beside the interface");
        var bars = new List<((int x, int y), ScreenPixel)>();
        for (var y = 0; y < image.Height; y += 3)
        for (var x = 0; x < image.Width; x += 3)
            if (x < left - clear || x > right + clear || y < top - clear || y > bottom + clear)
                bars.Add(((x, y), new ScreenPixel(image, x, y)));
        return bars;
    }
}

using Raylib_cs;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Framework;

/// <summary>
/// The framework's screens in the window, over the title of a returning player: the developer tool opens a panel
/// down from the top, one up from the bottom, the message popup over both and two toasts over everything, and
/// saves the frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DevMenuWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-dev-menu-")
{
    [WindowFact]
    public void TheStackDrawsPanelsUnderThePopupUnderTheToasts()
    {
        Assert.True(display.Display != null, display.Problem);
        SavedPlayers.PastTheFirstBattle(folder);
        // The screens as they stand, with no tutorial over them.
        SavedPlayers.TurnTutorialsOff(folder);
        var shot = Path.Combine(folder, "framework.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, DevMenuSets.Framework, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        int w = image.Width, h = image.Height;
        ScreenPixel At(float x, float y) => new(image, (int)(x * w), (int)(y * h));
        // The popup's blocker dims both panels: they show at under half their colour. The top bar lies over the
        // slide-down's top, so it is read below the bar.
        AssertDimmed(DevMenuSets.SlideDownColour, At(0.5f, 0.12f));
        AssertDimmed(DevMenuSets.SlideUpColour, At(0.5f, 0.97f));
        var dialog = At(0.5f, 0.52f);
        Assert.True(dialog.R > 220 && dialog.G > 210 && dialog.B > 190, $"no popup dialog in the middle: {dialog}");
        // The toasts' golden headers, above the dimming.
        var golden = 0;
        for (var y = (int)(0.15f * h); y < (int)(0.32f * h); y++)
        for (var x = 0; x < w; x++)
        {
            var p = new ScreenPixel(image, x, y);
            if (p.R > 200 && p.G > 170 && p.B < 90) golden++;
        }
        Assert.True(golden > 100, $"only {golden} golden pixels of the toasts' headers");
    }

    [WindowFact]
    public void TheWidgetsSetShowsTheTopBarThreeBadgesAndAnItemCard()
    {
        Assert.True(display.Display != null, display.Problem);
        SavedPlayers.PastTheFirstBattle(folder);
        // The screens as they stand, with no tutorial over them.
        SavedPlayers.TurnTutorialsOff(folder);
        var shot = Path.Combine(folder, "widgets.png");

        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(2), "--dev", DevMenuTool.Flag, DevMenuSets.Widgets, shot);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        using var image = new Screenshot(shot);
        int w = image.Width, h = image.Height;
        // Each badge's red dot, dimmed by the card's backdrop.
        foreach (var anchor in DevMenuSets.BadgeAnchors)
        {
            var red = 0;
            int cx = (int)(anchor.X * w), cy = (int)((1f - anchor.Y) * h);
            for (var y = cy - 20; y <= cy + 20; y++)
            for (var x = cx - 20; x <= cx + 20; x++)
            {
                var p = new ScreenPixel(image, x, y);
                if (p.R > 90 && p.G < 60 && p.B < 60) red++;
            }
            Assert.True(red > 200, $"only {red} red pixels of the badge at {anchor}");
        }
        var card = new ScreenPixel(image, w / 2, (int)(h * 0.62f));
        Assert.True(card.R < 70 && card.G < 70 && card.B is > 35 and < 90 && card.B > card.R, $"no item card in the middle: {card}");
        // The top bar's gold counter icon, over the card's dimming too.
        var gold = 0;
        for (var y = 0; y < (int)(h * 0.07f); y++)
        for (var x = 0; x < w / 2; x++)
        {
            var p = new ScreenPixel(image, x, y);
            if (p.R > 100 && p.G > 80 && p.B < 50) gold++;
        }
        Assert.True(gold > 100, $"only {gold} pixels of the gold counter's icon");
        // The fly-in's coins springing out in the middle, over the card.
        var coins = 0;
        for (var y = h / 2 - 120; y < h / 2 + 120; y++)
        for (var x = w / 2 - 120; x < w / 2 + 120; x++)
        {
            var p = new ScreenPixel(image, x, y);
            if (p.R > 200 && p.G > 150 && p.B < 90) coins++;
        }
        Assert.True(coins > 100, $"only {coins} pixels of the fly-in's coins in the middle");
    }

    static void AssertDimmed(Rgba colour, ScreenPixel pixel)
    {
        const float shown = 0.45f;
        Assert.True(Math.Abs(pixel.R - colour.R * 255 * shown) < 20 && Math.Abs(pixel.G - colour.G * 255 * shown) < 20
            && Math.Abs(pixel.B - colour.B * 255 * shown) < 20, $"expected {colour} dimmed, saw {pixel}");
    }
}

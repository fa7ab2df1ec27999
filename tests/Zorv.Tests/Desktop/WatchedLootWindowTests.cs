using System.Globalization;
using Raylib_cs;
using Zorv.Desktop;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A battle watched in the window, bots on both sides, until the first enemy dies with loot: the picture taken
/// while its items hold in the middle of the screen shows each of them, glowing, with its icon, and the loot bar
/// slid in at the top. The executable's hidden loot-shot tool takes the picture and says where it put them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WatchedLootWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-loot-window-")
{
    /// <summary>A battle of area1_01 whose first kill drops loot within the first few hundred frames.</summary>
    const string BattleSeed = "2";

    /// <summary>
    /// The watched battle plays from a seed whose first kill with loot comes early, so each run sees the same kill and
    /// the same drops; the picture of it may still differ in an effect drawn over part of a glow, so up to three runs
    /// are watched, and one must show the loot as it should.
    /// </summary>
    [WindowFact]
    public void A_kill_of_a_watched_battle_shows_its_loot_in_flight_over_the_boards()
    {
        Assert.True(display.Display != null, display.Problem);
        var failures = new List<string>();
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            try
            {
                CheckOneWatchedKill(Path.Combine(folder, "loot-" + attempt + ".png"));
                return;
            }
            catch (Exception e) when (e is Xunit.Sdk.XunitException or TimeoutException)
            {
                failures.Add(e.Message);
            }
        }
        Assert.Fail("no watched battle showed its loot: " + string.Join(" | ", failures));
    }

    void CheckOneWatchedKill(string shot)
    {
        // A loaded machine can take more than a minute to reach the first kill with loot.
        var run = DesktopProcess.RunLong(display.Display, folder, TimeSpan.FromMinutes(3), LootShotTool.Flag, "area1_01", shot, BattleSeed);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var drops = lines.Where(l => l.StartsWith("drop ")).Select(l => Rects(l)).ToList();
        var moving = lines.Where(l => l.StartsWith("moving ")).Select(l => Rects(l)[0]).ToList();
        var bar = Rects(lines.Single(l => l.StartsWith("bar ")))[0];
        Assert.NotEmpty(drops);

        using var image = new Screenshot(shot);
        // One attack may kill neighbours at once, and their drops may overlap, held or still on their way: only
        // points no other drop covers are read.
        int read = 0;
        bool Clear(List<Rect> own, int x, int y)
        {
            var point = new System.Numerics.Vector2(x, y);
            return drops.All(d => ReferenceEquals(d, own) || !d[0].Contains(point)) && moving.All(m => !m.Contains(point));
        }
        foreach (var rects in drops)
        {
            var (glow, icon) = (rects[0], rects[1]);
            int y = (int)glow.Center.Y;
            // Between the icon's edge and the glow's, on both sides: the warm glow.
            foreach (var x in new[] { (int)((glow.X + icon.X) / 2f), (int)((glow.XMax + icon.XMax) / 2f) })
            {
                if (!Clear(rects, x, y))
                    continue;
                var p = new ScreenPixel(image, x, y);
                Assert.True(p.R > 200 && p.G > 160 && p.B < 150, $"no glow at ({x}, {y}) of a drop held at {glow}: {p}");
                read++;
            }
            // The icon is the gold the kill drops, the coin the bar shows: its rim beside its face.
            int fx = (int)(icon.Center.X + icon.Width * 0.37f), fy = (int)icon.Center.Y;
            if (!Clear(rects, fx, fy))
                continue;
            var frame = new ScreenPixel(image, fx, fy);
            var coin = (Zorv.Engine.Rendering.Texture2D)Zorv.Menu.CurrencyPictures.For(Zorv.Menu.CurrencyPictures.Gold)!.Texture;
            var rim = coin.GetPixel((int)(coin.Width * 0.87f), coin.Height / 2);
            Assert.True(Math.Abs(frame.R - rim.R) < 35 && Math.Abs(frame.G - rim.G) < 35 && Math.Abs(frame.B - rim.B) < 35,
                $"no gold coin in the drop at {icon}: {frame}, the coin's rim is {rim}");
            read++;
        }
        Assert.True(read >= 3, $"the drops cover one another: {string.Join("; ", drops.Select(d => d[0]))}");
        // The loot bar has slid in: its dark band hangs near the top, wholly inside the window and below the enemy's bar.
        float canvasScale = Math.Min(image.Width / 1080f, image.Height / 1920f);
        Assert.True(bar.Y >= (70f + 24f) * canvasScale - 1f && bar.Y < (LootTemplates.BarTop + 20f) * canvasScale, $"the loot bar is not just below the enemy's bar: {bar}");
        var band = new ScreenPixel(image, (int)bar.Center.X, (int)bar.Center.Y);
        Assert.True(band.R < 60 && band.G < 60 && band.B < 70, $"no loot bar at the top: {band}");
    }

    // "name x y w h [x y w h]": the rectangles of a line, in screen pixels.
    static List<Rect> Rects(string line)
    {
        var numbers = line.Split(' ').Skip(1).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var rects = new List<Rect>();
        for (int i = 0; i + 3 < numbers.Length; i += 4)
            rects.Add(new Rect(numbers[i], numbers[i + 1], numbers[i + 2], numbers[i + 3]));
        return rects;
    }
}

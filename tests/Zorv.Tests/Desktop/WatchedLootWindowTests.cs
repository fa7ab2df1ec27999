using Raylib_cs;
using Zorv.DevTools;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Tests.Scene;
using Zorv.Tests.Support;

namespace Zorv.Tests.Desktop;

/// <summary>
/// A battle watched in the window, bots on both sides, until the first enemy dies with loot: the picture taken
/// while its items hold in the middle of the screen shows each of them, glowing, with its icon, and the loot bar
/// slid in at the top.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WatchedLootWindowTests(XvfbDisplay display) : IDisposable
{
    const int FrameLimit = 4000;
    readonly string folder = Directory.CreateTempSubdirectory("zorv-loot-window-").FullName;

    sealed record HeldDrops(List<(Rect glow, Rect icon)> drops, Rect bar, int frames);

    [WindowFact]
    public void A_kill_of_a_watched_battle_shows_its_loot_in_flight_over_the_boards()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "loot.png");
        var held = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv: loot", Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var content = BattleSceneFixture.Content();
            var location = content.multiverse.GetDefaultUniverse()!.GetLocation("area1_01")!;
            // A few battle steps a frame bring the first kill sooner; the views keep their own time.
            var watcher = WatchTool.Prepare(world, content, location, location.GetExperimentLevel(0)!, GameTesterConfig.BotType.TwoStep, updateRate: 3);
            var loop = new GameLoop(world, window.Graphics);
            loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(WatchTool.SceneName));
            try
            {
                for (int frame = 0; frame < FrameLimit; frame++)
                {
                    loop.RunFrame(1.0 / 60.0);
                    var view = watcher.main.menuSystems?.GameHud.lootView;
                    if (view == null || Holding(view) is not { Count: > 0 } drops)
                        continue;
                    // The drops hold for longer than a frame: the next one still shows them where they are now.
                    var canvas = view.uiCanvas!;
                    Rect OnScreen(SceneObject obj) => canvas.CanvasToScreen(obj.GetComponent<RectTransform>()!.WorldRect);
                    var rects = drops.Select(d => (OnScreen(d.FindChild("Glow")!), OnScreen(d.FindChild("Icon")!))).ToList();
                    var bar = OnScreen(view.topBar!.SceneObject);
                    Assert.True(Screenshot(loop, shot));
                    Assert.True(Holding(view).Count == drops.Count, "the drops moved on before the picture");
                    return new HeldDrops(rects, bar, frame);
                }
                return null;
            }
            finally
            {
                world.DestroyAll();
            }
        });
        Assert.True(held != null, $"no enemy died with loot within {FrameLimit} frames");

        var image = Raylib.LoadImage(shot);
        try
        {
            foreach (var (glow, icon) in held!.drops)
            {
                int y = (int)glow.Center.Y;
                // Between the icon's edge and the glow's, on both sides: the warm glow.
                foreach (var x in new[] { (int)((glow.X + icon.X) / 2f), (int)((glow.XMax + icon.XMax) / 2f) })
                {
                    var p = new ScreenPixel(image, x, y);
                    Assert.True(p.R > 200 && p.G > 160 && p.B < 150, $"no glow at ({x}, {y}) of a drop held at {glow}: {p}");
                }
                // The icon's frame, in the colour of a common item, round its emblem.
                var frame = new ScreenPixel(image, (int)(icon.Center.X + icon.Width * 0.37f), (int)icon.Center.Y);
                Assert.True(Math.Abs(frame.R - 150) < 35 && Math.Abs(frame.G - 120) < 35 && Math.Abs(frame.B - 70) < 35,
                    $"no icon frame in the drop at {icon}: {frame}");
            }
            // The loot bar has slid in: its dark band lies at the top, between its counters.
            var band = new ScreenPixel(image, (int)held.bar.Center.X, (int)held.bar.Center.Y);
            Assert.True(held.bar.Y >= -1 && held.bar.Y < 20, $"the loot bar is not at the top: {held.bar}");
            Assert.True(band.R < 60 && band.G < 60 && band.B < 70, $"no loot bar at the top: {band}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The drops that have grown to their full size and wait in the middle of the screen.</summary>
    static List<SceneObject> Holding(LootView view) => view.lootDrops!.Children
        .Where(d => d.ActiveInHierarchy && !d.IsDestroyPending && !d.IsTweening() && Math.Abs(d.LocalScale.X - view.zoomedScale) < 0.01f)
        .ToList();

    static bool Screenshot(GameLoop loop, string path)
    {
        var ok = false;
        loop.ScreenshotTaken += (_, saved) => ok = saved;
        loop.RequestScreenshot(path);
        loop.RunFrame(1.0 / 60.0);
        return ok && File.Exists(path);
    }

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("ZORV_KEEP_SHOTS");
        if (!string.IsNullOrEmpty(keep))
            foreach (var f in Directory.GetFiles(folder, "*.png")) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), true);
        Directory.Delete(folder, recursive: true);
    }
}

using System.Globalization;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameView;
using Zorv.Menu;

namespace Zorv.Desktop;

/// <summary>
/// A developer tool behind a hidden flag: watches a location's battle in the window, bots on both sides, until
/// the first items a killed enemy drops hold in the middle of the screen, saves that frame as a PNG and prints
/// where each drop and the loot bar are on the screen ("drop" glow and icon rectangles, "moving" for the glow of a
/// drop not yet at rest, "bar"), as x y width
/// height in pixels from the top-left. The loot window test checks the picture against them. Given a seed, the battle
/// plays from it and repeats.
/// </summary>
public static class LootShotTool
{
    public const string Flag = "--dev-loot-shot";
    /// <summary>Frames watched before giving up on a kill with loot: some seeds of a gentle first battle take long to kill one.</summary>
    public const int FrameLimit = 6000;
    /// <summary>Battle steps a frame: the first kill comes sooner, and the views keep their own time.</summary>
    const int UpdateRate = 3;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        int? seed = null;
        if (args.Count is < 3 or > 4 || string.IsNullOrWhiteSpace(args[1]) || string.IsNullOrWhiteSpace(args[2]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs a location and a picture file, then optionally the battle's seed");
            return 2;
        }
        if (args.Count == 4)
        {
            if (!int.TryParse(args[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var given))
            {
                errors.WriteLine("Zorv: the battle's seed must be a whole number, got '" + args[3] + "'");
                return 2;
            }
            seed = given;
        }
        EngineLog.WriteToConsole = false;
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        var location = content.multiverse.GetDefaultUniverse()?.GetLocation(args[1]);
        var level = location?.GetExperimentLevel(0);
        if (location == null || level == null)
        {
            errors.WriteLine("Zorv: unknown location '" + args[1] + "' or one without a level");
            return 2;
        }
        using var gameWindow = GameWindow.Open("Zorv: " + location.id, out var windowError);
        var window = gameWindow?.Window;
        if (window == null)
        {
            errors.WriteLine($"Zorv: cannot open the window: {windowError}");
            return 1;
        }
        var world = new World(window.Input);
        var loop = new GameLoop(world, window.Graphics) { FrameLimit = FrameLimit };
        bool saved = false;
        loop.ScreenshotTaken += (_, ok) => saved = ok;
        var watcher = WatchTool.Prepare(world, content, location, level, GameTesterConfig.BotType.TwoStep, UpdateRate, seed);
        var catcher = new HeldLootCatcher { watcher = watcher, path = args[2] };
        loop.RunAsCurrent(() =>
        {
            world.Scenes.LoadSceneNow(WatchTool.SceneName);
            world.CreateObject("LootShot").AddComponent(catcher);
        });
        window.Run(loop);
        world.DestroyAll();
        if (catcher.lines.Count == 0)
        {
            errors.WriteLine($"Zorv: no enemy died with loot within {FrameLimit} frames");
            return 1;
        }
        foreach (var line in catcher.lines)
            output.WriteLine(line);
        return saved ? 0 : 1;
    }

    /// <summary>
    /// Once drops hold where they held the frame before, with no banner over them: asks for the frame's picture, and keeps where they are only
    /// when they still hold there the frame after it, so the picture was drawn with them at rest (on a loaded machine
    /// a long frame can start their flight to the bar between the check and the picture); else it waits for the next
    /// hold. Quits once the picture is kept.
    /// </summary>
    sealed class HeldLootCatcher : Component
    {
        public BattleWatcher watcher = null!;
        public string path = "";
        public readonly List<string> lines = new();
        List<string>? heldBefore;
        List<string>? pictured;
        List<string> movingPictured = new();

        protected override void LateTick()
        {
            if (lines.Count > 0)
            {
                GameLoop.Current?.RequestQuit();
                return;
            }
            var now = HeldDrops(out var moving);
            if (pictured != null)
            {
                if (now != null && now.SequenceEqual(pictured))
                {
                    lines.AddRange(pictured);
                    lines.AddRange(movingPictured);
                    GameLoop.Current?.RequestQuit();
                    return;
                }
                pictured = null;
            }
            if (now == null)
            {
                heldBefore = null;
                return;
            }
            if (heldBefore == null || !heldBefore.SequenceEqual(now))
            {
                heldBefore = now;
                return;
            }
            pictured = now;
            movingPictured = moving;
            GameLoop.Current?.RequestScreenshot(path);
        }

        /// <summary>
        /// Whether a banner (the level intro, the coin flip, the victory call) is faded in: the banners draw over
        /// the HUD, so a kill early in the battle can hold its drops under one.
        /// </summary>
        static bool BannerShowing(MenuSystems menus) =>
            new Component[] { menus.ModeIntro, menus.GameVictoryOutro }.Any(banner =>
                banner.SceneObject.ActiveInHierarchy && banner.SceneObject.GetComponentsInChildren<CanvasGroup>().Any(g => g.Alpha > 0.01f));

        /// <summary>
        /// The screen rectangles of the drops at rest, zoomed in, and of the loot bar; none while no drop rests. The
        /// glows of the drops still on their way ("moving") come apart: they may draw over a held one.
        /// </summary>
        List<string>? HeldDrops(out List<string> moving)
        {
            moving = new List<string>();
            var menus = watcher.main.menuSystems;
            var view = menus?.GameHud.lootView;
            if (menus == null || view?.lootDrops == null || view.uiCanvas is not { } canvas || BannerShowing(menus))
                return null;
            var shown = view.lootDrops.Children.Where(d => d.ActiveInHierarchy && !d.IsDestroyPending).ToList();
            bool Held(SceneObject d) => !d.IsTweening() && Math.Abs(d.LocalScale.X - view.zoomedScale) < 0.01f;
            if (!shown.Any(Held))
                return null;
            string Screen(SceneObject? obj)
            {
                var r = canvas.CanvasToScreen(obj!.GetComponent<RectTransform>()!.WorldRect);
                return string.Create(CultureInfo.InvariantCulture, $"{r.X:0.#} {r.Y:0.#} {r.Width:0.#} {r.Height:0.#}");
            }
            moving.AddRange(shown.Where(d => !Held(d)).Select(drop => "moving " + Screen(drop.FindChild("Glow"))));
            var now = shown.Where(Held).Select(drop => "drop " + Screen(drop.FindChild("Glow")) + " " + Screen(drop.FindChild("Icon"))).ToList();
            now.Add("bar " + Screen(view.topBar!.SceneObject));
            return now;
        }
    }
}

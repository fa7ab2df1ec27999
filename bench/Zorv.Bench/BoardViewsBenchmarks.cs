using System.Diagnostics;
using System.Globalization;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;

namespace Zorv.Bench;

/// <summary>
/// The board and unit views on two full 8x8 boards in the window, every unit animating (each model is hit in turn,
/// the rest bob at rest), the rules held still: the whole frame without the frame-rate cap, our time in it (the
/// loop, the views and their models, badges and numbers) and the drawing device's and driver's. Needs a display.
/// </summary>
public static class BoardViewsBenchmarks
{
    const string SceneName = "BoardViewsBench";
    const int Size = 8;

    public static void PrintFrameTimes(int frames)
    {
        EngineLog.WriteToConsole = false;
        var content = ContentLoader.LoadFolder(ContentLoader.DefaultContentRoot);
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        var universe = content.multiverse.GetDefaultUniverse()!;
        var location = universe.GetLocation("area1_01")!;
        var level = location.GetExperimentLevel(0)!;
        level.gridDefinition = FullBoard(universe, player: true);
        level.enemyGridDefinition = FullBoard(universe, player: false);
        level.data.reinforcementPool = 0;
        level.data.enemyReinforcementPool = 0;
        level.tutorial = null;

        var timed = new TimedGraphics(window.Graphics);
        var world = new World(window.Input);
        var loop = new GameLoop(world, timed);
        var services = BattleSceneServices.ForContent(content, WatchTool.PlayerOwningEveryUnit(universe));
        BattleEffectTemplates.Register(world);
        ApplicationModel.LoadLevel(location, level, null, 0, null, null, 1, 2, null);
        var main = new Main { services = services };
        world.Scenes.Register(SceneName, ctx =>
        {
            main.gameCamera = ctx.Create(RenderUtil.GameCameraName).AddComponent<Camera>();
            main.gameCamera.FieldOfView = WatchTool.CameraFieldOfView;
            ctx.Create("Main").AddComponent(main);
        });
        loop.RunAsCurrent(() => world.Scenes.LoadSceneNow(SceneName));

        // The waves fall in and the camera's intro runs; then the rules stand still and only the views work.
        for (int i = 0; i < 240; i++)
            loop.RunFrame(1.0 / 60.0);
        main.gameLogic!.SetPaused(true, true);
        var views = main.gameViews!.unitViews.Values.ToList();

        var frame = new List<double>();
        var device = new List<double>();
        var presenting = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < frames && !loop.QuitRequested; i++)
        {
            for (int v = i % 12; v < views.Count; v += 12)
                views[v].Trigger(UnitAnimation.hit);
            timed.Reset();
            clock.Restart();
            loop.RunFrame(1.0 / 60.0);
            clock.Stop();
            frame.Add(clock.Elapsed.TotalMilliseconds);
            device.Add((timed.Drawing + timed.Presenting).TotalMilliseconds);
            presenting.Add(timed.Presenting.TotalMilliseconds);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  of which the end of the frame (rasterising and presenting) p50 {0:0.00} ms", Percentile(presenting, 0.5)));
        var ours = frame.Zip(device, (a, b) => a - b).ToList();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "board views, two full {0}x{0} boards, {1} units: {2} frames; frame p50 {3:0.00} ms, p99 {4:0.00} ms; ours p50 {5:0.00} ms, p99 {6:0.00} ms; device and driver p50 {7:0.00} ms, p99 {8:0.00} ms",
            Size, views.Count, frame.Count, Percentile(frame, 0.5), Percentile(frame, 0.99), Percentile(ours, 0.5), Percentile(ours, 0.99),
            Percentile(device, 0.5), Percentile(device, 0.99)));
        world.DestroyAll();
    }

    /// <summary>Every cell filled, the five colours laid so that no three line up and no square forms.</summary>
    static GridDefinition FullBoard(Universe universe, bool player)
    {
        string[] ids = player
            ? ["red_knight", "green_ranger", "blue_mystic", "yellow_tinker", "purple_shade"]
            : ["red_brute", "green_stalker", "blue_wisp", "yellow_imp", "purple_ghoul"];
        var types = ids.Select(id => universe.units.First(u => u.data.id == id)).ToArray();
        var grid = new GridDefinition();
        grid.Resize(Size, Size);
        var wave = new Wave(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                wave.SetUnit(x, y, new WaveItem { unitType = types[(x + 2 * y) % types.Length] });
        grid.waves = [wave];
        return grid;
    }

    static double Percentile(List<double> values, double p) => WatchedBattleBenchmarks.Percentile(values, p);
}

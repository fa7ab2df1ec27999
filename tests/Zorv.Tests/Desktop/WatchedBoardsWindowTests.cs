using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Zorv.Content;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Scene;
using Zorv.Tests.Support;
using Camera = Zorv.Engine.Rendering.Camera;

namespace Zorv.Tests.Desktop;

/// <summary>
/// The boards of a battle watched in the window: the picture of its last frame shows each unit the rules hold
/// in its colour, where the rules say it stands. The rules' state at that frame comes from the watched battle's
/// own record, played headless to the battle step the watch reached.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WatchedBoardsWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-boards-")
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(450, 800)]
    [InlineData(900, 1600)]
    public void The_watched_boards_show_every_unit_in_its_colour_at_its_cell_and_the_hero(int Width, int Height)
    {
        // A screen of its own, tall enough for the largest window.
        using var screen = Height > 960 ? XvfbDisplay.WithScreen(1280, 1700) : null;
        var x = screen ?? display;
        Assert.True(x.Display != null, x.Problem);
        DesktopProcess.KeepWindowSizeUnlessSet(Path.Combine(folder, "home"), Width, Height);
        var shot = Path.Combine(folder, "boards.png");
        var records = Path.Combine(folder, "records");
        // Past the camera's intro, before the first level can end.
        // Each watch deals its boards from a fresh seed: on a few, the bots' matches keep most units moving at that
        // frame, so a watch is taken again until its last frame holds enough units at rest to judge the picture by.
        GameLogic.GameLogic rules = null!;
        for (int watch = 1; watch <= 3; watch++)
        {
            var run = DesktopProcess.Run(x.Display, folder, "--watch", "area1_01", "--frames", "150", "--screenshot", shot, "--record", records);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
            var steps = Regex.Match(run.Output, @"UNFINISHED after 150 frames, turn \d+, \d+ actions, (\d+) battle steps");
            Assert.True(steps.Success, run.Output);

            var record = ReplayReader.ReadFile(Path.Combine(records, "area1_01_watch.json"), out var error);
            Assert.True(record != null, error);
            rules = PlayTo(record!, int.Parse(steps.Groups[1].Value));
            if (new[] { rules.playerBoard, rules.enemyBoard }.Sum(b => b.unitGrid.GetAllUnits().Count(AtRest)) >= 8)
                break;
        }
        var camera = RestingCamera(rules, Width, Height);

        using var image = new Screenshot(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var seen = new HashSet<UnitElement>();
        var onBoards = new HashSet<UnitElement>();
        var missing = new List<string>();
        int units = 0;
        foreach (var board in new[] { rules.playerBoard, rules.enemyBoard })
        {
            foreach (var unit in board.unitGrid.GetAllUnits())
            {
                if (unit.unitState == null || unit.state is Unit.State.Merging or Unit.State.Dying or Unit.State.Dead)
                    continue;
                var element = unit.unitState.element;
                var place = UnitWorldPosition.Of(unit);
                // Its body, or the ring it stands on.
                bool shown = Shows(image, camera, place + new Vector3(0f, 0.5f, 0f), c => IsColour(c, element), Width, Height)
                    || Shows(image, camera, place + new Vector3(0.65f, 0.05f, 0f), c => IsColour(c, element), Width, Height);
                onBoards.Add(element);
                if (shown)
                    seen.Add(element);
                if (!AtRest(unit))
                    continue;
                units++;
                if (!shown)
                    missing.Add($"{board.side} {element} at {unit.GetPosition()}");
            }
        }
        Assert.True(units >= 8, $"only {units} units at rest on the boards");
        // One frame of the watch may lie a step from the record's: almost all must show.
        Assert.True(missing.Count <= units / 10, $"{missing.Count} of {units} units not in their colour where the rules place them: {string.Join(", ", missing)}");
        // The level's line-up brings all five colours; the bots' first matches, drawn from a fresh seed, can
        // take the last of one off a board by this frame. Each colour on the boards shows.
        Assert.True(onBoards.Count(e => e is UnitElement.RED or UnitElement.GREEN or UnitElement.BLUE or UnitElement.YELLOW or UnitElement.PURPLE) >= 4,
            "fewer than four colours on the boards: " + string.Join(", ", onBoards));
        Assert.Equal(onBoards.OrderBy(e => e), seen.OrderBy(e => e));

        // The hero in its blue cloak stands behind the player's baseline.
        var converter = Converter(rules);
        var hero = converter.GameToWorld(converter.GetBaseLinePosition(Side.Player)) + new Vector3(0f, 1f, -1.2f);
        Assert.True(Shows(image, camera, hero, c => c.B > c.R + 40 && c.B > c.G + 20, Width, Height), "no hero behind the player's baseline");

        // The boards fill the window's width: the player's widest row, from the outer edge of its first cell to
        // that of its last, as the camera that drew the units where they show shows it.
        var size = rules.playerBoard.GetGridSize();
        float span = 0f;
        for (int y = 0; y < size.y; y++)
        {
            float first = camera.WorldToScreenPoint(converter.BoardToWorld(new Vector2i(0, y), Side.Player), Width, Height)!.Value.X;
            float last = camera.WorldToScreenPoint(converter.BoardToWorld(new Vector2i(size.x - 1, y), Side.Player), Width, Height)!.Value.X;
            span = Math.Max(span, Math.Abs(last - first) * size.x / (size.x - 1));
        }
        Assert.True(span >= 0.8f * Width, $"the boards span {span} of {Width} pixels");
    }

    /// <summary>
    /// The watched battle's rules after that many battle steps, its actions played at their recorded steps, with the
    /// level changed as the watched copy's content changed it.
    /// </summary>
    /// <summary>A unit standing still in one form at its cell: one on its way or changing its form is drawn between two places or two models.</summary>
    internal static bool AtRest(Unit unit) =>
        unit.unitState != null && unit.state == Unit.State.Still && unit.IsStable() && unit.offset == Vector2.Zero;

    internal static GameLogic.GameLogic PlayTo(ReplayData record, int steps, Action<Level>? adjust = null)
    {
        // The shared content is only read; a changed level needs a copy of its own.
        var content = adjust == null ? BattleSceneFixture.Content() : BattleSceneFixture.FreshContent();
        var factory = HeadlessBattleFactory.ForContent(content);
        var start = record.startState;
        var universe = factory.universe;
        var level = universe.GetLevel(start.levelId!)!;
        adjust?.Invoke(level);
        var location = universe.GetLocation(start.locationId!)!;
        var progression = new FixedProgressionView(start, record);
        var battle = (HeadlessBattle)factory.CreateBattle(new ReplayData(), progression);
        // The window's pictures are held against the rules, the preview of the coming enemies too, which the rules
        // keep only for a view.
        battle.gameLogic.previewsComingUnits = true;
        var manager = new ReplayManager(battle, battle, new ReplayData()) { writeLatestLevelFile = false };
        manager.Destroy();
        var units = start.units.Select(u => factory.unitDatabase.GetUnitType(u.unitId!)!).ToList();
        battle.StartLevel(new GameRoundValues(new ProgressionContext(progression, factory.itemDatabase) { currentLocationId = location.id }, units, location,
            level, start.encounterIndex, universe, start.seed, start.seed, true, false, null, new GameModeSetup(), false, false));
        manager.StartReplay(record);
        for (int i = 0; i < steps; i++)
        {
            manager.FixedTick();
            battle.FixedTick();
        }
        return battle.gameLogic;
    }

    internal static CoordinateConverter Converter(GameLogic.GameLogic rules) => new(
        new CoordinateConverter.BoardExtent(rules.playerBoard.GetGridSize(), rules.playerBoard.boardOffset),
        new CoordinateConverter.BoardExtent(rules.enemyBoard.GetGridSize(), rules.enemyBoard.boardOffset), rules.tweakValues);

    /// <summary>
    /// The battle camera where the intro leaves it on a window of that size: at home, moved back as far as its
    /// content fitter's view of the boards asks, plus the level's own distance.
    /// </summary>
    internal static Camera RestingCamera(GameLogic.GameLogic rules, int width = 540, int height = 960)
    {
        var world = new World();
        var camera = world.CreateObject("GameCamera").AddComponent<Camera>();
        camera.FieldOfView = WatchTool.CameraFieldOfView;
        camera.Viewport = BattleScene.LensShift;
        var fitter = camera.SceneObject.AddComponent<Zorv.Audio.CameraContentFitter>();
        var resizer = new GameCameraResizer(camera);
        resizer.SetupCamera(rules, true);
        fitter.Fit(width, height);
        var tweaks = rules.tweakValues;
        var mover = new GameCameraMover(camera, null, null, tweaks.defaultCameraPosition);
        mover.SetRestingDistance(GameViews.RestingDistance(rules.gameRoundValues!.level, resizer, tweaks.defaultCameraPosition));
        mover.InstaFocus(Vector3.Zero, 0f);
        return camera;
    }

    /// <summary>Some pixel near where the camera shows the point passes the test.</summary>
    internal static bool Shows(Image image, Camera camera, Vector3 point, Func<Color, bool> test, int Width = 540, int Height = 960) =>
        Shows(image, camera.WorldToScreenPoint(point, Width, Height), test, Width);

    /// <summary>Some pixel near a screen point (none: behind the camera) passes the test.</summary>
    internal static bool Shows(Image image, Vector2? point, Func<Color, bool> test, int Width = 540)
    {
        if (point is not { } at)
            return false;
        // The neighbourhood grows with the window, as the models do.
        int step = Math.Max(2, 2 * Width / 540), reach = 3 * step;
        for (int dy = -reach; dy <= reach; dy += step)
            for (int dx = -reach; dx <= reach; dx += step)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(Raylib.GetImageColor(image, x, y)))
                    return true;
            }
        return false;
    }

    /// <summary>The colour of an element as the lit models show it: its own channels lead, whatever the shading.</summary>
    internal static bool IsColour(Color c, UnitElement element) => element switch
    {
        UnitElement.RED => c.R > c.G + 50 && c.R > c.B + 50,
        UnitElement.GREEN => c.G > c.R + 40 && c.G > c.B + 40,
        UnitElement.BLUE => c.B > c.R + 50 && c.B > c.G + 25,
        UnitElement.YELLOW => c.R > c.B + 70 && c.G > c.B + 60 && Math.Abs(c.R - c.G) < 70,
        UnitElement.PURPLE => c.R > c.G + 40 && c.B > c.G + 60,
        _ => Math.Max(c.R, Math.Max(c.G, c.B)) > 150,
    };
}

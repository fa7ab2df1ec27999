using System.Numerics;
using Raylib_cs;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Desktop;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// From the map into a battle in a real window: a tap on the first plate brings the pre-game screen up over the map,
/// and its play button, pressed by its path, starts the battle with the seeds the location rules handed out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MapToBattleWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-map-to-battle-")
{
    /// <summary>Where a widget is on the window's screen, from its own canvas.</summary>
    static Rect OnScreen(SceneObject widget) =>
        Canvas.FindRoot(widget)!.CanvasToScreen(widget.GetComponent<RectTransform>()!.WorldRect);

    [WindowFact]
    public void TheFirstPlateOpensThePreGameScreenOverTheMapAndItsPlayButtonStartsTheBattleWithTheSeedsHandedOut()
    {
        Assert.True(display.Display != null, display.Problem);
        string preGameShot = Path.Combine(folder, "pregame.png"), battleShot = Path.Combine(folder, "battle.png");
        Rect play = default, crest = default, playerBar = default, enemyBar = default;
        (string roundId, StartGameSeeds seeds)? handedOut = null;
        (string? roundId, int gameplay, int unitLoot)? battle = null;
        var playerUnits = new List<(UnitElement element, Vector2i cell, Vector2? body, Vector2? ring)>();
        WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Map to battle", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            using var rig = new MapRig(withBattles: true, world: new World(window!.Input));
            rig.Start(MapToBattleTests.CollectedEveryStoryColour);
            var loop = new GameLoop(rig.runner.World, window.Graphics);
            var preGame = rig.globals.menuSystems!.PreGameMenu;

            var point = WorldMapPointer.TapPoint(rig.map, "area1_01", window.Graphics.Width, window.Graphics.Height);
            Assert.True(point != null, "the first plate is not on screen");
            rig.runner.Input.TouchDown(point!.Value);
            WindowFrames.Run(loop, 2, () => false);
            rig.runner.Input.TouchUp();
            Assert.True(WindowFrames.Run(loop, 600, () => preGame.IsOpen() && preGame.swipeToClose!.IsFullyOpen()), "the tap brought no pre-game screen up");
            Assert.Equal("area1_01", preGame.location?.id);
            Assert.True(WindowFrames.Screenshot(loop, preGameShot));
            play = OnScreen(preGame.playButton!.button!.SceneObject);
            crest = OnScreen(preGame.encounterView!.SceneObject.FindChild("NormalCrest")!);

            var toBattle = preGame.onPlayCallback!;
            preGame.onPlayCallback = (location, level, index, units, roundId, seeds, setup) =>
            {
                handedOut = (roundId, seeds);
                toBattle(location, level, index, units, roundId, seeds, setup);
            };
            loop.RunAsCurrent(() => new UiDriver(rig.runner).Click(MapToBattleTests.PlayButton));

            Main? main = null;
            Assert.True(WindowFrames.Run(loop, 3000, () =>
                (main = rig.runner.World.FindComponents<Main>().FirstOrDefault()) is { started: true, gameLogic: not null } && main.gameLogic.IsGameRunning()),
                "the battle never ran; handed out " + handedOut);
            var values = main!.gameLogic!.gameRoundValues!;
            battle = (values.gameRoundId, values.gameplaySeed, values.unitLootSeed);
            Assert.Equal("area1_01", values.location?.id);
            // The picture waits for the player's first turn, the level's intro banner gone and the boards settled.
            var hud = main.gameViews!.gameHud!;
            var logic = main.gameLogic;
            // The banner's band lies over the player's front row until it has faded: a deal that settles quickly brings the
            // first turn while it still shows.
            var intro = rig.globals.menuSystems!.ModeIntro;
            var band = intro.animator!.SceneObject.GetComponent<CanvasGroup>()!;
            var introShown = false;
            bool IntroGone()
            {
                introShown |= intro.SceneObject.ActiveInHierarchy && band.Alpha > 0f;
                return !intro.SceneObject.ActiveInHierarchy || (introShown && band.Alpha <= 0f);
            }
            Assert.True(WindowFrames.Run(loop, 3000, () => hud.inGame is { ActiveInHierarchy: true } && !preGame.SceneObject.ActiveSelf && IntroGone()
                && logic.GetTurnSide() == Zorv.GameLogic.Side.Player && logic.GetState() == Zorv.GameLogic.GameState.State.WaitForInput
                && logic.playerBoard.IsStable() && logic.enemyBoard.IsStable()), "the battle never came to the player's first turn");
            Assert.True(WindowFrames.Screenshot(loop, battleShot));
            playerBar = OnScreen(hud.playerHpBar!.SceneObject);
            enemyBar = OnScreen(hud.enemyHpBar!.SceneObject);
            // Where the camera that drew the picture shows each of the player's units at rest: its body, or the ring it stands on.
            var camera = main.gameCamera!;
            int width = window.Graphics.Width, height = window.Graphics.Height;
            foreach (var unit in logic.playerBoard.unitGrid.GetAllUnits().Where(WatchedBoardsWindowTests.AtRest))
            {
                var place = UnitWorldPosition.Of(unit);
                playerUnits.Add((unit.unitState!.element, unit.GetPosition(),
                    camera.WorldToScreenPoint(place + new Vector3(0f, 0.5f, 0f), width, height),
                    camera.WorldToScreenPoint(place + new Vector3(0.65f, 0.05f, 0f), width, height)));
            }
            return 0;
        });

        Assert.True(handedOut != null, "the play button handed nothing out");
        Assert.False(string.IsNullOrEmpty(handedOut!.Value.roundId));
        Assert.Equal((handedOut.Value.roundId, handedOut.Value.seeds.gameplaySeed, handedOut.Value.seeds.unitLootSeed), battle!.Value);

        // Over the map, the screen's green play button and its blue crest; in the battle, where the screen stood, the
        // player's board with its units, each in its colour where the rules place it, between the red and green health bars.
        // The seeds come from the process's generator, so the deal (and which cells hold units) changes with the tests
        // that drew seeds before this one: the units are looked for where they stand, not in a fixed part of the board.
        using (var shot = new Screenshot(preGameShot))
        {
            Assert.True(shot.Count(play, c => c.G > c.R + 40 && c.G > c.B + 40) > shot.Sampled(play) / 3, "no green play button over the map");
            Assert.True(shot.Count(crest, c => c.B > c.R && c.B > 120) > shot.Sampled(crest) / 4, "no crest on the pre-game screen");
        }
        using (var shot = new Screenshot(battleShot))
        {
            Assert.True(shot.Count(play, c => c.G > c.R + 40 && c.G > c.B + 40) < shot.Sampled(play) / 3, "the play button still shows over the battle");
            Assert.True(shot.Count(playerBar, c => c.G > 160 && c.R < 120 && c.B < 130) > 10, "no player health bar in the battle");
            Assert.True(shot.Count(enemyBar, c => c.R > 180 && c.G < 100 && c.B < 100) > 10, "no enemy health bar in the battle");
            Assert.True(playerUnits.Count >= 8, $"only {playerUnits.Count} units at rest on the player's board");
            Assert.All(playerUnits, u => Assert.True(u.body is { } at && at.Y > enemyBar.YMax && at.Y < playerBar.Y,
                $"the player's unit at {u.cell} is not between the health bars: {u.body}"));
            var missing = playerUnits.Where(u => !shot.Shows(u.body, c => WatchedBoardsWindowTests.IsColour(c, u.element))
                && !shot.Shows(u.ring, c => WatchedBoardsWindowTests.IsColour(c, u.element))).ToList();
            // The spell and end-turn buttons in the bottom corners may cover a unit of the back row: almost all must show.
            Assert.True(missing.Count <= playerUnits.Count / 10, $"{missing.Count} of {playerUnits.Count} of the player's units not in their colour where the rules place them: "
                + string.Join(", ", missing.Select(u => $"{u.element} at {u.cell}")));
        }
    }

    /// <summary>A saved picture, counted over a screen rectangle every third pixel.</summary>
    sealed class Screenshot(string path) : IDisposable
    {
        readonly Raylib_cs.Image image = Raylib.LoadImage(path);

        public int Count(Rect rect, Func<ScreenPixel, bool> like) => Points(rect).Count(p => like(new ScreenPixel(image, p.x, p.y)));

        public int Sampled(Rect rect) => Points(rect).Count();

        /// <summary>Some pixel near the screen point passes the test.</summary>
        public bool Shows(Vector2? point, Func<Color, bool> like) => WatchedBoardsWindowTests.Shows(image, point, like, image.Width);

        static IEnumerable<(int x, int y)> Points(Rect rect)
        {
            for (int y = (int)rect.Y; y < rect.YMax; y += 3)
                for (int x = (int)rect.X; x < rect.XMax; x += 3)
                    yield return (x, y);
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}

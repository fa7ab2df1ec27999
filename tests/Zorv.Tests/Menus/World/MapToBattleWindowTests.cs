using Raylib_cs;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Support;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// From the map into a battle in a real window: a tap on the first plate brings the pre-game screen up over the map,
/// and its play button, pressed by its path, starts the battle with the seeds the location rules handed out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MapToBattleWindowTests(XvfbDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("zorv-map-to-battle-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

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
            Assert.True(WindowFrames.Run(loop, 3000, () => hud.inGame is { ActiveInHierarchy: true } && !preGame.SceneObject.ActiveSelf
                && logic.GetTurnSide() == Zorv.GameLogic.Side.Player && logic.GetState() == Zorv.GameLogic.GameState.State.WaitForInput
                && logic.playerBoard.IsStable() && logic.enemyBoard.IsStable()), "the battle never came to the player's first turn");
            Assert.True(WindowFrames.Screenshot(loop, battleShot));
            playerBar = OnScreen(hud.playerHpBar!.SceneObject);
            enemyBar = OnScreen(hud.enemyHpBar!.SceneObject);
            return 0;
        });

        Assert.True(handedOut != null, "the play button handed nothing out");
        Assert.False(string.IsNullOrEmpty(handedOut!.Value.roundId));
        Assert.Equal((handedOut.Value.roundId, handedOut.Value.seeds.gameplaySeed, handedOut.Value.seeds.unitLootSeed), battle!.Value);

        // Over the map, the screen's green play button and its blue crest; in the battle, where the screen stood, the
        // player's board with its coloured units between the red and green health bars.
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
            var board = new Rect(enemyBar.X, playerBar.Y - (playerBar.Y - enemyBar.YMax) * 0.4f, enemyBar.Width, (playerBar.Y - enemyBar.YMax) * 0.3f);
            int units = shot.Count(board, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90);
            Assert.True(units > shot.Sampled(board) / 20, $"no units on the player's board: {units} of {shot.Sampled(board)} pixels coloured at {board}");
        }
    }

    /// <summary>A saved picture, counted over a screen rectangle every third pixel.</summary>
    sealed class Screenshot(string path) : IDisposable
    {
        readonly Raylib_cs.Image image = Raylib.LoadImage(path);

        public int Count(Rect rect, Func<ScreenPixel, bool> like) => Points(rect).Count(p => like(new ScreenPixel(image, p.x, p.y)));

        public int Sampled(Rect rect) => Points(rect).Count();

        static IEnumerable<(int x, int y)> Points(Rect rect)
        {
            for (int y = (int)rect.Y; y < rect.YMax; y += 3)
                for (int x = (int)rect.X; x < rect.XMax; x += 3)
                    yield return (x, y);
        }

        public void Dispose() => Raylib.UnloadImage(image);
    }
}

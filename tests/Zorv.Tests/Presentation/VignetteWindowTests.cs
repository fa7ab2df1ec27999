/*
 * Plays a scripted battle in a real desktop window and compares how bright one enemy is drawn
 * before the winning strike and under the vignette. The world, the material control, the battle
 * scene and the game loop share that window's input and graphics. The loop runs until the player
 * may act, a first screenshot is taken, turns are ended until the victory starts, and a second is
 * taken once the global vignette value has dropped below 0.8. Brightness reads the same world
 * point from both images, and the asserts compare the two readings.
 */
using System.Numerics;
using Raylib_cs;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.GameScene;
using Zorv.Tests.Support;
using Camera = Zorv.Engine.Rendering.Camera;

namespace Zorv.Tests.Presentation;

/// <summary>
/// The screen vignette of a battle's final hit in a real window: a training level's enemy, drawn as holograms whose
/// shading follows the vignette as the plain unit shading does, goes darker under it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VignetteWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-vignette-window-")
{
    [WindowFact]
    public void The_final_hits_vignette_darkens_a_training_dummy()
    {
        Assert.True(display.Display != null, display.Problem);
        // The application model is static, so it is reset before the run and again after it to
        // keep state from leaking between tests.
        ApplicationModel.Reset();
        var before = Path.Combine(folder, "before.png");
        var during = Path.Combine(folder, "vignette.png");
        var brightness = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Vignette", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var control = GlobalMaterialControl.AddToScene(world);
            // A training level whose enemy falls to one strike: three tinkers in a column make it, a dummy at the far edge watches.
            var views = new ViewScene(["y.y...", "y.....", "......", "......"], new[] { ".....G" }.Concat(Enumerable.Repeat("......", 8)).ToArray(), (level, _) =>
            {
                level.data.trainingLevel = true;
                // Every one of the fifty entries gives the enemy 1 health, so a single strike wins
                // whichever of them is read.
                level.levelDifficulty = new LevelDifficulties { levelDifficulty = Enumerable.Range(0, 50).Select(_ => new LevelDifficulty { enemyHealth = 1 }).ToList() };
            }, world: world);
            var camera = views.scene.camera;
            camera.FieldOfView = Zorv.Desktop.WatchTool.CameraFieldOfView;
            var loop = new GameLoop(world, window.Graphics);
            var dummy = views.Rules.enemyBoard.GetUnit(5, 0)!;

            // Takes the tinker from column 2 to column 0, where two already stand, which makes the
            // column of three that will strike.
            views.Move(2, 0);
            Assert.True(WindowFrames.Run(loop, 20_000, () => views.Rules.AcceptsUserInput(Side.Player, true)));
            Assert.True(WindowFrames.Screenshot(loop, before));
            var quiet = Brightness(before, camera, UnitWorldPosition.Of(dummy) + new Vector3(0f, 0.5f, 0f));

            var commander = views.scene.main.gameCommander!;
            for (int turn = 0; turn < 8 && !views.Views.hasStartedVictory; turn++)
            {
                // The wait also ends when the victory starts during the enemy's turn or the
                // strike, so the flag is checked again before another turn is ended.
                WindowFrames.Run(loop, 20_000, () => views.Views.hasStartedVictory || views.Rules.AcceptsUserInput(Side.Player, true));
                if (!views.Views.hasStartedVictory)
                    commander.EndTurn(Side.Player);
            }
            Assert.True(views.Views.hasStartedVictory, "the tinkers' strike did not start the victory");
            // Keeps the lowest value seen, starting from 1, so that a failure can tell how far the
            // dimming got.
            float least = 1f;
            bool dimmedEnough = WindowFrames.Run(loop, 3_000, () => (least = Math.Min(least, control.globalVignetteIntensity)) < 0.8f);
            Assert.True(dimmedEnough, $"the vignette did not come on: the brightness went down to {least}");
            Assert.True(WindowFrames.Screenshot(loop, during));
            var dimmed = Brightness(during, camera, UnitWorldPosition.Of(dummy) + new Vector3(0f, 0.5f, 0f));
            return (quiet, dimmed, control.globalVignetteIntensity);
        });
        ApplicationModel.Reset();

        // A reading above 60 also rules out the -1 that Brightness returns when it has no pixel to
        // read.
        Assert.True(brightness.quiet > 60, $"the dummy is not seen before the strike ({brightness.quiet})");
        // The drop must be more than a tenth: a first reading of 200 needs a second one below 180.
        Assert.True(brightness.dimmed < brightness.quiet * 0.9f,
            $"the dummy is not darker under the vignette (brightness {brightness.Item3}): {brightness.dimmed} against {brightness.quiet}");
    }

    /// <summary>The brightest pixel (its largest channel) near where the camera shows the point.</summary>
    static int Brightness(string shot, Camera camera, Vector3 point)
    {
        using var image = new Screenshot(shot);
        // A point the camera cannot project has no pixel, which is told apart from black (0) by
        // -1.
        if (camera.WorldToScreenPoint(point, image.Width, image.Height) is not { } at)
            return -1;
        int best = -1;
        // Samples 25 pixels, every second one from 4 left and above to 4 right and below, so the
        // result does not hang on one dark pixel of the shading.
        for (int dy = -4; dy <= 4; dy += 2)
            for (int dx = -4; dx <= 4; dx += 2)
            {
                int x = (int)at.X + dx, y = (int)at.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                    continue;
                var c = Raylib.GetImageColor(image, x, y);
                // A pixel counts by its strongest channel: (40, 120, 90) gives 120.
                best = Math.Max(best, Math.Max(c.R, Math.Max(c.G, c.B)));
            }
        return best;
    }
}

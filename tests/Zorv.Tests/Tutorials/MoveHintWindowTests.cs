using System.Numerics;
using Raylib_cs;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Audio;
using Zorv.Tests.Presentation;
using Zorv.Tests.Scene;
using Zorv.Tests.Support;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>The first level's tutorial hint in a real window: the arrow from the unit to pick up to its slot, the screen outside the spotlight dimmed.</summary>
[Collection(WindowCollection.Name)]
public sealed class MoveHintWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-hint-window-")
{
    [WindowFact]
    public void TheFirstMatchHintDrawsItsArrowBetweenTheTwoCellsAndDimsTheScreenOutsideItsSpotlight()
    {
        Assert.True(display.Display != null, display.Problem);
        ApplicationModel.Reset();
        var shot = Path.Combine(folder, "hint.png");
        var after = Path.Combine(folder, "after.png");
        // The level's own tutorial, without its welcome: the first turn's hint shows as the turn starts. Its dialog
        // here spotlights the board around the hint, as a dialog authored for a fixed board would.
        var tutorial = BattleSceneFixture.FreshContent().multiverse.GetDefaultUniverse()!.GetLocation("area1_01")!.GetExperimentLevel(0)!.tutorial!;
        tutorial.modals.RemoveAll(m => m.name == "welcome");
        tutorial.modals.First(m => m.name == "first match").dialog.highlights.Add(new Highlight { size = new Vector2(700f, 500f), falloff = Highlight.Falloff.Wide });
        (Vector2 from, Vector2 to, Vector2 empty, float dimmed) points = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Hint", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var control = GlobalMaterialControl.AddToScene(world);
            // Three tinkers one move from a line.
            var views = new ViewScene(["y.y.r.", "y...b.", "......", "......"], new[] { ".....G" }.Concat(Enumerable.Repeat("......", 8)).ToArray(),
                (level, _) => level.tutorial = tutorial, world: world);
            var camera = views.scene.camera;
            camera.FieldOfView = Zorv.Desktop.WatchTool.CameraFieldOfView;
            var loop = new GameLoop(world, window.Graphics);
            var state = views.scene.main.tutorialManager!.tutorialState!;
            Assert.True(WindowFrames.Run(loop, 20_000, () => state.activeModal is { active: true, moveHint.showing: true } modal
                && modal.moveHint.forcedMoveComponent is { } marks && marks.SceneObject.ActiveInHierarchy), "the hint never showed");
            var forced = state.activeModal!.moveHint.forcedMove!;
            var converter = views.Views.coordinateConverter!;
            var popup = state.activeModal.tutorialPopup!;
            Vector2 Screen(Vector3 point) => camera.WorldToScreenPoint(point, window.Graphics.Width, window.Graphics.Height)!.Value;
            var middle = (converter.BoardToWorld(forced.fromPosition, Side.Player) + converter.BoardToWorld(forced.toPosition, Side.Player)) / 2f;
            // Shot once the bubble has faded in and the camera stands still.
            var bubble = state.activeModal.tutorialPopup!.popups[0];
            var last = Vector3.NaN;
            bool Settled()
            {
                var now = camera.SceneObject.Position;
                bool still = now == last;
                last = now;
                return still && bubble.canvasGroup!.Alpha >= 1f && control.globalVignetteIntensity < 0.8f;
            }
            Assert.True(WindowFrames.Run(loop, 3_000, Settled), $"the board never dimmed under a shown bubble: vignette {control.globalVignetteIntensity}");
            // The spotlight over the move, once the camera stands where the shot sees the board from.
            popup.SetHighlightPosition(state.activeModal.moveHint.SpotlightPositionOf(middle, popup.SceneObject.GetComponent<Zorv.Engine.UI.RectTransform>()!)!.Value);
            Assert.True(WindowFrames.Run(loop, 600, () => popup.highlightHelper!.transitionFraction > 0.99f), "the spotlight never opened");
            float dimmed = control.globalVignetteIntensity;
            Assert.True(WindowFrames.Screenshot(loop, shot));
            var start = converter.BoardToWorld(forced.fromPosition, Side.Player) + MoveHint.Lift;
            var end = converter.BoardToWorld(forced.toPosition, Side.Player);
            // The enemy's board, outside the dialog's spotlight over the player's half.
            var empty = Screen(converter.BoardToWorld(new Vector2i(2, 6), Side.Enemy));

            // Followed, the hint goes and the board lights up again.
            var commander = views.scene.main.gameCommander!;
            Assert.True(commander.Select(views.Rules.playerBoard.GetUnit(forced.fromPosition)!.id, Side.Player));
            commander.DropUnit(forced.toPosition, Side.Player);
            Assert.True(WindowFrames.Run(loop, 3_000, () => control.globalVignetteIntensity > 0.95f && !bubble.SceneObject.ActiveInHierarchy),
                $"the hint's dialog never went: vignette {control.globalVignetteIntensity}");
            Assert.True(WindowFrames.Screenshot(loop, after));
            return (Screen(start), Screen(end), empty, dimmed);
        });
        ApplicationModel.Reset();

        using var image = new Screenshot(shot);
        Color At(Vector2 p) => Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
        // The arrow is drawn yellow along the line between the cells: most points between them show it.
        int yellow = 0;
        for (int i = 3; i <= 7; i++)
        {
            var c = At(Vector2.Lerp(points.from, points.to, i / 10f));
            if (c.R > 150 && c.G > 120 && c.B < 110)
                yellow++;
        }
        Assert.True(yellow >= 3, $"the arrow is not drawn between {points.from} and {points.to}: {yellow} of 5 points yellow");
        int hinted = Brightest(image, points.empty);
        var lit = Raylib.LoadImage(after);
        int again = Brightest(lit, points.empty);
        Raylib.UnloadImage(lit);
        Assert.True(hinted < again * 0.9f, $"the screen outside the spotlight is not dimmed (vignette {points.dimmed}): {hinted} against {again} after");
    }

    /// <summary>The brightest channel of the pixels around the point.</summary>
    static int Brightest(Image image, Vector2 at)
    {
        int best = -1;
        for (int dy = -4; dy <= 4; dy += 2)
            for (int dx = -4; dx <= 4; dx += 2)
            {
                var c = Raylib.GetImageColor(image, (int)at.X + dx, (int)at.Y + dy);
                best = Math.Max(best, Math.Max(c.R, Math.Max(c.G, c.B)));
            }
        return best;
    }
}

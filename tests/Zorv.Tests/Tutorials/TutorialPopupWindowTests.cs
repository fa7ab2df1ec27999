/*
 * Draws a tutorial popup with two holes over a nearly white screen and checks the picture pixel by
 * pixel. The callback builds the menus, shows the popup, waits for it to settle and saves a
 * screenshot. The canvas and container are handed out of it, because the checks use their layout
 * to turn canvas positions into pixels of the saved picture.
 */
using System.Numerics;
using Raylib_cs;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Support;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>A two-hole tutorial popup drawn in a real window over a bright screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialPopupWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-tutorial-window-")
{
    [WindowFact]
    public void ThePopupDarkensAllButItsTwoHolesAndDrawsItsBubble()
    {
        Assert.True(display.Display != null, display.Problem);
        var shot = Path.Combine(folder, "popup.png");
        // Each hole is 300 wide, so they span -400 to -100 and 100 to 400, leaving a gap of 200
        // around x = 0.
        var holes = new[] { new Vector2(-250, 400), new Vector2(250, 400) };
        (Canvas canvas, BasicPopupContainer container) shown = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Tutorial", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var canvas = UiFactory.CreateCanvas(world, "MenuCanvas", new Vector2(1080, 1920));
            // 0.95 comes to about 242 of 255, so an undimmed pixel clears the limit of 200 below.
            UiFactory.Image(canvas.SceneObject, "Screen", new Rgba(0.95f, 0.95f, 0.95f)).RectTransform.Stretch();
            var menus = new MenuSystems(canvas, null, new SoundPlayer(), null, new TweakValues());
            var dialog = new Dialog("TUTORIAL_LOOK_HERE", new Vector3(0, -500, 0), closeButton: true);
            foreach (var hole in holes)
                dialog.highlights.Add(new Highlight { position = hole, size = new Vector2(300, 300) });
            var tutorial = new MetaTutorial();
            tutorial.modals.Add(new MetaTutorial.Modal { dialog = dialog });
            var container = new BasicPopupContainer(tutorial, menus, "");
            var loop = new GameLoop(world, window.Graphics);
            container.Show(null);
            var bubble = container.tutorialPopup!.popups[0];
            // Both must finish: the holes close in and the bubble fades in separately, and a
            // picture taken earlier could show either half done.
            Assert.True(WindowFrames.Run(loop, 600, () => container.tutorialPopup.highlightHelper!.transitionFraction > 0.99f && bubble.canvasGroup!.Alpha >= 1f));
            Assert.True(WindowFrames.Screenshot(loop, shot));
            return (canvas, container);
        });

        using var image = new Screenshot(shot);
        // Takes an offset from the canvas's centre in canvas units; the window is half the
        // canvas's size, so 250 units are 125 pixels.
        ScreenPixel At(Vector2 canvasFromCentre) =>
            At2(shown.canvas.CanvasToScreen(shown.canvas.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center + canvasFromCentre));
        ScreenPixel At2(Vector2 screen) => new(image, (int)screen.X, (int)screen.Y);
        foreach (var hole in holes)
        {
            var clear = At(hole);
            Assert.True(clear.R > 200 && clear.G > 200, $"the hole at {hole} is not clear: {clear}");
        }
        var outside = At(new Vector2(0, 800));
        Assert.True(outside.R < 110, $"the screen outside the holes is not darkened: {outside}");
        // The middle of the gap must be dark as well, which one large hole around both would not
        // give.
        var between = At(new Vector2(0, 400));
        Assert.True(between.R < 110, $"the screen between the holes is not darkened: {between}");
        var bubble = shown.container.tutorialPopup!.popups[0];
        var text = shown.canvas.CanvasToScreen(bubble.message!.RectTransform.WorldRect);
        int dark = 0;
        // Samples every second pixel along one row through the middle of the text, and needs more
        // than five dark ones.
        for (int x = (int)text.X; x < (int)text.XMax; x += 2)
            if (At2(new Vector2(x, text.Center.Y)).R < 90) dark++;
        Assert.True(dark > 5, "the bubble's text is not drawn");
    }
}

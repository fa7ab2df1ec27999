using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tutorials;

namespace Zorv.Bench;

/// <summary>
/// What a tutorial popup with four highlight holes (the most a dialog has) adds to a window frame: a bright screen on
/// the menu canvas timed alone, then with the popup shown over it, once its holes and bubble are in: whole frames, and
/// our code's part of them (the frame less the drawing device's and driver's calls). Needs a display.
/// </summary>
public static class TutorialPopupBenchmarks
{
    const int Frames = 600;

    public static void PrintFrameTimes()
    {
        EngineLog.WriteToConsole = false;
        using var window = DesktopWindow.Open(new WindowOptions { Title = "Zorv bench", Width = 540, Height = 960, TargetFps = 0, Resizable = false }, out var error);
        if (window == null)
        {
            Console.WriteLine("cannot open the window: " + error);
            return;
        }
        var timed = new TimedGraphics(window.Graphics);
        var world = new World(window.Input);
        var canvas = UiFactory.CreateCanvas(world, "MenuCanvas", new Vector2(1080, 1920));
        UiFactory.Image(canvas.SceneObject, "Screen", new Rgba(0.95f, 0.95f, 0.95f)).RectTransform.Stretch();
        var menus = new MenuSystems(canvas, null, new SoundPlayer(), null, new TweakValues());
        var loop = new GameLoop(world, timed);
        var alone = TimedFrames.Run(loop, timed, Frames);

        var dialog = new Dialog("TUTORIAL_LOOK_HERE", new Vector3(0, -500, 0), closeButton: true);
        foreach (var hole in new[] { new Vector2(-250, 400), new Vector2(250, 400), new Vector2(-250, -100), new Vector2(250, -100) })
            dialog.highlights.Add(new Highlight { position = hole, size = new Vector2(300, 300) });
        var tutorial = new MetaTutorial();
        tutorial.modals.Add(new MetaTutorial.Modal { dialog = dialog });
        var container = new BasicPopupContainer(tutorial, menus, "");
        loop.RunAsCurrent(() => container.Show(null));
        for (int i = 0; i < 600 && !(container.tutorialPopup!.highlightHelper!.transitionFraction > 0.99f && container.tutorialPopup.popups[0].canvasGroup!.Alpha >= 1f); i++)
            loop.RunFrame(1.0 / 60.0);
        var shown = TimedFrames.Run(loop, timed, Frames);
        Console.WriteLine($"the screen alone ({alone.frame.Count} frames): {TimedFrames.Describe(alone)}");
        Console.WriteLine($"with the four-hole popup over it ({shown.frame.Count} frames): {TimedFrames.Describe(shown)}");
        world.DestroyAll();
    }
}

using System.Globalization;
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
/// the menu canvas timed alone, then with the popup shown over it, once its holes and bubble are in. Needs a display.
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
        var world = new World(window.Input);
        var canvas = UiFactory.CreateCanvas(world, "MenuCanvas", new Vector2(1080, 1920));
        UiFactory.Image(canvas.SceneObject, "Screen", new Rgba(0.95f, 0.95f, 0.95f)).RectTransform.Stretch();
        var menus = new MenuSystems(canvas, null, new SoundPlayer(), null, new TweakValues());
        var loop = new GameLoop(world, window.Graphics);
        var alone = PreGameBenchmarks.Run(loop, Frames);

        var dialog = new Dialog("TUTORIAL_LOOK_HERE", new Vector3(0, -500, 0), closeButton: true);
        foreach (var hole in new[] { new Vector2(-250, 400), new Vector2(250, 400), new Vector2(-250, -100), new Vector2(250, -100) })
            dialog.highlights.Add(new Highlight { position = hole, size = new Vector2(300, 300) });
        var tutorial = new MetaTutorial();
        tutorial.modals.Add(new MetaTutorial.Modal { dialog = dialog });
        var container = new BasicPopupContainer(tutorial, menus, "");
        loop.RunAsCurrent(() => container.Show(null));
        for (int i = 0; i < 600 && !(container.tutorialPopup!.highlightHelper!.transitionFraction > 0.99f && container.tutorialPopup.popups[0].canvasGroup!.Alpha >= 1f); i++)
            loop.RunFrame(1.0 / 60.0);
        var shown = PreGameBenchmarks.Run(loop, Frames);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "window frame, the screen alone: p50 {0:0.00} ms, p99 {1:0.00} ms; with the four-hole popup over it: p50 {2:0.00} ms, p99 {3:0.00} ms ({4} frames each)",
            PreGameBenchmarks.Percentile(alone, 0.5), PreGameBenchmarks.Percentile(alone, 0.99),
            PreGameBenchmarks.Percentile(shown, 0.5), PreGameBenchmarks.Percentile(shown, 0.99), alone.Count));
        world.DestroyAll();
    }
}

using Zorv.Engine;
using Zorv.Menu;
using Zorv.Shell;
using Zorv.Tutorials;

namespace Zorv.Desktop;

/// <summary>
/// Hidden developer tool: starts the game as it starts for a new player, in the intro, and saves four frames: the
/// battle as the dragon's turn comes, the dragon once it has glided in, the chest the intro opens with its dialog,
/// and the opening once that dialog is closed, with its SKIP (the player's taps closing the dialogs between them).
/// </summary>
public static class IntroShotTool
{
    public const string Flag = "--dev-intro-shot";
    const int FrameLimit = 12000;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 5 || args.Skip(1).Any(string.IsNullOrWhiteSpace))
        {
            errors.WriteLine("Zorv: " + Flag + " needs four picture files: before the dragon, the dragon, the chest and the chest's skip");
            return 2;
        }
        var shooter = new IntroShooter { paths = [args[1], args[2], args[3], args[4]] };
        int code = Program.RunGame(new DesktopOptions { Frames = FrameLimit }, output, beforeFirstFrame: loop =>
        {
            var holder = loop.World.CreateObject("IntroShot");
            loop.World.KeepAcrossScenes(holder);
            holder.AddComponent(shooter);
            loop.ScreenshotTaken += (_, ok) => shooter.OnSaved(ok);
        }, errors: errors);
        if (shooter.saved < shooter.paths.Length)
        {
            errors.WriteLine("Zorv: the intro did not reach " + Stages[shooter.saved] + " within " + FrameLimit + " frames");
            return 1;
        }
        foreach (var path in shooter.paths)
            output.WriteLine("Zorv: saved " + Path.GetFullPath(path));
        return code;
    }

    static readonly string[] Stages = ["the dragon's turn", "the dragon", "the chest", "the chest's skip", "the end"];

    sealed class IntroShooter : Component
    {
        public string[] paths = [];
        public int saved;
        bool waiting;
        int chestFrames, skipFrames;
        const int ChestSettleFrames = 40;

        public void OnSaved(bool ok)
        {
            waiting = false;
            if (!ok) return;
            saved++;
            if (saved == paths.Length) Application.Quit();
        }

        protected override void Tick()
        {
            if (waiting || saved >= paths.Length || World?.FindComponent<IntroMain2>() is not { } intro)
                return;
            var dragon = intro.dragon?.SceneObject;
            bool ready = saved switch
            {
                0 => intro.cameraAnimator?.CurrentStateName == IntroMain2.DragonTrigger && dragon is { ActiveSelf: false },
                1 => dragon?.GetComponent<IntroFigures.FigureInView>() is { ShownFor: >= IntroFigures.FigureInView.GlideInSeconds + 1f },
                // Once the chest's dialog has faded in over the opening.
                2 => Globals.GetDontCreate()?.menuSystems?.LootOpeningMenu is { waitForClick: true } opening && opening.IsOpen()
                     && intro.chestPopup is { } dialog && dialog.IsOpen() && ++chestFrames > ChestSettleFrames,
                // Once the chest's dialog is gone and the opening's intro skip stands in its place.
                _ => Globals.GetDontCreate()?.menuSystems?.LootOpeningMenu is { introSkipButton.SceneObject.ActiveInHierarchy: true } shown
                     && shown.IsOpen() && intro.chestPopup?.IsOpen() != true && ++skipFrames > ChestSettleFrames,
            };
            if (saved >= 1)
                CloseTheStoryDialog(intro);
            if (saved == 3 && intro.chestPopup is { } chestDialog && chestDialog.IsOpen())
                chestDialog.CloseAndTrack();
            if (!ready)
                return;
            waiting = true;
            GameLoop.Current?.RequestScreenshot(paths[saved]);
        }

        /// <summary>As the player's tap on its button would, once the dragon has been seen.</summary>
        static void CloseTheStoryDialog(IntroMain2 intro)
        {
            if (intro.currentPopup < intro.tutorialPopups.Count && intro.tutorialPopups[intro.currentPopup] is { } dialog && dialog.IsOpen())
                dialog.CloseAndTrack();
        }
    }
}

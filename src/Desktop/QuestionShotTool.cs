using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameScene;

namespace Zorv.Desktop;

/// <summary>
/// Hidden developer tool: starts the game as it starts for a player past the intro, in the first battle, presses END TURN
/// on the player's first turn and saves the frame that shows the end-turn question over the battle.
/// </summary>
public static class QuestionShotTool
{
    public const string Flag = "--dev-question-shot";
    const int FrameLimit = 3000;
    const int OpeningFrames = 60;
    const int IntroFrames = 150;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || string.IsNullOrWhiteSpace(args[1]))
        {
            errors.WriteLine("Zorv: " + Flag + " needs a picture file");
            return 2;
        }
        var shooter = new QuestionShooter { path = args[1] };
        var options = new DesktopOptions { Frames = FrameLimit };
        int code = Program.RunGame(options, output, beforeFirstFrame: loop =>
        {
            // It outlives the loader's scene changes, to reach the battle.
            var holder = loop.World.CreateObject("QuestionShot");
            loop.World.KeepAcrossScenes(holder);
            holder.AddComponent(shooter);
        }, errors: errors);
        if (!shooter.saved)
        {
            errors.WriteLine("Zorv: the end-turn question never showed within " + FrameLimit + " frames");
            return 1;
        }
        output.WriteLine("Zorv: the end-turn question saved to " + Path.GetFullPath(args[1]));
        return code;
    }

    sealed class QuestionShooter : Component
    {
        public string path = "";
        public bool saved;
        bool asked;
        bool requested;
        int framesOpen;
        int framesPlayable;

        protected override void Tick()
        {
            var world = World;
            if (world == null) return;
            if (requested)
            {
                saved = true;
                Application.Quit();
                return;
            }
            // The battle's own HUD: the global menus keep one that no battle drives.
            var hud = world.FindComponents<GameHud>().FirstOrDefault(h => h.gameLogic != null);
            // Once its opening has played: the picture a person looks at while deciding.
            if (hud?.menuSystems?.MessagePopup is { } popup && popup.IsOpen() && popup.description?.Value == GameHud.EndTurnQuestion && ++framesOpen > OpeningFrames)
            {
                GameLoop.Current?.RequestScreenshot(path);
                requested = true;
                return;
            }
            if (!asked && hud?.gameLogic is { } rules && rules.GetTurnSide() == GameLogic.Side.Player && rules.CanEndTurn()
                && hud.inGame?.FindChild("EndTurn")?.GetComponent<Button>() is { } endTurn && endTurn.IsInteractable()
                // As a person would: once the camera's intro has brought the boards into view.
                && ++framesPlayable > IntroFrames)
            {
                endTurn.Press();
                asked = true;
            }
        }
    }
}

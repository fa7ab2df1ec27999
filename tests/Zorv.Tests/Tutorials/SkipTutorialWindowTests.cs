/*
 * Runs a battle with a one-dialog tutorial in a real window and checks by one pixel that the skip
 * button is drawn over that dialog. World, scene and window live inside the display callback,
 * which returns just the button's screen rectangle and whether the dialog was up. The picture
 * travels separately, as a file in the test's folder, and is read once the window has closed.
 */
using System.Numerics;
using Raylib_cs;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Platform;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Tests.Scene;
using Zorv.Tests.Support;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

/// <summary>The developer's skip-tutorial button in a real window: it stands over the tutorial's dialog, undimmed.</summary>
[Collection(WindowCollection.Name)]
public sealed class SkipTutorialWindowTests(XvfbDisplay display) : WindowTestFolder("zorv-skip-tutorial-window-")
{
    [WindowFact]
    public void InCheatModeTheSkipButtonShowsOverTheTutorialsDialog()
    {
        Assert.True(display.Display != null, display.Problem);
        ApplicationModel.Reset();
        var shot = Path.Combine(folder, "skip.png");
        var (rect, dialogShown) = WindowDisplay.With(display.Display!, () =>
        {
            using var window = DesktopWindow.Open(new WindowOptions { Title = "Skip tutorial", Width = 540, Height = 960, Resizable = false }, out var error);
            Assert.True(window != null, error);
            var world = new World(window!.Input);
            var content = BattleSceneFixture.FreshContent();
            var universe = content.multiverse.GetDefaultUniverse()!;
            var level = universe.GetLocation("area1_02")!.GetExperimentLevel(0)!;
            // The level gets its tutorial before the fixture and the hand-over use this content,
            // so the battle starts with it and pauses on turn 1.
            level.tutorial = new Tutorial { AssetName = "tutorials/battle/skip", modals = { new Tutorial.TutorialPart
            {
                trigger = Tutorial.TutorialPart.Trigger.BeforePlayerInput, turn = 1, pausesGame = true,
                dialog = new Dialog("Drag a unit onto another column.", Vector3.Zero, true),
            } } };
            // Cheats are allowed by the build here and switched on by the player's setting below.
            var settings = new Settings(new BuildSettings { devBuild = true, allowCheats = true });
            settings.settingsData.cheatMode = true;
            var scene = new BattleSceneFixture(content: content, world: world, setUp: main => main.services!.settings = settings);
            scene.camera.FieldOfView = Zorv.Desktop.WatchTool.CameraFieldOfView;
            BattleSceneFixture.HandOver(universe, "area1_02", null, 4242, 7);
            var loop = new GameLoop(world, window.Graphics);
            Assert.True(WindowFrames.Run(loop, 6000, () => scene.main.tutorialManager?.IsShowingModal() ?? false), "the dialog never showed");
            // The condition is never met, so this simply draws 30 more frames with the dialog up.
            WindowFrames.Run(loop, 30, () => false);
            Assert.True(WindowFrames.Screenshot(loop, shot));
            var menus = scene.main.menuSystems!;
            var button = new UiDriver(scene.runner).Find("MenuCanvas/gameHud/SkipTutorial/Button");
            return (menus.canvas.CanvasToScreen(button.GetComponent<RectTransform>()!.WorldRect), scene.main.tutorialManager!.IsShowingModal());
        });
        ApplicationModel.Reset();

        Assert.True(dialogShown);
        using var image = new Screenshot(shot);
        // Eight pixels in from the left edge at mid height, to read the button's face rather than
        // its middle.
        var button = new ScreenPixel(image, (int)rect.X + 8, (int)rect.Center.Y);
        // Dimming would pull red down too: a red of 200 at half brightness reads 100 and fails.
        Assert.True(button.R > 170 && button.G < 110 && button.B < 110, $"the skip button is not seen over the dialog: {button}");
    }
}

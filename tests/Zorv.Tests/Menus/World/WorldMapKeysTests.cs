/*
 * Presses the map's developer keys on a full rig and reads the result from the progress rules and
 * the menus' state. Each test sets build and cheat switches or progress in the rig.Start callback,
 * then acts through Press() or calls the map's cheat methods directly. Cheats take effect over
 * later frames, so positive checks step until a condition holds, while negative checks step a
 * fixed number of frames and then look. The reset test also changes static session state and must
 * clear it itself.
 */
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>The map's developer keys: they act in a development build with cheat mode on, and nowhere else.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMapKeysTests : IDisposable
{
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tap is only queued on the scripted input; the three frames let the map read it and act.
    /// </summary>
    void Press(Key key)
    {
        rig.runner.Input.TapKey(key);
        rig.runner.StepFrames(3);
    }

    /// <summary>
    /// Evaluated on each read, so it can serve as a condition while frames are stepped.
    /// </summary>
    bool FirstCompleted => rig.Rules.locationProgression.IsLocationCompleted("area1_01");

    [Fact]
    public void CInADevelopmentBuildWithCheatModeCompletesTheNextLocation()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
        });
        Assert.False(FirstCompleted);
        Press(Key.C);
        Assert.True(rig.runner.StepUntil(() => FirstCompleted, 60), "C completed nothing");
    }

    [Theory]
    [InlineData("a release build")]
    [InlineData("cheat mode off")]
    [InlineData("a text field typed in")]
    public void InAReleaseBuildOutOfCheatModeOrWhileTypingTheSamePressDoesNothing(string gate)
    {
        rig.Start(r =>
        {
            // Each case closes one gate and leaves the others open. For "cheat mode off",
            // allowCheats and devBuild stay true, so only the cheat setting can be what stops the
            // keys.
            r.globals.buildSettings!.allowCheats = true;
            r.globals.buildSettings.devBuild = gate != "a release build";
            r.globals.settings!.SetCheatMode(gate != "cheat mode off");
        });
        if (gate == "a text field typed in")
        {
            // Both switches are on in this case, so the focused field alone has to keep the
            // letters from acting as cheats.
            var canvas = Zorv.Engine.UI.UiFactory.CreateCanvas(rig.runner.World, "Typing");
            Zorv.Engine.UI.UiFactory.InputField(canvas.SceneObject, "Name", "name", new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(400, 100)).Focus();
        }
        // Energy is read before the presses because E is judged by comparison: the amount must be
        // the same afterwards.
        int energy = rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        Press(Key.C);
        Press(Key.E);
        rig.runner.StepFrames(10);
        Assert.False(FirstCompleted);
        Assert.Equal(energy, rig.Rules.energyProgression.GetCurrentEnergy(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc()));
    }

    [Fact]
    public void CheatingAllLevelsMakesItsFiftyPassesAndCompletesTheFirstWorldsStory()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
        });
        // Called directly, without a key. The pass count is checked at once, but the completed
        // locations may need more frames, so they are awaited.
        rig.map.CheatAllLevels();
        Assert.Equal(WorldMap.CheatAllLevelsPasses, rig.map.cheatAllLevelsPassesMade);
        Assert.Equal(50, WorldMap.CheatAllLevelsPasses);
        Assert.True(rig.runner.StepUntil(() => FirstCompleted && rig.Rules.locationProgression.IsLocationCompleted("area1_02"), 60));
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a tutorial of the world menu", false)]
    [InlineData("the pre-game screen", false)]
    [InlineData("the purchase popup", false)]
    public void TheBackKeyGoesToTheHubUnlessATutorialOrOneOfTheMapsScreensIsOpen(string open, bool toTheHub)
    {
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.globals.settings!.SetShowTutorials(false);
        });
        var menus = rig.globals.menuSystems!;
        var modes = menus.MainNavigationMenus.gameModeMenu!;
        // The world menu may still have a screen switch outstanding after the start; waiting for
        // it to clear keeps it from changing the display mode during the test.
        Assert.True(rig.runner.StepUntil(() => !menus.WorldMenu.extraSwitchScreenCall, 30));
        Assert.Equal(GameModeMenu.DisplayMode.CampaignOverlay, modes.GetDisplayMode());
        var first = rig.Universe.GetLocation("area1_01")!;
        // The screens are opened with the rig's loop as the current one, since this code runs
        // outside a frame. "nothing" matches no case and leaves the map bare, which is the one
        // case where Escape leads to the hub.
        rig.runner.Loop.RunAsCurrent(() =>
        {
            switch (open)
            {
                case "a tutorial of the world menu":
                    menus.WorldMenu.worldFtueTutorialManager!.ShowTutorial(Zorv.Tutorials.WorldFtueTutorialManager.TutorialState.ShowingStoreTutorial,
                        new Zorv.Tutorials.MetaTutorial(), "", null);
                    break;
                case "the pre-game screen":
                    menus.PreGameMenu.Show(rig.Universe.GetLocation("area1_02")!, false, null, null, false, new Zorv.Content.GameModeSetup());
                    break;
                case "the purchase popup":
                    menus.PurchasePopup.Show(rig.Universe.products.products.First(p => p.productId == "silver_chest"), false, null);
                    break;
            }
        });
        rig.runner.StepFrames(2);

        Press(Key.Escape);

        // Staying on CampaignOverlay means that the open screen or tutorial kept the key from
        // reaching the hub switch.
        Assert.Equal(toTheHub ? GameModeMenu.DisplayMode.GameModeScreen : GameModeMenu.DisplayMode.CampaignOverlay, modes.GetDisplayMode());
    }

    [Fact]
    public void OnTheWorldLayerCNeverCheatsADungeonEntrance()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
            r.globals.settings.SetShowTutorials(false);
            // Completing all locations outside dungeons leaves C no ordinary location to pick, and
            // unlocking the entrance makes it a real candidate. Without both, the test could pass
            // for the wrong reason.
            foreach (var location in r.Universe.locations.Where(l => !l.isDungeonEntrance && !l.IsLocationInDungeon()))
                r.Complete(location.id);
            r.Data.UnlockLock("treasure_room");
        });
        var entrance = rig.Universe.GetLocation("treasure_room")!;
        Assert.True(rig.Rules.locationProgression.IsLocationUnlocked(entrance), "the entrance is not open to be cheated");

        // Pressed twice, so that an entrance reached only on a second step would be caught too.
        Press(Key.C);
        Press(Key.C);
        rig.runner.StepFrames(10);
        Assert.False(rig.Rules.locationProgression.IsLocationCompleted("treasure_room"));

        // The entrance itself can be cheated: it is the world layer's step that passes it by.
        Assert.True(rig.map.CheatLocation(entrance, rig.map.worldLocationMarkers, 0, false));
    }

    [Fact]
    public void TheResetQuestionNamesTheAccountAsTypedNeverAsMarkup()
    {
        rig.Start(r =>
        {
            r.globals.buildSettings!.allowCheats = true;
            r.globals.settings!.SetCheatMode(true);
            r.globals.settings.SetShowTutorials(false);
        });
        var users = ((ZIRevaruDAR.Client.API.ClientAPI)rig.globals.gameServices!.clientApi).UserManager;
        try
        {
            // The servers' answer to an account made with a name: from now on the player signs in by it.
            users.OnNURegisterUser("<b>boss</b><color=red>", "secret", "session-1", "user-1", null);
            rig.Complete("area1_01");

            Press(Key.R);

            var popup = rig.globals.menuSystems!.MessagePopup;
            Assert.True(popup.IsOpen(), "no question before the reset");
            // Parses the text with the label's own RichText setting, so the runs match what would
            // be drawn. Were the name read as markup, its tags would vanish from the joined text
            // and "boss" would come out bold.
            var runs = Zorv.Engine.UI.RichText.Parse(popup.description!.Value, Zorv.Engine.Rgba.White, 20f, markup: popup.description.RichText);
            Assert.Equal("Do you want to reset all progress for user \"<b>boss</b><color=red>\"?", string.Concat(runs.Select(r => r.Text)));
            Assert.All(runs, r => Assert.False(r.Bold));
            // The question is still unanswered, so the location completed above must still be
            // there.
            Assert.True(FirstCompleted, "the progress went before the answer");
        }
        finally
        {
            // The session id is static and is set by the registration above; the finally block
            // clears it even when an assertion fails, so later tests do not start signed in.
            ZIRevaruDAR.Client.Users.SessionHandler.SessionId = null;
        }
    }
}

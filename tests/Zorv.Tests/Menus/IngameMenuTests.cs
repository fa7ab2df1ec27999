/*
 * Tests the pause menu against a real round held at the player's input. The constructor builds the
 * round and a HUD around it, creates the menu from its template and hands it to the HUD, so a tap
 * on the settings button opens it. Tests then check the menu, the battle logic and the recorded
 * pause events together, since pausing has to keep all three in step.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Battle.Hud;
using Zorv.Tests.Battle.Loop;

namespace Zorv.Tests.Menus;

/// <summary>
/// The battle's pause menu, opened from the HUD's settings button over a real round. Its settings are read from the
/// remembered folders, process-wide state: so it runs alone, in a home of its own.
/// </summary>
[Collection(Zorv.Tests.Foundation.FoundationStaticsCollection.Name)]
public sealed class IngameMenuTests : IDisposable
{
    const string SettingsButton = "MenuCanvas/gameHud/InGame/Settings";
    const string Pause = "MenuCanvas/" + IngameMenu.ScreenName + "/Box";
    /// <summary>
    /// The dimming is a sibling of the box under the same screen, so a tap beside the box can be
    /// told apart from one on its buttons.
    /// </summary>
    const string Dimming = "MenuCanvas/" + IngameMenu.ScreenName + "/Blocker";

    readonly HudRig rig;
    readonly IngameMenu pause;
    /// <summary>
    /// Collects the value of each pause event in order, so a repeated event shows up as an extra
    /// entry.
    /// </summary>
    readonly List<bool> pauses = new();

    public IngameMenuTests()
    {
        var build = new BuildSettings { devBuild = true };
        var round = ActionTests.AtPlayerInput();
        rig = new HudRig(round, new Settings(build), progression: HudRig.Player(round.logic.universe, firstLocationCompleted: true));
        var template = IngameMenu.BuildTemplate();
        template.SetParent(rig.menus.canvasTransform);
        pause = template.GetComponent<IngameMenu>()!;
        // Init supplies the menus and settings, and InitGame then ties the menu to this round's
        // logic, which it pauses and resumes.
        pause.Init(rig.menus, rig.menus.settings, null);
        pause.InitGame(null, rig.logic);
        rig.hud.ingameMenu = pause;
        ViewEvents.onGamePaused += pauses.Add;
    }

    public void Dispose()
    {
        // The event belongs to the type and outlives the test, so the handler has to be taken off.
        // A delegate made again from the same list and method equals the first one, which is why
        // this removes it.
        ViewEvents.onGamePaused -= pauses.Add;
        rig.Dispose();
    }

    [Fact]
    public void TheSettingsButtonPausesTheBattleAndContinueResumesItOnce()
    {
        rig.ToPlayerInput();
        rig.ui.Click(SettingsButton);

        Assert.True(pause.IsOpen());
        Assert.True(rig.logic.IsPaused());
        Assert.True(rig.menus.IsBlockingGameInput());
        // While the pause is open the settings button cannot be reached, so a second tap cannot
        // pause again.
        Assert.False(rig.ui.CanClick(SettingsButton));

        rig.ui.Click(Pause + "/Continue");
        Assert.False(pause.IsOpen());
        Assert.False(rig.logic.IsPaused());
        Assert.Equal([true, false], pauses);
        // Hiding a menu that is already closed must not raise another resume event, so the list
        // stays at one true and one false.
        pause.Hide();
        Assert.Equal([true, false], pauses);
    }

    [Fact]
    public void In_a_landscape_window_the_pause_dims_and_takes_the_taps_of_the_whole_window()
    {
        // The window size is changed before the pause opens, so the menu is laid out for 1400 by
        // 800 and both test points lie near the window's edges.
        var graphics = (Zorv.Engine.Rendering.NullGraphics)rig.runner.Graphics;
        (graphics.Width, graphics.Height) = (1400, 800);
        rig.ToPlayerInput();
        rig.ui.Click(SettingsButton);

        Assert.True(pause.IsOpen());
        // Beside the interface, where the camera shows the boards' edges: the pause's dimming is there and takes the tap.
        foreach (var point in new[] { new System.Numerics.Vector2(20f, 400f), new System.Numerics.Vector2(1380f, 780f) })
            Assert.Equal(Dimming, rig.ui.EventSystem.Raycast(point)?.SceneObject.Path);
    }

    [Fact]
    public void WithoutCheatModeTheDeveloperButtonsAreHiddenAndTheirActionsDoNothing()
    {
        rig.ToPlayerInput();
        rig.ui.Click(SettingsButton);

        foreach (var name in new[] { "Win", "NextLevel", "Bot", "Restart", "LevelState" })
            Assert.False(rig.ui.Find(Pause + "/" + name).ActiveSelf, name);
        // The action is called directly because its button is hidden. The menu staying open and
        // the game still running show that the action checks cheat mode itself.
        pause.WinGame();
        Assert.True(pause.IsOpen());
        Assert.True(rig.logic.IsGameRunning());
    }

    [Fact]
    public void QuittingAsksFirstAndOkLosesTheBattle()
    {
        rig.ToPlayerInput();
        rig.ui.Click(SettingsButton);
        // Quitting first resumes the battle and asks its question in the message popup. Only the
        // tap on Ok brings the player's health to 0.
        pause.Quit();

        Assert.False(rig.logic.IsPaused());
        Assert.Equal(IngameMenu.QuitQuestion, rig.menus.MessagePopup.description!.Value);
        rig.ui.Click("MenuCanvas/messagePopup/Dialog/Ok");
        Assert.Equal(0, rig.logic.playerBoard.GetHp());
    }
}

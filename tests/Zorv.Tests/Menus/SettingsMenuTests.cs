/*
 * Clicks through the settings panel, the pause menu and the message popup by their scene paths,
 * then checks the menus, the build settings and the stored settings. The constructor starts the
 * globals from development data and puts a recording launcher into the static UrlLauncher.Current,
 * so a clicked link ends up in a list. Dispose undoes that swap before it disposes the harness.
 * Tests of the panel itself set their build settings first and then call Open, as the clicks need
 * the panel shown; the battle test reaches it through the pause menu instead.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Battle.Loop;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>A launcher that keeps the links it was asked to open.</summary>
sealed class RecordingUrlLauncher : IUrlLauncher
{
    public readonly List<string> opened = new();

    public bool Open(string url)
    {
        opened.Add(url);
        // Reports success, so the caller carries on as if the link had opened.
        return true;
    }
}

/// <summary>The settings panel of the application's menus, and the pause menu that opens it in a battle.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class SettingsMenuTests : IDisposable
{
    const string Panel = "MenuCanvas/settingsMenu/Panel";
    const string Pause = "MenuCanvas/inGameMenu/Box";
    const string Popup = "MenuCanvas/messagePopup/Dialog";

    readonly GlobalsHarness harness = new();
    readonly Globals globals;
    readonly MenuSystems menus;
    readonly UiDriver ui;
    readonly RecordingUrlLauncher launcher = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this still holds the launcher from
    /// before the swap.
    /// </summary>
    readonly IUrlLauncher realLauncher = UrlLauncher.Current;

    public SettingsMenuTests()
    {
        var data = GlobalsHarness.BuiltInDevelopment();
        // Set before the harness starts on this data; the forum test expects exactly this link
        // from the launcher.
        data.activeBuildSettings.webUrl = "https://forum.example.org/zorv";
        globals = harness.Start(data)!;
        menus = globals.menuSystems!;
        ui = new UiDriver(harness.Runner);
        UrlLauncher.Current = launcher;
    }

    public void Dispose()
    {
        UrlLauncher.Current = realLauncher;
        harness.Dispose();
    }

    SettingsMenu Settings => menus.SettingsMenu;

    BuildSettings Build => globals.buildSettings!;

    /// <summary>
    /// Shows the panel and runs one step, so that the screen has had a frame before a test reads or
    /// clicks it.
    /// </summary>
    void Open()
    {
        Settings.Open(null);
        ui.Step();
    }

    [Fact]
    public void SettingsOpenedFromThePauseMenuResumeTheBattleOnceWhenClosed()
    {
        var round = new MiniRound();
        var hud = menus.GameHud;
        hud.Init(round.logic, round.commander);
        // A player past the first story location: the pause menu's button shows.
        var progression = globals.userProgression!;
        progression.userProgressionData.SetLocationCompleted(progression.universe.standardLocations.firstLocation, 0, 0, false);
        hud.userProgression = new BattleProgression(progression);
        hud.ingameMenu = menus.IngameMenu;
        menus.IngameMenu.InitGame(null, round.logic);
        hud.Show();
        hud.StartLevel(round.values, null, true, true, null);
        // Keeps each pause event in order, so the test can tell one pause and one resume from a
        // longer back and forth.
        var pauses = new List<bool>();
        ViewEvents.onGamePaused += pauses.Add;
        try
        {
            ui.Click("MenuCanvas/gameHud/InGame/Settings");
            Assert.True(round.logic.IsPaused());
            ui.Click(Pause + "/Settings");
            Assert.False(menus.IngameMenu.IsOpen());
            // Being active is not enough, since a panel on its way out can still be active; the
            // wait also asks that it is not hiding.
            Assert.True(ui.StepUntil(() => Settings.SceneObject.ActiveSelf && !UIUtils.IsHiding(Settings)));
            Assert.True(round.logic.IsPaused());

            ui.Click(Panel + "/Back");
            Assert.True(ui.StepUntil(() => !Settings.SceneObject.ActiveSelf));
            Assert.False(round.logic.IsPaused());
            // The pause menu closes as the settings open, and that must not resume the battle in
            // between. A resume and a new pause there would give four entries, true, false, true,
            // false, instead of these two.
            Assert.Equal([true, false], pauses);
        }
        finally
        {
            // The event is static and would keep the list subscribed after the test. Removing
            // works because two delegates of the same method on the same list are equal.
            ViewEvents.onGamePaused -= pauses.Add;
        }
    }

    [Fact]
    public void TheVersionLineNamesTheGameVersionAndThePlayerLineIsPlainText()
    {
        Open();
        Assert.Equal("v: " + globals.activeBuildSettings!.gameVersion, Settings.versionText!.Value);
        var line = Settings.playerNameText!;
        // With rich text off, markup inside a player's name is shown as typed and not applied.
        Assert.False(line.RichText);
        var written = line.Value;
        Assert.Contains(" - ", written);
        // A few more frames must leave the line as first written.
        ui.Step(5);
        Assert.Equal(written, line.Value);
    }

    [Fact]
    public void WithoutCheatsAllowedTappingTheVersionChangesNothing()
    {
        Build.allowCheats = false;
        Build.showDebugSettings = false;
        Open();
        for (int i = 0; i < 20; i++) ui.Click(Panel + "/Version");

        Assert.False(Build.IsDebugSettingsEnabled());
        Assert.Null(menus.GetDebugSettingsMenu(false));
        Assert.True(Settings.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EnoughTapsSinceTheLastShowUnlockTheDebugSettingsAndTheNextTapOpensThem()
    {
        Build.allowCheats = true;
        Build.showDebugSettings = false;
        Open();
        // One tap short of the unlock, then the panel is closed and shown again. Were the
        // threshold 5, these 4 taps and the one after reopening would make 5 in all, yet the
        // settings stay locked, because the count starts anew with each show.
        for (int i = 0; i < SettingsMenu.VersionTapsToUnlock - 1; i++) ui.Click(Panel + "/Version");
        Settings.OnBackButton();
        Assert.True(ui.StepUntil(() => !Settings.SceneObject.ActiveSelf));
        Open();
        ui.Click(Panel + "/Version");
        Assert.False(Build.IsDebugSettingsEnabled());

        // Starts at 1 because the tap after reopening already counts, so this loop brings the taps
        // since the last show exactly to the threshold.
        for (int i = 1; i < SettingsMenu.VersionTapsToUnlock; i++) ui.Click(Panel + "/Version");
        Assert.True(Build.IsDebugSettingsEnabled());
        // The tap that unlocks does not open the menu as well; that takes one tap more.
        Assert.Null(menus.GetDebugSettingsMenu(false));
        ui.Click(Panel + "/Version");
        Assert.NotNull(menus.GetDebugSettingsMenu(false));
    }

    [Fact]
    public void TheForumLinkOpensOnlyAfterOkAndThePanelCannotBeSwipedWhileAsked()
    {
        Open();
        ui.Click(Panel + "/Forum");
        Assert.Equal(SettingsMenu.ForumQuestion, menus.MessagePopup.description!.Value);
        // While the question is up the panel refuses to be swiped; cancelling gives the swipe back
        // and launches nothing.
        Assert.False(Settings.CanSwipe());
        ui.Click(Popup + "/Cancel");
        Assert.Empty(launcher.opened);
        Assert.True(Settings.CanSwipe());

        ui.Click(Panel + "/Forum");
        ui.Click(Popup + "/Ok");
        Assert.Equal(["https://forum.example.org/zorv"], launcher.opened);
    }

    [Fact]
    public void AnEmptySocialPageLinkOpensNothingAndTheQuestionNamesNoNetwork()
    {
        globals.activeBuildSettings!.facebookUrl = "";
        Open();
        ui.Click(Panel + "/SocialPage");
        Assert.DoesNotContain("Facebook", menus.MessagePopup.description!.Value);
        // The question is accepted, not cancelled, so the empty list shows that even OK launches
        // nothing here.
        ui.Click(Popup + "/Ok");
        Assert.Empty(launcher.opened);
    }

    [Fact]
    public void TheSoundSwitchIsStoredAndShown()
    {
        Open();
        // The test flips whatever value is stored, so it holds for either default. If sound was
        // on, the off icon must be the one showing afterwards.
        bool before = globals.settings!.GetSoundEnabled();
        ui.Click(Panel + "/SoundToggle");
        Assert.Equal(!before, globals.settings.GetSoundEnabled());
        Assert.Equal(!before, Settings.soundOn!.ActiveSelf);
        Assert.Equal(before, Settings.soundOff!.ActiveSelf);
    }

    [Fact]
    public void ThePauseMenusQuitShowsOnlyAfterTheFirstStoryLocationAndNeverOnATutorialLevel()
    {
        var round = new MiniRound();
        var pause = menus.IngameMenu;
        pause.InitGame(null, round.logic);
        pause.Show("", null);
        Assert.False(pause.quitButton!.SceneObject.ActiveSelf);

        var rules = globals.userProgression!;
        rules.userProgressionData.SetLocationCompleted(rules.universe.standardLocations.firstLocation, 0, 0, false);
        // The menu is already open, so its buttons have to be worked out again after the progress
        // changes.
        pause.UpdateVisibleButtons();
        Assert.True(pause.quitButton.SceneObject.ActiveSelf);

        // Wraps the very level this round plays in a tutorial location. The first story location
        // stays completed, so the button going away shows that the tutorial rule outweighs the
        // progress.
        var tutorial = new Location { id = "tutorial_place", encounters = new Encounters { encounters = [new Encounter { level = round.level }] } };
        rules.universe.unlocks.progressTutorials.Add(new Universe.TutorialLocation { location = tutorial });
        pause.UpdateVisibleButtons();
        Assert.False(pause.quitButton.SceneObject.ActiveSelf);
    }
}

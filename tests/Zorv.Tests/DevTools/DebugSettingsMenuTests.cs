/*
 * Drives the debug settings menu within the application's started globals, clicking scene paths as
 * a developer would, and checks the effect on settings, progress, camera and the other menus. The
 * constructor starts the globals from development build data; Open then goes in through the
 * settings screen, and Tab brings up the page a test needs. What must already hold when the menu
 * opens, such as the cheat mode or the chosen environment, is set before Open. Some results show
 * only after further frames, so tests step the driver or wait for a condition before they look.
 */
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Foundation.Global;
using Zorv.UserProgress;

namespace Zorv.Tests.DevTools;

/// <summary>The debug settings of a development build, opened from the settings screen of the application's menus.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DebugSettingsMenuTests : IDisposable
{
    const string Root = "MenuCanvas/settingsMenu2";
    const string Pages = Root + "/Panel/Pages";
    /// <summary>
    /// The message popup is shared by the menus and lies outside the debug menu's own root.
    /// </summary>
    const string Popup = "MenuCanvas/messagePopup/Dialog";

    readonly GlobalsHarness harness = new();
    readonly Globals globals;
    readonly MenuSystems menus;
    readonly UiDriver ui;

    public DebugSettingsMenuTests()
    {
        // The two environments are put in before Start, because the globals are built from this
        // data.
        var data = GlobalsHarness.BuiltInDevelopment();
        data.activeBuildSettings.buildSettings!.environments =
        [
            new EnvironmentConfiguration("dev", "key-dev", "dev1"),
            new EnvironmentConfiguration("staging", "key-staging", "stage1"),
        ];
        globals = harness.Start(data)!;
        menus = globals.menuSystems!;
        ui = new UiDriver(harness.Runner);
    }

    public void Dispose() => harness.Dispose();

    Settings Settings => globals.settings!;

    /// <summary>
    /// The whole settings data as text, so comparing two of these strings catches a change in any
    /// serialised field without naming it.
    /// </summary>
    string SettingsText() => JsonSerializer.Serialize(Settings.settingsData, SaveLoad.JsonOptions);

    /// <summary>From the settings screen, as the developer gets there.</summary>
    DebugSettingsMenu Open()
    {
        // The flag has to be on before the settings screen opens; the way in is then a click on
        // its version label.
        globals.buildSettings!.showDebugSettings = true;
        menus.SettingsMenu.Open(null);
        ui.Step();
        ui.Click("MenuCanvas/settingsMenu/Panel/Version");
        var menu = menus.GetDebugSettingsMenu(false)!;
        // An active menu may still be on its way out, so both conditions must hold before a test
        // starts clicking.
        Assert.True(ui.StepUntil(() => menu.SceneObject.ActiveSelf && !UIUtils.IsHiding(menu)));
        return menu;
    }

    /// <summary>
    /// The account tests click without calling this, so they rely on the account page being the one
    /// shown on opening.
    /// </summary>
    void Tab(string name) => ui.Click(Root + "/Panel/Tabs/" + name);

    [Fact]
    public void The_thirteen_debug_toggles_show_in_order_and_opening_the_menu_changes_no_setting()
    {
        // One setting is turned on before the snapshot, so the test can see that a row shows the
        // stored value and not merely its default.
        Settings.SetDevQuestsEnabled(true);
        var before = SettingsText();
        var menu = Open();
        Tab("SwitchesTab");

        var rows = menu.debugToggles!.Children.Select(r => ui.TextOf(r.Path)).ToList();
        Assert.Equal(["Use set level difficulty", "Don't sync", "Dev quests", "Dev locations", "Show location names", "Show network logs",
            "Show tracking logs", "Show saves", "Show tutorials", "Cheat tutorials", "Show tracking", "Show FPS", "Show Device info"], rows);
        Assert.True(menu.debugToggles.FindChild("Dev quests")!.GetComponent<Toggle>()!.IsOn);
        // Filling the rows sets toggles, and a toggle that reported this as a user's click would
        // write to the settings; equal text proves that none did.
        Assert.Equal(before, SettingsText());
        Assert.Equal(["PvP start 2 moves", "PvP coinflip", "Map dummy players"], menu.featureToggleList!.Children.Select(r => ui.TextOf(r.Path)));
        Assert.Equal(["worldMapUpdateLocations"], menu.excludedFeatureList!.Children.Select(r => ui.TextOf(r.Path)));

        // Only after the comparison do the clicks begin, to show that the same rows do write when
        // pressed.
        ui.Click(menu.debugToggles.FindChild("Dev locations")!.Path);
        Assert.True(Settings.IsDevLocationsEnabled());
        ui.Click(menu.excludedFeatureList.Children[0].Path);
        Assert.True(Settings.excludedFeatures.worldMapUpdateLocations);
    }

    [Fact]
    public void The_frame_rate_and_device_overlays_replace_each_other_and_show_off_on_every_opening()
    {
        var menu = Open();
        Tab("SwitchesTab");
        var fps = menu.debugToggles!.FindChild("Show FPS")!;
        var device = menu.debugToggles.FindChild("Show Device info")!;

        ui.Click(fps.Path);
        Assert.Equal(DevStatsOverlay.Mode.FrameRateAndMemory, menu.StatsOverlay?.mode);
        // Turning on the second overlay must take the place of the first: the mode changes, the
        // first toggle goes off, and the world still holds a single overlay.
        ui.Click(device.Path);
        Assert.Equal(DevStatsOverlay.Mode.Device, menu.StatsOverlay?.mode);
        Assert.False(fps.GetComponent<Toggle>()!.IsOn);
        Assert.Single(harness.Runner.World.FindComponents<DevStatsOverlay>());

        menu.Hide(true);
        menu.Show();
        // After reopening, the toggle shows off although the overlay is still running in device
        // mode, so the toggle is no guide to whether an overlay is there.
        Assert.False(device.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(DevStatsOverlay.Mode.Device, menu.StatsOverlay?.mode);
    }

    [Fact]
    public void Add_currencies_adds_gold_and_diamonds_and_says_so_for_two_seconds()
    {
        Settings.SetCheatMode(true);
        var menu = Open();
        var items = globals.userProgression!.itemProgression;
        var standard = globals.userProgression.universe.standardItems;
        // The amounts are read first so that the check is on the difference and does not depend on
        // what a new player starts with.
        int gold = items.GetAmountOf(standard.goldItem!), diamonds = items.GetAmountOf(standard.hcItem!);
        Tab("ToolsTab");

        ui.Click(Pages + "/Tools/Cheats/AddCurrenciesButton");

        Assert.Equal((gold + 10000, diamonds + 100), (items.GetAmountOf(standard.goldItem!), items.GetAmountOf(standard.hcItem!)));
        // The newest notification is the last in the list.
        var toast = menus.NotificationView.Shown[^1];
        Assert.Equal(("Added 10000 gold and 100 diamonds", 2f), (toast.text, toast.timeToShow));
        Assert.True(menu.IsOpen());
    }

    [Fact]
    public void Without_the_cheat_mode_add_currencies_adds_nothing_the_servers_would_refuse_and_says_why()
    {
        // States the precondition: the harness starts with the cheat mode off, and the test would
        // prove nothing otherwise.
        Assert.False(Settings.IsCheatMode());
        var menu = Open();
        var items = globals.userProgression!.itemProgression;
        var standard = globals.userProgression.universe.standardItems;
        int gold = items.GetAmountOf(standard.goldItem!), diamonds = items.GetAmountOf(standard.hcItem!);
        // Errors are counted before and after the click, so any logged during startup do not
        // matter. The refusal is to be told to the user, not logged as an error.
        var errors = harness.Scope.Messages.Count(m => m.type == LogType.Error);
        Tab("ToolsTab");

        ui.Click(Pages + "/Tools/Cheats/AddCurrenciesButton");

        Assert.Equal((gold, diamonds), (items.GetAmountOf(standard.goldItem!), items.GetAmountOf(standard.hcItem!)));
        Assert.Equal(("Cheats need the cheat mode on", 2f), (menus.NotificationView.Shown[^1].text, menus.NotificationView.Shown[^1].timeToShow));
        Assert.Equal(errors, harness.Scope.Messages.Count(m => m.type == LogType.Error));
        Assert.True(menu.IsOpen());
    }

    [Fact]
    public void The_debug_shader_and_the_unit_layers_switch_on_the_main_camera_and_back()
    {
        var camera = harness.Runner.World.CreateObject("Main camera");
        // The menu finds its camera by this tag, so the test's own camera has to carry it before a
        // button is pressed.
        camera.Tag = DebugSettingsMenu.MainCameraTag;
        var lens = camera.AddComponent<Zorv.Engine.Rendering.Camera>();
        Open();
        Tab("ToolsTab");

        ui.Click(Pages + "/Tools/Cheats/DebugShaderButton");
        Assert.Same(Zorv.Engine.Rendering.ShaderProgram.Flat, lens.ReplacementShader);
        ui.Click(Pages + "/Tools/Cheats/UnitLayersButton");
        // Neither unit layer may be seen: the check fails if even one of them is left on.
        Assert.False(lens.Sees(Zorv.GameView.UnitGridViewUtils.PlayerUnitsLayer) || lens.Sees(Zorv.GameView.UnitGridViewUtils.EnemyUnitsLayer));
        // Layer 0 stays visible, so the button takes out the unit layers and does not blank the
        // whole mask.
        Assert.True(lens.Sees(0));

        ui.Click(Pages + "/Tools/Cheats/DebugShaderButton");
        ui.Click(Pages + "/Tools/Cheats/UnitLayersButton");
        Assert.Null(lens.ReplacementShader);
        // As a bit mask, -1 has every bit set, so the second press must restore all layers and not
        // just the two it removed.
        Assert.Equal(-1, lens.CullingMask);
    }

    [Fact]
    public void Without_a_user_id_Login_Register_and_the_social_login_stay_off_even_with_a_name()
    {
        Open();
        // The missing user id is the case under test, so it is asserted before the name is typed;
        // the name alone must not enable the three buttons.
        Assert.True(string.IsNullOrEmpty(globals.gameServices!.GetLoginUser().userId));
        ui.Click(Pages + "/Account/UserNameInput");
        ui.Type("tester");
        ui.Step();
        foreach (var button in new[] { "LoginButton", "RegisterButton", "SocialLoginButton" })
            Assert.False(ui.CanClick(Pages + "/Account/" + button), button);
        // Creating a user needs no id, so this way out has to stay open.
        Assert.True(ui.CanClick(Pages + "/Account/NewUserButton"));
    }

    [Fact]
    public void The_environment_in_use_is_off_and_the_build_s_own_is_labelled_Default()
    {
        // The build's own environment and the one chosen in the settings differ here, so that the
        // label and the disabled button fall on different entries.
        globals.buildSettings!.environment = "staging";
        Settings.SetEnvironment("dev");
        var menu = Open();
        ui.Step();

        var buttons = menu.environmentsGrid!.Children;
        Assert.Equal(["dev", "Default\nstaging"], buttons.Select(b => b.FindChild("Text")!.GetComponent<Text>()!.Value));
        // In the order of the build's list: "dev" is in use and cannot be chosen again, while
        // "staging" can be pressed to go back to the default.
        Assert.Equal([false, true], buttons.Select(b => b.GetComponent<Button>()!.Interactable));
    }

    [Fact]
    public void A_build_that_lists_no_environments_shows_no_environment_buttons()
    {
        // Replaces the two environments of the constructor before the menu opens and fills its
        // grid.
        globals.buildSettings!.environments = [];
        var menu = Open();
        ui.Step();
        Assert.Empty(menu.environmentsGrid!.Children);
    }

    [Fact]
    public void The_replays_menu_s_back_reopens_the_debug_menu_and_its_back_returns_to_the_settings_screen()
    {
        var menu = Open();
        Tab("ToolsTab");
        ui.Click(Pages + "/Tools/ReplaysButton");
        var replays = menus.PublicReplaysMenu;
        // The change of menus takes some frames, so the test waits until one is up and the other
        // gone.
        Assert.True(ui.StepUntil(() => replays.SceneObject.ActiveSelf && !menu.SceneObject.ActiveSelf));
        // The settings screen lies one step further back and must not come up while the replays
        // are open, nor after the first step back.
        Assert.False(menus.SettingsMenu.SceneObject.ActiveSelf);

        ui.Click("MenuCanvas/publicReplaysMenu/Panel/BackButton");
        Assert.True(ui.StepUntil(() => menu.SceneObject.ActiveSelf && !UIUtils.IsHiding(menu) && !replays.SceneObject.ActiveSelf));
        Assert.False(menus.SettingsMenu.SceneObject.ActiveSelf);

        ui.Click(Root + "/Panel/BackButton");
        // Two presses of back unwind the path one menu at a time: replays to debug menu, debug
        // menu to settings screen.
        Assert.True(ui.StepUntil(() => !menu.SceneObject.ActiveSelf && menus.SettingsMenu.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Reset_asks_first_and_only_OK_resets_the_progress()
    {
        Open();
        var data = globals.userProgression!.userProgressionData;
        // Gives the player some progress to lose; without it the check after OK would pass even if
        // nothing had been reset.
        data.SetLocationCompleted(globals.userProgression.universe.standardLocations.firstLocation, 0, 0, false);

        ui.Click(Pages + "/Account/ResetButton");
        Assert.Equal(DebugSettingsMenu.ResetQuestion, menus.MessagePopup.description!.Value);
        ui.Click(Popup + "/Cancel");
        // Cancel must leave the progress alone, so the question has to be opened a second time to
        // reach OK.
        Assert.True(globals.userProgression.ftueProgression.FirstLocationCompleted());
        ui.Click(Pages + "/Account/ResetButton");
        ui.Click(Popup + "/Ok");
        Assert.False(globals.userProgression.ftueProgression.FirstLocationCompleted());
    }

    [Fact]
    public void Force_crash_asks_first_and_its_OK_leaves_a_crash_log_of_the_exception_and_quits()
    {
        Open();
        Tab("ToolsTab");
        var folder = FilePaths.CrashLogsPath();
        // Read afresh on each call. The folder may not exist before the first crash, and that
        // counts as no logs.
        string[] CrashLogs() => Directory.Exists(folder) ? Directory.GetFiles(folder, "zorvcrashlog*.log") : [];

        ui.Click(Pages + "/Tools/Cheats/ForceCrashButton");
        Assert.Equal(DebugSettingsMenu.CrashQuestion, menus.MessagePopup.description!.Value);
        ui.Click(Popup + "/Cancel");
        Assert.Empty(CrashLogs());
        // Cancel must neither write a log nor ask the loop to quit; the same two things are
        // expected after OK.
        Assert.False(harness.Runner.Loop.QuitRequested);

        // The crash is the point: the frame that runs the OK logs the exception as any frame of the game would.
        harness.Runner.FailOnLoggedFaults = false;
        ui.Click(Pages + "/Tools/Cheats/ForceCrashButton");
        ui.Click(Popup + "/Ok");

        // The log is written in a later frame than the click, so the test steps until the globals
        // report it saved.
        Assert.True(ui.StepUntil(() => globals.savedCrashLog));
        var log = Assert.Single(CrashLogs());
        // The exception's type name ties the log to this button and not to some other fault; the
        // same name must appear in the logged messages.
        Assert.Contains(nameof(DebugSettingsMenu.ManuallyTriggeredDebugException), File.ReadAllText(log));
        Assert.Contains(harness.Scope.Messages, m => m.type == LogType.Exception && m.message.Contains(nameof(DebugSettingsMenu.ManuallyTriggeredDebugException)));
        Assert.True(harness.Runner.Loop.QuitRequested);
    }

    /// <summary>A row of the experiments tab for an experiment of three groups, the middle one of weight 0.</summary>
    DebugSettingsExperiment ExperimentRow(DebugSettingsMenu menu)
    {
        var experiment = new Experiment
        {
            experimentId = ExperimentId.NewLevelFlow, assignableFromClient = true,
            groups = [new ExperimentGroup { description = "old", weight = 50 }, new ExperimentGroup { description = "none", weight = 0 },
                new ExperimentGroup { description = "new", weight = 50 }],
        };
        // The row is made from the menu's own template with an experiment built here, so the test
        // does not depend on which experiments the content holds.
        var row = RenderUtil.InstantiateTemplate<DebugSettingsExperiment>(menu.experimentTemplate, menu.experimentsList, 0)!;
        row.SceneObject.Name = "TestExperiment";
        row.SceneObject.SetActive(true);
        row.Init(globals.userProgression, Settings, experiment);
        // The tab is opened last, since the test clicks the row's buttons by their path.
        Tab("ExperimentsTab");
        return row;
    }

    /// <summary>
    /// One value per group, in group order, so [false, true, false] means that only the middle
    /// group can be pressed.
    /// </summary>
    static List<bool> Enabled(DebugSettingsExperiment row) => row.experimentButtons.Select(b => b.button!.Interactable).ToList();

    [Fact]
    public void Pressing_the_stored_group_switches_a_local_override_and_another_group_is_assigned_on_the_servers()
    {
        var menu = Open();
        var row = ExperimentRow(menu);
        Assert.Equal(["Weight: 50", "Weight: 0", "Weight: 50"], row.experimentButtons.Select(b => b.weightText!.Value));
        Assert.Equal("NewLevelFlow", row.idText!.Value);
        Assert.True(row.clientAssignableMarker!.ActiveSelf);
        // No group is marked yet, because nothing has been stored for this player.
        Assert.All(row.experimentButtons, b => Assert.False(b.markerText!.SceneObject.ActiveSelf));
        Assert.Equal([true, true, true], Enabled(row));

        // The first press on a group that is not stored assigns it: index 1, acknowledged, and no
        // local override. Its weight of 0 does not keep it from being picked by hand.
        ui.Click(row.experimentButtons[1].SceneObject.Path);
        var stored = row.GetExperimentData();
        Assert.Equal((1, true), (stored!.groupIndex, stored.acknowledged));
        Assert.Null(Settings.GetExperimentOverride(ExperimentId.NewLevelFlow));
        // The marker follows the stored data only after a frame has run.
        ui.Step();
        Assert.True(row.experimentButtons[1].markerText!.SceneObject.ActiveSelf);

        // The same button now stands for the stored group, so this press sets a local override
        // instead. While it lasts the other groups are locked, and the override sign takes the
        // place of the marker.
        ui.Click(row.experimentButtons[1].SceneObject.Path);
        ui.Step();
        Assert.Equal(1, Settings.GetExperimentOverride(ExperimentId.NewLevelFlow)?.groupIndex);
        Assert.Equal([false, true, false], Enabled(row));
        Assert.True(row.experimentButtons[1].overrideSceneObject!.ActiveSelf);
        Assert.False(row.experimentButtons[1].markerText!.SceneObject.ActiveSelf);

        // The third press lifts the override, and all three groups can be chosen again.
        ui.Click(row.experimentButtons[1].SceneObject.Path);
        ui.Step();
        Assert.Null(Settings.GetExperimentOverride(ExperimentId.NewLevelFlow));
        Assert.Equal([true, true, true], Enabled(row));
    }
}

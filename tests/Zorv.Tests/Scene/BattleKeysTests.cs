/*
 * Presses keys, and pad axes, through the scripted input of a headless battle and checks what
 * Escape, the developer shortcuts and the board cursor do. Battle builds the scene with chosen
 * settings and progression, hands it a level and returns a BoardMouse at the first settled turn;
 * Press then plays one key with others optionally held. Results are read from the rules, the
 * record, the message popup and the result event, which has to be subscribed before the key is
 * pressed. One test has no battle and ticks GlobalInput by hand. Static state touched on the way
 * is put back in Dispose.
 */
using System.Numerics;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Scene;

/// <summary>Escape's quit question and the developer shortcuts of a battle and of the application, pressed through the scripted input.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleKeysTests : IDisposable
{
    readonly FoundationScope scope = new();

    public BattleKeysTests() => ApplicationModel.Reset();

    public void Dispose()
    {
        ApplicationModel.Reset();
        // A static switch that the O shortcut flips; left on, it would carry over into later
        // tests.
        EffectPool.disabled = false;
        scope.Dispose();
    }

    /// <summary>
    /// Cheats are allowed in the build each time, so a test's outcome depends only on the two
    /// arguments.
    /// </summary>
    static Settings Settings(bool devBuild, bool cheatMode)
    {
        var settings = new Settings(new BuildSettings { devBuild = devBuild, allowCheats = true });
        settings.settingsData.cheatMode = cheatMode;
        return settings;
    }

    /// <summary>A battle of area1_02 at its first settled turn, with these settings; optionally the first story location completed.</summary>
    static BoardMouse Battle(Settings? settings, bool firstLocationCompleted = false, GlobalInput? globalInput = null, UserProgressionData? player = null)
    {
        // The services are replaced in the set-up callback, before the hand-over starts the level,
        // so the battle runs with these settings from its first turn.
        var scene = new BattleSceneFixture(setUp: main =>
        {
            var services = main.services!;
            services.settings = settings;
            services.globalInput = globalInput;
            if (player != null)
                services.userProgression = new BattleProgression(player, services.universe);
            // Comes after the progression may have been replaced: the other way round, the
            // completed location would be stored in a progression that the battle no longer uses.
            if (firstLocationCompleted)
                services.userProgression.userProgressionData.SetLocationCompleted(services.universe.standardLocations.firstLocation, 0, 0, false);
        });
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        var mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
        return mouse;
    }

    /// <summary>
    /// Held keys go down one frame before the tap and come up after it, so the battle already
    /// counts them as held when the key arrives. The last frame lets it see them released, ready
    /// for another call.
    /// </summary>
    static void Press(BattleSceneFixture scene, Key key, params Key[] held)
    {
        foreach (var k in held) scene.runner.Input.PressKey(k);
        scene.Step();
        scene.runner.Input.TapKey(key);
        scene.Step(2);
        foreach (var k in held) scene.runner.Input.ReleaseKey(k);
        scene.Step();
    }

    [Fact]
    public void In_cheat_mode_Escape_gives_the_battle_up_at_once_even_before_the_first_location_is_completed()
    {
        // No location is completed here, which would make Escape do nothing without the cheat
        // mode.
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));
        GameEndData? result = null;
        mouse.Rules.gameEvents.onGameResultDecided += data => result = data;

        Press(mouse.scene, Key.Escape);

        // The result stays null until the battle is decided, so this also fails if Escape did
        // nothing.
        Assert.Equal(LevelPlayData.LevelEndReason.Quit, result?.endReason);
        Assert.False(mouse.scene.main.menuSystems!.MessagePopup.IsOpen());
    }

    [Fact]
    public void Before_the_first_location_is_completed_Escape_does_nothing()
    {
        var mouse = Battle(Settings(devBuild: false, cheatMode: false));

        Press(mouse.scene, Key.Escape);

        Assert.True(mouse.Rules.IsGameRunning());
        // Checked apart from the popup, because a pause without a question would leave the player
        // stuck.
        Assert.False(mouse.Rules.IsPaused());
        Assert.False(mouse.scene.main.menuSystems!.MessagePopup.IsOpen());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Afterwards_Escape_pauses_and_asks_OK_quits_and_Cancel_plays_on(bool ok)
    {
        var mouse = Battle(Settings(devBuild: false, cheatMode: false), firstLocationCompleted: true);
        GameEndData? result = null;
        // Subscribed before the question opens, so the null check for Cancel covers the whole time
        // from the key press on.
        mouse.Rules.gameEvents.onGameResultDecided += data => result = data;
        var popup = mouse.scene.main.menuSystems!.MessagePopup;

        Press(mouse.scene, Key.Escape);

        Assert.True(popup.IsOpen());
        Assert.Equal(InputController.QuitQuestion, popup.description!.Value);
        // The battle has to stand still while the question waits; both answers are then given from
        // this paused state.
        Assert.True(mouse.Rules.IsPaused());
        (ok ? popup.okButton : popup.cancelButton)!.OnClick.Invoke();
        mouse.scene.Step();

        Assert.False(popup.IsOpen());
        if (ok)
        {
            Assert.Equal(LevelPlayData.LevelEndReason.Quit, result?.endReason);
        }
        else
        {
            Assert.Null(result);
            // Cancel must also lift the pause that the question brought.
            Assert.False(mouse.Rules.IsPaused());
        }
    }

    [Fact]
    public void Escape_never_opens_the_question_over_another_modal()
    {
        var mouse = Battle(Settings(devBuild: false, cheatMode: false), firstLocationCompleted: true);
        var popup = mouse.scene.main.menuSystems!.MessagePopup;
        // Opened directly, which does not pause the battle. A pause found at the end could
        // therefore only come from Escape.
        popup.Show("Another question", true, null, null);

        Press(mouse.scene, Key.Escape);

        Assert.Equal("Another question", popup.description!.Value);
        Assert.False(mouse.Rules.IsPaused());
    }

    [Fact]
    public void Behind_the_open_pause_menu_Escape_only_closes_it_and_W_wins_nothing()
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));
        var scene = mouse.scene;
        var menus = scene.main.menuSystems!;
        // The pause menu is built from its template, attached to the canvas and initialised before
        // the HUD gets it, because the HUD's Settings button has to open this very menu.
        var template = IngameMenu.BuildTemplate();
        template.SetParent(menus.canvasTransform);
        var pause = template.GetComponent<IngameMenu>()!;
        pause.Init(menus, menus.settings, null);
        pause.InitGame(scene.main, mouse.Rules);
        menus.GameHud.ingameMenu = pause;
        GameEndData? result = null;
        mouse.Rules.gameEvents.onGameResultDecided += data => result = data;
        var ui = new UiDriver(scene.runner);

        ui.Click("MenuCanvas/gameHud/InGame/Settings");
        Assert.True(pause.IsOpen());
        // W would win at once in these settings, so the menu still being open and the null result
        // below show that it was held back.
        Press(scene, Key.W);
        Assert.True(pause.IsOpen());
        // With the cheat mode on, Escape gives the battle up when no menu is open. Here it may
        // only close the menu.
        Press(scene, Key.Escape);

        Assert.False(pause.IsOpen());
        Assert.Null(result);
        Assert.True(mouse.Rules.IsGameRunning());
        Assert.False(mouse.Rules.IsPaused());
        // Back in the battle the same keys act again.
        Press(scene, Key.W);
        // Winning now proves that W was blocked by the menu and not by the settings.
        Assert.True(result?.IsVictory());
    }

    /// <summary>
    /// Each value except Open breaks one condition and leaves the others met, so a failing case
    /// points to its own condition.
    /// </summary>
    public enum Gate { Open, ReleaseBuild, CheatModeOff, KeyboardSwitchedOff, TextFieldFocused }

    [Theory]
    [InlineData(Gate.Open, true)]
    [InlineData(Gate.ReleaseBuild, false)]
    [InlineData(Gate.CheatModeOff, false)]
    [InlineData(Gate.KeyboardSwitchedOff, false)]
    [InlineData(Gate.TextFieldFocused, false)]
    public void The_win_and_extra_move_shortcuts_work_only_in_a_development_build_in_cheat_mode_with_the_keyboard_free(Gate gate, bool wins)
    {
        // For ReleaseBuild this gives no development build but the cheat mode on; for CheatModeOff
        // it is the other way round.
        var settings = Settings(devBuild: gate != Gate.ReleaseBuild, cheatMode: gate != Gate.CheatModeOff);
        var globalInput = new GlobalInput { keyboardInputEnabled = gate != Gate.KeyboardSwitchedOff, settings = settings };
        var mouse = Battle(settings, globalInput: globalInput);
        if (gate == Gate.TextFieldFocused)
        {
            var canvas = UiFactory.CreateCanvas(mouse.scene.World, "Typing");
            // The field stands on a canvas of its own, and the test never types into it: having
            // the focus is enough to hold the shortcuts back.
            UiFactory.InputField(canvas.SceneObject, "Name", "name", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100)).Focus();
        }
        GameEndData? result = null;
        mouse.Rules.gameEvents.onGameResultDecided += data => result = data;

        Press(mouse.scene, Key.A);
        // A adds one move to the turn's three, so 4 are left if the shortcut works and 3 if it is
        // blocked.
        Assert.Equal(wins ? 4 : 3, mouse.Rules.GetNumMovesLeft());
        Press(mouse.scene, Key.W);

        // No result at all counts as not having won, which is the expected outcome for the blocked
        // cases.
        Assert.Equal(wins, result?.IsVictory() ?? false);
    }

    [Fact]
    public void The_speed_shortcuts_double_the_update_rate_without_limit_and_halve_it_down_to_one()
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));

        // At the lowest rate already: halving 1 must leave 1 and not 0, which would stop the
        // battle.
        Press(mouse.scene, Key.Comma);
        Assert.Equal(1, mouse.scene.main.updateRate);
        Press(mouse.scene, Key.Period);
        Press(mouse.scene, Key.Period);
        Press(mouse.scene, Key.Period);
        // Three doublings from 1 go 2, 4, 8; the halving after them gives 4.
        Assert.Equal(8, mouse.scene.main.updateRate);
        Press(mouse.scene, Key.Comma);
        Assert.Equal(4, mouse.scene.main.updateRate);
    }

    [Fact]
    public void The_immortality_shortcut_switches_the_side_s_baseline_damage_off_and_on()
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));
        Assert.True(mouse.Rules.playerBoard.BaselineTakesDamage());

        Press(mouse.scene, Key.I);
        Assert.False(mouse.Rules.playerBoard.BaselineTakesDamage());
        // With Control the same key acts on the enemy's side. The player's side is still switched
        // off here and comes back only with the next plain I.
        Press(mouse.scene, Key.I, Key.LeftControl);
        Assert.False(mouse.Rules.enemyBoard.BaselineTakesDamage());
        Press(mouse.scene, Key.I);
        Assert.True(mouse.Rules.playerBoard.BaselineTakesDamage());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cheat_mode_switch_works_only_in_a_development_build_and_the_other_global_shortcuts_need_the_cheat_mode(bool devBuild, bool switches)
    {
        // A bare runner is enough, as these shortcuts belong to the application and not to a
        // battle.
        var runner = new HeadlessRunner();
        var settings = Settings(devBuild, cheatMode: false);
        var input = new GlobalInput { settings = settings };
        // Nothing else ticks GlobalInput here, so it is done by hand after each of the two frames.
        // The second tick also shows that one tap switches once: a repeat would undo the first.
        void Tap(Key key)
        {
            runner.Input.TapKey(key);
            runner.Step();
            input.Tick(runner.World);
            runner.Step();
            input.Tick(runner.World);
        }

        // The cheat mode is still off, so O must do nothing in either build.
        Tap(Key.O);
        Assert.False(EffectPool.disabled);
        // F6 has to work with the cheat mode off, since it is the key that turns it on; only the
        // development build is needed.
        Tap(Key.F6);
        Assert.Equal(switches, settings.IsCheatMode());
        // The same key as before: in a development build it now works, while in a release build F6
        // changed nothing and O stays without effect.
        Tap(Key.O);
        Assert.Equal(switches, EffectPool.disabled);
    }

    [Theory]
    [InlineData(Key.F)]
    [InlineData(Key.ScrollLock)]
    public void Scroll_Lock_and_F_switch_the_game_stats(Key key)
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));
        var stats = mouse.scene.main.menuSystems!.GameHud.gameDebugStats!;
        // Compared with the state found here, so the test does not depend on whether the stats
        // show at the start.
        bool before = stats.active;

        Press(mouse.scene, key);

        Assert.Equal(!before, stats.active);
    }

    [Fact]
    public void The_board_cursor_walks_with_the_arrow_keys_picks_up_with_Space_and_drops_into_the_column_it_walked_to()
    {
        // The cheat mode is off on purpose: the cursor needs only the development build.
        var mouse = Battle(Settings(devBuild: true, cheatMode: false));
        var dPad = mouse.scene.main.inputController!.dPad!;
        var (unit, column) = mouse.MovableTopUnit();
        int from = unit.GetPosition().x;
        mouse.Board.GetFirstEmptySlotInColumnThatCanFitUnit(column, unit, false, out var slot);

        // Right and Left cancel out and leave the cursor in column 0, so the presses in the loop
        // bring it to the unit's column. For a unit in column 2 the walk is 1, 0, 1, 2.
        Press(mouse.scene, Key.Right);
        Press(mouse.scene, Key.Left);
        for (int i = 0; i < from; i++)
            Press(mouse.scene, Key.Right);
        Assert.Equal(from, dPad.selectedColumn);
        // The cursor chooses the row itself: it rests on the top unit of the column.
        Assert.Equal(unit.GetPosition().y, dPad.selectedRow);
        Press(mouse.scene, Key.Space);
        Assert.Same(unit, mouse.Board.selection.selectedUnit);
        Assert.True(dPad.selected);
        // While a unit is held only the column is chosen, and the row is -1.
        Assert.Equal(-1, dPad.selectedRow);

        var toward = column > from ? Key.Right : Key.Left;
        // One press for each column between the two: from column 3 to column 1 that is two presses
        // of Left.
        for (int i = 0; i < Math.Abs(column - from); i++)
            Press(mouse.scene, toward);
        Press(mouse.scene, Key.Space);

        Assert.Equal(new[] { GameActionType.Select, GameActionType.Drop }, mouse.RecordTypes);
        Assert.Equal(slot, mouse.Record[^1].target);
        Assert.False(dPad.selected);
        // The drop is recorded before the unit has arrived, so the board gets up to 600 frames to
        // show it in the slot.
        Assert.True(mouse.scene.runner.StepUntil(() => ReferenceEquals(mouse.Board.GetUnit(slot), unit), 600), "the unit never reached the slot");
    }

    [Fact]
    public void The_pad_axes_move_the_cursor_once_per_push()
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: false));
        var dPad = mouse.scene.main.inputController!.dPad!;
        var input = mouse.scene.runner.Input;

        input.SetAxis(PadAxes.DpadX, 1f);
        // The axis stays pushed for five frames, yet the cursor moves one column. A move for each
        // frame would carry it further.
        mouse.scene.Step(5);
        Assert.Equal(1, dPad.selectedColumn);
        // Only a return to zero lets the next push count; the frame after it is needed for the
        // cursor to notice.
        input.SetAxis(PadAxes.DpadX, 0f);
        mouse.scene.Step();
        input.SetAxis(PadAxes.DpadX, 1f);
        mouse.scene.Step();
        input.SetAxis(PadAxes.DpadX, 0f);
        Assert.Equal(2, dPad.selectedColumn);
    }

    [Fact]
    public void A_release_build_has_no_board_cursor()
    {
        // Control case for the cursor tests, which run in a development build.
        var mouse = Battle(Settings(devBuild: false, cheatMode: false));
        Assert.Null(mouse.scene.main.inputController!.dPad);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_shortcuts_on_a_press_with_Control_held_kills_the_unit_on_the_cell_of_either_board(bool enemy)
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: true));
        var side = enemy ? Side.Enemy : Side.Player;
        var board = mouse.Rules.GetBoard(side);
        // A living unit of one cell, so the point of its position is sure to lie on it and the
        // kill can be seen.
        var unit = board.unitGrid.GetAllUnits().First(u => u.size == Vector2i.One && !u.IsDead());
        var input = mouse.scene.runner.Input;

        input.PressKey(Key.LeftControl);
        // One frame with Control already down, so the press that follows is read as a press with
        // Control.
        mouse.scene.Step();
        mouse.Tap(mouse.PointOf(unit.GetPosition(), side));
        input.ReleaseKey(Key.LeftControl);
        mouse.scene.Step();

        // Exactly one action: the press must not select the player's own unit as well.
        var kill = Assert.Single(mouse.Record);
        Assert.Equal((side, GameActionType.KillUnit, unit.id), (kill.side, kill.type, kill.value));
        // The kill may still be playing out after the tap's few frames, so dying counts as much as
        // dead.
        Assert.True(unit.IsDead() || unit.IsDying());
    }

    [Fact]
    public void Without_the_cheat_mode_a_press_with_Control_held_kills_nothing()
    {
        var mouse = Battle(Settings(devBuild: true, cheatMode: false));
        var unit = mouse.Rules.enemyBoard.unitGrid.GetAllUnits().First(u => u.size == Vector2i.One);
        var input = mouse.scene.runner.Input;

        input.PressKey(Key.LeftControl);
        mouse.scene.Step();
        mouse.Tap(mouse.PointOf(unit.GetPosition(), Side.Enemy));

        // Looks for the kill alone and leaves open whether the press recorded anything else.
        Assert.DoesNotContain(GameActionType.KillUnit, mouse.RecordTypes);
        Assert.False(unit.IsDying());
    }

    /// <summary>
    /// A new player who owns none of the line-up, with the first location completed, has a bot play a battle; the quit
    /// question holds the battle paused for two seconds and is cancelled. The record still proves its battle.
    /// </summary>
    [Fact]
    public void A_battle_paused_by_the_quit_question_and_played_with_units_the_player_does_not_own_still_validates()
    {
        var mouse = Battle(Settings(devBuild: false, cheatMode: false), firstLocationCompleted: true, player: new UserProgressionData());
        var scene = mouse.scene;
        GameEndData? result = null;
        mouse.Rules.gameEvents.onGameResultDecided += data => result = data;
        // The start state must list units even though the player owns none; an empty list fails
        // here and not later as an unclear validation error.
        Assert.NotEmpty(scene.main.replayData!.startState.units);
        scene.main.StartBot(GameTesterConfig.BotType.TwoStep, false);
        // Lets the bot play for a while first, so the pause falls in the middle of the battle.
        scene.Step(200);

        Press(scene, Key.Escape);
        // Read once the question is open. The same number two seconds later shows that pausing
        // stops the battle's own step count, not only its picture.
        int paused = mouse.Rules.GetBattleStep();
        scene.StepSeconds(2);
        Assert.Equal(paused, mouse.Rules.GetBattleStep());
        scene.main.menuSystems!.MessagePopup.cancelButton!.OnClick.Invoke();
        // Runs the rest of the battle at four times the rate, to finish within the frame limit
        // below.
        scene.main.SetUpdateRate(4);

        // The limit is 36000 frames, ten minutes at 60 frames a second; a battle without a result
        // by then fails.
        Assert.True(scene.runner.StepUntil(() => result != null, 60 * 60 * 10));
        // Built from the same universe, configuration and databases as the scene, so the record is
        // replayed under the rules it was played with.
        var validator = new ReplayValidator2(new HeadlessBattleFactory(scene.Universe, scene.services.gameLogicConfig, scene.services.tweakValues,
            scene.services.unitDatabase, scene.services.itemDatabase));
        Assert.True(validator.Validate(scene.main.replayData), validator.failure);
        // Beyond being accepted, the replay has to end with the same player hit points as the
        // battle did.
        Assert.Equal(result!.playerHpLeft, validator.result!.playerHpLeft);
    }
}

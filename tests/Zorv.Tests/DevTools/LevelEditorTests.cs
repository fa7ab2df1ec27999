/*
 * Plays a real battle with the level editor switched on and checks what keys and pointer strokes
 * do to the selection and the boards. The constructor hands a level to the scene and waits for the
 * turn; TurnOn then presses F8 and returns the editor of the restarted level. Tests that edit
 * attach a RecordingEditorListener, whose answers decide what is painted or copied and whose call
 * list shows what the editor asked for.
 */
using Zorv.Content;
using Zorv.DevTools;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;
using Zorv.Tests.Scene;

namespace Zorv.Tests.DevTools;

/// <summary>A listener that keeps every call it gets and answers with the placements it holds.</summary>
sealed class RecordingEditorListener : LevelEditorStateListener
{
    /// <summary>
    /// Entries are plain text such as "MoveItem Player 4,0-&gt;1,0", and the tests match them whole
    /// or by prefix, so a changed format breaks those checks.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Keyed by side and slot index; a slot without an entry makes GetItem answer null.
    /// </summary>
    public readonly Dictionary<(Side, int), WaveItem> items = new();

    public void OnPaintTile(Side side, int fromIndex, int toIndex) => calls.Add($"PaintTile {side} {fromIndex}->{toIndex}");
    public UnitType? paintType;
    /// <summary>
    /// Answers with a base-form unit of paintType only when the editor paints by unit type;
    /// otherwise null, which offers nothing to place.
    /// </summary>
    public WaveItem? OnPaintUnit(Side side, Vector2i position, bool usingUnitType, int selectedItemIndex)
    {
        calls.Add($"PaintUnit {side} {position.x},{position.y} {usingUnitType}");
        return usingUnitType ? new WaveItem { unitType = paintType, unitForm = UnitForm.Base } : null;
    }
    public void OnRemoveUnit(Side side, Vector2i position) => calls.Add($"RemoveUnit {side} {position.x},{position.y}");
    public void OnRemoveTile(Side side, Vector2i position) => calls.Add($"RemoveTile {side} {position.x},{position.y}");
    public void OnMoveItem(Side side, Vector2i from, Vector2i to) => calls.Add($"MoveItem {side} {from.x},{from.y}->{to.x},{to.y}");
    public void OnMoveTile(Side side, int fromIndex, int toIndex) => calls.Add($"MoveTile {side} {fromIndex}->{toIndex}");
    public void OnPreviousWave() => calls.Add("PreviousWave");
    public void OnNextWave() => calls.Add("NextWave");
    public void OnStartLevel(Level level) => calls.Add("StartLevel");
    public void OnRefresh() => calls.Add("Refresh");
    /// <summary>
    /// Hands the placement back unchanged, so a paste puts down exactly the copied unit.
    /// </summary>
    public WaveItem? SetItem(Side side, int selectedItemIndex, WaveItem waveItem)
    {
        calls.Add($"SetItem {side} {selectedItemIndex}");
        return waveItem;
    }
    public WaveItem? GetItem(Side side, int selectedItemIndex) => items.GetValueOrDefault((side, selectedItemIndex));
    public void SetTile(Side side, int selectedItemIndex, GridSlotDefinition tile) => calls.Add($"SetTile {side} {selectedItemIndex}");
    public GridSlotDefinition? GetTile(Side side, int selectedItemIndex) => null;
}

/// <summary>The level editor inside a played battle: its switch key, the selection by pointer and arrow keys, and the listener's edits.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LevelEditorTests : IDisposable
{
    readonly FoundationScope scope = new();
    readonly BoardMouse mouse;

    public LevelEditorTests()
    {
        // The static application state is cleared before the scene is built and again in Dispose,
        // so no battle leaks from one test into the next.
        ApplicationModel.Reset();
        var settings = new Settings(new BuildSettings { devBuild = true, allowCheats = true });
        settings.settingsData.cheatMode = true;
        // The settings reach the services through setUp while the fixture is being built, so they
        // have to be complete before this line.
        var scene = new BattleSceneFixture(setUp: main => main.services!.settings = settings);
        BattleSceneFixture.HandOver(scene.Universe, "area1_02", null, 4242, 7);
        mouse = new BoardMouse(scene);
        mouse.WaitForTheTurn();
    }

    public void Dispose()
    {
        ApplicationModel.Reset();
        scope.Dispose();
    }

    BattleSceneFixture Scene => mouse.scene;

    /// <summary>
    /// Read afresh on each use because the restart replaces the state object; a reference taken
    /// before F8 is stale afterwards.
    /// </summary>
    LevelEditorState Editor => Scene.main.levelEditorState!;

    /// <summary>
    /// Held keys go down a step before the tap and come up only after two more steps, so they are
    /// down for as long as the tap is being handled.
    /// </summary>
    void Release(Key key, params Key[] held)
    {
        foreach (var k in held) Scene.runner.Input.PressKey(k);
        Scene.Step();
        Scene.runner.Input.TapKey(key);
        Scene.Step(2);
        foreach (var k in held) Scene.runner.Input.ReleaseKey(k);
        Scene.Step();
    }

    /// <summary>F8: the editor on, the level again in editor mode; the switch outlives the restart.</summary>
    LevelEditorState TurnOn()
    {
        var before = Editor;
        Release(Key.F8);
        // A different object proves that the level was really restarted, and the next checks that
        // the enabled switch was carried over to the new state and its rules.
        Assert.NotSame(before, Editor);
        Assert.True(Editor.enabled);
        Assert.Same(Editor, Scene.Rules.levelEditorState);
        Scene.StepSeconds(3);
        return Editor;
    }

    [Fact]
    public void F8_switches_the_editor_on_for_the_restarted_level_and_off_again()
    {
        var before = Editor;
        before.Toggle();
        // OnEnabled reports the change once: true on the first call after the toggle, false on the
        // second. The second Toggle returns the switch to off, so that F8 in TurnOn turns it on.
        Assert.True(before.OnEnabled());
        Assert.False(before.OnEnabled());
        before.Toggle();

        TurnOn();
        Release(Key.F8);

        Assert.False(Editor.enabled);
        Assert.False(Scene.Rules.levelEditorState.enabled);
    }

    [Fact]
    public void A_press_selects_a_slot_and_the_arrow_keys_cross_between_the_boards_at_row_0()
    {
        var editor = TurnOn();
        mouse.Tap(mouse.PointOf(new Vector2i(3, 0), Side.Player));
        Assert.True(editor.IsSelectionPosition(Side.Player, new Vector2i(3, 0)));
        Assert.False(editor.IsSelectionPosition(Side.Enemy, new Vector2i(3, 0)));

        // Both boards have their row 0 at the shared border, so Up from the player's (3,0) lands
        // on the enemy's (3,0), and Down comes back.
        Release(Key.Up);
        Assert.True(editor.IsSelectionPosition(Side.Enemy, new Vector2i(3, 0)));
        Release(Key.Down);
        Assert.True(editor.IsSelectionPosition(Side.Player, new Vector2i(3, 0)));

        var size = Scene.Rules.playerBoard.unitGrid.size;
        // Two presses more than the size overshoot on purpose: with 5 rows, 4 presses reach the
        // last row from row 0 and the other 3 must leave the selection there. The column loops do
        // the same at both sides.
        for (int i = 0; i < size.y + 2; i++) Release(Key.Down);
        Assert.True(editor.IsSelectionPosition(Side.Player, new Vector2i(3, size.y - 1)));
        for (int i = 0; i < size.x + 2; i++) Release(Key.Left);
        Assert.True(editor.IsSelectionPosition(Side.Player, new Vector2i(0, size.y - 1)));
        for (int i = 0; i < size.x + 2; i++) Release(Key.Right);
        Assert.True(editor.IsSelectionPosition(Side.Player, new Vector2i(size.x - 1, size.y - 1)));
    }

    [Fact]
    public void Without_a_listener_the_right_button_removes_nothing()
    {
        TurnOn();
        // A unit of one cell is chosen so that its position is the only cell it occupies.
        var unit = Scene.Rules.enemyBoard.unitGrid.GetAllUnits().First(u => u.size == Vector2i.One);
        HoldRight(mouse.PointOf(unit.GetPosition(), Side.Enemy));
        Assert.Same(unit, Scene.Rules.enemyBoard.GetUnit(unit.GetPosition()));
    }

    /// <summary>
    /// The pointer goes down at the point before the secondary button is set, and both stay down
    /// for two steps. The touch also selects the slot, which the copy and paste test builds on.
    /// </summary>
    void HoldRight(System.Numerics.Vector2 point)
    {
        var input = Scene.runner.Input;
        input.TouchDown(point);
        input.SetSecondaryButton(true);
        Scene.Step(2);
        input.SetSecondaryButton(false);
        input.TouchUp();
        Scene.Step(2);
    }

    [Fact]
    public void With_a_listener_the_right_button_removes_the_unit_and_a_copied_unit_pastes_twice()
    {
        var editor = TurnOn();
        var listener = new RecordingEditorListener();
        editor.listener = listener;
        var enemy = Scene.Rules.enemyBoard;
        var unit = enemy.unitGrid.GetAllUnits().First(u => u.size == Vector2i.One);
        // Cell and type are noted before the removal, as the later checks need them once the unit
        // has left the board.
        var (cell, type) = (unit.GetPosition(), unit.type);

        HoldRight(mouse.PointOf(cell, Side.Enemy));
        Assert.Contains($"RemoveUnit Enemy {cell.x},{cell.y}", listener.calls);
        Assert.Null(enemy.GetUnit(cell));

        // The tap selected the emptied cell; a copy of a stored placement pastes there each time V is pressed.
        Assert.True(editor.IsSelectionPosition(Side.Enemy, cell));
        listener.items[(Side.Enemy, editor.GetSelectedSlotIndex())] = new WaveItem { unitType = type, unitForm = UnitForm.Base };
        Release(Key.C);
        // With the listener's store emptied, a paste can only succeed from the copy taken at C,
        // not from a new lookup of the slot.
        listener.items.Clear();
        Release(Key.V);
        Release(Key.V);
        Assert.Equal(2, listener.calls.Count(c => c.StartsWith("SetItem Enemy")));
        Assert.Equal(type, enemy.GetUnit(cell)?.type);
    }

    [Fact]
    public void A_release_after_a_paint_stroke_moves_nothing_and_the_next_drop_moves_the_selected_unit()
    {
        var editor = TurnOn();
        var listener = new RecordingEditorListener { paintType = Scene.Universe.units.First(u => u.data.fall) };
        editor.listener = listener;
        var player = Scene.Rules.playerBoard;
        var (from, to) = (new Vector2i(1, 0), new Vector2i(4, 0));
        var input = Scene.runner.Input;
        // Selecting the start cell first gives the release something to go wrong with: if it were
        // taken for a drop, it would be recorded as a MoveItem.
        mouse.Tap(mouse.PointOf(from));

        // Control paints a unit of the listener's type; the release that ends the stroke moves nothing.
        input.PressKey(Key.LeftControl);
        mouse.Down(mouse.PointOf(from), 2);
        mouse.Move(mouse.PointOf(to));
        mouse.Up();
        input.ReleaseKey(Key.LeftControl);
        Assert.Contains($"PaintUnit Player {to.x},{to.y} True", listener.calls);
        var painted = player.GetUnit(to);
        Assert.Equal(listener.paintType, painted?.type);
        Assert.DoesNotContain(listener.calls, c => c.StartsWith("MoveItem"));
        // The stroke ended on (4,0), yet the selection still stands on (1,0), so painting does not
        // drag it along.
        Assert.True(editor.IsSelectionPosition(Side.Player, from));

        // A drop moves the selected unit, so the painted one has to be tapped before the drag
        // starts.
        mouse.Tap(mouse.PointOf(to));
        mouse.Down(mouse.PointOf(to));
        mouse.Move(mouse.PointOf(from));
        mouse.Up();
        Assert.Contains($"MoveItem Player {to.x},{to.y}->{from.x},{from.y}", listener.calls);
        // The same object must arrive, not merely another unit of that type, and the selection
        // follows it to the target cell.
        Assert.Same(painted, player.GetUnit(from));
        Assert.True(editor.IsSelectionPosition(Side.Player, from));
    }
}

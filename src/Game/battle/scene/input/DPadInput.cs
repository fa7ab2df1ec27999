using Zorv.Engine.Input;
using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// A cursor over the player's board for a pad or the keyboard: the arrow keys or the "DpadX" and "DpadY" axes
/// move it, pad button 0 (or <see cref="DPadKeys.pick"/>) picks up the unit under it and drops the held unit in
/// its column, button 1 reinforces and button 2 deletes the unit under it. Every change goes through
/// <see cref="GameCommander"/>. The axes act once per push: they arm again when both come back to 0.
/// </summary>
public class DPadInput
{
    public enum Dpad { None = 0, Right = 1, Left = 2, Up = 3, Down = 4 }

    public const int PickButton = 0;
    public const int ReinforceButton = 1;
    public const int DeleteButton = 2;

    public readonly GameLogic.GameLogic gameLogic;
    public readonly GameCommander commander;
    public readonly DPadKeys keys;
    public int selectedColumn;
    /// <summary>The cursor row; −1 while a unit is held.</summary>
    public int selectedRow;
    /// <summary>A unit is held.</summary>
    public bool selected;
    /// <summary>The pad axes are armed.</summary>
    public bool flag = true;

    public DPadInput(GameCommander commander, GameLogic.GameLogic gameLogic, DPadKeys keys)
    {
        this.commander = commander;
        this.gameLogic = gameLogic;
        this.keys = keys;
    }

    Board Board => gameLogic.playerBoard;

    public void Tick(IInput input, bool levelEditorEnabled)
    {
        if (!levelEditorEnabled)
            PadControl(input);
    }

    public void PadControl(IInput input)
    {
        float x = input.GetAxis(PadAxes.DpadX), y = input.GetAxis(PadAxes.DpadY);
        if (x == 0 && y == 0)
            flag = true;
        if (input.WasKeyPressed(Key.Up) || (flag && y < 0))
            DpadControl(Dpad.Up);
        else if (input.WasKeyPressed(Key.Down) || (flag && y > 0))
            DpadControl(Dpad.Down);
        else if (input.WasKeyPressed(Key.Left) || (flag && x < 0))
            DpadControl(Dpad.Left);
        else if (input.WasKeyPressed(Key.Right) || (flag && x > 0))
            DpadControl(Dpad.Right);
        else if (input.WasPadButtonPressed(PickButton) || input.WasKeyPressed(keys.pick))
            PickOrDrop();
        else if (input.WasPadButtonPressed(ReinforceButton) || input.WasKeyPressed(keys.reinforce))
        {
            commander.Reinforce(Side.Player);
            CursorToColumnTop();
        }
        else if (input.WasPadButtonPressed(DeleteButton) || input.WasKeyPressed(keys.delete))
        {
            if (Board.GetUnit(selectedColumn, selectedRow) is { } unit)
                commander.Delete(unit.id, Side.Player);
            CursorToColumnTop();
        }
    }

    public void DpadControl(Dpad value)
    {
        flag = false;
        switch (value)
        {
            case Dpad.Right: SelectColumn(1); break;
            case Dpad.Left: SelectColumn(-1); break;
            case Dpad.Up: SelectRow(-1); break;
            case Dpad.Down: SelectRow(1); break;
        }
    }

    public void SelectColumn(int diff)
    {
        selectedColumn = Math.Clamp(selectedColumn + diff, 0, Board.GetGridSize().x - 1);
        gameLogic.SetPickupColumn(selectedColumn);
        if (selected)
        {
            bool found = Board.GetFirstEmptySlotInColumnThatCanFitUnit(selectedColumn, Board.selection.selectedUnit, false, out var slot);
            gameLogic.UpdateSelectionTarget(found, slot);
        }
        else
        {
            CursorToColumnTop();
        }
    }

    public void SelectRow(int diff)
    {
        if (selected)
            return;
        selectedRow = Math.Min(Math.Max(0, selectedRow + diff), gameLogic.GetFirstSelectableRow(Board, selectedColumn));
        gameLogic.SetPickupRow(selectedRow);
    }

    void PickOrDrop()
    {
        if (selected)
        {
            if (Board.GetFirstEmptySlotInColumnThatCanFitUnit(selectedColumn, Board.selection.selectedUnit, false, out var slot))
                commander.DropUnit(slot, Side.Player);
            selectedRow = gameLogic.GetFirstSelectableRow(Board, selectedColumn);
        }
        else
        {
            if (Board.GetUnit(selectedColumn, selectedRow) is { } unit)
                commander.Select(unit.id, Side.Player);
            selectedRow = -1;
        }
        gameLogic.SetPickupRow(selectedRow);
        // Follows the board rather than flipping blindly, so a refused pick-up or drop leaves the cursor in step.
        selected = Board.selection.selectedUnit != null;
        if (!selected && selectedRow < 0)
            CursorToColumnTop();
    }

    void CursorToColumnTop()
    {
        selectedRow = gameLogic.GetFirstSelectableRow(Board, selectedColumn);
        gameLogic.SetPickupRow(selectedRow);
    }
}

/// <summary>The keyboard keys of the cursor's three pad buttons.</summary>
public readonly record struct DPadKeys(Key pick, Key reinforce, Key delete)
{
    /// <summary>Keys no developer shortcut takes: Space picks up and drops, Enter reinforces, Backspace deletes.</summary>
    public static readonly DPadKeys FreeOfDeveloperKeys = new(Key.Space, Key.Enter, Key.Backspace);
}

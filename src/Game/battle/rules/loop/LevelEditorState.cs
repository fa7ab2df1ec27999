using Zorv.Content;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.DevTools;

/// <summary>
/// The level editor's state inside a running battle: whether the editor is on, the selected and hovered slots,
/// the paint stroke and the copied unit and tile. It changes the boards only through the rules' editor
/// operations; the level data itself belongs to an optional <see cref="LevelEditorStateListener"/>, and every
/// operation that needs one does nothing without it.
/// </summary>
public class LevelEditorState
{
    public static readonly Vector2i NoPosition = new(-1, -1);

    /// <summary>
    /// The editor is on for this battle: its waves are then placed exactly as designed. It belongs to the
    /// battle scene, which carries it over its restarts, so an editor never changes how another battle spawns.
    /// </summary>
    public bool enabled;

    public Side selectedSide { get; set; } = Side.Enemy;
    public GameLogic.GameLogic? gameLogic { get; set; }
    public LevelEditorStateListener? listener { get; set; }

    public bool onEnabled;
    public bool onStart = true;
    public Vector2i selectedPosition = NoPosition;
    public Vector2i hoverPosition = Vector2i.Zero;
    public Side hoverSide = Side.Enemy;
    public bool didPaint;
    public WaveItem? copyItem;
    public GridSlotDefinition? copyTile;

    /// <summary>Flips the editor; turning it on raises the one-shot <see cref="OnEnabled"/>.</summary>
    public void Toggle()
    {
        enabled = !enabled;
        if (enabled) onEnabled = true;
    }

    public bool OnEnabled()
    {
        bool was = onEnabled;
        onEnabled = false;
        return was;
    }

    public bool OnStart()
    {
        bool was = onStart;
        onStart = false;
        return was;
    }

    /// <summary>A level starts in the battle: the selection is cleared.</summary>
    public void StartLevel(Level? level)
    {
        onStart = true;
        selectedPosition = NoPosition;
        if (level != null) listener?.OnStartLevel(level);
    }

    // ---- slots ----

    UnitGrid? Grid(Side side) => gameLogic?.GetBoard(side)?.unitGrid;

    public int GetSlotIndex(Side side, int x, int y) => x + y * (Grid(side)?.size.x ?? 0);

    public int GetSelectedSlotIndex() => IsSelected() ? GetSlotIndex(selectedSide, selectedPosition.x, selectedPosition.y) : 0;

    public bool IsSelected() => selectedPosition.x >= 0 && selectedPosition.y >= 0;

    public bool IsSelectionPosition(Side side, Vector2i position) => selectedSide == side && selectedPosition == position;

    public bool IsHoverPosition(Side side, Vector2i position) => hoverSide == side && hoverPosition == position;

    UnitGridSlot? SlotAt(Side side, Vector2i position)
    {
        var grid = Grid(side);
        if (grid == null || position.x < 0 || position.y < 0 || position.x >= grid.size.x || position.y >= grid.size.y) return null;
        return grid.Item(position.x, position.y);
    }

    /// <summary>Rebuilds the slot's spawner and void flag from its definition.</summary>
    public void RefreshSlot(Side side, int slotIndex)
    {
        int width = Grid(side)?.size.x ?? 0;
        if (width <= 0 || slotIndex < 0) return;
        SlotAt(side, new Vector2i(slotIndex % width, slotIndex / width))?.EditorRefresh();
    }

    // ---- the pointer: the input resolves the slot under it and its board ----

    public void EditorSelect(UnitGridSlot? slot, Side side)
    {
        if (slot == null) return;
        selectedSide = side;
        selectedPosition = slot.position;
    }

    /// <summary>The slot under the pointer; no object at all keeps the hovered board.</summary>
    public void EditorOver(UnitGridSlot? slot, Side? side)
    {
        if (side is { } s) hoverSide = s;
        hoverPosition = slot?.position ?? NoPosition;
    }

    public void PaintUnit(UnitGridSlot? slot, Side side, bool usingUnitType)
    {
        didPaint = true;
        if (slot == null || listener == null) return;
        var item = listener.OnPaintUnit(side, slot.position, usingUnitType, GetSelectedSlotIndex());
        if (item?.unitType != null) gameLogic?.EditorAddUnit(side, slot.position, item);
    }

    public void PaintTile(UnitGridSlot? slot, Side side)
    {
        didPaint = true;
        if (slot == null || listener == null) return;
        int index = GetSlotIndex(side, slot.position.x, slot.position.y);
        listener.OnPaintTile(side, GetSelectedSlotIndex(), index);
        RefreshSlot(side, index);
    }

    public void EditorDropUnit(UnitGridSlot? slot, Side side) => Drop(slot, side, moveTile: false);

    public void EditorDropTile(UnitGridSlot? slot, Side side) => Drop(slot, side, moveTile: true);

    // The release that ends a paint stroke moves nothing; a drop on the other board or on the selection itself neither.
    void Drop(UnitGridSlot? slot, Side side, bool moveTile)
    {
        bool painted = didPaint;
        didPaint = false;
        if (slot == null || slot.position == selectedPosition || side != selectedSide || painted || listener == null) return;
        var to = slot.position;
        if (IsSelected())
        {
            if (moveTile) MoveTile(side, to);
            else if (gameLogic?.GetBoard(side).GetUnit(selectedPosition) != null)
            {
                listener.OnMoveItem(side, selectedPosition, to);
                gameLogic.EditorMoveItem(side, selectedPosition, to);
            }
        }
        selectedPosition = to;
    }

    void MoveTile(Side side, Vector2i to)
    {
        int from = GetSelectedSlotIndex(), index = GetSlotIndex(side, to.x, to.y);
        var slots = Grid(side)?.gridDefinition.slots;
        if (slots == null || from >= slots.Length || slots[from] == null) return;
        listener!.OnMoveTile(side, from, index);
        RefreshSlot(side, from);
        RefreshSlot(side, index);
    }

    public void RemoveUnit(UnitGridSlot? slot, Side side)
    {
        if (slot != null) RemoveUnit(side, slot.position);
    }

    public void RemoveTile(UnitGridSlot? slot, Side side)
    {
        if (slot != null) RemoveTile(side, slot.position);
    }

    // ---- the keyboard ----

    public void Left()
    {
        if (IsSelected()) selectedPosition = new Vector2i(Math.Max(0, selectedPosition.x - 1), selectedPosition.y);
    }

    public void Right()
    {
        if (IsSelected()) selectedPosition = new Vector2i(Math.Min(Width - 1, selectedPosition.x + 1), selectedPosition.y);
    }

    /// <summary>Towards the enemy: the boards meet at their row 0, so Up from the player's row 0 lands on the enemy's.</summary>
    public void Up() => MoveRow(Side.Player);

    /// <summary>Towards the player: Down from the enemy's row 0 lands on the player's row 0.</summary>
    public void Down() => MoveRow(Side.Enemy);

    // On the side the move leaves from, the row falls and crosses below 0; on the other it climbs to the last row.
    void MoveRow(Side leaving)
    {
        if (!IsSelected()) return;
        int x = selectedPosition.x, y = selectedPosition.y;
        if (selectedSide == leaving)
        {
            if (y - 1 < 0)
            {
                selectedSide = leaving == Side.Player ? Side.Enemy : Side.Player;
                selectedPosition = new Vector2i(x, 0);
            }
            else selectedPosition = new Vector2i(x, y - 1);
        }
        else selectedPosition = new Vector2i(x, Math.Min(Height - 1, y + 1));
    }

    int Width => Grid(selectedSide)?.size.x ?? 1;

    int Height => Grid(selectedSide)?.size.y ?? 1;

    public void RemoveSelectedUnit()
    {
        if (enabled && IsSelected()) RemoveUnit(selectedSide, selectedPosition);
    }

    public void RemoveSelectedTile()
    {
        if (enabled && IsSelected()) RemoveTile(selectedSide, selectedPosition);
    }

    public void CopyTile()
    {
        if (!IsSelected() || listener == null) return;
        var tile = listener.GetTile(selectedSide, GetSelectedSlotIndex());
        copyTile = tile != null ? new GridSlotDefinition(tile) : null;
    }

    public void CopyUnit()
    {
        if (!IsSelected() || listener == null) return;
        copyItem = null;
        var item = listener.GetItem(selectedSide, GetSelectedSlotIndex());
        if (item?.unitType != null) copyItem = new WaveItem(item);
    }

    public void PasteTile()
    {
        if (!IsSelected() || listener == null || copyTile == null) return;
        listener.SetTile(selectedSide, GetSelectedSlotIndex(), copyTile);
        RefreshSlot(selectedSide, GetSelectedSlotIndex());
    }

    public void PasteUnit()
    {
        if (!IsSelected() || listener == null || copyItem == null) return;
        var stored = listener.SetItem(selectedSide, GetSelectedSlotIndex(), copyItem);
        if (stored?.unitType != null) gameLogic?.EditorAddUnit(selectedSide, selectedPosition, stored);
    }

    public void NextWave() => listener?.OnNextWave();

    public void PreviousWave() => listener?.OnPreviousWave();

    public void Refresh() => listener?.OnRefresh();

    // ---- for the owner of the level data ----

    public void RemoveUnit(Side side, Vector2i position)
    {
        if (listener == null) return;
        listener.OnRemoveUnit(side, position);
        gameLogic?.EditorRemoveUnit(side, position);
    }

    public void RemoveTile(Side side, Vector2i position)
    {
        if (listener == null) return;
        listener.OnRemoveTile(side, position);
        SlotAt(side, position)?.EditorRefresh();
    }

    /// <summary>Clears both boards and spawns the turn's wave, or its reinforcement.</summary>
    public void SetBoardWave(int turn, bool reinforcement) => gameLogic?.EditorSetBoardWave(turn, reinforcement);
}

/// <summary>The editor's back end, which holds the level data being edited; the game attaches none.</summary>
public interface LevelEditorStateListener
{
    void OnPaintTile(Side side, int fromIndex, int toIndex);
    WaveItem? OnPaintUnit(Side side, Vector2i position, bool usingUnitType, int selectedItemIndex);
    void OnRemoveUnit(Side side, Vector2i position);
    void OnRemoveTile(Side side, Vector2i position);
    void OnMoveItem(Side side, Vector2i from, Vector2i to);
    void OnMoveTile(Side side, int fromIndex, int toIndex);
    void OnPreviousWave();
    void OnNextWave();
    void OnStartLevel(Level level);
    void OnRefresh();
    /// <summary>Stores the placement; the state passes its own copy every time, so a listener that keeps it copies it.</summary>
    WaveItem? SetItem(Side side, int selectedItemIndex, WaveItem waveItem);
    WaveItem? GetItem(Side side, int selectedItemIndex);
    void SetTile(Side side, int selectedItemIndex, GridSlotDefinition tile);
    GridSlotDefinition? GetTile(Side side, int selectedItemIndex);
}

using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.DevTools;

/// <summary>The level editor's state: the selected cell, and whether the editor is running at all.</summary>
public class LevelEditorState
{
    /// <summary>
    /// The level editor is running on this battle: its waves are then placed exactly as designed. It belongs to
    /// the battle, so an editor never changes how another battle of the process spawns.
    /// </summary>
    public bool enabled;

    public Vector2i selectedCell = new(-1, -1);
    public Side selectedSide = Side.Player;
    /// <summary>The cell under the pointer, (−1, −1) for none.</summary>
    public Vector2i hoverCell = new(-1, -1);
    public Side hoverSide = Side.Player;
    /// <summary>The battle the editor works on; set by the battle scene.</summary>
    public GameLogic.GameLogic? gameLogic;
    /// <summary>The level last started in the battle.</summary>
    public Level? level;

    /// <summary>A level starts: the selection is cleared.</summary>
    public void StartLevel(Level? level)
    {
        this.level = level;
        selectedCell = new Vector2i(-1, -1);
    }

    public bool IsHoverPosition(Side side, Vector2i cell) => hoverSide == side && hoverCell == cell;

    public bool IsSelectionPosition(Side side, Vector2i cell) => selectedSide == side && selectedCell == cell;
}

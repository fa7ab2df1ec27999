using Zorv.GameLogic;
using Zorv.GameView;
using TileHighlightConfig = Zorv.GameView.TileHighlightConfig;

namespace Zorv.Tutorials;

/// <summary>The one move a battle tutorial allows on a given move of a turn.</summary>
public class ForcedMove
{
    public enum Type
    {
        Move = 0,
        Delete = 1,
        Reinforce = 2,
        EndTurn = 3,
    }

    public Type type;

    /// <summary>The player's turn, counted from 1.</summary>
    public int turn;

    /// <summary>The move within the turn, counted from 1.</summary>
    public int move;

    /// <summary>The cell to pick up (Move) or to delete (Delete).</summary>
    public Vector2i fromPosition;

    /// <summary>The cell to drop on (Move).</summary>
    public Vector2i toPosition;

    /// <summary>The move hint finds the move itself.</summary>
    public bool dynamic;

    /// <summary>Above 0, the move hint searches the best sequence of up to this many moves.</summary>
    public int superDynamicMoves;

    public List<TileHighlightConfig> highlightedTiles = new();
}

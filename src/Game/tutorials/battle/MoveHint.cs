using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Tutorials;

/// <summary>
/// Shows one forced move on the player's board. For a dynamic forced move it finds the move itself, the first
/// pick-up and drop that makes a match, and writes the cells into the record, so the tutorial's gate then checks
/// the player's actions against them; with no such move and more than two reinforcements left it asks for a
/// reinforcement instead. The arrow, markers and tile highlights on the board are not drawn yet.
/// </summary>
public class MoveHint
{
    public const string NoMoveMessage = "couldnt find a possible move that creates a match and pool<3 in dynamic move tutorial, bailing";

    public readonly SceneObject? root;
    public readonly GameLogic.GameLogic gameLogic;
    public ForcedMove? forcedMove;
    public bool showing;
    public bool onlyHint;
    public bool unitSelected;
    /// <summary>The hint settled on a reinforcement found by a search, and the popup should spotlight the reinforce button.</summary>
    public bool forceHighlight;

    public MoveHint(SceneObject? root, GameLogic.GameLogic gameLogic)
    {
        this.root = root;
        this.gameLogic = gameLogic;
    }

    public void Show(ForcedMove forcedMove, bool onlyHint)
    {
        showing = true;
        this.forcedMove = forcedMove;
        this.onlyHint = onlyHint;
        forceHighlight = false;
        if (forcedMove.superDynamicMoves <= 0 && forcedMove.dynamic)
            FindMatchingMove(forcedMove);
    }

    /// <summary>The first pick-up and drop that makes a match on a copy of the board; else a reinforcement when more than two are left.</summary>
    void FindMatchingMove(ForcedMove forcedMove)
    {
        var board = gameLogic.playerBoard;
        if (board == null)
            return;
        var grid = new MatchGrid(board.unitGrid);
        if (gameLogic.matcher.GetFinder().GetFirstMoveThatMatches(grid, out var from, out var to))
        {
            forcedMove.fromPosition = from;
            forcedMove.toPosition = to;
            forcedMove.type = ForcedMove.Type.Move;
            return;
        }
        if (gameLogic.GetNumberOfReinforcements(Side.Player) > 2)
        {
            forcedMove.type = ForcedMove.Type.Reinforce;
            return;
        }
        // It stays "showing", so a timed hint does not search again every frame.
        ZorvLogger.LogWarning(NoMoveMessage);
    }

    public void Hide(bool playSuccessEffect) => showing = false;

    public void SetUnitSelected(bool selected) => unitSelected = selected;

    public bool IsShowing() => showing;

    public ForcedMove? GetForcedMove() => forcedMove;

    public void Destroy() => showing = false;
}

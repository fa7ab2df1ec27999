using Zorv.GameLogic;
using Zorv.GameLogic.Units;

namespace Zorv.GameScene;

/// <summary>
/// Plays the best move set of its look-ahead search, one action at a time: a set found in one turn may be
/// finished in the next, and a new one is searched when it is used up or its next move no longer fits the board.
/// </summary>
public class TwoStepBot : Bot
{
    public readonly Board board;
    public readonly IBattleRules gameLogic;
    public ScoredMoveSet? currentMoves;
    public readonly ScoredMoveSetGenerator moveSetGenerator;
    /// <summary>The next action is the drop of the first move.</summary>
    public bool didPickup;

    public TwoStepBot(Board board, IBattleRules gameLogic, bool disableWalls)
    {
        this.board = board;
        this.gameLogic = gameLogic;
        moveSetGenerator = new ScoredMoveSetGenerator(board, gameLogic, false, true, disableWalls);
    }

    public GameAction? GetNextAction() => GetNextAction(false);

    GameAction? GetNextAction(bool retry)
    {
        var side = board.side;
        bool searched = false;
        if (currentMoves == null)
        {
            searched = true;
            currentMoves = moveSetGenerator.CalculateBestMoveSet(gameLogic.GetMovesThisTurn() - gameLogic.GetMovesUsedThisTurn());
            if (currentMoves.moves.Count == 0)
            {
                ZorvLogger.LogError("WHAT, no possible moves? BOT FAILING, ARRGHT VRRSZPLSRRSZZZzzzt.. (ending turn)!");
                currentMoves = null;
                return new GameAction(side, GameActionType.EndTurn, Vector2i.Zero, 0);
            }
        }

        var move = currentMoves.moves[0];
        GameAction action;
        if (move.reinforce)
        {
            action = new GameAction(side, GameActionType.Reinforce, Vector2i.Zero, 0);
        }
        else if (move.spell)
        {
            action = new GameAction(side, GameActionType.SkillActivate, Vector2i.Zero, 0);
        }
        else if (move.delete)
        {
            var unit = board.GetUnit(move.pos);
            if (unit == null)
            {
                currentMoves = null;
                return null;
            }
            action = new GameAction(side, GameActionType.Delete, move.pos, unit.id);
        }
        else if (didPickup)
        {
            action = new GameAction(side, GameActionType.Drop, move.target, 0);
            didPickup = false;
        }
        else
        {
            var unit = board.GetUnit(move.pos);
            if (unit == null || (!searched && !FitsBoard(move, unit)))
            {
                // The board is not the one the set was searched on: search again, once.
                currentMoves = null;
                return retry ? null : GetNextAction(true);
            }
            didPickup = true;
            return new GameAction(side, GameActionType.Select, move.pos, unit.id);
        }

        currentMoves.moves.RemoveAt(0);
        if (currentMoves.moves.Count == 0)
            currentMoves = null;
        return action;
    }

    /// <summary>
    /// The move is still legal on the live board: its unit is the one its column gives up, and its drop cell is
    /// the one the target column now offers. A later move of a set was planned on the search's grid, which plays
    /// some matches otherwise than the board does (a row there leaves one wall, on the board every unit of it
    /// becomes one), so the columns it lands in may hold more units than planned.
    /// </summary>
    bool FitsBoard(PossibleMove move, Unit unit) =>
        ReferenceEquals(board.GetLastUnitInColumn(move.pos.x), unit) && unit.IsSelectable()
        && board.GetFirstEmptySlotInColumnThatCanFitUnit(move.target.x, unit, false, out var cell) && cell == move.target;
}

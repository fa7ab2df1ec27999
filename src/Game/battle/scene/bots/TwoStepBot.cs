using Zorv.GameLogic;

namespace Zorv.GameScene;

/// <summary>
/// Plays the best move set of its look-ahead search, one action at a time: a set found in one turn may be
/// finished in the next, and a new one is searched when it is used up or no longer fits the board.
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
        if (currentMoves == null)
        {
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
            if (unit == null)
            {
                // The board changed since the set was searched: search again, once.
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
}

namespace Zorv.GameLogic;

/// <summary>An optional gate on actions (the battle tutorial); turn and move are counted from 1.</summary>
public interface IGameActionValidator
{
    bool IsValidAction(int turn, int moves, GameAction action);
}

namespace Zorv.GameScene;

/// <summary>Moves to play in order, with the score of every match they set off.</summary>
public class ScoredMoveSet
{
    public readonly List<PossibleMove> moves = new();
    public int score;

    public ScoredMoveSet() { }

    /// <summary>A copy of the moves and score of the old set; an empty set with score 0 when there is none.</summary>
    public ScoredMoveSet(ScoredMoveSet? old)
    {
        if (old == null)
            return;
        moves.AddRange(old.moves);
        score = old.score;
    }
}

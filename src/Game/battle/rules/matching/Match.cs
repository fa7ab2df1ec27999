namespace Zorv.GameLogic;

/// <summary>One pattern found by a match type: the cells taking part and the cell where the result forms.</summary>
public class Match
{
    public MatchType? matchType;
    /// <summary>The cells of every unit taking part, in the order the type collected them.</summary>
    public readonly List<Vector2i> coordsInvolved = new();
    public Vector2i origin = new(-1, 0);

    public Match()
    {
    }

    public Match(List<Vector2i> coordsInvolved, Vector2i origin)
    {
        this.coordsInvolved.AddRange(coordsInvolved);
        this.origin = origin;
    }
}

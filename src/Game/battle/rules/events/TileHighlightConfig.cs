namespace Zorv.GameLogic;

/// <summary>One highlighted cell of a tile highlight; a weak one is drawn fainter.</summary>
public struct TileHighlightConfig
{
    public Vector2i pos;
    public bool weak;

    public TileHighlightConfig(Vector2i pos, bool weak)
    {
        this.pos = pos;
        this.weak = weak;
    }

    /// <summary>One strong highlight per point; a two-by-two fuse adds the rest of the square at the first point.</summary>
    public static List<TileHighlightConfig> MakeList(List<Vector2i> points, bool is2x2Fuse)
    {
        var list = new List<TileHighlightConfig>(points.Count + 3);
        for (int i = 0; i < points.Count; i++)
            list.Add(new TileHighlightConfig(points[i], false));
        if (is2x2Fuse && points.Count > 0)
        {
            var first = points[0];
            list.Add(new TileHighlightConfig(first + new Vector2i(1, 0), false));
            list.Add(new TileHighlightConfig(first + new Vector2i(0, 1), false));
            list.Add(new TileHighlightConfig(first + new Vector2i(1, 1), false));
        }
        return list;
    }
}

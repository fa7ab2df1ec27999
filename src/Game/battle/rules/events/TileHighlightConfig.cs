using Zorv.GameLogic;

namespace Zorv.GameView;

/// <summary>A request to highlight one board cell.</summary>
public class TileHighlightConfig
{
    public Vector2i pos;
    public bool weak;

    /// <summary>
    /// One request per point, in order; for a two-by-two fuse also the other three cells of the
    /// square whose origin is the first point.
    /// </summary>
    public static List<TileHighlightConfig> MakeList(List<Vector2i> points, bool is2x2Fuse)
    {
        var list = new List<TileHighlightConfig>(points.Count + 3);
        foreach (var point in points) list.Add(new TileHighlightConfig { pos = point });
        if (is2x2Fuse && points.Count > 0)
        {
            var origin = points[0];
            list.Add(new TileHighlightConfig { pos = origin + new Vector2i(1, 0) });
            list.Add(new TileHighlightConfig { pos = origin + new Vector2i(0, 1) });
            list.Add(new TileHighlightConfig { pos = origin + new Vector2i(1, 1) });
        }
        return list;
    }
}

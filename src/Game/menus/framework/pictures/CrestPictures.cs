/*
 * Draws the badge for each kind of encounter in code and hands it out as a sprite. For passes the
 * kind to a shared KeptPictures store, which calls Paint under its lock on the first request and
 * returns the stored sprite afterwards. Paint takes its shades from ColourOf and layers shapes
 * from the back to the front, so the order of the strokes decides what shows.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The crest behind an encounter's level picture, one per kind of encounter: a round badge for a normal one, spiked for
/// an elite, a horned shield for a boss, a star for a bonus, an arched gate for a dungeon, a diamond for a bounty,
/// crossed swords for a duel and a crowned hexagon for a guild boss. The middle is left plain for the level's picture.
/// </summary>
public static class CrestPictures
{
    /// <summary>
    /// Only the centre follows from this. The radii, rectangles and points below are fixed numbers
    /// on a 128 grid with y growing downwards, so a new size means redrawing them too.
    /// </summary>
    const int Size = 128;
    static readonly KeptPictures<CrestType> Kept = new();

    /// <summary>The crest's main colour (its badge).</summary>
    public static Color ColourOf(CrestType kind) => kind switch
    {
        CrestType.Normal => new Color(140, 166, 204),
        CrestType.Elite => new Color(190, 140, 230),
        CrestType.Boss => new Color(215, 75, 65),
        CrestType.Bonus => new Color(242, 204, 76),
        CrestType.Dungeon => new Color(120, 100, 85),
        CrestType.Bounty => new Color(170, 110, 55),
        CrestType.Pvp => new Color(76, 150, 230),
        _ => new Color(76, 190, 128),
    };

    public static Sprite For(CrestType kind) => Kept.Get(kind, Paint);

    static Texture2D Paint(CrestType kind)
    {
        var texture = new Texture2D(Size, Size) { Name = "crest-" + kind };
        var p = new TexturePainter(texture);
        var c = new Vector2(Size / 2f, Size / 2f);
        var colour = ColourOf(kind);
        // A third of the way to white: the normal badge's 140, 166, 204 becomes about 180, 197,
        // 222.
        var rim = Color.Lerp(colour, Color.White, 0.35f);
        var inner = colour.Shade(0.7f);
        var gold = new Color(250, 205, 70);
        switch (kind)
        {
            case CrestType.Normal:
                p.Circle(c, 63.5f, rim).Circle(c, 60f, colour).Circle(c, 44f, inner);
                // Eight studs, 45 degrees apart. At 52 from the centre with radius 3.5 they span
                // 48.5 to 55.5, inside the coloured band between 44 and 60.
                for (int i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    p.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 52f, 3.5f, rim);
                }
                break;
            case CrestType.Elite:
                p.Polygon(TexturePainter.RegularPolygon(c, 64f, 12, 50f), rim);
                // The disc of 52 covers the notches, which reach in to 50, so only the spikes show
                // around it.
                p.Circle(c, 52f, colour).Circle(c, 42f, inner);
                break;
            case CrestType.Boss:
                p.Polygon([new(6, 4), new(34, 22), new(26, 40)], gold);
                p.Polygon([new(122, 4), new(94, 22), new(102, 40)], gold);
                Shield(p, c, 64f, rim);
                Shield(p, c, 58f, colour);
                p.Circle(c + new Vector2(0, 4), 40f, inner);
                break;
            case CrestType.Bonus:
                p.Polygon(TexturePainter.RegularPolygon(c, 64f, 8, 46f), rim);
                p.Polygon(TexturePainter.RegularPolygon(c, 58f, 8, 42f), colour);
                p.Circle(c, 40f, inner);
                break;
            case CrestType.Dungeon:
                p.RoundedRect(new Rect(2, 2, 124, 124), 50f, rim);
                p.RoundedRect(new Rect(6, 6, 116, 118), 46f, colour);
                // Rows start at y 20, 36, 52, 68 and 84, and y % 32 gives 20 or 4 in turn, so they
                // begin at x 22 or 14. That half-step shift makes the brick pattern.
                for (var y = 20f; y < 100f; y += 16)
                for (var x = (y % 32 < 16) ? 14f : 22f; x < 104f; x += 16)
                    p.RoundedRect(new Rect(x, y, 12, 12), 2, colour.Shade(0.85f));
                p.Circle(c, 42f, inner);
                break;
            case CrestType.Bounty:
                p.Polygon(TexturePainter.RegularPolygon(c, 64f, 4), rim);
                // A square of radius 58 has its sides about 41 from the centre, which just leaves
                // room for the inner disc of 40.
                p.Polygon(TexturePainter.RegularPolygon(c, 58f, 4), colour);
                p.Circle(c, 40f, inner);
                break;
            case CrestType.Pvp:
                Blade(p, new(14, 114), new(114, 14), rim);
                Blade(p, new(114, 114), new(14, 14), rim);
                // Painted after the blades to hide their crossing. The tips lie about 70.7 from
                // the centre, so some 20 pixels stick out past the disc.
                p.Circle(c, 50f, colour).Circle(c, 42f, inner);
                break;
            // Takes each kind without a case of its own, as the last arm of ColourOf does.
            default:
                p.Polygon(TexturePainter.RegularPolygon(c, 62f, 6, turnDegrees: 30), rim);
                p.Polygon(TexturePainter.RegularPolygon(c, 56f, 6, turnDegrees: 30), colour);
                p.Circle(c, 40f, inner);
                p.Polygon([new(40, 20), new(46, 6), new(56, 16), new(64, 2), new(72, 16), new(82, 6), new(88, 20)], gold);
                break;
        }
        texture.Apply();
        return texture;
    }

    static void Shield(TexturePainter p, Vector2 c, float r, Color colour) => p.Polygon([
        c + new Vector2(-r * 0.92f, -r * 0.9f), c + new Vector2(r * 0.92f, -r * 0.9f), c + new Vector2(r * 0.92f, r * 0.1f),
        c + new Vector2(r * 0.5f, r * 0.7f), c + new Vector2(0, r), c + new Vector2(-r * 0.5f, r * 0.7f), c + new Vector2(-r * 0.92f, r * 0.1f),
    ], colour);

    /// <summary>
    /// A triangle 14 wide at its start that narrows to a point at its end. The two points must
    /// differ, as a zero vector can't be normalised.
    /// </summary>
    static void Blade(TexturePainter p, Vector2 from, Vector2 to, Color colour)
    {
        var side = Vector2.Normalize(new Vector2(-(to - from).Y, (to - from).X)) * 7f;
        p.Polygon([from + side, to, from - side], colour);
    }
}

using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The glyph of each unit and hero stat, light on transparent so the screens tint it in the stat's colours: a sword
/// for strength, an hourglass for the attack delay, a star for spell power, a sprout for growth, a burst for critical
/// hits, a shield for block, two units running into one for fusing, a chain for links, a heart for health, a drop for mana, bricks for
/// wall power, a sparkle for the colour bomb's power and a bolt for energy.
/// </summary>
public static class StatPictures
{
    public const string Strength = "strength", Delay = "delay", SpellPower = "spell_power", Growth = "growth", Critical = "critical",
        Block = "block", Fuse = "fuse", Link = "link", Health = "health", Mana = "mana", WallPower = "wall_power",
        ColorBombPower = "color_bomb_power", Energy = "energy";

    public static readonly IReadOnlyList<string> Names =
        [Strength, Delay, SpellPower, Growth, Critical, Block, Fuse, Link, Health, Mana, WallPower, ColorBombPower, Energy];

    const int Size = 64;

    /// <summary>The stat a rune raises, from the words of its id ("rune_crit_1" critical hits); spell power for none of them.</summary>
    public static string OfRune(string runeId)
    {
        var n = runeId.ToLowerInvariant();
        if (n.Contains("strength", StringComparison.Ordinal)) return Strength;
        if (n.Contains("crit", StringComparison.Ordinal)) return Critical;
        if (n.Contains("growth", StringComparison.Ordinal)) return Growth;
        if (n.Contains("wall", StringComparison.Ordinal)) return WallPower;
        if (n.Contains("block", StringComparison.Ordinal)) return Block;
        if (n.Contains("delay", StringComparison.Ordinal) || n.Contains("speed", StringComparison.Ordinal)) return Delay;
        if (n.Contains("link", StringComparison.Ordinal)) return Link;
        if (n.Contains("fuse", StringComparison.Ordinal)) return Fuse;
        return SpellPower;
    }
    static readonly KeptPictures<string> Kept = new();

    /// <summary>A stat's glyph by its name; none for a name that is no stat.</summary>
    public static Sprite? For(string stat) => Names.Contains(stat) ? Kept.Get(stat, Paint) : null;

    /// <summary>Shows a stat's glyph in an image and marks it as that stat's.</summary>
    public static void Show(Image? image, string stat)
    {
        if (image == null) return;
        image.Shape = ImageShape.Rectangle;
        ContentPicture.Show(image, PictureKind.Stat, stat, For(stat));
    }

    static Texture2D Paint(string stat)
    {
        var texture = new Texture2D(Size, Size) { Name = "stat-" + stat };
        var p = new TexturePainter(texture);
        Color w = new(255, 255, 255), g = new(175, 175, 185), d = new(110, 110, 120);
        var c = new Vector2(32, 32);
        switch (stat)
        {
            case Strength:
                p.Polygon([new(14, 46), new(46, 8), new(56, 8), new(56, 18), new(18, 50)], w);
                p.Polygon([new(10, 38), new(16, 32), new(32, 48), new(26, 54)], g);
                p.Circle(new(12, 52), 5, d);
                break;
            case Delay:
                p.RoundedRect(new Rect(14, 6, 36, 6), 2, g).RoundedRect(new Rect(14, 52, 36, 6), 2, g);
                p.Polygon([new(18, 12), new(46, 12), new(34, 32), new(46, 52), new(18, 52), new(30, 32)], w);
                p.Polygon([new(24, 50), new(40, 50), new(32, 40)], d);
                break;
            case SpellPower:
                p.Polygon(TexturePainter.RegularPolygon(c, 28, 4, 9), w);
                p.Polygon(TexturePainter.RegularPolygon(c, 16, 4, 6, 45), g);
                break;
            case Growth:
                p.RoundedRect(new Rect(29, 26, 6, 32), 2, g);
                p.Polygon([new(32, 30), new(10, 22), new(14, 10), new(30, 16)], w);
                p.Polygon([new(32, 26), new(54, 14), new(52, 4), new(36, 10)], w);
                break;
            case Critical:
                p.Polygon(TexturePainter.RegularPolygon(c, 30, 8, 12), w);
                p.Circle(c, 7, d);
                break;
            case Block:
                p.Polygon([new(10, 8), new(54, 8), new(54, 30), new(32, 58), new(10, 30)], w);
                p.Polygon([new(32, 12), new(50, 12), new(50, 30), new(32, 52)], g);
                break;
            case Fuse:
                // Two units running into one.
                p.Circle(new(16, 20), 10, g).Circle(new(48, 20), 10, g);
                p.Polygon([new(20, 26), new(30, 38), new(26, 40)], g).Polygon([new(44, 26), new(38, 40), new(34, 38)], g);
                p.Circle(new(32, 46), 15, w);
                break;
            case Link:
                p.Ring(new(22, 32), 7, 13, w).Ring(new(42, 32), 7, 13, g);
                break;
            case Health:
                p.Circle(new(21, 24), 13, w).Circle(new(43, 24), 13, w);
                p.Polygon([new(9, 29), new(55, 29), new(32, 56)], w);
                p.Circle(new(19, 21), 4, g);
                break;
            case Mana:
                p.Circle(new(32, 40), 18, w);
                p.Polygon([new(15, 34), new(32, 4), new(49, 34)], w);
                p.Circle(new(26, 42), 5, g);
                break;
            case WallPower:
                for (int row = 0; row < 4; row++)
                for (float x = row % 2 == 0 ? 6 : -6; x < 58; x += 24)
                    p.RoundedRect(new Rect(Math.Max(x, 6), 8 + row * 12, Math.Min(22, 58 - Math.Max(x, 6)), 10), 2, row % 2 == 0 ? w : g);
                break;
            case ColorBombPower:
                p.Polygon(TexturePainter.RegularPolygon(c, 28, 4, 6), w);
                p.Polygon(TexturePainter.RegularPolygon(new(48, 14), 10, 4, 3), g);
                p.Polygon(TexturePainter.RegularPolygon(new(14, 50), 8, 4, 2.5f), g);
                break;
            default:
                p.Polygon([new(38, 4), new(14, 36), new(30, 36), new(24, 60), new(50, 26), new(34, 26)], w);
                break;
        }
        texture.Apply();
        return texture;
    }
}

using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// The picture of what a new level unlocks, drawn from its icon's name: a golden badge with the glyph the name's words
/// ask for (walls, the hero's spell, energy, health, a guild's shield, duels' swords), a star for any other.
/// </summary>
public static class UnlockPictures
{
    const int Size = 128;
    static readonly KeptPictures<string> Kept = new();

    /// <summary>The stat glyph an unlock's name asks for.</summary>
    public static string GlyphOf(string icon)
    {
        var n = icon.ToLowerInvariant();
        bool Has(params string[] words) => words.Any(w => n.Contains(w, StringComparison.Ordinal));
        if (Has("wall")) return StatPictures.WallPower;
        if (Has("spell", "mana")) return StatPictures.Mana;
        if (Has("energy")) return StatPictures.Energy;
        if (Has("health", "hp")) return StatPictures.Health;
        if (Has("guild", "shield")) return StatPictures.Block;
        if (Has("pvp", "duel", "sword")) return StatPictures.Strength;
        if (Has("bomb", "fairy")) return StatPictures.ColorBombPower;
        return StatPictures.SpellPower;
    }

    /// <summary>An unlock's picture; none for no name.</summary>
    public static Sprite? For(string? icon)
    {
        if (string.IsNullOrEmpty(icon)) return null;
        return Kept.Get(GlyphOf(icon), Paint);
    }

    static Texture2D Paint(string glyph)
    {
        var texture = new Texture2D(Size, Size) { Name = "unlock-" + glyph };
        var p = new TexturePainter(texture);
        var c = new Vector2(Size / 2f, Size / 2f);
        p.Circle(c, 62, new Color(150, 95, 25)).Circle(c, 56, new Color(245, 195, 70)).Circle(c - new Vector2(0, 6), 44, new Color(255, 225, 130, 120));
        p.Circle(c, 42, new Color(120, 60, 30));
        if (StatPictures.For(glyph)?.Texture is Texture2D stamp) Stamp(texture, stamp, new Vector2(c.X - 32, c.Y - 32), new Color(255, 240, 200));
        texture.Apply();
        return texture;
    }

    /// <summary>Blends a glyph over the picture at a place, tinted.</summary>
    static void Stamp(Texture2D into, Texture2D glyph, Vector2 at, Color tint)
    {
        var p = new TexturePainter(into);
        for (int y = 0; y < glyph.Height; y++)
        for (int x = 0; x < glyph.Width; x++)
        {
            var s = glyph.GetPixel(x, y);
            if (s.A == 0) continue;
            var tinted = new Color((byte)(s.R * tint.R / 255), (byte)(s.G * tint.G / 255), (byte)(s.B * tint.B / 255), s.A);
            p.RoundedRect(new Rect(at.X + x, at.Y + y, 1, 1), 0, tinted);
        }
    }
}

using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.GameLogic;

namespace Zorv.Menu;

/// <summary>
/// The pictures of skills and spells, drawn from their content: the words of the icon a rank names (else of the skill's
/// id) pick the emblem (a flame for fire, a cross for healing, boulders for rocks, arrows, a bolt for sparks, an eye for
/// hexes, a sword for strikes, a snowflake for frost, a burst for anything else). A hero's spell sits on a light-blue
/// orb; a unit's skill on a badge of the unit's colour. A spell that names nothing at all shows the fallback orb.
/// </summary>
public static class SkillPictures
{
    public enum Theme { Burst, Fire, Heal, Rock, Arrow, Spark, Hex, Strike, Frost }

    const int Size = 96;
    static readonly Color SpellOrb = new(140, 215, 255);
    static readonly KeptPictures<(Theme theme, Color badge)> Kept = new();

    /// <summary>What a spell that names no picture shows; the picture check reports it.</summary>
    public static readonly Sprite Fallback = ContentPicture.Fallback(Sprite.Of(GeneratedIcons.Draw(
        new IconRecipe(IconShape.Circle, SpellOrb, IconShape.Diamond, new Color(245, 250, 255), Size: Size))));

    /// <summary>The name a skill's picture is drawn from at a rank: the rank's icon, else the skill's id.</summary>
    public static string NameOf(SkillDefinition skill, int rank) =>
        rank >= 0 && rank < skill.skillRanks.Count && skill.skillRanks[rank].metadata.icon is { Length: > 0 } icon ? icon : skill.id;

    /// <summary>A hero's spell at a rank, on the light-blue orb.</summary>
    public static Sprite Spell(SkillDefinition skill, int rank) => Spell(NameOf(skill, rank));

    /// <summary>A spell's picture from its icon's name; the fallback orb for no name.</summary>
    public static Sprite Spell(string? name) => string.IsNullOrEmpty(name) ? Fallback : Get(ThemeOf(name), SpellOrb);

    /// <summary>A unit's skill at a rank, on a badge of the unit's colour.</summary>
    public static Sprite Skill(SkillDefinition skill, int rank, UnitElement colour) => Get(ThemeOf(NameOf(skill, rank)), PicturePalette.Of(colour));

    public static Theme ThemeOf(string name)
    {
        var n = name.ToLowerInvariant();
        bool Has(params string[] words) => words.Any(w => n.Contains(w, StringComparison.Ordinal));
        if (Has("fire", "flame", "burn")) return Theme.Fire;
        if (Has("heal", "light", "mend", "cure")) return Theme.Heal;
        if (Has("rock", "stone", "boulder", "earth")) return Theme.Rock;
        if (Has("arrow", "volley", "shot", "bow")) return Theme.Arrow;
        if (Has("hex", "curse", "shadow", "poison")) return Theme.Hex;
        if (Has("spark", "bolt", "lightning", "thunder")) return Theme.Spark;
        if (Has("strike", "melee", "slash", "sword", "bash")) return Theme.Strike;
        if (Has("ice", "frost", "snow")) return Theme.Frost;
        return Theme.Burst;
    }

    static Sprite Get(Theme theme, Color badge) => Kept.Get((theme, badge), k => Paint(k.theme, k.badge));

    static Texture2D Paint(Theme theme, Color badge)
    {
        var texture = new Texture2D(Size, Size) { Name = "skill-" + theme };
        var p = new TexturePainter(texture);
        var c = new Vector2(Size / 2f, Size / 2f);
        p.Circle(c, 47f, badge.Shade(0.45f)).Circle(c, 43f, badge).Circle(c - new Vector2(0, 5), 32f, Color.Lerp(badge, Color.White, 0.2f).WithAlpha(90));
        Color white = new(250, 250, 255), dark = new(40, 30, 45), gold = new(255, 215, 70);
        switch (theme)
        {
            case Theme.Fire:
                p.Circle(new(48, 58), 20, new Color(235, 80, 30));
                p.Polygon([new(30, 54), new(48, 10), new(66, 54)], new Color(235, 80, 30));
                p.Circle(new(48, 62), 12, new Color(255, 190, 50));
                p.Polygon([new(37, 60), new(48, 30), new(59, 60)], new Color(255, 190, 50));
                break;
            case Theme.Heal:
                p.RoundedRect(new Rect(40, 20, 16, 56), 4, white);
                p.RoundedRect(new Rect(20, 40, 56, 16), 4, white);
                p.RoundedRect(new Rect(43, 23, 10, 50), 3, new Color(80, 200, 110));
                p.RoundedRect(new Rect(23, 43, 50, 10), 3, new Color(80, 200, 110));
                break;
            case Theme.Rock:
                p.Circle(new(36, 60), 15, new Color(120, 110, 105)).Circle(new(60, 56), 18, new Color(150, 140, 130)).Circle(new(48, 34), 12, new Color(135, 125, 118));
                p.Circle(new(56, 50), 5, new Color(190, 180, 170));
                break;
            case Theme.Arrow:
                foreach (var dx in new[] { -14f, 0f, 14f })
                {
                    p.RoundedRect(new Rect(46 + dx, 30, 4, 46), 1, new Color(130, 85, 45));
                    p.Polygon([new(40 + dx, 34), new(48 + dx, 16), new(56 + dx, 34)], white);
                    p.Polygon([new(42 + dx, 80), new(48 + dx, 70), new(54 + dx, 80)], new Color(220, 70, 60));
                }
                break;
            case Theme.Spark:
                p.Polygon([new(54, 12), new(28, 52), new(46, 52), new(40, 84), new(68, 40), new(50, 40)], gold);
                break;
            case Theme.Hex:
                p.Polygon([new(14, 48), new(48, 26), new(82, 48), new(48, 70)], white);
                p.Circle(c, 14, new Color(150, 60, 200)).Circle(c, 6, dark);
                break;
            case Theme.Strike:
                p.Polygon([new(28, 72), new(70, 16), new(78, 22), new(34, 76)], new Color(225, 230, 240));
                p.Polygon([new(22, 62), new(30, 56), new(42, 74), new(34, 80)], gold);
                p.Circle(new(24, 80), 5, new Color(130, 85, 45));
                break;
            case Theme.Frost:
                for (int i = 0; i < 3; i++)
                {
                    var a = i * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30;
                    var s = new Vector2(-d.Y, d.X) / 30 * 3;
                    p.Polygon([c - d + s, c + d + s, c + d - s, c - d - s], white);
                }
                p.Circle(c, 6, new Color(150, 210, 255));
                break;
            default:
                p.Polygon(TexturePainter.RegularPolygon(c, 32, 8, 14), gold);
                p.Circle(c, 8, white);
                break;
        }
        texture.Apply();
        return texture;
    }
}

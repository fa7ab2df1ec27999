/*
 * Paints the guide's portrait once, when the static Sage sprite is initialised, and shares that
 * sprite with every caller. The strokes run from the backdrop to the face details, and the result
 * is trimmed to a disc before it is applied.
 */
using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The guide who speaks the tutorials and the intro: an old sage in a blue hood, with a white beard and a kind look.</summary>
public static class GuidePictures
{
    public static readonly Sprite Sage = Sprite.Of(PaintSage());

    static Texture2D PaintSage()
    {
        var texture = new Texture2D(128, 128) { Name = "guide-sage" };
        var p = new TexturePainter(texture);
        var c = new Vector2(64, 64);
        p.Circle(c, 63, new Color(40, 55, 110)).Circle(c, 58, new Color(120, 170, 235));
        p.Polygon([new(64, 10), new(104, 60), new(100, 118), new(28, 118), new(24, 60)], new Color(50, 80, 170));
        p.Circle(new(64, 62), 26, new Color(245, 205, 170));
        // The beard covers the face from y 66 down, so the nose and mouth, which lie on it, must
        // be painted later.
        p.Polygon([new(38, 66), new(90, 66), new(82, 108), new(64, 122), new(46, 108)], new Color(245, 245, 250));
        p.Circle(new(54, 58), 4, new Color(40, 30, 30)).Circle(new(74, 58), 4, new Color(40, 30, 30));
        p.RoundedRect(new Rect(46, 48, 16, 4), 2, new Color(240, 240, 245)).RoundedRect(new Rect(66, 48, 16, 4), 2, new Color(240, 240, 245));
        p.Circle(new(64, 67), 5, new Color(230, 170, 140));
        p.RoundedRect(new Rect(56, 78, 16, 4), 2, new Color(200, 120, 110));
        p.Polygon(TexturePainter.RegularPolygon(new(64, 26), 7, 5, 3), new Color(255, 220, 90));
        // The robe's lower corners lie about 65 from the centre, beyond the rim's 63, so the trim
        // has to follow the robe.
        PicturePalette.KeepInsideCircle(texture, c, 63);
        texture.Apply();
        return texture;
    }
}

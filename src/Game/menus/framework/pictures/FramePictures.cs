using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The frames pictures stand in: light shapes the screens tint, so one frame serves every colour.</summary>
public static class FramePictures
{
    /// <summary>A grid cell: a rounded square, lit at its top edge and shaded at its bottom.</summary>
    public static readonly Sprite Cell = Sprite.Of(PaintCell());

    /// <summary>An arrow pointing right, for the steppers that page through pictures.</summary>
    public static readonly Sprite Arrow = Sprite.Of(PaintArrow());

    /// <summary>A white disc, for round fills (a ring that fills as it turns).</summary>
    public static readonly Sprite Disc = Sprite.Of(PaintDisc());

    static Texture2D PaintDisc()
    {
        var texture = new Texture2D(128, 128) { Name = "frame-disc" };
        new TexturePainter(texture).Circle(new Vector2(64, 64), 63, new Color(255, 255, 255));
        texture.Apply();
        return texture;
    }

    static Texture2D PaintCell()
    {
        var texture = new Texture2D(96, 96) { Name = "frame-cell" };
        var p = new TexturePainter(texture);
        p.RoundedRect(new Rect(0, 0, 96, 96), 16, new Color(150, 150, 160));
        p.RoundedRect(new Rect(3, 3, 90, 90), 14, new Color(255, 255, 255));
        p.RoundedRect(new Rect(3, 60, 90, 33), 14, new Color(225, 225, 232));
        p.RoundedRect(new Rect(10, 6, 76, 6), 3, new Color(255, 255, 255, 255));
        texture.Apply();
        return texture;
    }

    static Texture2D PaintArrow()
    {
        var texture = new Texture2D(64, 64) { Name = "frame-arrow" };
        var p = new TexturePainter(texture);
        p.Circle(new Vector2(32, 32), 30, new Color(60, 70, 100)).Circle(new Vector2(32, 32), 26, new Color(120, 150, 210));
        p.Polygon([new(24, 16), new(46, 32), new(24, 48)], new Color(255, 255, 255));
        texture.Apply();
        return texture;
    }
}

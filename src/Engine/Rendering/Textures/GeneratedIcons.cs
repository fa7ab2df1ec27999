using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>Outlines an icon's frame and emblem can take.</summary>
public enum IconShape
{
    None,
    Circle,
    RoundedSquare,
    Shield,
    Hexagon,
    Diamond,
    Star,
    Triangle,
}

/// <summary>
/// What a generated icon looks like: a frame in one colour with an emblem in another and a row of
/// pips (a rank, a level). Two equal recipes give the same picture, so icons are cached by recipe.
/// </summary>
public sealed record IconRecipe(IconShape Frame, Color FrameColor, IconShape Emblem, Color EmblemColor, int Pips = 0, int Size = 128)
{
    /// <summary>The outline round the frame; a darker shade of the frame colour when not set.</summary>
    public Color? OutlineColor { get; init; }

    public Color PipColor { get; init; } = new(255, 220, 80);
}

/// <summary>Draws icons from recipes and keeps each one, so a picture is drawn once however often it is shown.</summary>
public sealed class GeneratedIcons
{
    private readonly Dictionary<IconRecipe, Sprite> cache = new();

    /// <summary>Icons drawn so far (cache misses).</summary>
    public int Drawn { get; private set; }

    public int Count => cache.Count;

    /// <summary>The icon of a recipe, drawn on first use.</summary>
    public Sprite Get(IconRecipe recipe)
    {
        // A shared set (a template builder's static one) may be asked from worlds built side by side.
        lock (cache)
        {
            if (cache.TryGetValue(recipe, out var sprite)) return sprite;
            sprite = Sprite.Of(Draw(recipe));
            cache[recipe] = sprite;
            Drawn++;
            return sprite;
        }
    }

    public void Clear()
    {
        lock (cache) cache.Clear();
    }

    /// <summary>Draws a recipe into a new texture.</summary>
    public static Texture2D Draw(IconRecipe recipe)
    {
        var size = Math.Clamp(recipe.Size, 8, 1024);
        var texture = new Texture2D(size, size) { Name = $"icon-{recipe.Frame}-{recipe.Emblem}" };
        var paint = new TexturePainter(texture);
        var s = size / 128f;
        var center = new Vector2(size / 2f, size / 2f);
        var outline = recipe.OutlineColor ?? recipe.FrameColor.Shade(0.45f);
        DrawShape(paint, recipe.Frame, center, 60 * s, outline);
        DrawShape(paint, recipe.Frame, center, 54 * s, recipe.FrameColor);
        // A lighter upper half gives the frame some depth.
        DrawShape(paint, recipe.Frame, center - new Vector2(0, 6 * s), 40 * s, Color.Lerp(recipe.FrameColor, Color.White, 0.18f).WithAlpha(90));
        DrawShape(paint, recipe.Emblem, center - new Vector2(0, recipe.Pips > 0 ? 6 * s : 0), 30 * s, recipe.EmblemColor);
        var pips = Math.Clamp(recipe.Pips, 0, 7);
        for (var i = 0; i < pips; i++)
        {
            var x = center.X + (i - (pips - 1) / 2f) * 15 * s;
            var at = new Vector2(x, center.Y + 40 * s);
            paint.Circle(at, 6.5f * s, outline);
            paint.Circle(at, 5 * s, recipe.PipColor);
        }
        texture.Apply();
        return texture;
    }

    private static void DrawShape(TexturePainter paint, IconShape shape, Vector2 c, float r, Color color)
    {
        switch (shape)
        {
            case IconShape.None:
                return;
            case IconShape.Circle:
                paint.Circle(c, r, color);
                return;
            case IconShape.RoundedSquare:
                paint.RoundedRect(new Rect(c.X - r, c.Y - r, r * 2, r * 2), r * 0.35f, color);
                return;
            case IconShape.Shield:
                paint.Polygon([
                    c + new Vector2(-r * 0.9f, -r * 0.85f), c + new Vector2(r * 0.9f, -r * 0.85f), c + new Vector2(r * 0.9f, r * 0.05f),
                    c + new Vector2(r * 0.55f, r * 0.6f), c + new Vector2(0, r), c + new Vector2(-r * 0.55f, r * 0.6f), c + new Vector2(-r * 0.9f, r * 0.05f),
                ], color);
                return;
            case IconShape.Hexagon:
                paint.Polygon(TexturePainter.RegularPolygon(c, r, 6, turnDegrees: 30), color);
                return;
            case IconShape.Diamond:
                paint.Polygon(TexturePainter.RegularPolygon(c, r, 4), color);
                return;
            case IconShape.Star:
                paint.Polygon(TexturePainter.RegularPolygon(c, r, 5, r * 0.45f), color);
                return;
            case IconShape.Triangle:
                paint.Polygon(TexturePainter.RegularPolygon(c + new Vector2(0, r * 0.15f), r, 3), color);
                return;
        }
    }
}

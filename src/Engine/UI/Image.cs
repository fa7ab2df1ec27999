using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>
/// A picture in a rectangle: a sprite (or plain colour) drawn simple, sliced (9-slice), tiled or
/// filled, optionally through a material; without a sprite also a three-colour vertical gradient or a
/// rounded rectangle. Fills run horizontally, vertically or round a corner, an edge or the centre.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private readonly List<Vertex2D> vertices = new();

    public ImageShape Shape { get; set; }
    /// <summary>Corner radius in canvas units for <see cref="ImageShape.Rounded"/>.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>The picture; none draws the colour alone.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Shows a whole texture (a render texture a camera draws into, say) as the sprite.</summary>
    public Texture? Texture
    {
        get => Sprite?.Texture;
        set => Sprite = value == null ? null : Sprite.Of(value);
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; }

    /// <summary>Canvas units per sprite pixel for sliced borders and tiles.</summary>
    public float UnitsPerPixel { get; set; } = 1f;

    /// <summary>Whether a sliced image draws its middle piece.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Draws through this material (its shader and properties) instead of plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>0..1: the part of the rectangle that is drawn.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts: a <see cref="HorizontalOrigin"/>, <see cref="VerticalOrigin"/>, <see cref="CornerOrigin"/> or <see cref="EdgeOrigin"/> by method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get => FillOrigin == 1; set => FillOrigin = value ? 1 : 0; }

    /// <summary>When set, the image blends top → middle → bottom; <see cref="Graphic.Colour"/> still tints it.</summary>
    public bool UseGradient { get; set; }
    public Rgba GradientTop { get; set; } = Rgba.White;
    public Rgba GradientMiddle { get; set; } = Rgba.White;
    public Rgba GradientBottom { get; set; } = Rgba.White;

    public void SetGradient(Rgba top, Rgba middle, Rgba bottom)
    {
        UseGradient = true;
        GradientTop = top;
        GradientMiddle = middle;
        GradientBottom = bottom;
    }

    private bool IsFilled => Type == ImageType.Filled || fillAmount < 1f;
    private bool IsRadial => FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360;

    /// <summary>The part of <paramref name="full"/> that a horizontal or vertical fill keeps.</summary>
    public Rect FilledRect(Rect full)
    {
        if (fillAmount >= 1f || IsRadial) return full;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = full.Width * fillAmount;
            return new Rect(FillFromEnd ? full.XMax - w : full.X, full.Y, w, full.Height);
        }
        var h = full.Height * fillAmount;
        return new Rect(full.X, FillFromEnd ? full.YMax - h : full.Y, full.Width, h);
    }

    /// <summary>This image's triangles in its own space (y up), in the given colour.</summary>
    public List<Vertex2D> BuildGeometry(Color color)
    {
        var result = new List<Vertex2D>();
        Build(result, RectTransform.LocalRect, color);
        return result;
    }

    protected internal override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
        var plain = Sprite == null && Material == null && Type != ImageType.Sliced && Type != ImageType.Tiled && !(IsFilled && IsRadial) && !IsRotated();
        if (!plain)
        {
            var c = FinalColour(Colour, alpha);
            if (c.A <= 0f) return;
            vertices.Clear();
            Build(vertices, RectTransform.LocalRect, c.ToColor());
            DrawLocalTriangles(context, vertices, Sprite?.Texture, Material);
            return;
        }
        var filled = FilledRect(canvasRect);
        if (filled.IsEmpty) return;
        var r = context.Renderer;
        if (!UseGradient)
        {
            var c = FinalColour(Colour, alpha);
            if (c.A <= 0f) return;
            if (Shape == ImageShape.Rounded) r.FillRoundedRect(context.ToScreen(filled), CornerRadius * context.Scale, c);
            else r.FillRect(context.ToScreen(filled), c);
            return;
        }
        // The gradient is laid over the full rectangle, so a partial fill shows the colours where they are.
        var mid = canvasRect.Y + canvasRect.Height * 0.5f;
        var upper = new Rect(canvasRect.X, mid, canvasRect.Width, canvasRect.YMax - mid).Intersect(filled);
        var lower = new Rect(canvasRect.X, canvasRect.Y, canvasRect.Width, mid - canvasRect.Y).Intersect(filled);
        if (!upper.IsEmpty)
            r.FillGradient(context.ToScreen(upper), FinalColour(Colour * GradientAt(canvasRect, upper.YMax), alpha), FinalColour(Colour * GradientAt(canvasRect, upper.Y), alpha));
        if (!lower.IsEmpty)
            r.FillGradient(context.ToScreen(lower), FinalColour(Colour * GradientAt(canvasRect, lower.YMax), alpha), FinalColour(Colour * GradientAt(canvasRect, lower.Y), alpha));
    }

    private void Build(List<Vertex2D> into, Rect local, Color color)
    {
        if (IsFilled && Type != ImageType.Sliced && Type != ImageType.Tiled)
        {
            var polygon = ImageGeometry.FillPolygon(local, FillMethod, FillOrigin, fillAmount, FillClockwise);
            ImageGeometry.AddPolygon(into, polygon, local, Sprite, color);
            return;
        }
        ImageGeometry.Build(into, local, this, color);
    }

    /// <summary>The gradient's colour at a height (canvas y) within the full rectangle.</summary>
    public Rgba GradientAt(Rect full, float y)
    {
        var t = full.Height <= 0f ? 0f : Math.Clamp((full.YMax - y) / full.Height, 0f, 1f); // 0 top, 1 bottom
        return t <= 0.5f ? Rgba.Lerp(GradientTop, GradientMiddle, t * 2f) : Rgba.Lerp(GradientMiddle, GradientBottom, (t - 0.5f) * 2f);
    }
}

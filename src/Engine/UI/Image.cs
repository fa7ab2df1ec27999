namespace Zorv.Engine.UI;

/// <summary>
/// A filled rectangle: one colour or a three-colour vertical gradient, optionally rounded, and
/// partly filled for bars.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; }
    /// <summary>Corner radius in canvas units for <see cref="ImageShape.Rounded"/>.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>0..1: the part of the rectangle that is drawn.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    public FillMethod FillMethod { get; set; }
    /// <summary>Fill from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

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

    /// <summary>The part of <paramref name="full"/> that the fill amount keeps.</summary>
    public Rect FilledRect(Rect full)
    {
        if (fillAmount >= 1f) return full;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = full.Width * fillAmount;
            return new Rect(FillFromEnd ? full.XMax - w : full.X, full.Y, w, full.Height);
        }
        var h = full.Height * fillAmount;
        return new Rect(full.X, FillFromEnd ? full.YMax - h : full.Y, full.Width, h);
    }

    protected internal override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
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

    /// <summary>The gradient's colour at a height (canvas y) within the full rectangle.</summary>
    public Rgba GradientAt(Rect full, float y)
    {
        var t = full.Height <= 0f ? 0f : Math.Clamp((full.YMax - y) / full.Height, 0f, 1f); // 0 top, 1 bottom
        return t <= 0.5f ? Rgba.Lerp(GradientTop, GradientMiddle, t * 2f) : Rgba.Lerp(GradientMiddle, GradientBottom, (t - 0.5f) * 2f);
    }
}

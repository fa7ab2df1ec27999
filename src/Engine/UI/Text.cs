using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// Text in a rectangle: wrapped or overflowing, aligned, with an optional outline and the markup
/// subset of <see cref="RichText"/> (switch <see cref="RichText"/> off for text that players typed).
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string value = "";
    private (string text, float size, float width, bool wrap, bool rich, bool bold, ITextMeasure measure)? cacheKey;
    private List<TextLine>? cachedLines;
    private (string text, float size, bool rich, bool bold, ITextMeasure measure)? widthKey;
    private float cachedWidth;

    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get => value; set => this.value = value ?? ""; }
    public float FontSize { get; set; } = 32f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Break lines to fit the width; off lets lines run past the rectangle.</summary>
    public bool Wrap { get; set; } = true;
    /// <summary>Drop lines that do not fit the height; off lets them run below.</summary>
    public bool Truncate { get; set; }
    /// <summary>Read markup tags; off shows the text exactly as written.</summary>
    public bool RichText { get; set; } = true;
    public Rgba? OutlineColour { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The text measure of the canvas this text is drawn on (fixed width until it is on one).</summary>
    public ITextMeasure Measure => Canvas.FindRoot(SceneObject)?.TextMeasure ?? FixedWidthTextMeasure.Instance;

    /// <summary>The text without markup.</summary>
    public string PlainText => RichText ? UI.RichText.StripTags(value) : value.Replace(UI.RichText.LiteralLessThan, '<');

    /// <summary>The lines as laid out for a width.</summary>
    public List<TextLine> LayoutLines(float width)
    {
        var measure = Measure;
        var key = (value, FontSize, Wrap ? width : float.PositiveInfinity, Wrap, RichText, Bold, measure);
        if (cachedLines != null && cacheKey == key) return cachedLines;
        var runs = UI.RichText.Parse(value, Rgba.White, FontSize, Bold, RichText);
        cachedLines = TextLayout.Layout(runs, measure, width, Wrap, FontSize);
        cacheKey = key;
        return cachedLines;
    }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var measure = Measure;
            var key = (value, FontSize, RichText, Bold, measure);
            if (widthKey == key) return cachedWidth;
            var runs = UI.RichText.Parse(value, Rgba.White, FontSize, Bold, RichText);
            var lines = TextLayout.Layout(runs, measure, float.PositiveInfinity, false, FontSize);
            cachedWidth = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
            widthKey = key;
            return cachedWidth;
        }
    }

    /// <summary>Height of the lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var lines = LayoutLines(RectTransform.Width);
            return lines.Count == 0 ? 0f : lines[^1].Top + lines[^1].Height;
        }
    }

    public float MinWidth => 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    protected internal override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
        if (value.Length == 0) return;
        var lines = LayoutLines(canvasRect.Width);
        var total = lines[^1].Top + lines[^1].Height;
        var top = canvasRect.YMax - (canvasRect.Height - total) * Alignment.Vertical();
        var scale = context.Scale;
        var r = context.Renderer;
        foreach (var line in lines)
        {
            var lineTop = top - line.Top;
            if (Truncate && lineTop - line.Height < canvasRect.Y - 0.01f) break;
            var left = canvasRect.X + (canvasRect.Width - line.Width) * Alignment.Horizontal();
            foreach (var piece in line.Pieces)
            {
                // Runs of a smaller size sit on the line's baseline, not at its top.
                var pieceTop = lineTop - (line.Height - Measure.LineHeight(piece.Size));
                var screen = context.ToScreen(new Vector2(left + piece.X, pieceTop));
                var colour = FinalColour(Colour * piece.Colour, alpha);
                if (colour.A <= 0f) continue;
                if (OutlineColour is { } outline && OutlineWidth > 0f)
                {
                    // At least a pixel: a thinner outline would not show round the letters on a small window.
                    var o = MathF.Max(1f, OutlineWidth * scale);
                    var oc = FinalColour(outline, alpha).WithAlpha(outline.A * colour.A);
                    r.DrawText(piece.Text, screen + new Vector2(-o, 0), piece.Size * scale, oc, piece.Bold);
                    r.DrawText(piece.Text, screen + new Vector2(o, 0), piece.Size * scale, oc, piece.Bold);
                    r.DrawText(piece.Text, screen + new Vector2(0, -o), piece.Size * scale, oc, piece.Bold);
                    r.DrawText(piece.Text, screen + new Vector2(0, o), piece.Size * scale, oc, piece.Bold);
                }
                r.DrawText(piece.Text, screen, piece.Size * scale, colour, piece.Bold);
            }
        }
    }
}

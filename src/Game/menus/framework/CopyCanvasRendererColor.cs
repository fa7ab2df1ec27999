using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>
/// Copies the colour of another element, mixed with a fixed colour, onto its own image or text and tints the
/// outline with it, so a label follows its button's tint.
/// </summary>
public class CopyCanvasRendererColor : Component
{
    public Graphic? canvasRenderer;
    public Graphic? graphic;
    /// <summary>0 copies the source alone, 1 the mix colour alone.</summary>
    public float mix;
    public Rgba oldColor = Rgba.White;
    public Rgba mixColor = Rgba.White;
    public Rgba? outlineColor;

    protected override void OnCreated()
    {
        graphic ??= (Graphic?)GetComponent<Image>() ?? GetComponent<Text>();
        outlineColor = (graphic as Text)?.OutlineColour;
        if (canvasRenderer != null) oldColor = Shown(canvasRenderer);
        mixColor = oldColor;
        UpdateColor(oldColor);
    }

    protected override void Tick()
    {
        if (canvasRenderer == null) return;
        var source = Shown(canvasRenderer);
        var c = new Rgba(source.R * (1f - mix) + mixColor.R * mix, source.G * (1f - mix) + mixColor.G * mix,
            source.B * (1f - mix) + mixColor.B * mix, source.A * (1f - mix) + mixColor.A * mix);
        if (c != oldColor) UpdateColor(c);
    }

    public void UpdateColor(Rgba c)
    {
        if (graphic != null)
        {
            graphic.Colour = c;
            if (outlineColor is { } outline && graphic is Text text) text.OutlineColour = c * outline;
        }
        oldColor = c;
    }

    static Rgba Shown(Graphic g) => g.Colour * g.Tint;
}

/*
 * Asks the drawing device for the width of each text, size and weight once and answers repeats
 * from a dictionary, because layout measures the same words many times.
 */
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>Text measured with the drawing device's font, in the units it is given.</summary>
public sealed class GraphicsTextMeasure : ITextMeasure
{
    private readonly IGraphics graphics;
    private readonly Dictionary<(string, float, bool), float> cache = new();

    public GraphicsTextMeasure(IGraphics graphics) => this.graphics = graphics;

    public float Measure(string text, float fontSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        // Emptied whole once past 4096 entries, so text that keeps changing cannot grow it without
        // end.
        if (cache.Count > 4096) cache.Clear();
        if (!cache.TryGetValue((text, fontSize, bold), out var w))
        {
            w = graphics.MeasureText(text, fontSize, bold).X;
            cache[(text, fontSize, bold)] = w;
        }
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

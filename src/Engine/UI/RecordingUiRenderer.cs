using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>A renderer without a window: it records every primitive in order, for headless runs and tests.</summary>
public sealed class RecordingUiRenderer : IUiRenderer
{
    private Rect? clip;

    public RecordingUiRenderer(ITextMeasure? measure = null) => TextMeasure = measure ?? FixedWidthTextMeasure.Instance;

    public ITextMeasure TextMeasure { get; }
    public List<UiDrawCommand> Commands { get; } = new();
    /// <summary>Whether to keep commands; off makes this a renderer that draws nothing.</summary>
    public bool Record { get; set; } = true;

    public void Clear() => Commands.Clear();

    public void FillRect(Rect screen, Rgba colour) => Add(UiDrawKind.Rect, screen, colour, null);

    public void FillGradient(Rect screen, Rgba top, Rgba bottom) => Add(UiDrawKind.Gradient, screen, top, null);

    public void FillRoundedRect(Rect screen, float radius, Rgba colour) => Add(UiDrawKind.RoundedRect, screen, colour, null);

    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour, bool bold) =>
        Add(UiDrawKind.Text, new Rect(topLeft.X, topLeft.Y, TextMeasure.Measure(text, size, bold), size), colour, text);

    public void SetClip(Rect? screen) => clip = screen;

    private void Add(UiDrawKind kind, Rect screen, Rgba colour, string? text)
    {
        if (Record) Commands.Add(new UiDrawCommand(kind, screen, colour, text, clip));
    }
}

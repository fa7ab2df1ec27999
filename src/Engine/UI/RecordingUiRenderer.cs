/*
 * Stores each drawing call as a UiDrawCommand stamped with the clip in force at that moment.
 * Commands pile up in call order until Clear is called. Simple shapes and text go through Add,
 * while triangles build their own command because they also carry vertices, a texture and a
 * material.
 */
using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>A renderer without a window: it records every primitive in order, for headless runs and tests.</summary>
public sealed class RecordingUiRenderer : IUiRenderer
{
    /// <summary>
    /// Null means no clip is set. Clear leaves this as it is, so a clip lasts until the next
    /// SetClip.
    /// </summary>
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

    /// <summary>
    /// The recorded rectangle is the measured width by the font size. Measuring happens even when
    /// Record is off, since the argument is evaluated before Add checks it.
    /// </summary>
    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour, bool bold) =>
        Add(UiDrawKind.Text, new Rect(topLeft.X, topLeft.Y, TextMeasure.Measure(text, size, bold), size), colour, text);

    public void DrawTriangles(ReadOnlySpan<Vertex2D> screen, Texture? texture, Material? material)
    {
        // Fewer than three vertices make no triangle, and the check also protects the read of the
        // first one.
        if (!Record || screen.Length < 3) return;
        // Bounds grow from the first vertex; starting from zero would stretch them to the origin.
        var min = screen[0].Position;
        var max = min;
        foreach (var v in screen)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        // The span is the caller's memory and can't be kept, so the vertices are copied. The
        // command's single colour is the first vertex's; the copies keep their own.
        Commands.Add(new UiDrawCommand(UiDrawKind.Triangles, Rect.FromMinMax(min, max), screen[0].Color.ToRgba(), null, clip)
        {
            Vertices = screen.ToArray(),
            Texture = texture,
            Material = material,
        });
    }

    public void SetClip(Rect? screen) => clip = screen;

    private void Add(UiDrawKind kind, Rect screen, Rgba colour, string? text)
    {
        if (Record) Commands.Add(new UiDrawCommand(kind, screen, colour, text, clip));
    }
}

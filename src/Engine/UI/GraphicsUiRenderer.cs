/*
 * Forwards UI drawing in screen pixels to an IGraphics device, turning Rgba colours into device
 * colours on the way. The clip is the one state kept between calls, so drawing depends on the
 * latest SetClip.
 */
using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>Draws UI primitives on the engine's drawing device (the window, or nothing headless).</summary>
public sealed class GraphicsUiRenderer : IUiRenderer, IScreenSized
{
    /// <summary>
    /// True while a BeginClip still awaits its EndClip.
    /// </summary>
    private bool clipping;

    public GraphicsUiRenderer(IGraphics graphics)
    {
        Graphics = graphics;
        TextMeasure = new GraphicsTextMeasure(graphics);
    }

    public IGraphics Graphics { get; }
    public ITextMeasure TextMeasure { get; }
    public Vector2 ScreenSize => new(Graphics.Width, Graphics.Height);

    public void FillRect(Rect s, Rgba colour) => Graphics.DrawRectangle(s.X, s.Y, s.Width, s.Height, colour.ToColor());

    public void FillGradient(Rect s, Rgba top, Rgba bottom) =>
        Graphics.DrawGradientVertical(s.X, s.Y, s.Width, s.Height, top.ToColor(), bottom.ToColor());

    public void FillRoundedRect(Rect s, float radius, Rgba colour)
    {
        var shorter = Math.Min(s.Width, s.Height);
        // Radius as a share of half the shorter side: 12 on a 100 by 40 rectangle gives 24 / 40 =
        // 0.6, and 20 or more gives 1. An empty side skips the division.
        var roundness = shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
        Graphics.DrawRoundedRectangle(s.X, s.Y, s.Width, s.Height, roundness, colour.ToColor());
    }

    public void DrawText(string text, Vector2 topLeft, float size, Rgba colour, bool bold) =>
        Graphics.DrawText(text, topLeft, size, colour.ToColor(), bold);

    public void DrawTriangles(ReadOnlySpan<Vertex2D> screen, Texture? texture, Material? material) =>
        Graphics.DrawTriangles(screen, texture, material);

    public void SetClip(Rect? screen)
    {
        // Ends the previous clip first, so a new rectangle replaces it instead of nesting.
        if (clipping) Graphics.EndClip();
        clipping = screen != null;
        if (screen is { } r)
        {
            // Rounds outward to keep partly covered pixels: 10.4 to 20.2 becomes 10 to 21, width
            // 11.
            var x0 = (int)MathF.Floor(r.X);
            var y0 = (int)MathF.Floor(r.Y);
            var x1 = (int)MathF.Ceiling(r.XMax);
            var y1 = (int)MathF.Ceiling(r.YMax);
            Graphics.BeginClip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
    }
}

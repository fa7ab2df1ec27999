using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>Draws UI primitives in screen pixels (origin top-left, y down).</summary>
public interface IUiRenderer
{
    ITextMeasure TextMeasure { get; }

    void FillRect(Rect screen, Rgba colour);

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(Rect screen, Rgba top, Rgba bottom);

    void FillRoundedRect(Rect screen, float radius, Rgba colour);

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Rgba colour, bool bold);

    /// <summary>Triangles in screen pixels (three corners each) showing a texture (none for plain colour) through a material (none for plain).</summary>
    void DrawTriangles(ReadOnlySpan<Vertex2D> screen, Texture? texture, Material? material);

    /// <summary>Restricts drawing to a screen rectangle, or lifts the restriction with none.</summary>
    void SetClip(Rect? screen);
}

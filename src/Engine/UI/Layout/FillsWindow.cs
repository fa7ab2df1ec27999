using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>
/// Stretches its object over its parent and on past it by as far as the window reaches beyond the root canvas. A
/// letterboxed canvas keeps its reference shape with bars beside or above it; a backdrop that covers its screen covers
/// those bars too, so nothing of the scene behind shows beside the screen. It moves with its parent.
/// </summary>
public sealed class FillsWindow : Component
{
    internal void Fit(int axis)
    {
        // Both axes on the first pass: nothing the object holds decides its size.
        if (axis != 0 || GetComponent<RectTransform>() is not { } rect || Canvas.FindRoot(SceneObject) is not { } canvas) return;
        var window = canvas.ScreenSize / canvas.ScaleFactor;
        var beyond = Vector2.Max(Vector2.Zero, (window - canvas.RectTransform.Size) / 2f);
        rect.Stretch(-beyond.X, -beyond.Y, -beyond.X, -beyond.Y);
    }
}

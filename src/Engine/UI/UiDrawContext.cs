using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>What a graphic needs to draw itself: the renderer and the conversion from canvas units to pixels.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(IUiRenderer renderer, Canvas root)
    {
        Renderer = renderer;
        Root = root;
    }

    public IUiRenderer Renderer { get; }
    public Canvas Root { get; }
    public float Scale => Root.ScaleFactor;

    /// <summary>Screen pixels of a rectangle in canvas space.</summary>
    public Rect ToScreen(Rect canvas) => Root.CanvasToScreen(canvas);

    public Vector2 ToScreen(Vector2 canvasPoint) => Root.CanvasToScreen(canvasPoint);
}

using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>A graphic under the pointer: the canvas it is on and the point in that canvas's units.</summary>
public readonly record struct UiRaycastHit(Graphic Graphic, Canvas Canvas, Vector2 CanvasPoint)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}

using System.Numerics;

namespace Zorv.Engine.UI;

/// <summary>What a pointer handler is told: where the pointer is, where it went down, and who took the press and the drag.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    /// <summary>Screen pixels, origin top-left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement this frame in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Position in the canvas units of the canvas that was hit (y up).</summary>
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Movement this frame in canvas units (y up).</summary>
    public Vector2 CanvasDelta { get; internal set; }
    /// <summary>The object that was hit when the pointer went down.</summary>
    public SceneObject? PressTarget { get; internal set; }
    /// <summary>The object whose press handler took the press.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object whose drag handlers follow this pointer.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer now.</summary>
    public SceneObject? PointerEnter { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once a drag started, so a release after a drag does not click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>The canvas the pointer went down on.</summary>
    public Canvas? Canvas { get; internal set; }
    /// <summary>Set by a handler to stop the event going further up.</summary>
    public bool Used { get; set; }
}

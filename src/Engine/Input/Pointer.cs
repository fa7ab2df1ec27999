using System.Numerics;

namespace Zorv.Engine.Input;

/// <summary>Where a touch is in its life during this frame.</summary>
public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Held and moved this frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Lifted this frame; it is gone next frame.</summary>
    Ended,
}

/// <summary>One touch (the mouse is touch 0) in screen pixels, origin top left.</summary>
public readonly record struct Pointer(int Id, Vector2 Position, Vector2 Delta, PointerPhase Phase)
{
    /// <summary>True while the touch is down (every phase but Ended).</summary>
    public bool IsDown => Phase != PointerPhase.Ended;
}

namespace Zorv.Engine.Rendering;

/// <summary>Where a drawable draws: behind everything, through 3D cameras, through 2D cameras, or on top on the screen.</summary>
public enum DrawSpace
{
    /// <summary>Drawn in screen pixels before the worlds, like a sky behind everything.</summary>
    Background,
    /// <summary>Drawn through each 3D camera whose mask has the object's layer.</summary>
    World3D,
    /// <summary>Drawn through each 2D camera whose mask has the object's layer (or unmoved when there is none).</summary>
    World2D,
    /// <summary>Drawn in screen pixels after the worlds, like an overlay or UI.</summary>
    Screen,
}

namespace Zorv.Engine.Rendering;

/// <summary>
/// A component that draws. Each frame the renderer calls <see cref="Draw"/> on the active drawables,
/// ordered by their sorting layer (the world's <see cref="World.SortingLayers"/>), then the object's layer,
/// then <see cref="Order"/>, then their place in the tree.
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>Which pass this drawable draws in.</summary>
    public DrawSpace Space { get; set; } = DrawSpace.Screen;

    /// <summary>
    /// The sorting layer, by name: whatever draws on a later layer of the world draws above it. For a canvas it also
    /// places the canvas's subtree among the other layers of its canvas tree.
    /// </summary>
    public string SortingLayerName { get; set; } = SortingLayers.Default;

    /// <summary>Order within a layer: lower draws first (further back).</summary>
    public int Order { get; set; }

    /// <summary>The screen depth that draws over every camera, the default.</summary>
    public const int OverlayDepth = int.MaxValue;

    /// <summary>
    /// For screen drawables: where they draw among the cameras, after the cameras of this depth or
    /// lower and before those of a higher depth. By default over every camera; a canvas given a depth
    /// below a camera's has that camera's 3D drawn over it.
    /// </summary>
    public int ScreenDepth { get; set; } = OverlayDepth;

    /// <summary>Whether the renderer draws this one.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draws this component on <paramref name="graphics"/>.</summary>
    public abstract void Draw(IGraphics graphics);
}

namespace Zorv.Engine.Rendering;

/// <summary>A picture the drawing device can sample: pixels made on the processor, or a render target.</summary>
public abstract class Texture
{
    /// <summary>Width in pixels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int Height { get; }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; } = "";

    /// <summary>Smooth sampling between pixels (on by default); off keeps hard pixel edges.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeats beyond its edges (for textures that scroll or tile); off stretches the edge pixels.</summary>
    public bool Repeat { get; set; }
}

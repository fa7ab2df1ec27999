namespace Zorv.Engine;

public static class RgbaConversions
{
    /// <summary>The 8-bit colour the drawing device takes.</summary>
    public static Zorv.Engine.Rendering.Color ToColor(this Rgba c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Rgba ToRgba(this Zorv.Engine.Rendering.Color c) => Rgba.FromBytes(c.R, c.G, c.B, c.A);
}

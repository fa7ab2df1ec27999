using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A 3D view: eye, target, up, vertical field of view in degrees (or height when orthographic), and
/// the part of the surface it draws in (0..1, origin at the bottom left; empty means all of it).
/// </summary>
public readonly record struct CameraView3D(Vector3 Position, Vector3 Target, Vector3 Up, float FovY, bool Orthographic)
{
    public static readonly Rect FullViewport = new(0, 0, 1, 1);

    public Rect Viewport { get; init; } = FullViewport;

    /// <summary>The viewport, the whole surface when none is set.</summary>
    public Rect ViewportOrFull => Viewport.IsEmpty ? FullViewport : Viewport;

    /// <summary>The viewport in pixels of a surface, top-left origin.</summary>
    public (int X, int Y, int Width, int Height) PixelViewport(int width, int height)
    {
        var v = ViewportOrFull;
        var x0 = (int)MathF.Round(v.X * width);
        var x1 = (int)MathF.Round(v.XMax * width);
        var top = (int)MathF.Round((1 - v.YMax) * height);
        var bottom = (int)MathF.Round((1 - v.Y) * height);
        return (x0, top, Math.Max(1, x1 - x0), Math.Max(1, bottom - top));
    }
}

/// <summary>A 2D view: the world point <paramref name="Target"/> appears at screen point <paramref name="Offset"/>.</summary>
public readonly record struct CameraView2D(Vector2 Offset, Vector2 Target, float RotationDegrees, float Zoom);

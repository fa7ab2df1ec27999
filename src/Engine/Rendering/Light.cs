using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A point light at its object's position: lit meshes within <see cref="Range"/> take its colour on top of the
/// device's own light, the more the closer they are and the more they face it. Effects change its intensity over time.
/// </summary>
public sealed class Light : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>How strongly it lights; 0 adds nothing. Above 1 a surface facing it closely can wash out to white.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The distance in world units at which its light has fallen to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>What the device needs of it this frame.</summary>
    public PointLight ToPointLight() => new(SceneObject.Position, Color, Intensity, Range);
}

/// <summary>One light as the drawing device shades with it: world position, colour, intensity, range.</summary>
public readonly record struct PointLight(Vector3 Position, Rgba Color, float Intensity, float Range)
{
    /// <summary>
    /// The share of the light reaching a surface point of <paramref name="normal"/> (unit length, or zero for a
    /// surface without a facing) at <paramref name="point"/>: intensity × facing × (1 − distance / range)².
    /// </summary>
    public float ShareAt(Vector3 point, Vector3 normal)
    {
        if (Intensity <= 0 || Range <= 0) return 0;
        var towards = Position - point;
        var distance = towards.Length();
        if (distance >= Range) return 0;
        var facing = normal.LengthSquared() > 0 && distance > 0 ? Math.Max(0, Vector3.Dot(normal, towards / distance)) : 1;
        var falloff = 1 - distance / Range;
        return Intensity * facing * falloff * falloff;
    }
}

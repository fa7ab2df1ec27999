/*
 * Blends two values by eased progress; the float and vector forms don't clamp t, so overshooting
 * easings carry past the end.
 */
using System.Numerics;

namespace Zorv.Engine.Motion;

/// <summary>The blends tweens use for their value types.</summary>
public static class Lerps
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;
    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    /// <summary>
    /// Slerp takes the shorter arc, so larger turns need several tweens.
    /// </summary>
    public static Quaternion Rotation(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Rgba Colour(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);
}

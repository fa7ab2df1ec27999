/*
 * Sorts its colour keys once, then finds the pair around a position and blends them; positions
 * outside the keys take the nearest end colour.
 */
namespace Zorv.Engine.Particles;

/// <summary>Colours at positions 0..1, blended linearly between them.</summary>
public sealed class Gradient
{
    private readonly List<(float position, Rgba colour)> keys = new();

    public Gradient(params (float position, Rgba colour)[] colourKeys)
    {
        keys.AddRange(colourKeys);
        // Evaluate scans upwards and relies on this order.
        keys.Sort((a, b) => a.position.CompareTo(b.position));
    }

    public static Gradient Between(Rgba start, Rgba end) => new((0f, start), (1f, end));

    public IReadOnlyList<(float position, Rgba colour)> Keys => keys;

    public Rgba Evaluate(float t)
    {
        if (keys.Count == 0) return Rgba.White;
        if (t <= keys[0].position) return keys[0].colour;
        for (var i = 1; i < keys.Count; i++)
        {
            if (t > keys[i].position) continue;
            var (p0, c0) = keys[i - 1];
            var (p1, c1) = keys[i];
            // With keys at 0 and 0.5, t = 0.25 blends halfway.
            return p1 <= p0 ? c1 : Rgba.Lerp(c0, c1, (t - p0) / (p1 - p0));
        }
        return keys[^1].colour;
    }
}

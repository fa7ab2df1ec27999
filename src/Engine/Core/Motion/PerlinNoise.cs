namespace Zorv.Engine;

/// <summary>
/// Smooth two-dimensional gradient noise: nearby points give nearby values, the pattern repeats every 256 units
/// on each axis, and the same point always gives the same value. For flickers and wobbles that should look alive.
/// </summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>The noise at (<paramref name="x"/>, <paramref name="y"/>), in 0..1 (0.5 at every whole-number point).</summary>
    public static float Get(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int xi = (int)fx & 255, yi = (int)fy & 255;
        float dx = x - fx, dy = y - fy;
        float u = Fade(dx), v = Fade(dy);
        int aa = Hash(xi, yi), ab = Hash(xi, yi + 1), ba = Hash(xi + 1, yi), bb = Hash(xi + 1, yi + 1);
        var bottom = Lerp(Gradient(aa, dx, dy), Gradient(ba, dx - 1, dy), u);
        var top = Lerp(Gradient(ab, dx, dy - 1), Gradient(bb, dx - 1, dy - 1), u);
        // The raw value lies within about ±0.71 (half the diagonal of a cell); stretched to the unit range.
        return Math.Clamp(0.5f + 0.7071f * Lerp(bottom, top, v), 0f, 1f);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x & 255] + y) & 255];

    // Eight directions around the circle, so no axis is favoured.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x * 1.4142f,
        5 => -x * 1.4142f,
        6 => y * 1.4142f,
        _ => -y * 1.4142f,
    } * 0.7071f;

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // A fixed shuffle of 0..255 (a small xorshift from a constant start), so every run draws the same pattern.
    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++) table[i] = (byte)i;
        uint state = 0x9E3779B9;
        for (var i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}

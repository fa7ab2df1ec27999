using System.Numerics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>
/// Draws shapes into a <see cref="Texture2D"/> in code, smoothed at their edges, in pixel coordinates
/// with the origin at the top left. Each shape is blended over what is there; call
/// <see cref="Texture2D.Apply"/> when done.
/// </summary>
public sealed class TexturePainter(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public TexturePainter Fill(Color color)
    {
        Texture.Pixels.Fill(color);
        return this;
    }

    public TexturePainter Circle(Vector2 center, float radius, Color color) =>
        Shape(p => Vector2.Distance(p, center) - radius, Bounds(center, radius), color);

    public TexturePainter Ring(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        var mid = (innerRadius + outerRadius) / 2;
        var half = (outerRadius - innerRadius) / 2;
        return Shape(p => MathF.Abs(Vector2.Distance(p, center) - mid) - half, Bounds(center, outerRadius), color);
    }

    public TexturePainter RoundedRect(Rect rect, float radius, Color color) =>
        Shape(p => RoundedBox(p, rect, radius), rect, color);

    /// <summary>The outline of a rounded rectangle, <paramref name="width"/> pixels wide, inside its edge.</summary>
    public TexturePainter RoundedRectOutline(Rect rect, float radius, float width, Color color) =>
        Shape(p => MathF.Abs(RoundedBox(p, rect, radius) + width / 2) - width / 2, rect, color);

    /// <summary>A filled polygon (any winding, non-crossing edges).</summary>
    public TexturePainter Polygon(IReadOnlyList<Vector2> points, Color color)
    {
        if (points.Count < 3) return this;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Shape(p => PolygonDistance(p, points), Rect.FromMinMax(min, max), color);
    }

    /// <summary>A rectangle fading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public TexturePainter VerticalGradient(Rect rect, Color top, Color bottom)
    {
        var (x0, y0, x1, y1) = Clamp(rect, 0);
        for (var y = y0; y < y1; y++)
        {
            var t = rect.Height <= 1 ? 0 : (y + 0.5f - rect.Y) / rect.Height;
            var c = Color.Lerp(top, bottom, t);
            for (var x = x0; x < x1; x++) Blend(x, y, c, 1);
        }
        return this;
    }

    /// <summary>
    /// Paints <paramref name="color"/> where <paramref name="signedDistance"/> (negative inside, in
    /// pixels) is below zero, with one pixel of smoothing across the edge.
    /// </summary>
    public TexturePainter Shape(Func<Vector2, float> signedDistance, Rect bounds, Color color)
    {
        var (x0, y0, x1, y1) = Clamp(bounds, 1);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
            if (coverage > 0) Blend(x, y, color, coverage);
        }
        return this;
    }

    /// <summary>The corners of a regular polygon or star (alternating radii when <paramref name="innerRadius"/> is given), the first corner straight up.</summary>
    public static Vector2[] RegularPolygon(Vector2 center, float radius, int corners, float? innerRadius = null, float turnDegrees = 0)
    {
        var count = innerRadius == null ? corners : corners * 2;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = innerRadius != null && i % 2 == 1 ? innerRadius.Value : radius;
            var angle = (turnDegrees * MathF.PI / 180) + 2 * MathF.PI * i / count;
            points[i] = center + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;
        }
        return points;
    }

    private void Blend(int x, int y, Color source, float coverage)
    {
        ref var dst = ref Texture.Pixels[y * Texture.Width + x];
        var sa = source.A / 255f * coverage;
        if (sa <= 0) return;
        var da = dst.A / 255f;
        var outA = sa + da * (1 - sa);
        if (outA <= 0) return;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * sa + d * da * (1 - sa)) / outA), 0, 255);
        dst = new Color(Mix(source.R, dst.R), Mix(source.G, dst.G), Mix(source.B, dst.B), (byte)Math.Clamp(MathF.Round(outA * 255), 0, 255));
    }

    private (int x0, int y0, int x1, int y1) Clamp(Rect r, int margin) => (
        Math.Max(0, (int)MathF.Floor(r.X) - margin), Math.Max(0, (int)MathF.Floor(r.Y) - margin),
        Math.Min(Texture.Width, (int)MathF.Ceiling(r.XMax) + margin), Math.Min(Texture.Height, (int)MathF.Ceiling(r.YMax) + margin));

    private static Rect Bounds(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);

    private static float RoundedBox(Vector2 p, Rect rect, float radius)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2);
        var half = rect.Size / 2 - new Vector2(radius);
        var q = Vector2.Abs(p - rect.Center) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static float PolygonDistance(Vector2 p, IReadOnlyList<Vector2> v)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            var a = v[j];
            var b = v[i];
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / Math.Max(e.LengthSquared(), 1e-6f), 0, 1);
            best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}

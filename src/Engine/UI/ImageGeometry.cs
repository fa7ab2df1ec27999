using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>
/// The triangles of an image in its own space (y up): a sprite stretched, sliced, tiled or filled over
/// a rectangle. Texture coordinates come from the sprite (the whole texture without one).
/// </summary>
public static class ImageGeometry
{
    private const int MaxTiles = 4096;

    /// <summary>One drawn piece of a sliced or tiled image: where it goes and which sprite pixels it shows (from the sprite's bottom left).</summary>
    public readonly record struct Piece(Rect Destination, Rect SpritePixels);

    /// <summary>
    /// The nine pieces of a 9-slice image, corners first row by row from the bottom, the empty ones left
    /// out. Borders are <paramref name="unitsPerPixel"/> canvas units per sprite pixel, shrunk evenly
    /// when the rectangle is too small for them.
    /// </summary>
    public static List<Piece> Slices(Rect rect, Vector2 spriteSize, SpriteBorder border, float unitsPerPixel = 1, bool fillCenter = true)
    {
        var l = border.Left * unitsPerPixel;
        var r = border.Right * unitsPerPixel;
        var b = border.Bottom * unitsPerPixel;
        var t = border.Top * unitsPerPixel;
        if (l + r > rect.Width && l + r > 0)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }
        if (b + t > rect.Height && b + t > 0)
        {
            var k = rect.Height / (b + t);
            b *= k;
            t *= k;
        }
        float[] xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        float[] ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        float[] us = [0, border.Left, spriteSize.X - border.Right, spriteSize.X];
        float[] vs = [0, border.Bottom, spriteSize.Y - border.Top, spriteSize.Y];
        var pieces = new List<Piece>(9);
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            var dest = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
            if (dest.IsEmpty) continue;
            pieces.Add(new Piece(dest, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row])));
        }
        return pieces;
    }

    /// <summary>The tiles of a tiled image from its bottom-left corner; the last row and column are cut to fit.</summary>
    public static List<Piece> Tiles(Rect rect, Vector2 spriteSize, float unitsPerPixel = 1)
    {
        var tile = spriteSize * unitsPerPixel;
        var pieces = new List<Piece>();
        if (tile.X <= 0 || tile.Y <= 0 || rect.IsEmpty) return pieces;
        var columns = (int)MathF.Ceiling(rect.Width / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling(rect.Height / tile.Y - 1e-4f);
        if ((long)columns * rows > MaxTiles)
        {
            // Beyond this many the sprite is too small to tell apart: stretch it once instead.
            pieces.Add(new Piece(rect, new Rect(0, 0, spriteSize.X, spriteSize.Y)));
            return pieces;
        }
        for (var row = 0; row < rows; row++)
        for (var col = 0; col < columns; col++)
        {
            var x = rect.X + col * tile.X;
            var y = rect.Y + row * tile.Y;
            var w = MathF.Min(tile.X, rect.XMax - x);
            var h = MathF.Min(tile.Y, rect.YMax - y);
            pieces.Add(new Piece(new Rect(x, y, w, h), new Rect(0, 0, w / unitsPerPixel, h / unitsPerPixel)));
        }
        return pieces;
    }

    /// <summary>The corners of the filled part in order (a polygon every point of which the first corner sees), or none when nothing is filled.</summary>
    public static List<Vector2> FillPolygon(Rect rect, FillMethod method, int origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var points = new List<Vector2>();
        if (amount <= 0f || rect.IsEmpty) return points;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                var x = origin == (int)HorizontalOrigin.Right ? rect.XMax - w : rect.X;
                AddRect(points, new Rect(x, rect.Y, w, rect.Height));
                return points;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var y = origin == (int)VerticalOrigin.Top ? rect.YMax - h : rect.Y;
                AddRect(points, new Rect(rect.X, y, rect.Width, h));
                return points;
            }
        }
        if (amount >= 1f)
        {
            AddRect(points, rect);
            return points;
        }
        var (pivot, start, span) = RadialFrame(rect, method, origin & 3, clockwise);
        var sweep = span * amount * (clockwise ? -1 : 1);
        points.Add(pivot);
        points.Add(Exit(rect, pivot, start));
        var corners = new List<(float Along, Vector2 Corner)>(4);
        foreach (var c in (ReadOnlySpan<Vector2>)[rect.Min, new(rect.X, rect.YMax), rect.Max, new(rect.XMax, rect.Y)])
        {
            var d = c - pivot;
            if (d.LengthSquared() < 1e-8f) continue;
            var along = Wrap((MathF.Atan2(d.Y, d.X) - start) * (clockwise ? -1 : 1));
            if (along > 1e-5f && along < MathF.Abs(sweep) - 1e-5f) corners.Add((along, c));
        }
        corners.Sort((a, b) => a.Along.CompareTo(b.Along));
        foreach (var (_, c) in corners) points.Add(c);
        points.Add(Exit(rect, pivot, start + sweep));
        return points;
    }

    /// <summary>True when a point of the rectangle lies in the filled part.</summary>
    public static bool IsFilled(Rect rect, FillMethod method, int origin, float amount, bool clockwise, Vector2 point)
    {
        var polygon = FillPolygon(rect, method, origin, amount, clockwise);
        if (polygon.Count < 3) return false;
        // A fan about its first corner: inside when inside one of its triangles.
        for (var i = 1; i + 1 < polygon.Count; i++)
            if (InTriangle(point, polygon[0], polygon[i], polygon[i + 1])) return true;
        return false;
    }

    /// <summary>Area of a polygon given in order (either winding).</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            sum += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return MathF.Abs(sum) / 2;
    }

    /// <summary>Appends the triangles of a piece showing the given sprite pixels.</summary>
    public static void AddQuad(List<Vertex2D> into, Rect dest, Rect spritePixels, Sprite? sprite, Color color)
    {
        Vector2 Uv(float px, float py) => sprite?.UvAt(px, py) ?? new Vector2(px, 1 - py);
        var src = sprite == null ? new Rect(spritePixels.X, spritePixels.Y, spritePixels.Width, spritePixels.Height) : spritePixels;
        Vertex2D V(float x, float y, float u, float v) => new(new Vector2(x, y), Uv(u, v), color);
        var a = V(dest.X, dest.Y, src.X, src.Y);
        var b = V(dest.XMax, dest.Y, src.XMax, src.Y);
        var c = V(dest.XMax, dest.YMax, src.XMax, src.YMax);
        var d = V(dest.X, dest.YMax, src.X, src.YMax);
        into.Add(a); into.Add(b); into.Add(c);
        into.Add(a); into.Add(c); into.Add(d);
    }

    /// <summary>Appends a fan (about its first corner) of a fill polygon over the rectangle, texture coordinates placed as if the sprite were stretched over it.</summary>
    public static void AddPolygon(List<Vertex2D> into, IReadOnlyList<Vector2> polygon, Rect rect, Sprite? sprite, Color color)
    {
        Vertex2D V(Vector2 p)
        {
            var fx = rect.Width <= 0 ? 0 : (p.X - rect.X) / rect.Width;
            var fy = rect.Height <= 0 ? 0 : (p.Y - rect.Y) / rect.Height;
            var uv = sprite?.UvAt(fx * sprite.Size.X, fy * sprite.Size.Y) ?? new Vector2(fx, 1 - fy);
            return new Vertex2D(p, uv, color);
        }
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            into.Add(V(polygon[0]));
            into.Add(V(polygon[i]));
            into.Add(V(polygon[i + 1]));
        }
    }

    /// <summary>Appends an image's whole geometry for its type.</summary>
    public static void Build(List<Vertex2D> into, Rect rect, Image image, Color color)
    {
        var sprite = image.Sprite;
        var size = sprite?.Size ?? Vector2.One;
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null && !sprite.Border.IsZero:
                foreach (var p in Slices(rect, size, sprite.Border, image.UnitsPerPixel, image.FillCenter)) AddQuad(into, p.Destination, p.SpritePixels, sprite, color);
                return;
            case ImageType.Tiled when sprite != null:
                foreach (var p in Tiles(rect, size, image.UnitsPerPixel)) AddQuad(into, p.Destination, p.SpritePixels, sprite, color);
                return;
            case ImageType.Filled:
                AddPolygon(into, FillPolygon(rect, image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise), rect, sprite, color);
                return;
            default:
                AddQuad(into, rect, new Rect(0, 0, size.X, size.Y), sprite, color);
                return;
        }
    }

    /// <summary>The turning point, the start direction (radians from +x, counter-clockwise) and the whole turn of a radial fill.</summary>
    private static (Vector2 Pivot, float Start, float Span) RadialFrame(Rect r, FillMethod method, int origin, bool clockwise)
    {
        const float Quarter = MathF.PI / 2;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // About a corner, between its two edges; clockwise starts on the edge a clock hand reaches first.
                var corner = (CornerOrigin)origin;
                var (pivot, edgeA) = corner switch
                {
                    CornerOrigin.BottomLeft => (r.Min, 0f),
                    CornerOrigin.TopLeft => (new Vector2(r.X, r.YMax), -Quarter),
                    CornerOrigin.TopRight => (r.Max, MathF.PI),
                    _ => (new Vector2(r.XMax, r.Y), Quarter),
                };
                return (pivot, clockwise ? edgeA + Quarter : edgeA, Quarter);
            }
            case FillMethod.Radial180:
            {
                var edge = (EdgeOrigin)origin;
                var (pivot, inward) = edge switch
                {
                    EdgeOrigin.Bottom => (new Vector2(r.Center.X, r.Y), Quarter),
                    EdgeOrigin.Left => (new Vector2(r.X, r.Center.Y), 0f),
                    EdgeOrigin.Top => (new Vector2(r.Center.X, r.YMax), -Quarter),
                    _ => (new Vector2(r.XMax, r.Center.Y), MathF.PI),
                };
                return (pivot, clockwise ? inward + Quarter : inward - Quarter, MathF.PI);
            }
            default:
            {
                var start = (EdgeOrigin)origin switch
                {
                    EdgeOrigin.Bottom => -Quarter,
                    EdgeOrigin.Left => MathF.PI,
                    EdgeOrigin.Top => Quarter,
                    _ => 0f,
                };
                return (r.Center, start, 2 * MathF.PI);
            }
        }
    }

    /// <summary>Where a ray from a point of the rectangle (inside or on its edge) leaves it.</summary>
    private static Vector2 Exit(Rect r, Vector2 from, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (r.XMax - from.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (r.X - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (r.YMax - from.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (r.Y - from.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var p = from + d * t;
        return new Vector2(Math.Clamp(p.X, r.X, r.XMax), Math.Clamp(p.Y, r.Y, r.YMax));
    }

    private static float Wrap(float angle)
    {
        var full = 2 * MathF.PI;
        angle %= full;
        return angle < 0 ? angle + full : angle;
    }

    private static void AddRect(List<Vector2> points, Rect r)
    {
        points.Add(r.Min);
        points.Add(new Vector2(r.XMax, r.Y));
        points.Add(r.Max);
        points.Add(new Vector2(r.X, r.YMax));
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float Side(Vector2 p1, Vector2 p2, Vector2 p3) => (p1.X - p3.X) * (p2.Y - p3.Y) - (p2.X - p3.X) * (p1.Y - p3.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        var negative = d1 < 0 || d2 < 0 || d3 < 0;
        var positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }
}

using System.Numerics;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>A UI graphic drawn as triangles it builds itself in its own rectangle (y up), turning with its object.</summary>
public abstract class MeshGraphic : Graphic
{
    private readonly List<Vertex2D> vertices = new();

    /// <summary>Draws through this material instead of plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>Appends this graphic's triangles for its rectangle in its own space.</summary>
    public abstract void BuildMesh(Rect local, Color color, List<Vertex2D> into);

    protected internal override void Draw(UiDrawContext context, Rect canvasRect, float alpha)
    {
        var c = FinalColour(Colour, alpha);
        if (c.A <= 0f) return;
        vertices.Clear();
        BuildMesh(RectTransform.LocalRect, c.ToColor(), vertices);
        DrawLocalTriangles(context, vertices, null, Material);
    }

    protected static void Triangle(List<Vertex2D> into, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        into.Add(new Vertex2D(a, Vector2.Zero, color));
        into.Add(new Vertex2D(b, Vector2.Zero, color));
        into.Add(new Vertex2D(c, Vector2.Zero, color));
    }
}

/// <summary>A ring (or an arc of one) filling its rectangle: a progress circle, a selection ring, a target marker.</summary>
public sealed class RingGraphic : MeshGraphic
{
    /// <summary>The ring's width as a share of its outer radius (1 is a full disc).</summary>
    public float Thickness { get; set; } = 0.2f;

    /// <summary>How much of the circle is drawn, 0..1, clockwise from <see cref="StartDegrees"/>.</summary>
    public float Arc { get; set; } = 1f;

    /// <summary>Where the arc starts, in degrees clockwise from the top.</summary>
    public float StartDegrees { get; set; }

    public int Segments { get; set; } = 48;

    public override void BuildMesh(Rect local, Color color, List<Vertex2D> into)
    {
        var arc = Math.Clamp(Arc, 0f, 1f);
        if (arc <= 0f) return;
        var center = local.Center;
        var outer = local.Size / 2;
        var inner = outer * (1 - Math.Clamp(Thickness, 0f, 1f));
        var steps = Math.Max(3, (int)MathF.Ceiling(Math.Max(3, Segments) * arc));
        Vector2 At(Vector2 radius, float t)
        {
            var angle = (StartDegrees + 360 * arc * t) * MathF.PI / 180;
            return center + new Vector2(MathF.Sin(angle) * radius.X, MathF.Cos(angle) * radius.Y);
        }
        for (var i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            var o0 = At(outer, t0);
            var o1 = At(outer, t1);
            if (inner.X <= 0 || inner.Y <= 0)
            {
                Triangle(into, center, o0, o1, color);
                continue;
            }
            var i0 = At(inner, t0);
            var i1 = At(inner, t1);
            Triangle(into, i0, o0, o1, color);
            Triangle(into, i0, o1, i1, color);
        }
    }
}

/// <summary>An arrow across its rectangle from the left edge to a point at the right edge; turn the object to aim it.</summary>
public sealed class ArrowGraphic : MeshGraphic
{
    /// <summary>Shaft width as a share of the rectangle's height.</summary>
    public float ShaftWidth { get; set; } = 0.35f;

    /// <summary>Head length as a share of the rectangle's width (at most its height's worth keeps it pointed).</summary>
    public float HeadLength { get; set; } = 0.35f;

    public override void BuildMesh(Rect local, Color color, List<Vertex2D> into)
    {
        var midY = local.Center.Y;
        var head = Math.Clamp(HeadLength, 0f, 1f) * local.Width;
        var shaftEnd = local.XMax - head;
        var half = Math.Clamp(ShaftWidth, 0f, 1f) * local.Height / 2;
        if (shaftEnd > local.X)
        {
            var a = new Vector2(local.X, midY - half);
            var b = new Vector2(shaftEnd, midY - half);
            var c = new Vector2(shaftEnd, midY + half);
            var d = new Vector2(local.X, midY + half);
            Triangle(into, a, b, c, color);
            Triangle(into, a, c, d, color);
        }
        Triangle(into, new Vector2(shaftEnd, local.Y), new Vector2(local.XMax, midY), new Vector2(shaftEnd, local.YMax), color);
    }
}

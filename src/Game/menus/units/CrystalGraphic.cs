using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The outline of a summoning crystal as points of the unit square (0..1, y up) and its colour.</summary>
public sealed class CrystalShape(string name, Rgba colour, params Vector2[] outline)
{
    public readonly string name = name;
    public readonly Rgba colour = colour;
    public readonly Vector2[] outline = outline;
}

/// <summary>A crystal drawn as a fan of facets from its centre, each a little lighter or darker, in its rectangle.</summary>
public sealed class CrystalGraphic : MeshGraphic
{
    public CrystalShape? Shape { get; set; }

    public override void BuildMesh(Rect local, Color color, List<Vertex2D> into)
    {
        if (Shape == null || Shape.outline.Length < 3)
            return;
        var tint = Shape.colour * color.ToRgba();
        var centre = Point(local, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < Shape.outline.Length; i++)
        {
            var a = Point(local, Shape.outline[i]);
            var b = Point(local, Shape.outline[(i + 1) % Shape.outline.Length]);
            float light = 0.75f + 0.25f * MathF.Cos(i * 1.9f);
            Triangle(into, centre, a, b, new Rgba(tint.R * light, tint.G * light, tint.B * light, tint.A).ToColor());
        }
    }

    static Vector2 Point(Rect local, Vector2 unit) => new(local.X + unit.X * local.Width, local.Y + unit.Y * local.Height);
}

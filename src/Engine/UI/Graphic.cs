using System.Numerics;
using System.Runtime.InteropServices;
using Zorv.Engine.Rendering;

namespace Zorv.Engine.UI;

/// <summary>Something drawn in a UI rectangle; the base of images and texts. It can take hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Rgba Colour { get; set; } = Rgba.White;
    /// <summary>Whether the pointer can hit this graphic (and so be blocked by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Where in its rectangle the graphic takes hits, by canvas point; none takes them everywhere (a blocker with holes, say).</summary>
    public Func<System.Numerics.Vector2, bool>? RaycastFilter { get; set; }
    /// <summary>Multiplied with <see cref="Colour"/>; buttons set it for their colour transitions.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour.WithAlpha(value);
    }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Path}' needs a RectTransform.");

    protected internal override Component CloneComponent()
    {
        var copy = (Graphic)base.CloneComponent();
        copy.rect = null;
        return copy;
    }

    /// <summary>Draws into <paramref name="canvasRect"/> (canvas space) with the groups' alpha applied.</summary>
    protected internal abstract void Draw(UiDrawContext context, Rect canvasRect, float alpha);

    protected Rgba FinalColour(Rgba colour, float alpha)
    {
        var c = colour * Tint;
        return c.WithAlpha(c.A * alpha);
    }

    /// <summary>True when the object is turned (or skewed) on the canvas, so its axis-aligned bounds are not its shape.</summary>
    protected bool IsRotated()
    {
        var m = SceneObject.WorldMatrix;
        return MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f;
    }

    /// <summary>Draws triangles given in the object's own space (y up): they turn and scale with it.</summary>
    protected void DrawLocalTriangles(UiDrawContext context, List<Vertex2D> local, Texture? texture, Material? material)
    {
        if (local.Count < 3) return;
        var m = SceneObject.WorldMatrix;
        var span = CollectionsMarshal.AsSpan(local);
        for (var i = 0; i < span.Length; i++)
        {
            var canvas = Vector3.Transform(new Vector3(span[i].Position, 0f), m);
            span[i] = span[i] with { Position = context.ToScreen(new Vector2(canvas.X, canvas.Y)) };
        }
        context.Renderer.DrawTriangles(span, texture, material);
    }
}

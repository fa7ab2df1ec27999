using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>What draws a mesh through the 3D cameras: its tint and the materials it is drawn with.</summary>
public abstract class Renderer : Drawable
{
    protected Renderer() => Space = DrawSpace.World3D;

    /// <summary>Colour multiplied with the mesh's vertex colours (or used alone), and with the material's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// The materials the mesh is drawn with, once each, in order; empty draws it plain. A renderer's list is its
    /// own: a copied renderer gets a copy of the list (the materials themselves are shared).
    /// </summary>
    public List<Material> Materials { get; set; } = new();

    /// <summary>The first material; setting it makes it the only one, and none leaves the list empty.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            Materials = new List<Material>();
            if (value != null) Materials.Add(value);
        }
    }

    protected internal override Component CloneComponent()
    {
        var copy = (Renderer)base.CloneComponent();
        copy.Materials = new List<Material>(Materials);
        return copy;
    }

    /// <summary>Draws <paramref name="mesh"/> under <paramref name="transform"/> once with each material, or plain.</summary>
    protected void DrawMesh(IGraphics graphics, Mesh mesh, Matrix4x4 transform)
    {
        if (Materials.Count == 0)
        {
            graphics.DrawMesh(mesh, transform, Tint);
            return;
        }
        foreach (var material in Materials)
            graphics.DrawMesh(mesh, transform, material, Tint);
    }
}

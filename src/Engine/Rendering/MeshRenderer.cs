namespace Zorv.Engine.Rendering;

/// <summary>Draws a mesh at its object's world transform through the 3D cameras.</summary>
public sealed class MeshRenderer : Drawable
{
    public MeshRenderer() => Space = DrawSpace.World3D;

    /// <summary>The mesh to draw (nothing when null).</summary>
    public Mesh? Mesh { get; set; }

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

    /// <summary>
    /// Part of a posed body, where a rigged model would have a skinned mesh: what dresses a body's skin reaches
    /// it, and not props beside the body such as a blob shadow.
    /// </summary>
    public bool Skinned { get; set; }

    protected internal override Component CloneComponent()
    {
        var copy = (MeshRenderer)base.CloneComponent();
        copy.Materials = new List<Material>(Materials);
        return copy;
    }

    public override void Draw(IGraphics graphics)
    {
        if (Mesh == null) return;
        if (Materials.Count == 0)
        {
            graphics.DrawMesh(Mesh, SceneObject.WorldMatrix, Tint);
            return;
        }
        foreach (var material in Materials)
            graphics.DrawMesh(Mesh, SceneObject.WorldMatrix, material, Tint);
    }
}

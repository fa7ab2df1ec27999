namespace Zorv.Engine.Rendering;

/// <summary>Draws a mesh at its object's world transform through the 3D cameras.</summary>
public sealed class MeshRenderer : Drawable
{
    public MeshRenderer() => Space = DrawSpace.World3D;

    /// <summary>The mesh to draw (nothing when null).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Colour multiplied with the mesh's vertex colours (or used alone), and with the material's colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>How the mesh is drawn: shader, colour, texture, fade and outline; none draws it plain.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// Part of a posed body, where a rigged model would have a skinned mesh: what dresses a body's skin reaches
    /// it, and not props beside the body such as a blob shadow.
    /// </summary>
    public bool Skinned { get; set; }

    public override void Draw(IGraphics graphics)
    {
        if (Mesh == null) return;
        if (Material != null) graphics.DrawMesh(Mesh, SceneObject.WorldMatrix, Material, Tint);
        else graphics.DrawMesh(Mesh, SceneObject.WorldMatrix, Tint);
    }
}

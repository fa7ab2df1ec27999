namespace Zorv.Engine.Rendering;

/// <summary>Draws a mesh at its object's world transform through the 3D cameras.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh to draw (nothing when null).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Part of a posed body, where a rigged model would have a skinned mesh: what dresses a body's skin reaches
    /// it, and not props beside the body such as a blob shadow.
    /// </summary>
    public bool Skinned { get; set; }

    public override void Draw(IGraphics graphics)
    {
        if (Mesh != null) DrawMesh(graphics, Mesh, SceneObject.WorldMatrix);
    }
}

namespace Zorv.Engine.Rendering;

/// <summary>
/// A flat picture in the 3D world at its object's transform: its shape is a mesh in the object's x-y plane
/// with colours (and alphas) of its own, multiplied by the renderer's colour and its material's colour.
/// The colour's alpha fades the whole picture.
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    public SpriteRenderer() => Space = DrawSpace.World3D;

    /// <summary>The picture's shape; nothing is drawn without one.</summary>
    public Mesh? Shape { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>How the picture is drawn; none draws it plain.</summary>
    public Material? Material { get; set; }

    public override void Draw(IGraphics graphics)
    {
        if (Shape == null || Color.A == 0) return;
        if (Material != null) graphics.DrawMesh(Shape, SceneObject.WorldMatrix, Material, Color);
        else graphics.DrawMesh(Shape, SceneObject.WorldMatrix, Color);
    }
}

using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>A sprite in the 3D world that always faces the camera drawing it, centred on its object.</summary>
public sealed class Billboard : Drawable
{
    private static readonly Mesh Quad = Mesh.Quad(1, 1);
    private readonly Material material = new(null, "Billboard");
    private (Sprite? Sprite, Mesh? Quad) cut;

    public Billboard() => Space = DrawSpace.World3D;

    public Sprite? Sprite { get; set; }

    /// <summary>Size in world units; the height follows the sprite's proportions when <see cref="KeepAspect"/>.</summary>
    public float Width { get; set; } = 1;

    public bool KeepAspect { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>How it is drawn; its own plain material unless set.</summary>
    public Material? Material { get; set; }

    public override void Draw(IGraphics graphics)
    {
        if (graphics.CurrentView3D is not { } view) return;
        var m = Material ?? material;
        var height = Width;
        if (Sprite != null)
        {
            if (KeepAspect) height = Width * Sprite.Size.Y / Sprite.Size.X;
            if (Material == null) m.MainTexture = Sprite.Texture;
        }
        graphics.DrawMesh(Sprite is { } s && !IsWholeTexture(s) ? QuadFor(s) : Quad, FacingMatrix(view, SceneObject.Position, new Vector2(Width, height)), m, Color);
    }

    /// <summary>A quad showing only the sprite's part of its texture, made once per sprite.</summary>
    private Mesh QuadFor(Sprite s)
    {
        if (cut.Sprite == s && cut.Quad != null) return cut.Quad;
        var q = Quad;
        var mesh = new Mesh(q.Vertices, q.Normals, q.Indices, uvs: [s.UvAt(0, 0), s.UvAt(s.Size.X, 0), s.UvAt(s.Size.X, s.Size.Y), s.UvAt(0, s.Size.Y)]);
        cut = (s, mesh);
        return mesh;
    }

    /// <summary>The transform that turns a unit quad facing +Z towards the camera, scaled and placed at <paramref name="position"/>.</summary>
    public static Matrix4x4 FacingMatrix(CameraView3D view, Vector3 position, Vector2 size)
    {
        var forward = Vector3.Normalize(view.Target - view.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        return new Matrix4x4(
            right.X * size.X, right.Y * size.X, right.Z * size.X, 0,
            up.X * size.Y, up.Y * size.Y, up.Z * size.Y, 0,
            -forward.X, -forward.Y, -forward.Z, 0,
            position.X, position.Y, position.Z, 1);
    }

    private static bool IsWholeTexture(Sprite s) => s.PixelRect.X == 0 && s.PixelRect.Y == 0 && s.PixelRect.Width == s.Texture.Width && s.PixelRect.Height == s.Texture.Height;
}

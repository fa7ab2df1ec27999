using System.Numerics;
using Zorv.Engine.Physics;
using Zorv.Engine.UI;

namespace Zorv.Engine.Rendering;

/// <summary>
/// A 3D camera at its object's position, looking along the object's forward (-Z) direction. It draws
/// the layers of its culling mask into its viewport of the screen, or into a render texture.
/// Viewport points run from (0, 0) at the bottom left to (1, 1) at the top right of its viewport.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees; the view height in world units when orthographic.</summary>
    public float FieldOfView { get; set; } = 45;

    /// <summary>Orthographic instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic (the same setting as <see cref="FieldOfView"/>, halved).</summary>
    public float OrthographicSize
    {
        get => FieldOfView / 2;
        set => FieldOfView = value * 2;
    }

    /// <summary>Cameras draw in increasing depth; screen drawables (canvases) draw over those of their screen depth or lower.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen (or texture) it draws in, 0..1 from the bottom left.</summary>
    public Rect Viewport { get; set; } = CameraView3D.FullViewport;

    /// <summary>When set, the camera draws into this texture instead of the screen, before the screen is drawn.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The picture that shows <see cref="TargetTexture"/>, when one does: the camera draws into the texture only in the
    /// frames the picture is active and shows it, so the model of a closed screen costs nothing to draw. Without one
    /// it draws every frame.
    /// </summary>
    public Image? ShownBy { get; set; }

    /// <summary>Whether the camera draws into its texture this frame: its picture, if it has one, shows the texture.</summary>
    public bool DrawsIntoItsTexture => TargetTexture != null && (ShownBy is not { } picture || picture is { IsActive: true } && picture.Texture == TargetTexture);

    /// <summary>The colour its viewport starts from each frame; none draws over what is there (render textures start transparent).</summary>
    public Color? Background { get; set; }

    /// <summary>A shader every surface this camera sees is drawn with, for debugging (for example <see cref="ShaderProgram.Flat"/>).</summary>
    public ShaderProgram? ReplacementShader { get; set; }

    /// <summary>The view this camera gives now.</summary>
    public CameraView3D View
    {
        get
        {
            var o = SceneObject;
            var position = o.Position;
            return new CameraView3D(position, position + o.Forward, o.Up, FieldOfView, Orthographic) { Viewport = Viewport };
        }
    }

    /// <summary>True when the camera draws objects of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>Width over height of what the camera draws, on a screen of the given size (its texture's size when it has one).</summary>
    public float Aspect(int screenWidth, int screenHeight)
    {
        var (w, h) = Surface(screenWidth, screenHeight);
        var v = Viewport.IsEmpty ? CameraView3D.FullViewport : Viewport;
        return v.Width * w / Math.Max(1e-6f, v.Height * h);
    }

    /// <summary>A world point in viewport coordinates: x and y 0..1 across the viewport, z its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 point, int screenWidth, int screenHeight)
    {
        var o = SceneObject;
        var local = Vector3.Transform(point - o.Position, Quaternion.Inverse(o.Rotation));
        var aspect = Aspect(screenWidth, screenHeight);
        var depth = -local.Z;
        float x, y;
        if (Orthographic)
        {
            x = local.X / (OrthographicSize * aspect);
            y = local.Y / OrthographicSize;
        }
        else
        {
            var tanHalf = TanHalf;
            var d = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
            x = local.X / (d * tanHalf * aspect);
            y = local.Y / (d * tanHalf);
        }
        return new Vector3((x + 1) / 2, (y + 1) / 2, depth);
    }

    /// <summary>The world point at viewport point (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport, int screenWidth, int screenHeight)
    {
        var aspect = Aspect(screenWidth, screenHeight);
        var x = 2 * viewport.X - 1;
        var y = 2 * viewport.Y - 1;
        var depth = viewport.Z;
        var local = Orthographic
            ? new Vector3(x * OrthographicSize * aspect, y * OrthographicSize, -depth)
            : new Vector3(x * depth * TanHalf * aspect, y * depth * TanHalf, -depth);
        var o = SceneObject;
        return o.Position + Vector3.Transform(local, o.Rotation);
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, int screenWidth, int screenHeight)
    {
        var o = SceneObject;
        if (Orthographic)
            return new Ray(ViewportToWorldPoint(new Vector3(viewport, 0), screenWidth, screenHeight), o.Forward);
        var far = ViewportToWorldPoint(new Vector3(viewport, 1), screenWidth, screenHeight);
        return new Ray(o.Position, Vector3.Normalize(far - o.Position));
    }

    /// <summary>The ray from the camera through a screen pixel, for touching things in the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int width, int height) =>
        ViewportPointToRay(ScreenToViewport(screen, width, height), width, height);

    /// <summary>The screen pixel (top-left origin) a world point appears at; null when it is behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 point, int width, int height)
    {
        var v = WorldToViewportPoint(point, width, height);
        if (!Orthographic && v.Z <= 0) return null;
        return ViewportToScreen(new Vector2(v.X, v.Y), width, height);
    }

    /// <summary>A viewport point as a pixel of the surface the camera draws on (top-left origin).</summary>
    public Vector2 ViewportToScreen(Vector2 viewport, int screenWidth, int screenHeight)
    {
        var (w, h) = Surface(screenWidth, screenHeight);
        var r = Viewport.IsEmpty ? CameraView3D.FullViewport : Viewport;
        return new Vector2((r.X + viewport.X * r.Width) * w, (1 - (r.Y + viewport.Y * r.Height)) * h);
    }

    /// <summary>A pixel of the surface (top-left origin) as a viewport point.</summary>
    public Vector2 ScreenToViewport(Vector2 screen, int screenWidth, int screenHeight)
    {
        var (w, h) = Surface(screenWidth, screenHeight);
        var r = Viewport.IsEmpty ? CameraView3D.FullViewport : Viewport;
        return new Vector2((screen.X / Math.Max(1, w) - r.X) / r.Width, (1 - screen.Y / Math.Max(1, h) - r.Y) / r.Height);
    }

    private float TanHalf => MathF.Tan(FieldOfView * MathF.PI / 360);

    private (int W, int H) Surface(int screenWidth, int screenHeight) =>
        TargetTexture is { } t ? (t.Width, t.Height) : (screenWidth, screenHeight);
}

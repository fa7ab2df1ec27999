using System.Numerics;
using Zorv.Engine.Physics;

namespace Zorv.Engine.Rendering;

/// <summary>A 3D camera at its object's position, looking along the object's forward (-Z) direction.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees; the view height in world units when orthographic.</summary>
    public float FieldOfView { get; set; } = 45;

    /// <summary>Orthographic instead of perspective projection.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The view this camera gives now.</summary>
    public CameraView3D View
    {
        get
        {
            var o = SceneObject;
            var position = o.Position;
            return new CameraView3D(position, position + o.Forward, o.Up, FieldOfView, Orthographic);
        }
    }

    /// <summary>True when the camera draws objects of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    /// <summary>The ray from the camera through a screen pixel, for touching things in the world.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int width, int height)
    {
        var (x, y) = ToNormalized(screen, width, height);
        var o = SceneObject;
        var rotation = o.Rotation;
        var aspect = width / (float)Math.Max(1, height);
        if (Orthographic)
        {
            var half = FieldOfView / 2;
            var offset = new Vector3(x * half * aspect, y * half, 0);
            return new Ray(o.Position + Vector3.Transform(offset, rotation), o.Forward);
        }
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360);
        var local = new Vector3(x * tanHalf * aspect, y * tanHalf, -1);
        return new Ray(o.Position, Vector3.Normalize(Vector3.Transform(local, rotation)));
    }

    /// <summary>The screen pixel a world point appears at; null when it is behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 point, int width, int height)
    {
        var o = SceneObject;
        var local = Vector3.Transform(point - o.Position, Quaternion.Inverse(o.Rotation));
        var aspect = width / (float)Math.Max(1, height);
        float x, y;
        if (Orthographic)
        {
            var half = FieldOfView / 2;
            x = local.X / (half * aspect);
            y = local.Y / half;
        }
        else
        {
            if (local.Z >= 0) return null;
            var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360);
            x = local.X / (-local.Z * tanHalf * aspect);
            y = local.Y / (-local.Z * tanHalf);
        }
        return new Vector2((x + 1) / 2 * width, (1 - y) / 2 * height);
    }

    private static (float X, float Y) ToNormalized(Vector2 screen, int width, int height) =>
        (2 * screen.X / Math.Max(1, width) - 1, 1 - 2 * screen.Y / Math.Max(1, height));
}

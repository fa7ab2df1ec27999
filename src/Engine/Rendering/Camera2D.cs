using System.Numerics;

namespace Zorv.Engine.Rendering;

/// <summary>A 2D camera: its object's X/Y position is the world point shown at <see cref="Offset"/> on screen.</summary>
public sealed class Camera2D : Component
{
    /// <summary>Screen point where the camera's position appears (the screen centre by default).</summary>
    public Vector2? Offset { get; set; }

    /// <summary>Magnification; 1 is one world unit per pixel.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The view this camera gives on a surface of the given size.</summary>
    public CameraView2D ViewFor(int width, int height)
    {
        var p = SceneObject.Position;
        var angle = 2 * MathF.Atan2(SceneObject.Rotation.Z, SceneObject.Rotation.W) * 180 / MathF.PI;
        return new CameraView2D(Offset ?? new Vector2(width / 2f, height / 2f), new Vector2(p.X, p.Y), angle, Zoom);
    }

    /// <summary>True when the camera draws objects of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;
}

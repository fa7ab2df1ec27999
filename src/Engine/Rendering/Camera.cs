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
}

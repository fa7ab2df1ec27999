using System.Numerics;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Keeps a shadow on the ground under its parent, turned as it was in the chosen space.</summary>
public class LockShadowTransform : Component
{
    public enum Space
    {
        World = 0,
        Self = 1,
    }

    public Space space;
    public Space m_OldSpace;
    public Quaternion m_Rotation = Quaternion.Identity;

    protected override void Tick()
    {
        if (SceneObject.Parent is { } parent)
            SceneObject.Position = new Vector3(parent.Position.X, 0, parent.Position.Z);
        if (space != m_OldSpace)
            m_Rotation = space == Space.Self ? SceneObject.LocalRotation : SceneObject.Rotation;
        SceneObject.Rotation = m_Rotation;
        m_OldSpace = space;
    }
}

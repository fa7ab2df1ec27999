using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Physics;

namespace Zorv.Audio;

/// <summary>When made, drops the object onto whatever collider lies below it.</summary>
public class SnapToGround : Component
{
    /// <summary>Turns the object's up to the ground's; the engine's hits carry no surface normal, so the ground counts as level.</summary>
    public bool alignToGround;

    protected override void OnCreated() => rayCast();

    public void rayCast()
    {
        if (World is not { } world)
            return;
        var p = SceneObject.Position;
        if (!world.Raycast(new Ray(new Vector3(p.X, 100, p.Z), -Vector3.UnitY), out var hit))
            return;
        SceneObject.Position = p with { Y = hit.Point.Y };
        if (alignToGround)
        {
            var forward = SceneObject.Forward with { Y = 0 };
            if (forward.LengthSquared() > 1e-8f)
                SceneObject.Rotation = LookRotation.Towards(Vector3.Normalize(forward), Vector3.UnitY);
        }
    }
}

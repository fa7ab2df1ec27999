using System.Numerics;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Turning an object so its forward axis points at a point, world up kept as up where it can be.</summary>
static class LookRotation
{
    public static void Turn(SceneObject obj, Vector3 target, Vector3? up = null)
    {
        var direction = target - obj.Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        obj.Rotation = Towards(Vector3.Normalize(direction), up ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward (−z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion Towards(Vector3 forward, Vector3 up)
    {
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }
}

/// <summary>Every fixed step, points its forward axis at the target.</summary>
public class LookAtObject : Component
{
    public SceneObject? target;

    protected override void FixedTick()
    {
        if (target != null)
            LookRotation.Turn(SceneObject, target.Position);
    }
}

/// <summary>After every frame's ticks, points its forward axis at the target.</summary>
public class LookAtPoint : Component
{
    public SceneObject? target;

    protected override void LateTick()
    {
        if (target != null)
            LookRotation.Turn(SceneObject, target.Position);
    }
}

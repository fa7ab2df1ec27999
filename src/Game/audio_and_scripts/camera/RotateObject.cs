using System.Numerics;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>
/// Turns at fixed speeds (degrees per second) about world and own axes, the same whatever the fixed step's
/// length: the turn of one default step is rescaled to the step in use.
/// </summary>
public class RotateObject : Component
{
    public float RotationSpeedX, RotationSpeedY, RotationSpeedZ;
    public float localRotationSpeedX, localRotationSpeedY, localRotationSpeedZ;
    public Quaternion localRotation = Quaternion.Identity;
    public Quaternion worldRotation = Quaternion.Identity;
    public Quaternion timeAdjustedLocalRotation = Quaternion.Identity;
    public Quaternion timeAdjustedWorldRotation = Quaternion.Identity;
    public float lastDeltaTime = -1f;
    public bool hasWorldSpaceRotation;
    public float defaultTimeStep = 0.033333335f;

    protected override void OnFirstFrame() => InitRotation();

    public void InitRotation()
    {
        localRotation = Turn(localRotationSpeedX, localRotationSpeedY, localRotationSpeedZ);
        hasWorldSpaceRotation = RotationSpeedX != 0 || RotationSpeedY != 0 || RotationSpeedZ != 0;
        if (hasWorldSpaceRotation)
            worldRotation = Turn(RotationSpeedX, RotationSpeedY, RotationSpeedZ);
    }

    Quaternion Turn(float x, float y, float z) =>
        Euler(x * defaultTimeStep, Vector3.UnitX) * Euler(y * defaultTimeStep, Vector3.UnitY) * Euler(z * defaultTimeStep, Vector3.UnitZ);

    static Quaternion Euler(float degrees, Vector3 axis) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    protected override void FixedTick()
    {
        float dt = Time.FixedDeltaTime;
        if (dt != lastDeltaTime)
        {
            AdjustRotation(dt);
            lastDeltaTime = dt;
        }
        if (hasWorldSpaceRotation)
            SceneObject.Rotation = Quaternion.Normalize(Quaternion.Concatenate(SceneObject.Rotation, timeAdjustedWorldRotation));
        SceneObject.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(timeAdjustedLocalRotation, SceneObject.LocalRotation));
    }

    public void AdjustRotation(float dt)
    {
        timeAdjustedLocalRotation = TimeScaleQuaternion(dt, localRotation);
        timeAdjustedWorldRotation = TimeScaleQuaternion(dt, worldRotation);
    }

    /// <summary>The normalised blend from no turn to <paramref name="q"/> by dt over the default step.</summary>
    public Quaternion TimeScaleQuaternion(float dt, Quaternion q)
    {
        float f = dt / defaultTimeStep;
        return Quaternion.Normalize(new Quaternion(f * q.X, f * q.Y, f * q.Z, f * (q.W - 1) + 1));
    }
}

using System.Numerics;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;

namespace Zorv.GameScene;

/// <summary>
/// Moves the battle camera by eased transitions: it keeps a start and a target for the camera's rotation and
/// position and blends between them along a curve over scaled time, so the camera slows with slow motion.
/// The target lies on the line from the camera's home toward the point of interest, moved the zoom-in
/// distance plus the resting distance along it. Made once per battle scene; a restart keeps it.
/// </summary>
public class GameCameraMover
{
    /// <summary>Past the end of every curve, so an instant focus lands at once.</summary>
    public const float InstantTime = 500f;

    public readonly Camera? camera;
    public Vector3 lookAt;
    public float zoomInDistance = 100f;
    public float restingDistance;
    public readonly Curve? moveEase;
    /// <summary>Held for a switch between targets; nothing starts such a switch.</summary>
    public readonly Curve? switchTargetsMoveEase;
    /// <summary>The curve of the running focus; none means <see cref="moveEase"/>.</summary>
    public Curve? ease;
    public readonly Vector3 neutralPosition;
    public float currentTime;
    public Quaternion lookAtStart;
    public Quaternion lookAtTarget;
    public Vector3 moveStart;
    public Vector3 moveTarget;
    /// <summary>Added to the blended position every update: the camera shake.</summary>
    public Vector3 offset;
    public bool disabled;

    public GameCameraMover(Camera? camera, Curve? moveEase, Curve? switchTargetsMoveEase, Vector3 startPosition)
    {
        this.camera = camera;
        this.moveEase = moveEase;
        this.switchTargetsMoveEase = switchTargetsMoveEase;
        neutralPosition = moveStart = startPosition;
        lookAtStart = LookRotation(neutralPosition, Vector3.Zero);
        ResetTargets();
    }

    public void ResetTargets()
    {
        moveTarget = neutralPosition;
        lookAtTarget = LookRotation(neutralPosition, Vector3.Zero);
    }

    /// <summary>The target on the line from home toward the point of interest; a negative distance moves away from it.</summary>
    public void CalculateTargets()
    {
        moveTarget = neutralPosition + Direction(neutralPosition, lookAt) * (zoomInDistance + restingDistance);
        lookAtTarget = LookRotation(moveTarget, lookAt);
    }

    /// <summary>Starts an eased move toward the point from wherever the camera stands now, shake included.</summary>
    public void Focus(Vector3 point, float zoomDistance, Curve? curve)
    {
        ease = curve;
        lookAt = point;
        zoomInDistance = zoomDistance;
        currentTime = 0;
        if (camera != null)
        {
            lookAtStart = camera.SceneObject.Rotation;
            moveStart = camera.SceneObject.Position;
        }
        CalculateTargets();
    }

    /// <summary>Places the camera at once.</summary>
    public void InstaFocus(Vector3 point, float zoomDistance)
    {
        currentTime = InstantTime;
        lookAt = point;
        zoomInDistance = zoomDistance;
        CalculateTargets();
        if (camera != null)
        {
            camera.SceneObject.Rotation = lookAtTarget;
            camera.SceneObject.Position = moveTarget + offset;
        }
    }

    /// <summary>Once per rendered frame; a disabled mover or one without a camera leaves the camera and its clock alone.</summary>
    public void Tick()
    {
        if (camera == null || disabled || camera.World == null)
            return;
        UpdateLookAt(camera.Time.DeltaTime);
    }

    public void UpdateLookAt(float scaledDeltaTime)
    {
        var curve = ease ?? moveEase;
        float r = Blend(curve, currentTime);
        float p = Blend(curve, currentTime);
        if (camera != null)
        {
            camera.SceneObject.Rotation = Quaternion.Slerp(lookAtStart, lookAtTarget, r);
            camera.SceneObject.Position = Vector3.Lerp(moveStart, moveTarget, p) + offset;
        }
        currentTime += scaledDeltaTime;
    }

    public void SetOffset(Vector3 offset) => this.offset = offset;

    public void SetRestingDistance(float distance) => restingDistance = distance;

    public void SetEnabled(bool enabled) => disabled = !enabled;

    // Without a curve a focus lands at once.
    static float Blend(Curve? curve, float time) => Math.Clamp(curve?.Evaluate(time) ?? 1f, 0f, 1f);

    static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>The rotation whose forward (−Z) looks from one point at another, with world up kept up.</summary>
    public static Quaternion LookRotation(Vector3 from, Vector3 to)
    {
        var forward = Direction(from, to);
        if (forward == Vector3.Zero)
            return Quaternion.Identity;
        var up = MathF.Abs(Vector3.Dot(forward, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        Matrix4x4.Invert(view, out var world);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }
}

/*
 * Poses a chest from two inputs alone: the animator's current state name and the seconds spent in
 * it. Each late tick compares the name with the one last seen, restarts the clock on a change, and
 * writes the model's whole local transform, so no pose carries over from one state to the next.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Menu;

/// <summary>Moves a chest model as its state machine says: a fall from above, a shake, a hop, a sink.</summary>
public class ChestMotion : Component
{
    public Animator? animator;
    public SceneObject? model;
    float stateTime;
    string? state;

    protected override void LateTick()
    {
        if (animator == null || model == null)
            return;
        var now = animator.CurrentStateName;
        if (now != state)
        {
            state = now;
            stateTime = 0;
        }
        stateTime += Time.DeltaTime;
        // Half way through the fall, at t = 0.225, the height is 6 * (1 - 0.5) = 3; from 0.45 on
        // it is held at 0.
        float t = stateTime;
        model.SetActive(state != "Hidden");
        (model.LocalPosition, model.LocalRotation, model.LocalScale) = state switch
        {
            ChestModels.FallSpawn => (new Vector3(0, MathF.Max(0, 6f * (1 - t / 0.45f)), 0), Quaternion.Identity, Vector3.One),
            ChestModels.Clicked => (Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f * MathF.Sin(t * 40f)), Vector3.One),
            ChestModels.Upgrade => (new Vector3(0, MathF.Sin(MathF.Min(t / 0.5f, 1) * MathF.PI) * 1.5f, 0), Quaternion.Identity, new Vector3(1.15f)),
            ChestModels.Disappear => (new Vector3(0, -2f * t / 0.4f, 0), Quaternion.Identity, new Vector3(MathF.Max(0.05f, 1 - t / 0.4f))),
            _ => (Vector3.Zero, Quaternion.Identity, Vector3.One),
        };
    }
}

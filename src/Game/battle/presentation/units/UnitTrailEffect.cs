/*
 * Moves one piece along a bowed path between two world points by adding a sideways and an upward
 * offset to an eased straight line. Init has to follow activation, because OnActivated drops the
 * position easer and Tick does nothing until all three easers exist.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Motion;

namespace Zorv.GameView;

/// <summary>A part of a player unit's disappear effect that flies from the dying unit to the hero, bowed sideways and upwards.</summary>
public class UnitTrailEffect : Component
{
    public float randomfactor = 0.2f;
    public Curve positionCurve = Curve.EaseInOut(0f, 0f, 0.8f, 1f);
    public Curve xOffsetCurve = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(0.8f, 0f));
    public float xOffsetAmplitude = 6f;
    public Curve yOffsetCurve = new(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(0.8f, 0f));
    public float yOffsetAmplitude = 4f;
    public float yOffsetEdgeDampingFactor = 0.3f;
    public Vector3Easer? positionEaser;
    public FloatEaser? xEaser;
    public FloatEaser? yEaser;

    protected override Component CloneComponent()
    {
        var copy = (UnitTrailEffect)base.CloneComponent();
        copy.positionEaser = null;
        copy.xEaser = null;
        copy.yEaser = null;
        return copy;
    }

    protected override void OnActivated()
    {
        positionEaser = null;
        SceneObject.LocalPosition = Vector3.Zero;
    }

    public void Init(Vector3 from, Vector3 to)
    {
        float r1 = Draw();
        float r2 = Draw();
        positionEaser = new Vector3Easer(positionCurve);
        xEaser = new FloatEaser(xOffsetCurve);
        yEaser = new FloatEaser(yOffsetCurve);
        positionEaser.OnFirstFrame(from, to);
        float sign = from.X < 0 ? -1f : 1f;
        // Within the amplitude, a start at negative X bows toward negative X and others toward
        // positive, less the further out they begin: from.X = -2 gives -(6 - 2) = -4, before the
        // random factor of 0.8 to 1.2.
        xEaser.OnFirstFrame(0f, r1 * sign * (xOffsetAmplitude - MathF.Abs(from.X)));
        // The divisor is held at 1 or more, so near the centre the height stays 4, while a start
        // at X = 5 gets 4 / 1.5, about 2.7.
        yEaser.OnFirstFrame(0f, r2 * yOffsetAmplitude / Math.Max(MathF.Abs(from.X) * yOffsetEdgeDampingFactor, 1f));
    }

    float Draw() => 1f - randomfactor + (float)Random.Shared.NextDouble() * 2f * randomfactor;

    protected override void Tick()
    {
        if (positionEaser == null || xEaser == null || yEaser == null)
            return;
        float dt = Time.DeltaTime;
        var position = positionEaser.Tick(dt);
        SceneObject.Position = position + new Vector3(xEaser.Tick(dt), yEaser.Tick(dt), 0f);
    }
}

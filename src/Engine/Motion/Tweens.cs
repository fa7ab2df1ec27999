/*
 * Pairs each value type with its blend from Lerps and builds the tween without starting it.
 * Nothing moves until a runner or a Sequence drives the result.
 */
using System.Numerics;

namespace Zorv.Engine.Motion;

/// <summary>Factories for the common tweens; the caller hands the result to a <see cref="TweenRunner"/>.</summary>
public static class Tweens
{
    /// <summary>
    /// The getter runs here and again when the tween begins; the later value is the start used.
    /// </summary>
    public static ValueTween<float> Float(Func<float> get, Action<float> set, float to, float duration) =>
        new(get, set, to, duration, Lerps.Float);

    public static ValueTween<float> Float(float from, float to, float duration, Action<float> set) =>
        new(from, to, duration, set, Lerps.Float);

    public static ValueTween<Vector2> Vector2(Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        new(get, set, to, duration, Lerps.Vector2);

    public static ValueTween<Vector3> Vector3(Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        new(get, set, to, duration, Lerps.Vector3);

    public static ValueTween<Quaternion> Rotation(Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float duration) =>
        new(get, set, to, duration, Lerps.Rotation);

    public static ValueTween<Rgba> Colour(Func<Rgba> get, Action<Rgba> set, Rgba to, float duration) =>
        new(get, set, to, duration, Lerps.Colour);

    public static PunchTween Punch(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(get, set, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Has no duration, so it fires on the first update at or past the delay: 0.5 seconds with
    /// steps of 0.2 fires at 0.6.
    /// </summary>
    public static DelayedCall Delayed(float delay, Action action) => new(delay, action);

    /// <summary>
    /// Starts empty; its duration grows as children are placed.
    /// </summary>
    public static Sequence Sequence() => new();
}

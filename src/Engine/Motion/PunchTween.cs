using System.Numerics;

namespace Zorv.Engine.Motion;

/// <summary>
/// Shakes a vector around its start and back: the offset swings <see cref="Vibrato"/> times with a
/// strength that decays to zero, so the value ends exactly where it began.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 start;

    public Vector3 Punch { get; }
    public int Vibrato { get; }
    /// <summary>0..1: how far the swing goes past the start on the way back.</summary>
    public float Elasticity { get; }

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        this.getter = getter;
        this.setter = setter;
        Punch = punch;
        Duration = duration;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
        start = getter();
    }

    protected override void Begin() => start = getter();

    protected override void Apply(float easedProgress)
    {
        if (easedProgress >= 1f)
        {
            setter(start);
            return;
        }
        var wave = MathF.Sin(easedProgress * Vibrato * MathF.PI);
        if (wave < 0f) wave *= Elasticity;
        setter(start + Punch * wave * (1f - easedProgress));
    }
}

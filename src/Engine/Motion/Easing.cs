/*
 * Turns a tween's raw progress into eased progress by one closed formula per family. Tween.EaseOf
 * calls Evaluate when no curve is set, and the result becomes the blend factor in Apply. Only the
 * bounce needs pieces, so Bounce holds it. No state is kept.
 */
namespace Zorv.Engine.Motion;

/// <summary>Evaluates an <see cref="Ease"/> on a progress in 0..1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        // The ends are pinned so chained tweens land exactly on their targets whatever the formula's rounding.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Dips below 0 before rising: t = 0.5 gives 0.338 - 0.425 = -0.088. OutBack mirrors it
            // and reaches 1.088 there, so setters must accept values outside the range.
            case Ease.InBack: { const float c = 1.70158f; return (c + 1f) * t * t * t - c * t * t; }
            case Ease.OutBack: { const float c = 1.70158f; var u = t - 1f; return 1f + (c + 1f) * u * u * u + c * u * u; }
            case Ease.InOutBack:
            {
                const float c = 1.70158f * 1.525f;
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((c + 1f) * 2f * t - c) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The sine is 1 at t = 0.15, so the result peaks near 1.35 before the swing
                // decays.
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        // Since n equals d squared, neighbouring parabolas meet at 1. For t = 0.5 the second
        // applies: 7.5625 * 0.0455² + 0.75 = 0.766. Change both constants together or the curve
        // jumps.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

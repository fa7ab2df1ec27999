using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>
/// The game's time scale. The fixed step follows it (the base step times the scale), so the battle keeps
/// about 60 steps a real second at any scale while what is timed in game seconds slows down or speeds up.
/// One per world, on a kept object made on first use.
/// </summary>
public class TimeScaler : Component
{
    public const string ObjectName = "TimeScaler";
    public const double BaseFixedStep = 1.0 / 60.0;

    float tweenFrom;
    float tweenTo;
    float tweenSeconds;
    float tweenElapsed;
    bool tweening;

    /// <summary>The running world's time scaler; none outside a frame.</summary>
    public static TimeScaler? Get() => GameLoop.Current?.World is { } world ? Get(world) : null;

    public static TimeScaler Get(World world)
    {
        var found = world.FindComponent<TimeScaler>(includeInactive: true);
        if (found != null)
            return found;
        var holder = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(holder);
        return holder.AddComponent<TimeScaler>();
    }

    /// <summary>True while a tween runs.</summary>
    public bool IsTweening => tweening;

    /// <summary>The tween's target, while one runs.</summary>
    public float TweenTarget => tweenTo;

    /// <summary>Sets the scale and the fixed step at once; a running tween stops.</summary>
    public void SetTimeScale(float scale)
    {
        tweening = false;
        Apply(scale);
    }

    /// <summary>Moves the scale linearly to the target over real seconds, the fixed step with it, ending exactly at the target.</summary>
    public void TweenTo(float target, float realSeconds)
    {
        if (realSeconds <= 0)
        {
            SetTimeScale(target);
            return;
        }
        tweenFrom = Time.TimeScale;
        tweenTo = target;
        tweenSeconds = realSeconds;
        tweenElapsed = 0;
        tweening = true;
    }

    protected override void Tick()
    {
        if (!tweening)
            return;
        tweenElapsed += Time.UnscaledDeltaTime;
        if (tweenElapsed >= tweenSeconds)
        {
            SetTimeScale(tweenTo);
            return;
        }
        Apply(tweenFrom + (tweenTo - tweenFrom) * (tweenElapsed / tweenSeconds));
    }

    void Apply(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedStep = BaseFixedStep * Time.TimeScale;
    }
}

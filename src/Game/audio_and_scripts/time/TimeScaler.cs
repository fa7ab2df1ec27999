using System.Collections;
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>
/// The game's time scale. The fixed step follows it (the base step times the scale), so the battle keeps
/// about 60 steps a real second at any scale while what is timed in game seconds slows down or speeds up.
/// One per world, on a kept object made on first use, so a dip or a tween outlives a scene change. One change
/// runs at a time: a new tween, dip, fast forward or set ends the one before.
/// </summary>
public class TimeScaler : Component
{
    public const string ObjectName = "TimeScaler";
    public const double BaseFixedStep = 1.0 / 60.0;
    /// <summary>The mixer's exposed pitch that a fast forward sets.</summary>
    public const string MasterPitch = "MasterPitch";

    float tweenFrom;
    float tweenTo;
    float tweenSeconds;
    float tweenElapsed;
    bool tweening;
    /// <summary>The frame whose step the tween has taken already.</summary>
    int steppedFrame = -1;
    Routine? dip;

    /// <summary>The sound player whose mixer a fast forward retunes; set when the sound player starts.</summary>
    public SoundPlayer? soundPlayer;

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

    /// <summary>True while a slow-motion dip runs.</summary>
    public bool IsDipping => dip is { IsDone: false };

    /// <summary>Sets the scale and the fixed step at once; a running tween or dip stops.</summary>
    public void SetTimeScale(float scale)
    {
        StopDip();
        tweening = false;
        Apply(scale);
    }

    /// <summary>
    /// Runs game time <paramref name="factor"/> times as fast with the fixed step unchanged, so the battle takes that
    /// many more steps a real second; the mixer moves to the fast-forward snapshot for any pitch but exactly 1.
    /// </summary>
    public void FastForward(float factor, float audioPitch)
    {
        StopDip();
        tweening = false;
        Time.TimeScale = factor;
        var setup = soundPlayer?.soundSetup;
        soundPlayer?.SetMixerSnapshot(audioPitch != 1f ? setup?.fastForwardAudioMixerSnapshot : setup?.defaultAudioMixerSnapshot);
        soundPlayer?.mixer?.SetFloat(MasterPitch, audioPitch);
    }

    /// <summary>
    /// A slow-motion dip over <paramref name="realSeconds"/>: down to the target in 15% of it, held for 70% of it
    /// (counted in game time at the target), back to 1 in the last 15%.
    /// </summary>
    public void StartSlowMoSequence(float targetTimeScale, float realSeconds)
    {
        StopDip();
        dip = StartRoutine(BounceTimeScale(targetTimeScale, realSeconds));
    }

    IEnumerator BounceTimeScale(float target, float realSeconds)
    {
        BeginTween(target, 0.15f * realSeconds);
        while (tweening)
            yield return null;
        yield return new WaitSeconds(target * 0.7f * realSeconds);
        BeginTween(1f, 0.15f * realSeconds);
        while (tweening)
            yield return null;
    }

    void StopDip()
    {
        var running = dip;
        dip = null;
        running?.Stop();
    }

    /// <summary>Moves the scale linearly to the target over real seconds, the fixed step with it, ending exactly at the target.</summary>
    public void TweenTo(float target, float realSeconds)
    {
        StopDip();
        BeginTween(target, realSeconds);
    }

    void BeginTween(float target, float realSeconds)
    {
        if (realSeconds <= 0)
        {
            tweening = false;
            Apply(target);
            return;
        }
        tweenFrom = Time.TimeScale;
        tweenTo = target;
        tweenSeconds = realSeconds;
        tweenElapsed = 0;
        tweening = true;
        // The first step belongs to the frame the tween starts in, however late in the frame that is.
        StepTween();
        steppedFrame = Time.FrameCount;
    }

    protected override void Tick()
    {
        if (tweening && Time.FrameCount != steppedFrame)
            StepTween();
    }

    void StepTween()
    {
        tweenElapsed += Time.UnscaledDeltaTime;
        if (tweenElapsed >= tweenSeconds)
        {
            tweening = false;
            Apply(tweenTo);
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

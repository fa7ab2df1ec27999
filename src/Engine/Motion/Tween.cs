namespace Zorv.Engine.Motion;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Something that changes over time: a delay, then <see cref="Duration"/> seconds of eased progress,
/// repeated <see cref="Loops"/> times. Driven by a <see cref="TweenRunner"/> or by a <see cref="Sequence"/>.
/// </summary>
public abstract class Tween
{
    private bool started;
    private bool completedCallbackDone;

    /// <summary>The object the tween animates (for "complete everything under this object").</summary>
    public object? Target { get; set; }
    public float Duration { get; set; }
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    /// <summary>When set, the progress follows this curve (time 0..1) instead of <see cref="Ease"/>.</summary>
    public Curve? EaseCurve { get; set; }
    /// <summary>Loops; −1 repeats for ever.</summary>
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    /// <summary>Counts real time instead of scaled game time.</summary>
    public bool Unscaled { get; set; }
    public string? Id { get; set; }

    public event Action? Started;
    public event Action? Updated;
    public event Action? Completed;

    /// <summary>Time since the tween began, delay included.</summary>
    public float Elapsed { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsPaused { get; set; }
    public bool IsAlive => !IsComplete && !IsKilled;

    /// <summary>Total length: delay plus every loop (infinite loops count one).</summary>
    public float TotalDuration => Delay + Duration * Math.Max(1, Loops);

    public Tween OnComplete(Action callback) { Completed += callback; return this; }
    public Tween OnStart(Action callback) { Started += callback; return this; }
    public Tween OnUpdate(Action callback) { Updated += callback; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; EaseCurve = null; return this; }
    public Tween SetEase(Curve curve) { EaseCurve = curve; return this; }
    public Tween SetDelay(float delay) { Delay = delay; return this; }
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetId(string id) { Id = id; return this; }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween has finished or was killed.</summary>
    public bool Advance(float dt)
    {
        if (!IsAlive) return false;
        if (IsPaused) return true;
        Goto(Elapsed + dt);
        return IsAlive;
    }

    /// <summary>Jumps to <paramref name="time"/> seconds since the tween began (delay included).</summary>
    public void Goto(float time)
    {
        if (IsKilled) return;
        Elapsed = Math.Max(0f, time);
        if (Elapsed < Delay && !started) return;
        if (!started)
        {
            started = true;
            Begin();
            Started?.Invoke();
        }
        var active = Elapsed - Delay;
        var finished = Loops >= 0 && (Duration <= 0f || active >= Duration * Math.Max(1, Loops));
        if (finished)
        {
            ApplyRound(Math.Max(1, Loops) - 1, 1f);
            Updated?.Invoke();
            Finish();
            return;
        }
        var round = Duration <= 0f ? 0 : (int)(active / Duration);
        var within = Duration <= 0f ? 1f : (active - round * Duration) / Duration;
        ApplyRound(round, within);
        Updated?.Invoke();
    }

    private void ApplyRound(int round, float progress)
    {
        if (LoopType == LoopType.Yoyo && round % 2 == 1) progress = 1f - progress;
        Apply(EaseOf(progress));
    }

    /// <summary>Eased progress of a raw progress in 0..1.</summary>
    protected float EaseOf(float progress) =>
        EaseCurve != null ? EaseCurve.Evaluate(progress) : Easing.Evaluate(Ease, progress);

    /// <summary>Jumps to the end, applies the final value and raises the completion callback once.</summary>
    public void Complete()
    {
        if (!IsAlive) return;
        if (Loops < 0) Loops = 1;
        Goto(TotalDuration);
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        IsKilled = true;
    }

    private void Finish()
    {
        IsComplete = true;
        if (completedCallbackDone) return;
        completedCallbackDone = true;
        Completed?.Invoke();
    }

    /// <summary>Called once when the delay has passed, before the first value is applied.</summary>
    protected virtual void Begin() { }

    /// <summary>Applies the eased progress (0 at the start, 1 at the end; may overshoot for back easings).</summary>
    protected abstract void Apply(float easedProgress);
}

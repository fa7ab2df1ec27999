namespace Zorv.Engine.Motion;

/// <summary>
/// Tweens placed on one timeline: appended ones follow each other, joined ones start with the last
/// appended one, callbacks fire at their time. The sequence drives its children itself.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float start, Tween tween)> entries = new();
    private float lastAppendStart;

    public Sequence()
    {
        Ease = Ease.Linear;
    }

    public IReadOnlyList<Tween> Children => entries.Select(e => e.tween).ToList();

    /// <summary>Adds a tween after everything placed so far.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Adds a tween that starts together with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(lastAppendStart, tween);

    /// <summary>Adds a tween at an absolute time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween.Loops < 0) tween.Loops = 1;
        entries.Add((time, tween));
        Duration = Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => Insert(Duration, new DelayedCall(0f, callback));

    public Sequence InsertCallback(float time, Action callback) => Insert(time, new DelayedCall(0f, callback));

    protected override void Apply(float easedProgress)
    {
        var local = easedProgress * Duration;
        foreach (var (start, tween) in entries)
        {
            // A child is not touched before its start, so a relative child reads its start value when reached.
            if (local < start || tween.IsKilled) continue;
            tween.Goto(local - start);
        }
    }
}

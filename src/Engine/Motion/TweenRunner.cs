namespace Zorv.Engine.Motion;

/// <summary>Advances every running tween once per frame, on scaled or real time as each asks.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();

    public int Count => running.Count;

    public IReadOnlyList<Tween> Running => running;

    public T Add<T>(T tween) where T : Tween
    {
        if (!running.Contains(tween)) running.Add(tween);
        return tween;
    }

    /// <summary>Advances all tweens; ones added during this call start in the next one.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        var count = running.Count;
        for (var i = 0; i < count && i < running.Count; i++)
        {
            var tween = running[i];
            tween.Advance(tween.Unscaled ? unscaledDelta : scaledDelta);
        }
        running.RemoveAll(t => !t.IsAlive);
    }

    /// <summary>Completes (final value and callback) every running tween whose target matches.</summary>
    public int CompleteAll(Func<object?, bool> targetMatches) => ForMatching(targetMatches, static t => t.Complete());

    /// <summary>Stops every running tween whose target matches, leaving values where they are.</summary>
    public int KillAll(Func<object?, bool> targetMatches) => ForMatching(targetMatches, static t => t.Kill());

    private int ForMatching(Func<object?, bool> targetMatches, Action<Tween> act)
    {
        // Completion callbacks may start or stop tweens: collect first, then act.
        List<Tween>? matching = null;
        foreach (var t in running)
            if (t.IsAlive && targetMatches(t.Target)) (matching ??= new List<Tween>()).Add(t);
        if (matching == null) return 0;
        foreach (var t in matching) act(t);
        running.RemoveAll(static t => !t.IsAlive);
        return matching.Count;
    }

    public bool IsTweening(object target) => running.Any(t => t.IsAlive && Equals(t.Target, target));

    public void Clear() => running.Clear();
}

namespace Zorv.Engine.Motion;

/// <summary>Moves a value from a start to an end through a getter and setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private bool hasFrom;

    public T From { get; private set; }
    public T To { get; set; }

    /// <summary>A tween that starts from the getter's value when its delay has passed.</summary>
    public ValueTween(Func<T> getter, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        From = getter();
        To = to;
        Duration = duration;
    }

    /// <summary>A tween with a fixed start.</summary>
    public ValueTween(T from, T to, float duration, Action<T> setter, Func<T, T, float, T> lerp)
    {
        this.setter = setter;
        this.lerp = lerp;
        From = from;
        To = to;
        Duration = duration;
        hasFrom = true;
    }

    /// <summary>Fixes the start value instead of reading it when the tween begins.</summary>
    public ValueTween<T> SetFrom(T from)
    {
        From = from;
        hasFrom = true;
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom && getter != null) From = getter();
        hasFrom = true;
    }

    protected override void Apply(float easedProgress) => setter(lerp(From, To, easedProgress));
}

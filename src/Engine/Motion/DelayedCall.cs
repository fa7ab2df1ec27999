namespace Zorv.Engine.Motion;

/// <summary>Calls an action once after a delay.</summary>
public sealed class DelayedCall : Tween
{
    public DelayedCall(float delay, Action action)
    {
        Delay = delay;
        Duration = 0f;
        Ease = Ease.Linear;
        Completed += action;
    }

    protected override void Apply(float easedProgress) { }
}

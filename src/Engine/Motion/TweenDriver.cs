
namespace Zorv.Engine.Motion;

/// <summary>Runs a world's tweens once per frame; made on first use on a kept object "Tweens".</summary>
public sealed class TweenDriver : Component
{

    public TweenRunner Runner { get; private set; } = new();

    protected internal override Component CloneComponent()
    {
        var copy = (TweenDriver)base.CloneComponent();
        copy.Runner = new TweenRunner();
        return copy;
    }

    /// <summary>The driver of a world, made when there is none.</summary>
    public static TweenDriver For(World world) => WorldServices.Get<TweenDriver>(world, "Tweens");

    protected internal override void Tick()
    {
        // A tween on a destroyed object stops where it is rather than writing to a dead object.
        Runner.KillAll(static t => TweenExtensions.ObjectOf(t) is { IsDestroyed: true });
        Runner.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }
}

using System.Runtime.CompilerServices;

namespace Zorv.Engine.Motion;

/// <summary>Runs a world's tweens once per frame; made on first use on a kept object "Tweens".</summary>
public sealed class TweenDriver : Component
{
    private static readonly ConditionalWeakTable<World, TweenDriver> perWorld = new();

    public TweenRunner Runner { get; } = new();

    /// <summary>The driver of a world, made when there is none.</summary>
    public static TweenDriver For(World world)
    {
        if (perWorld.TryGetValue(world, out var existing) && !existing.IsDestroyed) return existing;
        var found = world.FindComponent<TweenDriver>(includeInactive: true);
        if (found == null)
        {
            var obj = world.CreateObject("Tweens");
            world.KeepAcrossScenes(obj);
            found = obj.AddComponent<TweenDriver>();
        }
        perWorld.AddOrUpdate(world, found);
        return found;
    }

    protected internal override void Tick()
    {
        // A tween on a destroyed object stops where it is rather than writing to a dead object.
        Runner.KillAll(static t => TweenExtensions.ObjectOf(t) is { IsDestroyed: true });
        Runner.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
    }
}

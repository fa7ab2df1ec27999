using System.Runtime.CompilerServices;

namespace Zorv.Engine;

/// <summary>
/// One component of a kind per world, made on first use on a kept object of its own (the tween
/// driver, the event system, audio, web requests). Kept per world, so parallel worlds never share one.
/// </summary>
internal static class WorldServices
{
    private static readonly ConditionalWeakTable<World, Dictionary<Type, Component>> perWorld = new();

    public static T Get<T>(World world, string objectName) where T : Component, new()
    {
        var services = perWorld.GetOrCreateValue(world);
        lock (services)
        {
            if (services.TryGetValue(typeof(T), out var existing) && !existing.IsDestroyed) return (T)existing;
            var found = world.FindComponent<T>(includeInactive: true);
            if (found == null)
            {
                var obj = world.CreateObject(objectName);
                world.KeepAcrossScenes(obj);
                found = obj.AddComponent<T>();
            }
            services[typeof(T)] = found;
            return found;
        }
    }
}

using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>The root of the effects' debug records, made in development builds only.</summary>
public class EffectManager
{
    public const string EffectEventsName = "EffectEvents";

    /// <summary>The kept object the effect debug records go under; none outside development builds.</summary>
    public readonly SceneObject? effectEvents;

    /// <param name="world">The world the root lives in, kept across scene loads.</param>
    public EffectManager(bool devMode, World world)
    {
        if (!devMode) return;
        effectEvents = world.CreateObject(EffectEventsName);
        world.KeepAcrossScenes(effectEvents);
    }
}

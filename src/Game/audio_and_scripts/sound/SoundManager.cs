// Stand-in until the sound manager lands: it is the scene object effects play their sound events through,
// and it keeps what it was asked to play; nothing is heard yet.
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>The single player of sound events at scene objects.</summary>
public class SoundManager : Component
{
    public const string ObjectName = "Sounds";

    /// <summary>The sound event asked for last, and how many were asked for.</summary>
    public SoundEvent? lastSoundEvent;
    public int soundEventsPlayed;

    /// <summary>The running world's sound manager, made on a kept object "Sounds" on first use; none outside a frame.</summary>
    public static SoundManager? Get()
    {
        var world = GameLoop.Current?.World;
        if (world == null)
            return null;
        var found = world.FindComponent<SoundManager>(includeInactive: true);
        if (found != null)
            return found;
        var holder = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(holder);
        return holder.AddComponent<SoundManager>();
    }

    /// <summary>Does nothing for a missing event; the sounds it would make at the parent would be added to the list.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, List<SceneObject>? createdSounds, SceneObject? parent, bool followParent)
    {
        if (soundEvent == null)
            return;
        lastSoundEvent = soundEvent;
        soundEventsPlayed++;
    }
}

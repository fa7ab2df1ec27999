// Stand-in until the sound manager lands: what the battle asks of the sound player is kept, so the scene's
// sound calls can be followed, and nothing is heard.
using Zorv.Engine;

namespace Zorv.Audio;

public partial class SoundPlayer
{
    /// <summary>A battle runs.</summary>
    public bool inGame;
    /// <summary>The music asked for last and not stopped; none while headless, as no music starts then.</summary>
    public SoundEvent? music;
    /// <summary>The mixer snapshot asked for last.</summary>
    public string? mixerSnapshot;
    /// <summary>The sound event asked for last, attached or not, and how many were asked for; nothing plays them yet.</summary>
    public SoundEvent? lastSoundEvent;
    public int soundEventsPlayed;

    public void SetInGame(bool inGame) => this.inGame = inGame;

    public void StopPlaying(SoundCategory category)
    {
        if (category == SoundCategory.Music)
            music = null;
    }

    /// <summary>Moves the mixer to the snapshot; an empty name does nothing.</summary>
    public void SetMixerSnapshot(string? snapshot)
    {
        if (!string.IsNullOrEmpty(snapshot))
            mixerSnapshot = snapshot;
    }

    /// <summary>Plays at the parent; the sounds made would be added to the list. A missing event does nothing.</summary>
    public void PlaySoundEvent(SoundEvent? soundEvent, SceneObject? parent, bool followParent, List<SceneObject>? createdSounds)
    {
        if (soundEvent != null && !headless)
            Received(soundEvent);
    }

    void Received(SoundEvent soundEvent)
    {
        lastSoundEvent = soundEvent;
        soundEventsPlayed++;
    }
}

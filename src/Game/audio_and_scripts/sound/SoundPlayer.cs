using Zorv.Engine;
using Zorv.GameLogic;

namespace Zorv.Audio;

/// <summary>
/// The program's sound component, on the global context's object. So far it keeps the settings, mixer and
/// setup it is started with, and its headless switch: tools that run battles without a window set it for
/// the length of a run so no music or attached sound starts. Playing comes with the sound manager.
/// </summary>
public partial class SoundPlayer : Component, ISoundPlayer
{
    public bool headless;
    public Settings? settings;
    /// <summary>The name of the mixer whose volumes and snapshots the player drives.</summary>
    public string? mixer;
    public SoundSetup? soundSetup;

    /// <summary>Keeps what the sound manager will play with; sound starts disabled.</summary>
    public void Init(Settings settings, string mixer, SoundSetup soundSetup)
    {
        this.settings = settings;
        this.mixer = mixer;
        this.soundSetup = soundSetup;
    }

    public void SetHeadlessMode(bool headless) => this.headless = headless;

    /// <summary>Plays unattached, in headless mode too; without a sound manager nothing is heard yet.</summary>
    public virtual void PlaySoundEvent(SoundEvent soundEvent)
    {
        Received(soundEvent);
    }

    /// <summary>Starts music or ambience (never when headless); without a sound manager nothing is heard yet.</summary>
    public virtual void PlayMusic(SoundEvent soundEvent)
    {
        if (!headless)
            music = soundEvent;
    }
}

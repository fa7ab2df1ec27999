using Zorv.GameLogic;

namespace Zorv.Audio;

/// <summary>
/// The program's sound facade, so far only its headless switch: tools that run battles without a window
/// set it for the length of a run so no music or attached sound starts. Playing comes with the sound manager.
/// </summary>
public partial class SoundPlayer : ISoundPlayer
{
    public bool headless;

    public void SetHeadlessMode(bool headless) => this.headless = headless;

    /// <summary>Plays unattached, in headless mode too; without a sound manager nothing is heard yet.</summary>
    public void PlaySoundEvent(SoundEvent soundEvent)
    {
        Received(soundEvent);
    }
}

using Zorv.Audio;

namespace Zorv.GameLogic;

/// <summary>What the battle rules need of the sound player: playing a sound event.</summary>
public interface ISoundPlayer
{
    void PlaySoundEvent(SoundEvent soundEvent);
}

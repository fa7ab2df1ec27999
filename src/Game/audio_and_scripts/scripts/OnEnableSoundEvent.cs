using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Plays a sound event each time the object becomes active.</summary>
public class OnEnableSoundEvent : Component
{
    public SoundEvent? soundEvent;

    protected override void OnActivated()
    {
        if (soundEvent != null)
            ScriptSound.Play(this, soundEvent);
    }
}

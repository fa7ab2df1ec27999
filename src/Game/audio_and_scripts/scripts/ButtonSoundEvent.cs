using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>Plays one sound event when a pointer goes down on the object and another when it taps it.</summary>
public class ButtonSoundEvent : Component, IPointerDownHandler, IPointerClickHandler
{
    public SoundEvent? onClickSoundEvent;
    public SoundEvent? onDownSoundEvent;

    public void OnPointerDown(PointerEventData e) => OnPressDown();

    public void OnPointerClick(PointerEventData e) => OnTap();

    public void OnPressDown()
    {
        if (onDownSoundEvent != null)
            ScriptSound.Play(this, onDownSoundEvent);
    }

    public void OnTap()
    {
        if (onClickSoundEvent != null)
            ScriptSound.Play(this, onClickSoundEvent);
    }
}

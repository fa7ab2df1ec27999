using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Audio;

namespace Zorv.Menu;

/// <summary>A region of a swipe panel: a swipe area only starts swipes; a close area also closes the panel on a quick tap.</summary>
public class SwipeToCloseArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public SwipeToClose? target;
    public bool swipeArea;
    public SoundPlayer? soundPlayer;
    public SoundSetup? soundSetup;

    public void OnPointerDown(PointerEventData e)
    {
        if (target == null) return;
        target.OnDownCloseArea(swipeArea);
        if (soundSetup?.smallButtonSoundEvent is { } sound) soundPlayer?.PlaySoundEvent(sound);
    }

    public void OnPointerUp(PointerEventData e) => target?.OnUp();
}

using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameView;

namespace Zorv.Audio;

/// <summary>How the sound scripts play: at the object, under "Sounds", unless the object's button is switched off.</summary>
static class ScriptSound
{
    public static void Play(Component script, SoundEvent soundEvent)
    {
        if (script.GetComponent<Button>() is { } button && !button.IsInteractable())
            return;
        EffectsPlayer.PlaySoundEvent(soundEvent, [], script.SceneObject, false, false);
    }
}

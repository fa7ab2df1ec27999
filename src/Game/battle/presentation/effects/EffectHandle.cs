using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>Stops its effect at once when its parent is switched off, then destroys itself.</summary>
public class EffectHandle : Component
{
    public string effectName = "";
    public EffectsPlayer? effectsPlayer;

    public void Init(string effectName, EffectsPlayer effectsPlayer)
    {
        this.effectName = effectName;
        this.effectsPlayer = effectsPlayer;
    }

    protected override void OnDeactivated()
    {
        if (effectsPlayer == null)
            return;
        effectsPlayer.StopEffect(effectName, 0);
        effectsPlayer = null;
        SceneObject.Destroy();
    }
}

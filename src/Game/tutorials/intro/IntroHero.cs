using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Tutorials;

/// <summary>The hero of the intro's cut-scene: hidden until the story brings her in, then she picks up her weapon.</summary>
public class IntroHero : Component
{
    public const string PickupWeaponTrigger = "PickupWeapon";

    public void Show() => SceneObject.SetActive(true);

    /// <summary>Fires the pick-up on the first state machine among the hero's children.</summary>
    public void TakeWeapon() => SceneObject.GetComponentInChildren<Animator>(true)?.SetTrigger(PickupWeaponTrigger);
}

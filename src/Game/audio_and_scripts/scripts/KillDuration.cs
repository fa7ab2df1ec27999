/*
 * The first LateTick sets destroyed before starting the routine, so later frames cannot start a
 * second wait; a killDuration of zero or less goes straight to Destroy.
 */
using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Destroys its object <see cref="killDuration"/> seconds after its first frame.</summary>
public class KillDuration : Component
{
    public float killDuration;
    public bool destroyed;

    protected override void LateTick()
    {
        if (destroyed) return;
        destroyed = true;
        StartRoutine(DestroyLater());
    }

    System.Collections.IEnumerator DestroyLater()
    {
        if (killDuration > 0f) yield return new WaitSeconds(killDuration);
        SceneObject.Destroy();
    }
}

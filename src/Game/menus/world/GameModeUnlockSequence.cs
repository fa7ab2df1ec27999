/*
 * Times one unlock effect: StartUnlock waits out the delay, TriggerEffect plays it and starts the
 * clock that Tick advances, and IsDone tells the owner when to drop it.
 */
using Zorv.Engine;
using Zorv.Engine.Animation;
using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>The one-time effect that shows a game mode unlocked, the first time the hub shows it so.</summary>
public class GameModeUnlockSequence : Component
{
    public SceneObject? iconRoot;
    public Func<SceneObject>? iconUnlockEffectTemplate;
    public Animator? iconAnimator;
    public float startDelay;
    public float testSequenceTime = 1f;
    public bool started;
    public float time;

    public void StartUnlock() => SceneObject.DelayedCall(startDelay, TriggerEffect);

    public void TriggerEffect()
    {
        iconAnimator?.SetTrigger("Enable");
        if (iconRoot != null && iconUnlockEffectTemplate != null) iconUnlockEffectTemplate().SetParent(iconRoot);
        time = 0f;
        started = true;
    }

    protected override void Tick()
    {
        if (started) time += Time.DeltaTime;
    }

    /// <summary>
    /// The clock stands at 0 until the effect fires, so with the default of 1 second and a delay of
    /// 0.5 this turns true about 1.5 seconds after StartUnlock.
    /// </summary>
    public bool IsDone() => testSequenceTime < time;
}

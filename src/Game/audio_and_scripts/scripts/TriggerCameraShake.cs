using Zorv.Engine;
using Zorv.GameLogic;

namespace Zorv.Audio;

/// <summary>Asks the battle camera for a shake: every frame while switched on, once when activated if so set, or on request.</summary>
public class TriggerCameraShake : Component
{
    public bool cameraShakeOn;
    public bool shakeOnEnable;
    public float shakeStrength = 1f;
    public float duration = 0.1f;

    protected override void OnActivated()
    {
        if (shakeOnEnable) CameraShake();
    }

    protected override void Tick()
    {
        if (cameraShakeOn) CameraShake();
    }

    /// <summary>One shake of <see cref="duration"/> and <see cref="shakeStrength"/>; animation and interface events call it.</summary>
    public void CameraShake() => ViewEvents.ShakeCamera(duration, shakeStrength);
}

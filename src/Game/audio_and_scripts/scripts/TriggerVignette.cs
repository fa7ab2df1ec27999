using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.Audio;

/// <summary>Holds the scene's vignette on or off from a field of its own, for animated scene setups; it ignores a vignette block.</summary>
public class TriggerVignette : Component
{
    public bool vignetteOn;
    public Animator? animator;

    protected override void OnFirstFrame() =>
        animator = World?.FindObject(GlobalMaterialControl.ObjectName)?.GetComponent<Animator>();

    protected override void Tick() => animator?.SetBool(GlobalMaterialControl.VignetteEnabledParameter, vignetteOn);
}

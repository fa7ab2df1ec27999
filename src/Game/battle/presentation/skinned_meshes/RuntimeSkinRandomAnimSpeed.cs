using Zorv.Engine;
using Zorv.Engine.Animation;

namespace Zorv.GameView;

/// <summary>Gives every clip of the object's animation its own speed, so a merged crowd does not move in step. Cosmetic: the general random source.</summary>
public class RuntimeSkinRandomAnimSpeed : Component
{
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 2.5f;

    protected override void OnFirstFrame()
    {
        if (SceneObject.GetComponent<SimpleAnimation>() is not { } animation)
            return;
        foreach (var state in animation.States)
            state.Speed = MinSpeed + GeneralRandom.Shared.Value() * (MaxSpeed - MinSpeed);
    }
}

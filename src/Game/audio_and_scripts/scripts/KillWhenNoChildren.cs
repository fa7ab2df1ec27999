using Zorv.Engine;

namespace Zorv.Audio;

/// <summary>Destroys its object after all ticks of any frame in which the object has no children.</summary>
public class KillWhenNoChildren : Component
{
    protected override void LateTick()
    {
        if (SceneObject.Children.Count == 0)
            SceneObject.Destroy();
    }
}

namespace Zorv.Engine.Animation;

/// <summary>Receives the named events of the animator on the same object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

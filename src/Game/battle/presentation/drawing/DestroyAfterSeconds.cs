using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>Destroys its object once the given seconds of game time have passed, as the engine's timed destroy does.</summary>
public class DestroyAfterSeconds : Component
{
    public float seconds;

    public static void Attach(SceneObject? sceneObject, float seconds)
    {
        if (sceneObject == null || sceneObject.IsDestroyed)
            return;
        var timer = sceneObject.GetComponent<DestroyAfterSeconds>() ?? sceneObject.AddComponent<DestroyAfterSeconds>();
        timer.seconds = seconds;
    }

    protected override void Tick()
    {
        seconds -= Time.DeltaTime;
        if (seconds <= 0)
            SceneObject.Destroy();
    }
}

using Zorv.Engine;

namespace Zorv.GameView;

/// <summary>A short-lived debug record of one play: the effect's name, who played it, what matched and what was made.</summary>
public class EffectTriggeredData : Component
{
    public const float Lifetime = 5f;

    public string name = "";
    public SceneObject? source;
    public float timeSinceTriggered;
    public readonly List<Effect> correspondingEffects = new();
    public List<SceneObject?> resultingEffects = new();

    protected override void Tick()
    {
        timeSinceTriggered += Time.DeltaTime;
        if (timeSinceTriggered >= Lifetime)
            SceneObject.Destroy();
    }
}

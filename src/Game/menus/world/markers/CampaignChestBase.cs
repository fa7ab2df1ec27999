using Zorv.Engine;

namespace Zorv.Menu;

/// <summary>The stand of a campaign chest; its effect shows while the story quest's reward can be claimed.</summary>
public class CampaignChestBase : Component
{
    public SceneObject? activeEffect;
}

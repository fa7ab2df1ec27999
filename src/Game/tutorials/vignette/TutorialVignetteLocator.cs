using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Tutorials;

/// <summary>Places one hole of a tutorial vignette: its rectangle is the hole, its falloff the edge softness.</summary>
public class TutorialVignetteLocator : Component
{
    public RectTransform? rectTransform;
    public float falloff = 1f;

    protected override void OnCreated() => rectTransform ??= GetComponent<RectTransform>();
}

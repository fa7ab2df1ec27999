namespace Zorv.Engine.UI;

/// <summary>Fades, disables or lets clicks pass through everything below its object.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, no widget below reacts.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, graphics below are invisible to hit tests.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Stops groups further up from affecting what is below this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}

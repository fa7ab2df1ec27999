namespace Zorv.Engine.UI;

/// <summary>Clips drawing and hit tests of everything below its object to its rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the masking object's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}

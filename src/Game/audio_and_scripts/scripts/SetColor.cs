using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>Colours its mesh while it is active and sets it back to white when it is deactivated, without touching the shared material.</summary>
public class SetColor : Component
{
    public enum ColorProperty
    {
        _TintColor = 0,
        _Color = 1,
    }

    public Rgba color = new(1f, 0f, 0f);
    public ColorProperty colorProperty = ColorProperty._TintColor;

    protected override void OnActivated() => Apply(color);

    protected override void OnDeactivated() => Apply(Rgba.White);

    void Apply(Rgba value)
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        // The mesh gets its own copy, as a property block would leave the shared material alone.
        var own = renderer.Material != null ? new Material(renderer.Material) : new Material();
        own.Properties.SetColor(colorProperty.ToString(), value);
        renderer.Material = own;
    }
}

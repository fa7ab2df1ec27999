/*
 * Writes split into the image's material whenever the two differ. Tick compares the image's
 * material with the one last recorded, so a material assigned by other code is copied in its turn
 * before the value is written.
 */
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>Drives "_Center" of an interface image's material through a copy of its own, so the shared material never changes.</summary>
public class UIMaterialModifier : Component
{
    public const string CenterProperty = "_Center";

    public float split = 0.01f;
    public Material? imageMaterial;

    Image? Image => GetComponent<Image>();

    protected override void OnFirstFrame() => CloneMaterial();

    protected override void Tick()
    {
        if (Image?.Material != imageMaterial)
            CloneMaterial();
        if (imageMaterial != null && imageMaterial.Properties.Has(CenterProperty) && imageMaterial.Properties.GetFloat(CenterProperty) != split)
            imageMaterial.Properties.SetFloat(CenterProperty, split);
    }

    void CloneMaterial()
    {
        if (Image is not { } image)
            return;
        if (image.Material is { } shared && shared.Properties.Has(CenterProperty))
            image.Material = new Material(shared);
        // A material without the property is recorded uncopied; Tick checks for the property
        // before writing, so it stays unchanged.
        imageMaterial = image.Material;
    }
}

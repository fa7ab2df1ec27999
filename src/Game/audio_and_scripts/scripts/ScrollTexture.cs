using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;

namespace Zorv.Audio;

/// <summary>Scrolls a texture of its mesh's own material by a speed in UV units per second of game time.</summary>
public class ScrollTexture : Component
{
    public float scrollSpeedX = 0.5f;
    public float scrollSpeedY;
    public string property = Material.MainTextureProperty;
    public float startOffsetX, startOffsetY;
    public Material? rendMaterial;
    public float offsetX, offsetY;

    protected override void OnFirstFrame()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer) return;
        // Its own copy, so the other users of a shared material do not scroll with it.
        rendMaterial = renderer.Material != null ? new Material(renderer.Material) : new Material();
        renderer.Material = rendMaterial;
        var start = rendMaterial.GetTextureOffset(property);
        (offsetX, offsetY) = (start.X + startOffsetX, start.Y + startOffsetY);
    }

    protected override void Tick()
    {
        if (rendMaterial == null) return;
        offsetX += scrollSpeedX * Time.DeltaTime;
        offsetY += scrollSpeedY * Time.DeltaTime;
        rendMaterial.SetTextureOffset(property, new Vector2(offsetX, offsetY));
    }
}

using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>Tints its mesh's own material with one of its colours, picked at random on its first frame.</summary>
public class RandomColor : Component
{
    public List<Rgba> colors = new();

    // Cosmetic only: a generator of its own, never a battle's.
    static readonly IntBasedMersenneTwister random = new(SeedGenerator.GetSeed());

    protected override void OnFirstFrame()
    {
        if (colors.Count == 0 || GetComponent<MeshRenderer>() is not { } renderer) return;
        var material = renderer.Material != null ? new Material(renderer.Material) : new Material();
        material.Properties.SetColor(RenderUtil.TintColorProperty, colors[random.Next(colors.Count)]);
        renderer.Material = material;
    }
}

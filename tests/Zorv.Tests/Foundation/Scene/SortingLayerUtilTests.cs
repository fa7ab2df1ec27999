/*
 * Checks that a renderer without a canvas takes its sorting layers from the world, and that a
 * place outside the defined ones is refused with an error.
 */
using Zorv.Engine;
using Zorv.Engine.Particles;

namespace Zorv.Tests.Foundation.Scene;

[Collection(FoundationStaticsCollection.Name)]
public sealed class SortingLayerUtilTests : IDisposable
{
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_renderer_in_the_world_takes_the_sorting_layer_at_the_worlds_place_and_an_unknown_place_is_refused()
    {
        var world = new World();
        world.SortingLayers.Define("Background", "Popups");
        var effect = world.CreateObject("Effect");
        var sparks = effect.AddComponent<ParticleSystem>();

        RenderUtil.SetSortingLayer(effect, 2);
        Assert.Equal("Popups", sparks.SortingLayerName);

        // Place 2 was Popups; 9 does not exist, so the earlier layer must remain instead of being
        // cleared.
        RenderUtil.SetSortingLayer(effect, 9);
        Assert.Equal("Popups", sparks.SortingLayerName);
        Assert.True(scope.Logged(LogType.Error, "No sorting layer 9 for the ParticleSystem Effect"));
    }
}

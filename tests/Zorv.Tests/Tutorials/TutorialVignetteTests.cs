/*
 * Checks that the tutorial overlay and the scene-wide fog and vignette turn their settings into
 * the right material and shader values. Both test classes build their object in a headless world
 * and run one frame in the constructor; xUnit constructs the class anew for each test, so no state
 * carries over. Tests then call the object and read back material properties, shader globals or
 * public fields. Changes that take time to show are given further frames before the check.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Tutorials;

namespace Zorv.Tests.Tutorials;

public class TutorialVignetteTests
{
    readonly HeadlessRunner runner = new();
    readonly TutorialVignette vignette;

    public TutorialVignetteTests()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas", new Vector2(1080, 1920));
        vignette = runner.World.Instantiate(TutorialVignette.BuildTemplate(), canvas.SceneObject).GetComponent<TutorialVignette>()!;
        runner.Step();
    }

    /// <summary>
    /// Holes count from 1 here but from 0 in UpdateHighlight, so its index 1 is read back as
    /// Location(2).
    /// </summary>
    Vector4 Location(int hole) => vignette.imageMaterial!.Properties.GetVector("_Location_0" + hole);

    float Roundness(int hole) => vignette.imageMaterial!.Properties.GetFloat("_Roundness_0" + hole);

    [Fact]
    public void AHoleIsPlacedByItsLocatorWithHeightOverWidthAsItsRoundnessAndClearingClosesThem()
    {
        // The offset (100, -50) is added to the image's world centre, and the roundness is height
        // over width: 200 / 400 = 0.5.
        vignette.UpdateHighlight(1, new Vector2(100, -50), new Vector2(400, 200), new Vector2(0.5f, 0.5f), 0.7f);
        runner.Step();

        var centre = vignette.image!.RectTransform.WorldRect.Center;
        Assert.Equal(new Vector4(centre.X + 100, centre.Y - 50, 200, 0.7f), Location(2));
        Assert.Equal(0.5f, Roundness(2), 4);
        Assert.Equal(0f, Location(1).Z);

        vignette.ClearHighlights();
        runner.Step();
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(0f, Location(i).Z));
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(0f, Roundness(i)));
    }

    [Fact]
    public void TheOverlayFadesThroughItsOwnMaterialsAlpha()
    {
        // A second overlay shows that the material is per instance: its alpha must stay 0 while
        // the first goes to 0.5.
        var other = runner.World.Instantiate(TutorialVignette.BuildTemplate()).GetComponent<TutorialVignette>()!;
        runner.Step();

        vignette.SetAlpha(0.5f);

        Assert.Equal(new Rgba(1, 1, 1, 0.5f), vignette.imageMaterial!.Color);
        Assert.Equal(0f, other.imageMaterial!.Color.A);
        Assert.Same(vignette.imageMaterial, vignette.image!.Material);
    }

    [Fact]
    public void ACopiedHighlightKeepsItsPlaceButNotItsAnchors()
    {
        // Anchors and blocker offset differ from the values expected in the copy, so carrying them
        // over would fail the test.
        var original = new Highlight { position = new Vector2(3, 4), size = new Vector2(5, 6), anchors = new Vector2(0, 1),
            startScale = Highlight.StartScale.Large, falloff = Highlight.Falloff.Wide, inputBlockerOffsetMin = Vector2.One };

        var copy = original.Copy();

        Assert.Equal((original.position, original.size, original.startScale, original.falloff), (copy.position, copy.size, copy.startScale, copy.falloff));
        Assert.Equal(new Vector2(0.5f, 0.5f), copy.anchors);
        Assert.Equal(Vector2.Zero, copy.inputBlockerOffsetMin);
    }
}

public class GlobalMaterialControlTests
{
    readonly HeadlessRunner runner = new();
    readonly GlobalMaterialControl control;

    public GlobalMaterialControlTests()
    {
        control = GlobalMaterialControl.AddToScene(runner.World);
        runner.Step();
    }

    /// <summary>
    /// NaN stands in for an unset global, and it fails each check made on this value.
    /// </summary>
    float Vignette => runner.World.ShaderGlobals.GetFloat(GlobalMaterialControl.VignetteColorProperty, float.NaN);

    [Fact]
    public void TheFogMovesWithItsTargetFromOneMinusItsDistances()
    {
        control.fogAmount = 10;
        control.fogStartColor = new Rgba(0, 0, 0, 1);
        control.fogColor = new Rgba(1, 1, 1, 1);

        control.UpdateFog(0.5f);

        Assert.Equal(-319f, control.sceneFogStartDistance, 4);
        Assert.Equal(-349f, control.sceneFogEndDistance, 4);
        // Halfway between start colour 0 and fog colour 1 gives 0.5.
        Assert.Equal(0.5f, control.sceneFogColor.R, 4);
    }

    [Fact]
    public void TheVignetteDimsTheSceneAndABlockKeepsItAsItWas()
    {
        Assert.Equal(1f, Vignette);
        control.SetVignetteEnabled(true);
        runner.StepSeconds(1);
        float on = Vignette;
        Assert.InRange(on, VignetteStates.OnIntensity - 0.01f, VignetteStates.OnIntensity + 0.01f);

        control.SetVignetteBlocked(true);
        // A request made while blocked is dropped, not postponed: the value still holds a second
        // after the block is lifted.
        control.SetVignetteEnabled(false);
        runner.StepSeconds(1);
        Assert.Equal(on, Vignette, 2);
        control.SetVignetteBlocked(false);
        runner.StepSeconds(1);
        Assert.Equal(on, Vignette, 2);

        control.SetVignetteHighlightEnabled(true);
        runner.StepSeconds(1);
        Assert.True(Vignette < on);
    }
}

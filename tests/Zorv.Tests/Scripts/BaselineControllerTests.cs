/*
 * Builds a wall from the registered baseline template next to a global fog control, then sets its
 * target fade or calls its final death and reads the results. The constructor registers the
 * templates and adds the fog before the wall is made, and steps once so that the controller has
 * started. The fade moves with game time, and the material's fade factor and the fog's target
 * follow from it.
 */
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameView;

namespace Zorv.Tests.Scripts;

/// <summary>The baseline wall's controller on the built-in wall model: its health fade, the fog it drives and its fall.</summary>
public sealed class BaselineControllerTests
{
    readonly HeadlessRunner runner = new();
    readonly GlobalMaterialControl fog;
    readonly BaselineController wall;

    public BaselineControllerTests()
    {
        HeroAndBaselineTemplates.Register(runner.World);
        fog = GlobalMaterialControl.AddToScene(runner.World);
        var model = runner.World.Instantiate(HeroAndBaselineTemplates.BaselineModels[0])!;
        wall = model.GetComponentInChildren<BaselineController>()!;
        runner.Step();
    }

    /// <summary>
    /// A missing property gives NaN, which fails any range check.
    /// </summary>
    float FadeFactor => wall.fadeMaterial!.Properties.TryGet(BaselineController.FadeFactorProperty, out var value) ? value.Float : float.NaN;

    [Fact]
    public void ANewWallTakesTenSecondsOfGameTimeToRiseToFullHealthsFade()
    {
        Assert.NotNull(wall.fadeMaterial);
        // A second wall has a different material, so fading this one leaves others alone.
        Assert.NotSame(wall.fadeMaterial, runner.World.Instantiate(HeroAndBaselineTemplates.BaselineModels[0])!
            .GetComponentInChildren<MeshRenderer>()!.Material);
        wall.targetFade = 1f;

        runner.StepSeconds(5);
        Assert.InRange(wall.fade, 0.48f, 0.52f);
        runner.StepSeconds(4.9);
        Assert.True(wall.fade < 1f, "full already after 9.9 s");
        runner.StepSeconds(0.2);

        Assert.Equal(1f, wall.fade);
        // The factor is 0.88 + 0.22 * fade, which is 1.1 at full fade; the margin is 0.011 either
        // way.
        Assert.InRange(FadeFactor, 1.1f - 0.011f, 1.1f + 0.011f);
        Assert.Equal(1f, fog.targetFog);
    }

    [Fact]
    public void AFallenBaselineFadesPastFullToTheDieFactorWhileTheFogGoesToNone()
    {
        wall.targetFade = 0f;
        // At a tenth a second, the pace of the rising wall, 1.3 takes 13 s, so 14 s is enough to
        // reach it and show that it stops there.
        runner.StepSeconds(14);

        Assert.Equal(1.3f, wall.fade);
        Assert.InRange(FadeFactor, 0.88f + 0.22f * 1.3f - 0.011f, 0.88f + 0.22f * 1.3f + 0.011f);
        Assert.Equal(0f, fog.targetFog);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFinalDeathPutsTheDestroyedWallWhereTheControllerStandsUnlessThereIsNone(bool haveDeadWall)
    {
        wall.haveDeadWall = haveDeadWall;
        var alive = wall.aliveWall!;
        wall.SceneObject.Position = new System.Numerics.Vector3(1f, 0f, -12f);
        int before = runner.World.Roots.Count;

        wall.OnFinalDeath();
        runner.Step();

        Assert.Equal(!haveDeadWall, !alive.IsDestroyed);
        // The destroyed wall arrives as one new root object, the last in the list; without one the
        // root count stays the same and the living wall remains.
        Assert.Equal(before + (haveDeadWall ? 1 : 0), runner.World.Roots.Count);
        if (haveDeadWall)
            Assert.Equal(wall.SceneObject.Position, runner.World.Roots.Last().Position);
    }
}

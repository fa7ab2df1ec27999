/*
 * Checks interface and transform scripts by attaching them to objects in a headless world,
 * advancing game time by hand and reading back what they changed. The interface tests share the
 * runner field, which xUnit makes afresh for each test, and build their widgets under a canvas.
 * The transform tests each make their own runner, since one of them has to set the fixed step
 * before any object exists. The usual path is to build the objects, add the script with its fields
 * already set, step, and then assert.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Scripts;

public class InterfaceScriptTests
{
    readonly HeadlessRunner runner = new();

    [Fact]
    public void AReinitialisedToggleRowTellsItsOldCallbackAndQuietSetsTellNone()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        var rowObject = UiFactory.Rect(canvas.SceneObject, "Row").SceneObject;
        var toggle = rowObject.AddComponent<Toggle>();
        var row = rowObject.AddComponent(new ToggleButton { toggle = toggle, label = UiFactory.Text(rowObject, "Label", "") });
        runner.Step();
        var heard = new List<string>();

        // The second Init switches the row from on to off while the first callback is still
        // attached, so that one hears False. SetValue(false) then changes nothing and
        // SetValueWithoutNotify(true) is silent, which leaves the second callback with no entry.
        row.Init("Sound", true, on => heard.Add("first " + on));
        row.Init("Music", false, on => heard.Add("second " + on));
        row.SetValue(false);
        row.SetValueWithoutNotify(true);

        Assert.Equal(["first False"], heard);
        Assert.Equal("Music", row.label!.Value);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void ARectScalerWithoutAReferenceWidthScalesByTheWidthItself()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        var rect = UiFactory.Rect(canvas.SceneObject, "Source", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 10));
        var target = runner.World.CreateObject("Target");
        // A reference size of -2 cannot be divided by, so the script is expected to replace it
        // with 1. The scale is then the rectangle's width over that, 3 / 1 = 3 on all three axes;
        // the height of 10 plays no part.
        var scaler = runner.World.CreateObject("Scaler").AddComponent(new ScaleTransformWithRect { referenceSize = -2, sourceRect = rect, targetTransform = target });

        runner.Step();

        Assert.Equal(1f, scaler.referenceSize);
        Assert.Equal(new Vector3(3, 3, 3), target.LocalScale);
    }

    [Fact]
    public void AnImageWhoseMaterialHasNoCentreKeepsItsSharedMaterial()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        var image = UiFactory.Image(canvas.SceneObject, "Bar", Rgba.White);
        var shared = new Material(name: "Plain");
        image.Material = shared;
        var withCentre = UiFactory.Image(canvas.SceneObject, "Split", Rgba.White);
        var sharedSplit = new Material(name: "Split");
        // The modifier acts only on a material that already carries the centre property. This one
        // does, so its image must end up with a copy holding the split of 0.25 while the shared
        // material keeps 0.5. The plain material must be neither copied nor given the property.
        sharedSplit.Properties.SetFloat(UIMaterialModifier.CenterProperty, 0.5f);
        withCentre.Material = sharedSplit;
        image.SceneObject.AddComponent<UIMaterialModifier>();
        withCentre.SceneObject.AddComponent(new UIMaterialModifier { split = 0.25f });

        runner.StepFrames(2);

        Assert.Same(shared, image.Material);
        Assert.False(shared.Properties.Has(UIMaterialModifier.CenterProperty));
        Assert.NotSame(sharedSplit, withCentre.Material);
        Assert.Equal(0.5f, sharedSplit.Properties.GetFloat(UIMaterialModifier.CenterProperty));
        Assert.Equal(0.25f, withCentre.Material!.Properties.GetFloat(UIMaterialModifier.CenterProperty));
    }

    [Fact]
    public void AFadeInDuringAFadeToBlackRestartsTheSharedTimer()
    {
        var canvas = UiFactory.CreateCanvas(runner.World, "Canvas");
        var black = UiFactory.Image(canvas.SceneObject, "FullBlack", new Rgba(0, 0, 0, 0));
        var overlay = black.SceneObject.AddComponent(new MovieOverlay { fullBlack = black, timeToBlack = 1f, timeFromBlack = 1f });
        overlay.FadeToBlack();
        runner.StepSeconds(0.5);
        // A repeated call halfway through must not make the picture jump: alpha is still about 0.5
        // directly after it.
        overlay.FadeToBlack();
        Assert.InRange(black.Colour.A, 0.45f, 0.55f);

        // FadeIn sets the timer back to zero but the fade to black carries on, so half a second
        // later alpha is about 0.5 again instead of 1. By the time black is reached the shared
        // timer has also run the one second of the fade from black, which is why a single further
        // step leaves the picture clear.
        overlay.FadeIn();
        runner.StepSeconds(0.5);
        Assert.InRange(black.Colour.A, 0.45f, 0.55f);
        Assert.True(runner.StepUntil(overlay.IsBlack, 60));
        Assert.Equal(1f, black.Colour.A);
        runner.Step();

        Assert.Equal(0f, black.Colour.A);
        Assert.False(overlay.IsBlack());
        Assert.True(overlay.Idling());
    }
}

public class TransformScriptTests
{
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 30)]
    public void ARotatingObjectTurnsAsFarEachSecondWhateverTheFixedStep(double step)
    {
        var runner = new HeadlessRunner();
        // The world's fixed step and the step given to StepSeconds have to agree. At 30 degrees a
        // second, both 60 short steps and 30 long ones should add up to 30 degrees.
        runner.Time.FixedStep = step;
        var spinner = runner.World.CreateObject("Spinner");
        spinner.AddComponent(new RotateObject { localRotationSpeedY = 30 });

        runner.StepSeconds(1, step);

        // W is the cosine of half the turn, so 30 degrees gives about 0.966 and twice its arc
        // cosine gives the angle back. The clamp keeps a rounding error just above 1 from turning
        // the result into NaN.
        var angle = 2 * MathF.Acos(Math.Clamp(spinner.LocalRotation.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(angle, 29.0f, 31.0f);
    }

    [Fact]
    public void AFollowerKeepsTheFollowedPositionPlusItsOwnStartingPosition()
    {
        var runner = new HeadlessRunner();
        var followed = runner.World.CreateObject("Followed");
        followed.Position = new Vector3(10, 0, 0);
        var follower = runner.World.CreateObject("Follower");
        follower.Position = new Vector3(1, 2, 3);
        // The offset is the follower's own position (1, 2, 3), not its distance from the followed
        // object. The result is therefore (20, 5, 0) + (1, 2, 3) = (21, 7, 3); keeping the
        // distance would give (11, 7, 3).
        follower.AddComponent(new InheritPosition { parentPositionTransform = followed });

        followed.Position = new Vector3(20, 5, 0);
        runner.Step();

        Assert.Equal(new Vector3(21, 7, 3), follower.Position);
    }

    [Fact]
    public void AMirroredCopyGivesItsSharedMaterialThePlanesWorldToLocalMatrixAndStandsReflectedInThePlane()
    {
        var runner = new HeadlessRunner();
        var plane = runner.World.CreateObject("Mirror");
        plane.AddComponent(new MeshRenderer());
        plane.Position = new Vector3(0, 2, 0);
        var original = runner.World.CreateObject("Original");
        original.Position = new Vector3(1, 5, 0);
        var copy = runner.World.CreateObject("Copy");
        var material = new Material(null, "mirror");
        copy.AddComponent(new MeshRenderer { Material = material });
        copy.AddComponent(new MirrorObject { mirrorPlane = plane, objectInFrontOfMirror = original });

        runner.Step();

        Assert.True(Matrix4x4.Invert(plane.WorldMatrix, out var expected));
        Assert.Equal(expected, material.Properties.GetMatrix(MirrorObject.WorldToMirrorProperty));
        // The unrotated plane lies at height 2 and the original 3 above it, so the copy stands 3
        // below, at 2 - 3 = -1, with X and Z unchanged.
        Assert.Equal(new Vector3(1, -1, 0), copy.Position);
    }
}

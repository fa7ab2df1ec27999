/*
 * Checks where the battle camera stands and how it gets there, at two levels. The mover tests
 * build a bare world with a camera and a GameCameraMover that a small component ticks each frame,
 * so positions can be worked out from a known home and a linear curve. The battle tests check the
 * row arithmetic of the resting distance, then play a level's intro through the full fixture,
 * which needs the static hand-over stored before the first frame.
 */
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Motion;
using Zorv.Engine.Rendering;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

public sealed class CameraMoverTests
{
    /// <summary>
    /// 50 units from the origin (30 and 40 make a 3-4-5 triangle), so the unit direction outwards
    /// is (0, 0.6, -0.8).
    /// </summary>
    static readonly Vector3 Home = new(0, 30, -40);

    /// <summary>
    /// The default curve rises linearly from 0 to 1 over one second, so progress equals elapsed
    /// time and stepping 1.1 seconds is sure to finish a move.
    /// </summary>
    static (HeadlessRunner runner, Camera camera, GameCameraMover mover) Rig(Curve? ease = null)
    {
        var runner = new HeadlessRunner();
        var camera = runner.World.CreateObject("GameCamera").AddComponent<Camera>();
        var mover = new GameCameraMover(camera, ease ?? Curve.Linear(0, 0, 1, 1), null, Home);
        runner.World.CreateObject("Ticker").AddComponent(new Ticker(mover.Tick));
        return (runner, camera, mover);
    }

    /// <summary>Ticks the mover every frame, as the view coordinator does.</summary>
    sealed class Ticker(Action tick) : Component
    {
        protected internal override void Tick() => tick();
    }

    [Fact]
    public void A_focus_of_zero_with_a_resting_distance_of_minus_18_rests_18_units_further_out_on_the_line_through_home()
    {
        var (runner, camera, mover) = Rig();
        mover.SetRestingDistance(-18);
        mover.Focus(Vector3.Zero, 0, null);
        runner.StepSeconds(1.1);

        // A negative distance moves away from the focus: 18 units along (0, 0.6, -0.8) from home
        // gives (0, 40.8, -54.4), 68 units from the origin.
        var expected = Home + Vector3.Normalize(Home) * 18;
        Assert.True(Vector3.Distance(expected, camera.SceneObject.Position) < 1e-3f, camera.SceneObject.Position.ToString());
        Assert.True(Vector3.Dot(camera.SceneObject.Forward, -Vector3.Normalize(expected)) > 0.9999f);
    }

    [Fact]
    public void A_focus_during_another_starts_where_the_camera_stands_without_a_jump()
    {
        var (runner, camera, mover) = Rig();
        mover.Focus(new Vector3(10, 0, 0), 20, null);
        runner.StepSeconds(0.5);
        var midway = camera.SceneObject.Position;

        mover.Focus(new Vector3(-10, 0, 0), 20, null);
        runner.Step();

        // The tolerance is far smaller than one frame's travel on this curve, so the first frame
        // after a new focus has to show the start of the move, not a point one frame along it.
        Assert.True(Vector3.Distance(midway, camera.SceneObject.Position) < 1e-3f);
        runner.StepSeconds(1.1);
        Assert.True(Vector3.Distance(mover.moveTarget, camera.SceneObject.Position) < 1e-3f);
    }

    [Fact]
    public void A_disabled_mover_leaves_the_camera_and_its_clock_alone()
    {
        var (runner, camera, mover) = Rig();
        mover.Focus(new Vector3(10, 0, 0), 20, null);
        mover.SetEnabled(false);
        var before = camera.SceneObject.Position;
        runner.StepSeconds(0.5);
        Assert.Equal(0, mover.currentTime);
        Assert.Equal(before, camera.SceneObject.Position);

        // With no camera to move, a tick must neither throw nor advance the clock.
        var noCamera = new GameCameraMover(null, null, null, Home);
        noCamera.Focus(Vector3.One, 5, null);
        noCamera.Tick();
        Assert.Equal(0, noCamera.currentTime);
    }

    [Fact]
    public void Under_slow_motion_at_a_fifth_a_one_second_curve_takes_five_real_seconds()
    {
        var (runner, camera, mover) = Rig();
        runner.Step();
        TimeScaler.Get(runner.World).SetTimeScale(0.2f);
        mover.Focus(new Vector3(10, 0, 0), 20, null);
        // StepSeconds counts real time: 2.5 s at 0.2 is 0.5 s on the curve, and the further 2.6 s
        // bring it to 1.02, just past the end. The range leaves room for rounding to whole frames.
        runner.StepSeconds(2.5);
        Assert.InRange(mover.currentTime, 0.49f, 0.51f);
        runner.StepSeconds(2.6);
        Assert.True(Vector3.Distance(mover.moveTarget, camera.SceneObject.Position) < 1e-3f);
    }

    [Fact]
    public void A_shake_moves_the_camera_off_its_place_and_puts_it_back_in_the_frame_it_runs_out()
    {
        var (runner, camera, mover) = Rig();
        var shaker = new CameraShaker(mover, new Random(7));
        mover.Focus(Vector3.Zero, 0, null);
        runner.StepSeconds(1.1);
        var place = camera.SceneObject.Position;

        shaker.Shake(0.1f, 5f);
        // Ticked by hand with 0.06 s twice: the first leaves the 0.1 s shake running, the second
        // takes it to 0.12 and ends it. The mover applies the cleared offset only when the runner
        // steps.
        shaker.Tick(0.06f);
        Assert.NotEqual(Vector3.Zero, mover.offset);
        shaker.Tick(0.06f);

        Assert.Equal(Vector3.Zero, mover.offset);
        Assert.False(shaker.IsShaking);
        runner.Step();
        Assert.Equal(place, camera.SceneObject.Position);
        // Idle, the shaker leaves an offset set by another alone.
        mover.SetOffset(Vector3.One);
        shaker.Tick(0.06f);
        Assert.Equal(Vector3.One, mover.offset);
    }

    [Fact]
    public void Focusing_on_no_object_focuses_the_origin()
    {
        var (_, _, mover) = Rig();
        var controller = new GameCameraController(mover, new GameEvents(), new TweakValues());
        // Set away from the origin first, so that a focus call that did nothing would fail the
        // test.
        mover.lookAt = new Vector3(5, 5, 5);
        controller.FocusOnObject(null, 7);
        Assert.Equal(Vector3.Zero, mover.lookAt);
        Assert.Equal(7, mover.zoomInDistance);
        controller.Destroy();
    }
}

/// <summary>The level's camera intro, played by the battle driver. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleCameraTests : IDisposable
{
    public BattleCameraTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    /// <summary>
    /// The rows of both grids are added: 6 + 6 is 12, four beyond eight, so 4 * -9 - 3 = -39. At
    /// eight or fewer nothing is added, so 3 + 3 gives the level's own 5 and does not pull the
    /// camera closer.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0f, 0f)]
    [InlineData(5, 3, 0f, 0f)]
    [InlineData(5, 4, 0f, -9f)]
    [InlineData(5, 5, 0f, -18f)]
    [InlineData(6, 6, -3f, -39f)]
    [InlineData(3, 3, 5f, 5f)]
    public void The_resting_distance_pulls_back_9_units_a_row_beyond_eight_plus_the_levels_own(int playerRows, int enemyRows, float own, float expected)
    {
        var level = new Level { cameraRestingDistance = own };
        level.gridDefinition.sizeY = playerRows;
        level.enemyGridDefinition.sizeY = enemyRows;
        Assert.Equal(expected, GameViews.CalculateRestingDistance(level));
    }

    [Fact]
    public void The_intro_starts_close_to_the_focus_and_eases_back_to_the_resting_place()
    {
        var scene = new BattleSceneFixture();
        var (_, level) = BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);
        var home = scene.services.tweakValues.defaultCameraPosition;
        var toOrigin = Vector3.Normalize(-home);

        scene.Step();
        float resting = GameViews.CalculateRestingDistance(level);
        Assert.Equal(resting, scene.main.cameraMover!.restingDistance);
        // Positive distances go towards the origin and negative ones away from it, so the intro
        // zoom is added to the resting distance. Half a unit of slack covers any easing in the
        // first frame.
        var start = home + toOrigin * (Main.DefaultIntroZoomDistance + resting);
        Assert.True(Vector3.Distance(start, scene.camera.SceneObject.Position) < 0.5f, scene.camera.SceneObject.Position.ToString());

        scene.StepSeconds(scene.services.tweakValues.introEase!.EndTime + 0.1);
        var rest = home + toOrigin * resting;
        Assert.True(Vector3.Distance(rest, scene.camera.SceneObject.Position) < 1e-3f, scene.camera.SceneObject.Position.ToString());
    }
}

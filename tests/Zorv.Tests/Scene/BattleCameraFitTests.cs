using System.Numerics;
using Zorv.Audio;
using Zorv.Desktop;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.GameView;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Scene;

/// <summary>The content fitter and the battle camera it sizes on windows of any size and shape.</summary>
public sealed class CameraContentFitterTests
{
    static (Camera camera, CameraContentFitter fitter) Fitted(bool orthographic, bool clip)
    {
        var camera = new World().CreateObject("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        var fitter = camera.SceneObject.AddComponent<CameraContentFitter>();
        fitter.clip = clip;
        return (camera, fitter);
    }

    [Fact]
    public void Clipping_on_a_screen_twice_as_wide_as_the_target_shows_the_content_in_a_centred_column_half_as_wide()
    {
        var (camera, fitter) = Fitted(orthographic: true, clip: true);
        fitter.SetContentSize(8f, true);
        fitter.Fit(2 * 640, 1136);

        Assert.Equal(new Rect(0.25f, 0f, 0.5f, 1f), camera.Viewport);
        Assert.Equal(8f / (640f / 1136f), camera.OrthographicSize, 3);
    }

    [Theory]
    // Narrower than the target shape: the content's width fills the screen's.
    [InlineData(450, 800, 8f / (450f / 800f))]
    [InlineData(360, 800, 8f / (360f / 800f))]
    // Wider: the view keeps the target shape's height, so the content never grows past it.
    [InlineData(800, 450, 8f / (640f / 1136f))]
    public void Without_clipping_the_view_fits_the_content_across_a_narrow_screen_and_keeps_the_targets_height_on_a_wide_one(int width, int height, float halfHeight)
    {
        var (camera, fitter) = Fitted(orthographic: true, clip: false);
        fitter.SetContentSize(8f, true);
        fitter.Fit(width, height);

        Assert.Equal(halfHeight, camera.OrthographicSize, 3);
        Assert.Equal(CameraView3D.FullViewport, camera.Viewport);
    }

    [Fact]
    public void A_perspective_camera_keeps_its_lens_and_only_reports_the_fitted_view()
    {
        var (camera, fitter) = Fitted(orthographic: false, clip: false);
        camera.FieldOfView = 32f;
        fitter.SetContentSize(8f, true);
        fitter.Fit(450, 800);

        Assert.Equal(32f, camera.FieldOfView);
        Assert.Equal(8f / (450f / 800f), fitter.FittedHalfHeight, 3);
        // The resizer places it so that the view at the origin is that tall.
        var home = new Vector3(0f, 32f, -24f);
        var resting = new GameCameraResizer(camera).FittedRestingDistance(home)!.Value;
        float distance = home.Length() - resting;
        Assert.Equal(fitter.FittedHalfHeight, distance * MathF.Tan(16f * MathF.PI / 180f), 3);
    }

    [Fact]
    public void Without_grid_scaling_an_orthographic_camera_takes_the_fixed_size()
    {
        var (camera, fitter) = Fitted(orthographic: true, clip: false);
        fitter.SetContentSize(8f, false);
        fitter.Fit(450, 800);
        Assert.Equal(14.1f, camera.OrthographicSize, 3);
    }
}

/// <summary>The battle camera as the game sets it up, in a headless battle on a window of a chosen size. The hand-over is static, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class BattleCameraFitTests : IDisposable
{
    // The height of a digit in the shipped font (DejaVu Sans), as a part of the font size.
    const float DigitHeight = 0.729f;

    public BattleCameraFitTests() => ApplicationModel.Reset();

    public void Dispose() => ApplicationModel.Reset();

    static BattleSceneFixture Battle(int width, int height)
    {
        var scene = new BattleSceneFixture(setUp: main => BattleScene.SetUpBattleCamera(main.gameCamera!));
        scene.runner.Graphics.Width = width;
        scene.runner.Graphics.Height = height;
        BattleSceneFixture.HandOver(scene.Universe, "area1_01", null, 5, 6);
        scene.Step();
        scene.StepSeconds(scene.services.tweakValues.introEase!.EndTime + 0.5);
        return scene;
    }

    [Fact]
    public void At_450x800_a_units_strength_number_is_at_least_14_pixels_tall()
    {
        var scene = Battle(450, 800);

        var numbers = scene.World.FindComponents<ProjectedText>()
            .Where(t => t.SceneObject.Name == "StatusText" && t.text.Length > 0 && t.lastScreenPoint != null).ToList();
        Assert.True(numbers.Count >= 8, $"only {numbers.Count} strength numbers drawn");
        float smallest = numbers.Min(t => t.lastPixels) * DigitHeight;
        Assert.True(smallest >= 14f, $"the smallest strength number is {smallest:0.0} pixels tall");
    }

    [Fact]
    public void A_window_resized_in_battle_moves_the_camera_to_fit_the_boards_again()
    {
        var scene = Battle(450, 800);
        var mover = scene.main.cameraMover!;
        float small = mover.restingDistance;
        var atRest = scene.camera.SceneObject.Position;

        // Far wider, as tall: the view keeps the target shape's height, nearly this window's, so the camera hardly moves.
        scene.runner.Graphics.Width = 1600;
        scene.StepSeconds(0.2);
        Assert.True(Vector3.Distance(atRest, scene.camera.SceneObject.Position) < 0.2f, scene.camera.SceneObject.Position.ToString());
        // Narrower: the camera backs off for the boards to fill the narrower width.
        scene.runner.Graphics.Width = 300;
        scene.StepSeconds(0.2);
        Assert.True(mover.restingDistance < small, $"resting distance {mover.restingDistance} after {small}");
        var home = scene.services.tweakValues.defaultCameraPosition;
        Assert.True(scene.camera.SceneObject.Position.Length() > atRest.Length() + 1f, "the camera did not back off");
        Assert.True(Vector3.Distance(home + Vector3.Normalize(-home) * mover.restingDistance, scene.camera.SceneObject.Position) < 1e-2f);
    }
}

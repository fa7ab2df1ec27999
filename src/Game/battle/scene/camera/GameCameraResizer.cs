using System.Numerics;
using Zorv.Audio;
using Zorv.Engine.UI;
using Zorv.Engine.Rendering;

namespace Zorv.GameScene;

/// <summary>
/// Sizes the camera's content fitter to the two boards, and tells a perspective battle camera how far back to
/// rest so that its view at the boards is as large as the fitter asks.
/// </summary>
public class GameCameraResizer
{
    public readonly Camera? camera;
    CameraContentFitter? cameraContentFitter;
    bool lookedUp;

    public GameCameraResizer(Camera? camera)
    {
        this.camera = camera;
    }

    /// <summary>The larger of half the wider board's width and a third of both boards' length with the gap between them.</summary>
    public static float GetContentSize(GameLogic.GameLogic gameLogic)
    {
        var tweak = gameLogic.tweakValues;
        var player = gameLogic.playerBoard.unitGrid.size;
        var enemy = gameLogic.enemyBoard.unitGrid.size;
        float width = Math.Max(player.x, enemy.x) * 0.5f * tweak.gridSpacingX;
        float length = ((player.y + enemy.y) * tweak.gridSpacingY + tweak.boardSpacing) * 0.33f;
        return Math.Max(width, length);
    }

    public void SetupCamera(GameLogic.GameLogic? gameLogic, bool scaleGrid)
    {
        var fitter = Fitter;
        if (fitter == null || gameLogic?.playerBoard == null || gameLogic.enemyBoard == null)
            return;
        fitter.SetContentSize(GetContentSize(gameLogic), scaleGrid);
    }

    CameraContentFitter? Fitter
    {
        get
        {
            if (!lookedUp)
            {
                cameraContentFitter = camera?.GetComponent<CameraContentFitter>();
                lookedUp = true;
            }
            return cameraContentFitter;
        }
    }

    /// <summary>
    /// For a perspective camera with a fitter: the resting distance (toward the origin from <paramref name="home"/>)
    /// at which the view's half-height at the origin is the fitted one; none without a fitter, or for an orthographic camera.
    /// </summary>
    public float? FittedRestingDistance(Vector3 home)
    {
        if (camera == null || camera.Orthographic || Fitter is not { } fitter)
            return null;
        // A viewport taller than the screen spreads the view over more than the screen's height.
        var viewport = camera.Viewport.IsEmpty ? CameraView3D.FullViewport : camera.Viewport;
        float distance = fitter.FittedHalfHeight * viewport.Height / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return home.Length() - distance;
    }
}

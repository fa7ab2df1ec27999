using Zorv.Audio;
using Zorv.Engine.Rendering;

namespace Zorv.GameScene;

/// <summary>Sizes the camera's content fitter to the two boards. Nothing in the battle calls it yet.</summary>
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
        if (!lookedUp)
        {
            cameraContentFitter = camera?.GetComponent<CameraContentFitter>();
            lookedUp = true;
        }
        if (cameraContentFitter == null || gameLogic?.playerBoard == null || gameLogic.enemyBoard == null)
            return;
        cameraContentFitter.SetContentSize(GetContentSize(gameLogic), scaleGrid);
    }
}

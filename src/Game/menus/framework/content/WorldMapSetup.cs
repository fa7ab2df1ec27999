using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>The tuning of the world map introduction's chest sequence.</summary>
public class WorldMapSetup
{
    /// <summary>The chest sequence repeats for good, for tuning.</summary>
    public bool testNextChestSequence;
    public float nextChestDelay = 1f;
    public float nextChestCameraOffsetZ = 20f;
    public float nextChestCameraPositionBlend = 0.5f;
    public float nextChestCameraMoveDelay = 1f;
    public float nextChestCameraMoveDuration = 1.5f;
    /// <summary>The easing of the camera's flight back from the chest to where it stood.</summary>
    public Curve nextChestCameraMoveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
}

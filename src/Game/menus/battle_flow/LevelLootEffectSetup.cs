using Zorv.Engine.Motion;

namespace Zorv.Menu;

/// <summary>Timings and curves of the level's loot shown at the end of a won battle: each item grows into a row, holds and shrinks away.</summary>
public class LevelLootEffectSetup
{
    /// <summary>Repeats the sequence without end, for tuning it.</summary>
    public bool enableTest;
    public float zoomedScale = 2f;
    public Curve scaleToZoomedCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Curve moveToZoomedCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public Curve scaleOutCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Seconds.</summary>
    public float timeToZoomed = 0.5f;
    public float timeZoomed = 1f;
    public float timeToRemoved = 0.3f;
}

using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The world-3 boss's record of one pylon: the pylon unit (none when no cell was free) and how long it has been dead.</summary>
public class PylonWrapper
{
    public Unit? unit { get; private set; }
    int unitId;
    public int nofTurnsDead;

    public PylonWrapper(Unit? unit) => Place(unit);

    /// <summary>Whether there is no pylon: none was placed, or the one placed has died.</summary>
    public bool IsDead => unit == null || unit.IsDeadSince(unitId);

    public void Place(Unit? pylon)
    {
        unit = pylon;
        unitId = pylon?.id ?? -1;
    }
}

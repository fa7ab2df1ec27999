using Zorv.GameLogic.Units;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The world-3 boss's record of one pylon: the pylon unit (none when no cell was free) and how long it has been dead.</summary>
public class PylonWrapper
{
    public Unit? unit;
    public int nofTurnsDead;

    public PylonWrapper(Unit? unit)
    {
        this.unit = unit;
    }
}

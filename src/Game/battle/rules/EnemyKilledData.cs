using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>One enemy unit killed in a round.</summary>
public class EnemyKilledData
{
    public UnitType? unit;
    public int unitLevel;

    public EnemyKilledData()
    {
    }

    public EnemyKilledData(UnitType? unit, int unitLevel)
    {
        this.unit = unit;
        this.unitLevel = unitLevel;
    }
}

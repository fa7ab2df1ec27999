using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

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

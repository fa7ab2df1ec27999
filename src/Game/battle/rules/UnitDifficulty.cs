using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>An enemy type of a level with the adjustment of its level: max(0, level + adjustment).</summary>
public class UnitDifficulty
{
    public UnitType? type;
    public int enemyLevelAdjustment;
}

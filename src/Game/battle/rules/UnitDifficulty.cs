using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.GameLogic;

/// <summary>An enemy type of a level with the adjustment of its level: max(0, level + adjustment).</summary>
public class UnitDifficulty
{
    public UnitType? type;
    public int enemyLevelAdjustment;
}

using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The draugr boss: raises ice walls and switches spawners on.</summary>
public class DraugrBossBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public int attackInterval;
    [Exposed] public UnitType? attackUnit;
    [Exposed] public int nofSpawnPointsToEnable;
    [Exposed] public int rank2IceWallStrength = 1;
    [Exposed] public int rank3IceWallStrength = 3;
    [Exposed] public int hardLevelIceWallBonus = 2;
}

/*
 * Holds settings only: the ice wall numbers have defaults of their own, while both intervals and
 * the spawn point count stay 0 until content sets them.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The draugr: teleports, attacks and raises ice walls.</summary>
public class DraugrBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public int teleportInterval;
    [Exposed] public int attackInterval;
    [Exposed] public UnitType? attackUnit;
    [Exposed] public int nofSpawnPointsToEnable;
    [Exposed] public int rank2IceWallStrength = 1;
    [Exposed] public int rank3IceWallStrength = 3;
    [Exposed] public int hardLevelIceWallBonus = 2;
}

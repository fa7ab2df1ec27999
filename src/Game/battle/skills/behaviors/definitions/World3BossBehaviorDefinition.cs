/*
 * Holds pylon counts for ranks 0 to 2, the respawn delay and the spawn area as plain data; the
 * area is four separate ints, all starting at 0.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>The world-3 boss that raises pylons.</summary>
public class World3BossBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public UnitType? pylonUnit;
    [Exposed] public int nofPylonsRank0;
    [Exposed] public int nofPylonsRank1;
    [Exposed] public int nofPylonsRank2;
    [Exposed] public int turnsToPylonRespawn;
    [Exposed] public int spawnAreaMinX;
    [Exposed] public int spawnAreaMaxX;
    [Exposed] public int spawnAreaMinY;
    [Exposed] public int spawnAreaMaxY;
}

/*
 * Holds plain settings for one hit box; box may be null, and both offsets start at 0.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Spawns a hit-box unit beside the unit.</summary>
public class SpawnHitBoxBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public string id = "";
    [Exposed] public int offsetX;
    [Exposed] public int offsetY;
    [Exposed] public UnitType? box;
    [Exposed] public string onHitboxHitEvent = "";
}

using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>Spawns a unit beside the unit on an event.</summary>
public class SpawnUnitBehaviorDefinition : UnitBehaviorDefinition
{
    [Exposed] public int offsetX;
    [Exposed] public int offsetY;
    [Exposed] public UnitType? unit;
    [Exposed] public string spawnEvent = "";
}

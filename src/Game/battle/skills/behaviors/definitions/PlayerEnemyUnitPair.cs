using Zorv.Content;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A player unit type and the enemy type the gast boss maps it to.</summary>
public class PlayerEnemyUnitPair
{
    public UnitType? playerType;
    public UnitType? enemeyType;
}

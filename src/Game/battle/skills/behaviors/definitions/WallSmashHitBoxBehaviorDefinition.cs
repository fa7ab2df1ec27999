using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Game.Skills.Behaviors;

/// <summary>A hit box that rewards hits by their size.</summary>
public class WallSmashHitBoxBehaviorDefinition : UnitBehaviorDefinition
{
    public UnitType? lowReward;
    public UnitType? mediumReward;
    public UnitType? highReward;
    public Vector2i lowRewardRange;
    public Vector2i mediumRewardRange;
    public Vector2i highRewardRange;
}

using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>One fight of a bounty set: villain and level, each at its own level, and the reward.</summary>
public class BountySetEntry
{
    public BountyVillain? villain;
    public int villainLevel;
    public Level? level;
    public int levelLevel;
    public LootReward? reward;
}


namespace Zorv.Game.Loot;

/// <summary>The rolled reward of a completed level. Its contents come with the loot calculation.</summary>
public class LootRewardResult
{
}

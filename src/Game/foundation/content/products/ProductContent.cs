using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>What buying a product gives.</summary>
public class ProductContent
{
    public LootReward lootReward = new();
    public int energy;
    public bool requiresOnline;
}

namespace Zorv.Game.Loot;

/// <summary>The reward of a quest.</summary>
public class QuestReward
{
    public LootReward lootReward = new();
    public bool requiresOnline = true;
}

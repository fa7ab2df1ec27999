namespace Zorv.Game.Loot;

/// <summary>A rolled reward: one chain per chest given, the other items, and the sum of both.</summary>
public class LootRewardResult
{
    public readonly List<ChestResult> chests = new();

    /// <summary>The guaranteed items and the extra table's roll.</summary>
    public readonly LootResult other = new();

    /// <summary>Every chest's final contents and <see cref="other"/>, in the order they were rolled.</summary>
    public readonly LootResult everything = new();
}

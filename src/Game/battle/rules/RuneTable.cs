using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>The rune items of each rank of a unit type.</summary>
public class RuneTable : ContentAsset
{
    private static readonly List<Item> noRunes = new();

    public List<UnitRankGems> ranks = new();

    /// <summary>The rank's runes, or a shared empty list outside the table.</summary>
    public List<Item> GetRunesInCurrentRank(int rank) =>
        rank >= 0 && rank < ranks.Count ? ranks[rank].gems : noRunes;

    /// <summary>The rune at that slot of that rank, or null beyond the table.</summary>
    public Item? GetRune(int rank, int runeSlot)
    {
        var gems = GetRunesInCurrentRank(rank);
        return runeSlot >= 0 && runeSlot < gems.Count ? gems[runeSlot] : null;
    }

    /// <summary>The slot counted across all ranks in order, or null beyond the last.</summary>
    public Item? GetEnemyRunes(int runeSlot)
    {
        if (runeSlot < 0) return null;
        foreach (var rank in ranks)
        {
            if (runeSlot < rank.gems.Count) return rank.gems[runeSlot];
            runeSlot -= rank.gems.Count;
        }
        return null;
    }
}

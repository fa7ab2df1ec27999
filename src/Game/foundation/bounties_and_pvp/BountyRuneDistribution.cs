using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>How a bounty villain's runes are shared among its units and turned into ranks and filled slots.</summary>
public static class BountyRuneDistribution
{
    /// <summary>The runes of each unit of the villain's setup, by position.</summary>
    public static int[] RunesPerUnit(BountyVillain villain, int villainLevel)
    {
        var n = villain.unitSetup.Count;
        var result = new int[n];
        if (n == 0) return result;

        var total = villain.baseRunes + (int)(villain.runesPerVillainLevel * villainLevel);
        // A unit past the end of the distribution gets no share.
        float Weight(int i) => i < villain.runeDistribution.Length ? villain.runeDistribution[i] : 0f;

        var weightSum = 0f;
        for (var i = 0; i < n; i++) weightSum += Weight(i);
        if (weightSum <= 0f) return result;

        var handedOut = 0;
        for (var i = 0; i < n; i++)
        {
            result[i] = (int)(total * (Weight(i) / weightSum));
            handedOut += result[i];
        }

        // Left-over runes go one each to the heaviest units; equal weights keep their setup order.
        var byWeight = Enumerable.Range(0, n).OrderByDescending(Weight).ToArray();
        for (var k = 0; k < total - handedOut && k < n; k++) result[byWeight[k]]++;
        return result;
    }

    /// <summary>Fills whole ranks from the start rank while the runes last, then the first slots of the rank reached.</summary>
    public static UnitConfig Configure(UnitType unitType, int runes)
    {
        var rank = unitType.startRank;
        var used = 0;
        if (unitType.gemTable is { } table)
        {
            while (rank >= 0 && rank < table.ranks.Count && runes - used >= table.ranks[rank].gems.Count)
            {
                used += table.ranks[rank].gems.Count;
                rank++;
            }
        }

        var config = new UnitConfig(unitType) { rank = rank };
        for (var slot = 0; slot < runes - used; slot++) config.filledRuneSlots.Add(slot);
        return config;
    }
}

using Zorv.Content;

namespace Zorv.Game.Loot;

/// <summary>
/// What a reward holds at least and at most, worked out from its tables without rolling: per table the forced
/// entries, then for each quantity on its own the worst and the best entries the remaining rolls could take.
/// </summary>
public static class LootDistributionCalculator
{
    /// <summary>One entry's value, for the side and quantity being worked out.</summary>
    public delegate int GetMinMaxValue(int index);

    /// <summary>Creature stones by rarity and in total, gold and diamonds.</summary>
    public struct LootAmount
    {
        public int numCommon;
        public int numRare;
        public int numEpic;
        public int numLegendary;
        public int sum;
        public int numGold;
        public int numDiamonds;

        /// <summary>The counter of the rarity; rarities without their own counter address <see cref="sum"/>.</summary>
        public readonly int GetValue(Rarity rarity) => rarity switch
        {
            Rarity.Common => numCommon,
            Rarity.Rare => numRare,
            Rarity.Epic => numEpic,
            Rarity.Legendary => numLegendary,
            _ => sum,
        };

        /// <summary>Adds to the counter of the rarity.</summary>
        public void SetValue(Rarity rarity, int value)
        {
            switch (rarity)
            {
                case Rarity.Common: numCommon += value; break;
                case Rarity.Rare: numRare += value; break;
                case Rarity.Epic: numEpic += value; break;
                case Rarity.Legendary: numLegendary += value; break;
                default: sum += value; break;
            }
        }

        /// <summary>Stones of a rarity: its counter and the total.</summary>
        public void Add(Rarity rarity, int amount)
        {
            SetValue(rarity, amount);
            // A rarity without its own counter was added to the total already.
            if (AddressesSum(rarity))
                return;
            sum += amount;
        }

        public void Add(LootAmount other)
        {
            numCommon += other.numCommon;
            numRare += other.numRare;
            numEpic += other.numEpic;
            numLegendary += other.numLegendary;
            sum += other.sum;
            numGold += other.numGold;
            numDiamonds += other.numDiamonds;
        }

        public void Multiply(int factor)
        {
            numCommon *= factor;
            numRare *= factor;
            numEpic *= factor;
            numLegendary *= factor;
            sum *= factor;
            numGold *= factor;
            numDiamonds *= factor;
        }

        static bool AddressesSum(Rarity rarity) => rarity is not (Rarity.Common or Rarity.Rare or Rarity.Epic or Rarity.Legendary);
    }

    /// <summary>The worst and the best case.</summary>
    public struct LootDistribution
    {
        public LootAmount min;
        public LootAmount max;

        public void Add(LootDistribution other)
        {
            min.Add(other.min);
            max.Add(other.max);
        }

        public void Multiply(int minFactor, int maxFactor)
        {
            min.Multiply(minFactor);
            max.Multiply(maxFactor);
        }

        /// <summary>Gold and diamonds take the amounts as they are; creature stones count by rarity; other items nothing.</summary>
        public void AddItem(Item item, int minAmount, int maxAmount)
        {
            if (item.category == ItemCategory.Currency)
            {
                if (item.id == "gold")
                {
                    min.numGold = minAmount;
                    max.numGold = maxAmount;
                }
                else if (item.id == "currency_diamond")
                {
                    min.numDiamonds = minAmount;
                    max.numDiamonds = maxAmount;
                }
            }
            else if (item.category == ItemCategory.CreatureStone)
            {
                min.Add(item.rarity, minAmount);
                max.Add(item.rarity, maxAmount);
            }
        }

        public void Set(int value, Rarity rarity, bool isMin)
        {
            if (isMin)
                min.SetValue(rarity, value);
            else
                max.SetValue(rarity, value);
        }

        public readonly LootAmount Get(bool isMin) => isMin ? min : max;

        public readonly int GetValue(Rarity rarity, bool isMin) => Get(isMin).GetValue(rarity);

        public readonly int GetGold(bool isMin) => Get(isMin).numGold;

        public readonly int GetDiamonds(bool isMin) => Get(isMin).numDiamonds;

        public void SetGold(bool isMin, int value)
        {
            if (isMin)
                min.numGold = value;
            else
                max.numGold = value;
        }

        public void SetDiamonds(bool isMin, int value)
        {
            if (isMin)
                min.numDiamonds = value;
            else
                max.numDiamonds = value;
        }

        public readonly string GetCommonString() => "Common: " + min.numCommon + " - " + max.numCommon;

        public readonly string GetRareString() => "Rare: " + min.numRare + " - " + max.numRare;

        public readonly string GetEpicString() => "Epic: " + min.numEpic + " - " + max.numEpic;

        public readonly string GetLegendaryString() => "Legendary: " + min.numLegendary + " - " + max.numLegendary;

        public readonly string GetSumString() => "Sum: " + min.sum + " - " + max.sum;

        public readonly string GetGoldString() => "Gold: " + min.numGold + " - " + max.numGold;

        public readonly string GetDiamondsString() => "Diamonds: " + min.numDiamonds + " - " + max.numDiamonds;

        public readonly string GetDebugString() => string.Join("\n", GetCommonString(), GetRareString(), GetEpicString(),
            GetLegendaryString(), GetSumString(), GetGoldString(), GetDiamondsString());
    }

    // The stone quantities bounded one by one; Poor addresses the total.
    static readonly Rarity[] StoneQuantities = { Rarity.Common, Rarity.Rare, Rarity.Epic, Rarity.Legendary, Rarity.Poor };

    /// <summary>The preview of one chest of the world and the guaranteed items; chest upgrades and the extra table do not enter it.</summary>
    public static LootDistribution GetLootRewardDistribution(LootReward? lootReward, int sourceLevel, int world)
    {
        var distribution = new LootDistribution();
        if (lootReward == null)
            return distribution;
        var chest = lootReward.GetChest(world);
        if (chest != null)
            distribution.Add(GetLootDistribution(chest.lootNode, sourceLevel, 0));
        foreach (var guaranteed in lootReward.guaranteed ?? new List<ItemAmount>())
        {
            if (guaranteed?.item != null)
                distribution.AddItem(guaranteed.item, guaranteed.amount, guaranteed.amount);
        }
        return distribution;
    }

    public static LootDistribution GetLootDistribution(LootNode? lootNode, int sourceLevel) => GetLootDistribution(lootNode, sourceLevel, 0);

    static LootDistribution GetLootDistribution(LootNode? node, int sourceLevel, int depth)
    {
        var distribution = new LootDistribution();
        if (depth + 1 > LootCalculator.maxDepth || node == null)
            return distribution;
        var rolls = node.rolls ?? new List<LootRoll>();
        var previews = new LootDistribution[rolls.Count];
        for (var i = 0; i < rolls.Count; i++)
            previews[i] = GetLootDistributionForRoll(rolls[i], sourceLevel, depth + 1);

        var n = node.numRollsMin;
        var counters = new int[rolls.Count];
        for (var i = 0; i < rolls.Count && n > 0; i++)
        {
            if (rolls[i] is not { } roll || !roll.CanDropFrom(sourceLevel))
                continue;
            for (var taken = 0; taken < roll.minRolls && n > 0; taken++)
            {
                distribution.Add(previews[i]);
                counters[i]++;
                n--;
            }
        }

        foreach (var isMin in new[] { true, false })
        {
            foreach (var rarity in StoneQuantities)
                distribution.Set(GetMinOrMaxForRoll(rolls, n, counters, sourceLevel, isMin, i => previews[i].GetValue(rarity, isMin)), rarity, isMin);
            distribution.SetDiamonds(isMin, distribution.GetDiamonds(isMin)
                + GetMinOrMaxForRoll(rolls, n, counters, sourceLevel, isMin, i => previews[i].GetDiamonds(isMin)));
            distribution.SetGold(isMin, distribution.GetGold(isMin)
                + GetMinOrMaxForRoll(rolls, n, counters, sourceLevel, isMin, i => previews[i].GetGold(isMin)));
        }
        return distribution;
    }

    // The n rolls left, each taking the lowest (or highest) open entry for one quantity, first in order on ties.
    static int GetMinOrMaxForRoll(List<LootRoll> rolls, int n, int[] forcedCounters, int sourceLevel, bool lowest, GetMinMaxValue valueOf)
    {
        if (rolls.Count == 0)
            return 0;
        var counters = (int[])forcedCounters.Clone();
        var total = 0;
        for (var taken = 0; taken < n; taken++)
        {
            var picked = -1;
            var pickedValue = 0;
            for (var i = 0; i < rolls.Count; i++)
            {
                var roll = rolls[i];
                if (roll == null || counters[i] >= roll.RollLimit || !roll.CanDropFrom(sourceLevel))
                    continue;
                var value = valueOf(i);
                if (picked < 0 || (lowest ? value < pickedValue : value > pickedValue))
                {
                    picked = i;
                    pickedValue = value;
                }
            }
            if (picked < 0)
                continue;
            total += pickedValue;
            counters[picked]++;
        }
        return total;
    }

    // A nested table's preview scaled by the result's range, then the item; both when the result names both.
    static LootDistribution GetLootDistributionForRoll(LootRoll? roll, int sourceLevel, int depth)
    {
        var distribution = new LootDistribution();
        var result = roll?.result;
        if (result == null)
            return distribution;
        // The roll draws from min up to the larger bound, so a reversed range previews as min..min.
        var top = Math.Max(result.min, result.max);
        if (result.lootNode != null)
        {
            distribution.Add(GetLootDistribution(result.lootNode, sourceLevel, depth));
            distribution.Multiply(result.min, top);
        }
        if (result.item != null)
            distribution.AddItem(result.item.GetExperimentItem(), result.min, top);
        return distribution;
    }
}

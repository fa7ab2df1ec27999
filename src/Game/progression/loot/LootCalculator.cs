using ZIRevaruDAR.Core;

namespace Zorv.Game.Loot;

/// <summary>
/// Rolls loot tables from a seed. The servers roll the same rewards from the same seeds, so every draw, its
/// range, its generator and its order is fixed: chest upgrades draw from one stream, everything else from the
/// other, both seeded alike.
/// </summary>
public class LootCalculator
{
    /// <summary>The deepest chain of nested tables a roll follows.</summary>
    public static int maxDepth { get; private set; } = 10;

    /// <summary>A chain of upgrades this long can only come from upgrades that lead back round at 100 percent.</summary>
    const int MaxChestUpgrades = 100;

    /// <summary>The units whose stones may drop; none means no filter.</summary>
    public readonly HashSet<string>? availableUnits;

    readonly IntBasedMersenneTwister lootNodeRandom;
    readonly IntBasedMersenneTwister chestUpgradeRandom;
    public ILogger logger = new ConsoleLogger();

    public LootCalculator(int randomSeed, HashSet<string>? availableUnits)
        : this(new IntBasedMersenneTwister(randomSeed), new IntBasedMersenneTwister(randomSeed), availableUnits)
    {
    }

    /// <summary>Rolls from the two generators given, seeded alike as the seed's constructor seeds them.</summary>
    public LootCalculator(IntBasedMersenneTwister lootNodeRandom, IntBasedMersenneTwister chestUpgradeRandom, HashSet<string>? availableUnits)
    {
        this.availableUnits = availableUnits;
        this.lootNodeRandom = lootNodeRandom;
        this.chestUpgradeRandom = chestUpgradeRandom;
    }

    /// <summary>Hands both generators on, for a later calculator to seed anew; this one rolls no more.</summary>
    public void GiveGeneratorsTo(Action<IntBasedMersenneTwister> keep)
    {
        keep(lootNodeRandom);
        keep(chestUpgradeRandom);
    }

    public static void InitStatics() => maxDepth = 10;

    /// <summary>The world's chest <c>numChests</c> times, then the guaranteed items, then the extra table.</summary>
    public LootRewardResult GenerateLoot(LootReward? lootReward, int world)
    {
        var result = new LootRewardResult();
        if (lootReward == null)
            return result;
        var chest = lootReward.GetChest(world);
        if (chest != null)
        {
            for (var i = 0; i < lootReward.numChests; i++)
                GiveChest(chest, result);
        }
        foreach (var guaranteed in lootReward.guaranteed ?? new List<ItemAmount>())
        {
            var item = guaranteed?.item?.GetExperimentItem();
            if (item == null)
                continue;
            result.other.Add(item, guaranteed!.amount);
            result.everything.Add(item, guaranteed.amount);
        }
        if (lootReward.orLoot != null)
        {
            var orLoot = new LootResult();
            FillLootRecursive(lootReward.orLoot, 0, orLoot, 0, 1);
            result.other.Add(orLoot);
            result.everything.Add(orLoot);
        }
        return result;
    }

    public LootRewardResult GenerateLoot(Chest chest) => GenerateLoot(new List<Chest?> { chest });

    /// <summary>Each chest in order, each upgrading on its own.</summary>
    public LootRewardResult GenerateLoot(IEnumerable<Chest?> chests)
    {
        var result = new LootRewardResult();
        foreach (var chest in chests)
        {
            if (chest != null)
                GiveChest(chest, result);
        }
        return result;
    }

    public LootResult GenerateLoot(LootNode? root, int sourceLevel)
    {
        var loot = new LootResult();
        FillLootRecursive(root, sourceLevel, loot, 0, 1);
        return loot;
    }

    /// <summary>One result filled from each table in order.</summary>
    public LootResult GenerateLoot(IEnumerable<LootNode?> nodes, int sourceLevel)
    {
        var loot = new LootResult();
        // A list (a unit type's loot, at every kill) is read by index, so no enumerator is boxed.
        if (nodes is IReadOnlyList<LootNode?> list)
        {
            for (int i = 0; i < list.Count; i++)
                FillLootRecursive(list[i], sourceLevel, loot, 0, 1);
            return loot;
        }
        foreach (var node in nodes)
            FillLootRecursive(node, sourceLevel, loot, 0, 1);
        return loot;
    }

    // The chest may turn into its upgrade, and that one into its own, one draw per step; only the final chest is rolled.
    void GiveChest(Chest chest, LootRewardResult result)
    {
        var first = new ChestResult(chest);
        var last = first;
        var upgrades = 0;
        var r = chestUpgradeRandom.Next(0, 100);
        while (last.chest.upgradeChest != null && r < last.chest.upgradeChance)
        {
            if (++upgrades > MaxChestUpgrades)
            {
                logger.LogError("Over " + MaxChestUpgrades + " chest upgrades from " + chest.id + "! Stopping! (Do the upgrades lead back to a chest?)");
                break;
            }
            last.upgradedChest = new ChestResult(last.chest.upgradeChest);
            last = last.upgradedChest;
            r = chestUpgradeRandom.Next(0, 100);
        }
        var contents = new LootResult();
        FillLootRecursive(last.chest.lootNode, 0, contents, 0, 1);
        last.containedLoot = contents;
        result.chests.Add(first);
        result.everything.Add(contents);
    }

    void FillLootRecursive(LootNode? node, int sourceLevel, LootResult loot, int depth, int amountFactor)
    {
        depth++;
        if (depth > maxDepth)
        {
            logger.LogError("Over " + maxDepth + " deep in loot hierarchy! Aborting! (Is there a circular reference here somewhere?)");
            return;
        }
        if (node == null)
            return;
        var rolls = node.rolls ?? new List<LootRoll>();
        var count = lootNodeRandom.Next(node.numRollsMin, unchecked(Math.Max(node.numRollsMin, node.numRollsMax) + 1));
        var counters = new int[rolls.Count];
        for (var i = 0; i < rolls.Count && count > 0; i++)
        {
            var roll = rolls[i];
            if (roll == null || !roll.CanDropFrom(sourceLevel, availableUnits))
                continue;
            for (var n = 0; n < roll.minRolls && count > 0; n++)
            {
                ExecuteRoll(roll, sourceLevel, loot, depth, amountFactor);
                counters[i]++;
                count--;
            }
        }
        for (; count > 0; count--)
        {
            var chosen = GetRandomLootRoll(rolls, counters, sourceLevel);
            if (chosen != null)
                ExecuteRoll(chosen, sourceLevel, loot, depth, amountFactor);
        }
    }

    // A weighted choice among the entries that are eligible and not yet at their limit; no draw when their weights sum below 1.
    LootRoll? GetRandomLootRoll(List<LootRoll> rolls, int[] counters, int sourceLevel)
    {
        var sum = 0;
        for (var i = 0; i < rolls.Count; i++)
        {
            if (IsOpen(rolls[i], counters[i], sourceLevel))
                sum = unchecked(sum + rolls[i].weight);
        }
        if (sum < 1)
            return null;
        var r = lootNodeRandom.Next(0, sum);
        var total = 0;
        for (var i = 0; i < rolls.Count; i++)
        {
            if (!IsOpen(rolls[i], counters[i], sourceLevel))
                continue;
            total = unchecked(total + rolls[i].weight);
            if (r < total)
            {
                counters[i]++;
                return rolls[i];
            }
        }
        return null;
    }

    bool IsOpen(LootRoll? roll, int counter, int sourceLevel) =>
        roll != null && counter < roll.RollLimit && roll.CanDropFrom(sourceLevel, availableUnits);

    // A nested table first, then the item. A 1..1 range gives the nested table its own amounts without a draw.
    void ExecuteRoll(LootRoll roll, int sourceLevel, LootResult loot, int depth, int amountFactor)
    {
        var result = roll.result;
        if (result == null)
            return;
        var top = unchecked(Math.Max(result.min, result.max) + 1);
        if (result.lootNode != null)
        {
            if (result.min == 1 && result.max == 1)
                FillLootRecursive(result.lootNode, sourceLevel, loot, depth, 1);
            else
                FillLootRecursive(result.lootNode, sourceLevel, loot, depth, unchecked(lootNodeRandom.Next(result.min, top) * amountFactor));
        }
        if (result.item != null)
        {
            var amount = lootNodeRandom.Next(result.min, top);
            loot.Add(result.item.GetExperimentItem(), unchecked(amountFactor * amount));
        }
    }
}

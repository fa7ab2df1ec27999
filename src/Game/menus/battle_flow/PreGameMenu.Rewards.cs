using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Menu;

// The reward preview under the crest: what the encounter surely gives, with amounts, and what it may give, without.
public partial class PreGameMenu
{
    /// <summary>Nesting deeper than any authored loot reaches; a deeper walk means the content loops.</summary>
    public const int MaxLootNodeDepth = 32;

    /// <summary>Fewer preview entries than this lay out in one row; more take the vertical layout.</summary>
    public const int HorizontalRewardLimit = 8;

    /// <summary>Creature stones first, then premium currency, gold and raid tickets; the rest after them, in no order.</summary>
    public sealed class ItemAmountComparer(StandardItems standardItems) : IComparer<ItemAmount>
    {
        public int Compare(ItemAmount? x, ItemAmount? y)
        {
            var a = x?.item;
            var b = y?.item;
            if (a == b) return 0;
            bool aStone = a?.category == ItemCategory.CreatureStone, bStone = b?.category == ItemCategory.CreatureStone;
            if (aStone || bStone) return aStone == bStone ? 0 : aStone ? -1 : 1;
            return Rank(a).CompareTo(Rank(b));
        }

        int Rank(Item? item)
        {
            if (item == null) return 3;
            if (item == standardItems.hcItem) return 0;
            if (item == standardItems.goldItem) return 1;
            if (item == standardItems.raidTicketItem) return 2;
            return 3;
        }
    }

    /// <summary>The preview lists of an encounter, as the screen lays them out.</summary>
    public sealed record RewardPreview(List<ItemAmount> guaranteed, List<ItemAmount> possible)
    {
        public bool Horizontal => guaranteed.Count + possible.Count < HorizontalRewardLimit;
    }

    /// <summary>
    /// The guaranteed items (first-time ones while the encounter was never completed, amounts added up, XP last) and
    /// the possible items (each once, without amount) of an encounter's reward.
    /// </summary>
    public static RewardPreview GetRewardPreview(EncounterReward? reward, bool completedBefore, StandardItems standardItems)
    {
        var comparer = new ItemAmountComparer(standardItems);
        var normal = reward?.lootReward;
        var firstTime = completedBefore ? null : reward?.firstTimeLootReward;
        var guaranteed = MergeItemAmountLists(firstTime?.guaranteed ?? new List<ItemAmount>(), normal?.guaranteed ?? new List<ItemAmount>(), true);
        guaranteed.Sort(comparer);
        int xp = (firstTime?.xp ?? 0) + (normal?.xp ?? 0);
        if (xp > 0 && standardItems.xpItem != null)
            guaranteed.Add(new ItemAmount(standardItems.xpItem, xp));
        var possible = MergeItemAmountLists(firstTime != null ? ExtractPossibleLoot(firstTime) : new List<ItemAmount>(),
            normal != null ? ExtractPossibleLoot(normal) : new List<ItemAmount>(), false);
        possible.Sort(comparer);
        return new RewardPreview(guaranteed, possible);
    }

    /// <summary>A new list of both lists' items in order; with <paramref name="maintainAmounts"/> the amounts of one item add up, else each item comes once with amount 0.</summary>
    public static List<ItemAmount> MergeItemAmountLists(List<ItemAmount> first, List<ItemAmount> second, bool maintainAmounts)
    {
        var merged = new List<ItemAmount>();
        MergeInto(first, merged, maintainAmounts);
        MergeInto(second, merged, maintainAmounts);
        return merged;
    }

    public static void MergeInto(List<ItemAmount> source, List<ItemAmount> target, bool maintainAmounts)
    {
        foreach (var entry in source)
        {
            if (entry.item == null) continue;
            var present = target.Find(t => t.item == entry.item);
            if (present == null)
                target.Add(new ItemAmount(entry.item, maintainAmounts ? entry.amount : 0));
            else if (maintainAmounts)
                present.amount += entry.amount;
        }
    }

    /// <summary>Every item the reward's extra loot may drop, depth first, once per roll that names it.</summary>
    public static List<ItemAmount> ExtractPossibleLoot(LootReward reward)
    {
        var items = new List<ItemAmount>();
        ExtractPossibleLootFromNode(reward.orLoot, items);
        return items;
    }

    public static void ExtractPossibleLootFromNode(LootNode? node, List<ItemAmount> items) => ExtractPossibleLootFromNode(node, items, 0);

    static void ExtractPossibleLootFromNode(LootNode? node, List<ItemAmount> items, int depth)
    {
        if (node == null) return;
        if (depth >= MaxLootNodeDepth)
        {
            BWLogger.LogWarning($"Loot node '{node.id}' nests deeper than {MaxLootNodeDepth} levels; its content probably loops. The preview stops there.");
            return;
        }
        foreach (var roll in node.rolls)
        {
            if (roll.result?.item is { } item)
                items.Add(new ItemAmount(item, 1));
            ExtractPossibleLootFromNode(roll.result?.lootNode, items, depth + 1);
        }
    }
}

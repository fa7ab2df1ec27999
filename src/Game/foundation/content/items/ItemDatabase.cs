namespace Zorv.Content;

/// <summary>The items of the universe in use by id, and the summoning stone of each unit type.</summary>
public class ItemDatabase
{
    /// <summary>What the database attaches to each item: the substitute of an active universe override.</summary>
    public class ItemWrapper
    {
        public ItemWrapper(Item item) => this.item = item;

        public readonly Item item;
        public Item? experimentItem;
    }

    private readonly ContentLog log;

    public readonly Dictionary<string, Item> items = new();
    public readonly Dictionary<UnitType, Item> unitSummoningStones = new(ReferenceEqualityComparer.Instance);

    // The added items in universe order, for the lookups that promise that order.
    private readonly List<Item> itemsInOrder = new();

    public ItemDatabase(Universe universe, ContentLog? log = null)
    {
        this.log = log ?? ContentLog.Engine;
        Init(universe);
    }

    public void Init(Universe universe)
    {
        items.Clear();
        unitSummoningStones.Clear();
        itemsInOrder.Clear();
        foreach (var item in universe.items)
        {
            if (item is null) continue;
            // A duplicate gets a wrapper too, so no item is left without one.
            item.itemWrapper = new ItemWrapper(item);
            if (items.ContainsKey(item.id))
            {
                log.Error("Multiple items with same id in the item database: " + item.id);
                continue;
            }
            items.Add(item.id, item);
            itemsInOrder.Add(item);
            if (item.category == ItemCategory.CreatureStone) RegisterSummoningStone(item);
        }
    }

    private void RegisterSummoningStone(Item item)
    {
        var unit = item.GetSummoningStoneData()?.unlocks;
        if (unit is null)
        {
            log.Error("Missing unit for summoning stone: " + item.id);
            return;
        }
        if (!unitSummoningStones.TryAdd(unit, item)) log.Error("Multiple summoning stones for the same unit.");
    }

    public Dictionary<string, Item> GetAllItems() => items;

    /// <summary>The item with that id; logs an error and gives null when there is none.</summary>
    public Item? GetItem(string id)
    {
        if (items.TryGetValue(id, out var item)) return item;
        log.Error("Can't find item with id: " + id);
        return null;
    }

    /// <summary>A new list of the items of that category, in universe order.</summary>
    public List<Item> GetItemsOfType(ItemCategory category) =>
        itemsInOrder.Where(i => i.category == category).ToList();

    public Item? GetSummoningStone(UnitType unitType) =>
        unitSummoningStones.TryGetValue(unitType, out var stone) ? stone : null;

    /// <summary>Points each mapping's item at its substitute; a mapping missing either item is skipped.</summary>
    public void UpdateItemsForOverride(List<Universe.LootItemMapping> lootItemMappings)
    {
        foreach (var mapping in lootItemMappings)
        {
            if (mapping?.fromItem is null || mapping.toItem is null)
            {
                log.Warning("Error in universe override.");
                continue;
            }
            mapping.fromItem.itemWrapper ??= new ItemWrapper(mapping.fromItem);
            mapping.fromItem.itemWrapper.experimentItem = mapping.toItem;
        }
    }
}

namespace Zorv.UserProgress;

public partial class UserProgressionData
{
    public int GetAmountOf(string itemId) => items.GetValueOrDefault(itemId);

    /// <summary>Adds to the owned amount (an absent item starts at <paramref name="amount"/>, even 0) and marks a never-seen item new.</summary>
    public void AddItem(string itemId, int amount, bool save, bool isStartupItem)
    {
        items[itemId] = items.TryGetValue(itemId, out var owned) ? owned + amount : amount;
        if (!isStartupItem && !oldItems.Contains(itemId) && !newItems.Contains(itemId)) newItems.Add(itemId);
        if (save) Save();
    }

    /// <summary>Takes <paramref name="amount"/> when owned; false and nothing changed when there is not enough.</summary>
    public bool TryConsumeItem(string itemId, int amount, bool save)
    {
        if (!items.TryGetValue(itemId, out var owned)) return amount == 0;
        if (owned < amount) return false;
        var rest = owned - amount;
        if (rest < 1) items.Remove(itemId);
        else items[itemId] = rest;
        if (save) Save();
        return true;
    }

    /// <summary>The player looked at a new item.</summary>
    public void ViewItem(string itemId)
    {
        if (!newItems.Remove(itemId)) return;
        oldItems.Add(itemId);
    }

    public Dictionary<string, int> GetAllItems() => items;

    public void ClearItems() => items.Clear();

    /// <summary>Drops the new-marks of items no longer owned.</summary>
    internal void DropNewMarksOfItemsNotOwned()
    {
        for (var i = 0; i < newItems.Count;)
        {
            var id = newItems[i];
            if (id == null || GetAmountOf(id) < 1) newItems.RemoveAt(i);
            else i++;
        }
    }
}

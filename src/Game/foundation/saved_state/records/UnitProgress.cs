using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>An owned unit: rank, crusade stamina, filled rune slots of the current rank and statues.</summary>
public class UnitProgress
{
    public string? unitId;
    public int rank;
    public int crusadeStamina;
    public List<int> filledRuneSlots = new();
    /// <summary>Statue item id per statue slot index; null entries are empty slots.</summary>
    public List<string?> statues = new();

    public UnitProgress() { }

    public UnitProgress(string unitId) => this.unitId = unitId;

    public void RankUp() => ChangeRank(rank + 1);

    /// <summary>A new rank starts with no runes, even the same rank again.</summary>
    public void ChangeRank(int rank)
    {
        this.rank = rank;
        filledRuneSlots.Clear();
    }

    public bool IsRuneSlotFilled(int runeSlotLevel) => filledRuneSlots.Contains(runeSlotLevel);

    public bool IsAnyRuneSlotFilled() => filledRuneSlots.Count > 0;

    public static bool IsValidStatueSlot(StatueSlot statueSlot) => statueSlot is StatueSlot.Left or StatueSlot.Right;

    public string? GetStatue(StatueSlot statueSlot) =>
        IsValidStatueSlot(statueSlot) && (int)statueSlot < statues.Count ? statues[(int)statueSlot] : null;

    public void SetStatue(StatueSlot statueSlot, string? itemId)
    {
        if (!IsValidStatueSlot(statueSlot)) return;
        while (statues.Count <= (int)statueSlot) statues.Add(null);
        statues[(int)statueSlot] = itemId;
    }

    public void RemoveStatue(StatueSlot statueSlot)
    {
        if (IsValidStatueSlot(statueSlot) && (int)statueSlot < statues.Count) statues[(int)statueSlot] = null;
    }
}

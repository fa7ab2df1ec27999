namespace Zorv.GameLogic.Units;

/// <summary>
/// Which of a board's pooled units may have something to do, so a battle step walks only those. A unit is marked
/// by every change of what its step, its settling, the sorting or the matching read (its state, delays, offset,
/// stillness, activity, slot, type, form, sort value, behaviours and buffs); a walk drops the marks of units it finds
/// with nothing to do. The marks may hold more units than need them, never fewer: "busy" holds every active unit
/// whose step would do something, "unsettled" every unit that is not still for good, save inactive units off the grid.
/// </summary>
public sealed class UnitActivity
{
    ulong[] busy = new ulong[1];
    ulong[] unsettled = new ulong[1];
    int unsettledCount;

    /// <summary>Every unit of the pool below this index is active: the pool looks for an inactive one from here.</summary>
    public int firstMaybeInactive;

    /// <summary>The unit at the pool index was taken out of use.</summary>
    public void Deactivated(int index) => firstMaybeInactive = Math.Min(firstMaybeInactive, index);

    /// <summary>A unit of the board may have died and still be listed on the grid.</summary>
    public bool maybeDead;
    /// <summary>A unit of the board was given a view once, so the per-step movable marks have someone to tell.</summary>
    public bool hasViews;

    /// <summary>
    /// Counts the marks made: unchanged, no unit of the board changed what its settling, sorting or matching reads.
    /// A unit's move from one offset off its cell to another, and a count of one of its delays that is not over yet, are
    /// not counted: those ask only whether it is on its cell and whether its delays are over.
    /// </summary>
    public long changes;

    /// <summary>The unit at the pool index may have changed what its step, settling, sorting or matching read.</summary>
    public void Touch(int index)
    {
        changes++;
        int word = index >> 6;
        if (word >= busy.Length)
            Grow(word);
        ulong bit = 1UL << index;
        busy[word] |= bit;
        if ((unsettled[word] & bit) == 0)
        {
            unsettled[word] |= bit;
            unsettledCount++;
        }
    }

    /// <summary>The unit at the pool index is marked both busy and unsettled: a touch would only count.</summary>
    public bool IsMarked(int index)
    {
        int word = index >> 6;
        ulong bit = 1UL << index;
        return word < busy.Length && (busy[word] & unsettled[word] & bit) != 0;
    }

    void Grow(int word)
    {
        int length = Math.Max(word + 1, busy.Length * 2);
        Array.Resize(ref busy, length);
        Array.Resize(ref unsettled, length);
    }

    /// <summary>The first pool index from the given one on that may be busy, or -1; marks made since the last call count.</summary>
    public int NextBusy(int from) => Next(busy, from);

    public void ClearBusy(int index) => busy[index >> 6] &= ~(1UL << index);

    /// <summary>No unit of the board can be unsettled: every unit on its cells is still and stays so.</summary>
    public bool AllSettled => unsettledCount == 0;

    public int NextUnsettled(int from) => Next(unsettled, from);

    public void ClearUnsettled(int index)
    {
        ulong bit = 1UL << index;
        ref ulong word = ref unsettled[index >> 6];
        if ((word & bit) == 0)
            return;
        word &= ~bit;
        unsettledCount--;
    }

    static int Next(ulong[] words, int from)
    {
        int word = from >> 6;
        if (word >= words.Length)
            return -1;
        ulong bits = words[word] & (ulong.MaxValue << (from & 63));
        while (bits == 0)
        {
            if (++word >= words.Length)
                return -1;
            bits = words[word];
        }
        return (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
    }
}

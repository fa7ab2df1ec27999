/*
 * Holds the bounty board as two lists joined by index: each encounter's setIndex points into
 * bountySets. Reads go through GetEncounter, which turns an index outside the list into null, so
 * HasCompleted answers false and SetCompleted does nothing for it. Completing an encounter can
 * also complete its set.
 */
namespace Zorv.UserProgress;

/// <summary>The current bounty board: its tier, sets and encounters.</summary>
public class BountyProgressionData
{
    public DateTime? createdOn;
    public int tier;
    public int setIndex;
    public bool schedulerSlotAllowsMorePlay;
    public List<BountySetData> bountySets = new();
    public List<BountyEncounterProgressionData> bounties = new();

    public void Reset()
    {
        createdOn = null;
        tier = 0;
        setIndex = 0;
        schedulerSlotAllowsMorePlay = true;
        bountySets.Clear();
        bounties.Clear();
    }

    public BountyEncounterProgressionData? GetEncounter(int index) =>
        index >= 0 && index < bounties.Count ? bounties[index] : null;

    public bool HasCompleted(int index) => GetEncounter(index)?.completed ?? false;

    /// <summary>The encounter is the one with the highest index among all encounters of its set.</summary>
    public bool IsLastEncounterInSet(int encounterIndex)
    {
        var encounter = GetEncounter(encounterIndex);
        if (encounter == null) return false;
        // No early exit, because encounters of a set need not be adjacent: with set indices 0, 1,
        // 0, the last of set 0 is index 2.
        var last = -1;
        for (var i = 0; i < bounties.Count; i++)
        {
            if (bounties[i].setIndex == encounter.setIndex) last = i;
        }
        return last == encounterIndex;
    }

    public void SetCompleted(int encounterIndex)
    {
        var encounter = GetEncounter(encounterIndex);
        if (encounter == null) return;
        encounter.completed = true;
        // The range check skips the set update when bountySets has no such entry; the encounter
        // itself stays completed.
        if (IsLastEncounterInSet(encounterIndex) && encounter.setIndex >= 0 && encounter.setIndex < bountySets.Count)
            bountySets[encounter.setIndex].completed = true;
    }
}

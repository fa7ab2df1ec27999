using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>One placement of a wave: a unit type, an optional form and stat block, and its instance data.</summary>
public class WaveItem
{
    /// <summary>An item without a unit type counts as an empty cell.</summary>
    public UnitType? unitType;
    /// <summary>Invalid means the unit type's starting form.</summary>
    public UnitForm unitForm;
    public bool overrideStats;
    public UnitStats? unitStats;
    public WaveItemInstanceData? instanceData;

    public WaveItem() => MakeNew();

    /// <summary>Makes the item as a new one reads (the constructor's own path): for an item an ended battle left.</summary>
    public void MakeNew()
    {
        unitType = null;
        unitForm = default;
        overrideStats = false;
        unitStats = null;
        instanceData = null;
    }

    public WaveItem(WaveItem other)
    {
        CopyFrom(other);
    }

    void CopyFrom(WaveItem other)
    {
        unitType = other.unitType;
        unitForm = other.unitForm;
        overrideStats = other.overrideStats;
        unitStats = other.unitStats != null ? new UnitStats(other.unitStats) : null;
        instanceData = other.instanceData != null ? new WaveItemInstanceData(other.instanceData) : null;
    }

    /// <summary>Takes over the other item; false without change when the two are already alike.</summary>
    public bool Set(WaveItem? waveItem)
    {
        if (waveItem == null)
            return false;
        if (unitType == waveItem.unitType && unitForm == waveItem.unitForm && overrideStats == waveItem.overrideStats
            && ReferenceEquals(instanceData, waveItem.instanceData)
            && (unitStats == null || unitStats.IsSameStats(waveItem.unitStats)))
            return false;
        CopyFrom(waveItem);
        return true;
    }

    public UnitForm GetUnitFormToSpawn()
    {
        if (unitForm == UnitForm.Invalid && unitType != null)
            return unitType.data.startingForm;
        return unitForm;
    }

    /// <summary>Empties the item (its instance data stays); true when it had a unit type.</summary>
    public bool Reset()
    {
        bool had = unitType != null;
        unitType = null;
        unitForm = UnitForm.Invalid;
        unitStats = new UnitStats();
        overrideStats = false;
        return had;
    }
}

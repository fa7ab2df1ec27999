/*
 * Keeps the owned units by id and passes lineup changes on to gameModesLineup. A unit can stand in
 * both places, so removing one must clear both.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

public partial class UserProgressionData
{
    public bool HasUnlockedUnit(string unitId) => units.ContainsKey(unitId);

    public UnitProgress? GetUnitProgress(string unitId) => units.GetValueOrDefault(unitId);

    /// <summary>The unit's record, made at rank 0 when the player did not own it.</summary>
    public UnitProgress AddUnit(string unitId, bool save)
    {
        // An owned unit's record comes back untouched and nothing is saved, so adding twice does
        // not reset its progress.
        if (units.TryGetValue(unitId, out var existing)) return existing;
        var unit = new UnitProgress(unitId);
        units[unitId] = unit;
        if (save) Save();
        return unit;
    }

    public void RemoveUnit(UnitType unit)
    {
        // Both removals run before the test, so a unit found in only one place is still removed,
        // and the state is saved only if either reports a change.
        var removedFromLineup = gameModesLineup.RemoveUnit(unit);
        var removedUnit = units.Remove(unit.data.id);
        if (removedFromLineup || removedUnit) Save();
    }

    public void UpdateLineup(UnitElement unitElement, GameMode gameMode, string? newUnitId, bool save)
    {
        gameModesLineup.UpdateLineup(unitElement, gameMode, newUnitId);
        if (save) Save();
    }

    public void Cheat_RemoveUnitFromLineup(UnitElement unitElement, GameMode gameMode)
    {
        gameModesLineup.RemoveElementFromLineup(unitElement, gameMode);
        Save();
    }
}

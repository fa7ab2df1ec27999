// Stand-in until the unit rules land: the line-up, ranks and progress a battle reads of the player's units,
// from the saved state, with the battle hand-over's fixed progress in force while it is set.
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The player's units as a battle reads them.</summary>
public class UnitProgression
{
    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;

    public UnitProgression(UserProgressionData userProgressionData, Universe universe)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
    }

    /// <summary>
    /// One unit type per required colour, in order: the player's line-up unit of that colour for the mode,
    /// else the first unit of that colour the player owns, else the universe's first player unit of it.
    /// A colour the universe has no player unit of adds nothing.
    /// </summary>
    public List<UnitType> GetUnitLineup(List<UnitElement> requiredColors, GameMode gameMode)
    {
        var lineup = new List<UnitType>();
        var chosen = userProgressionData.gameModesLineup.GetLineup(gameMode).lineup;
        foreach (var color in requiredColors)
        {
            var unit = chosen.TryGetValue(color, out var id) && id != null ? PlayerUnit(id, color) : null;
            unit ??= universe.units.FirstOrDefault(u => IsPlayerUnitOf(u, color) && userProgressionData.units.ContainsKey(u!.data.id));
            unit ??= universe.units.FirstOrDefault(u => IsPlayerUnitOf(u, color));
            if (unit != null)
                lineup.Add(unit);
        }
        return lineup;
    }

    /// <summary>The fixed progress of the current battle when the hand-over holds one for the unit, else the saved one.</summary>
    public UnitProgress? GetUnitProgress(string unitId)
    {
        var fixedProgress = ApplicationModel.playerUnitsFixedProgress;
        if (fixedProgress != null)
            return fixedProgress.FirstOrDefault(u => u.unitId == unitId);
        return userProgressionData.GetUnitProgress(unitId);
    }

    /// <summary>The rank of the player's unit of that type, or the type's start rank when the player does not own it.</summary>
    public int GetUnitRank(UnitType unitType) => GetUnitProgress(unitType.data.id)?.rank ?? unitType.startRank;

    UnitType? PlayerUnit(string id, UnitElement color) =>
        universe.units.FirstOrDefault(u => u != null && u.data.id == id && IsPlayerUnitOf(u, color));

    static bool IsPlayerUnitOf(UnitType? unit, UnitElement color) => unit != null && unit.player && unit.data.element == color;
}

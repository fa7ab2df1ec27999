/*
 * Keeps a unit id per colour for each game mode, in dictionaries nested by mode and then colour. A
 * mode gets its lineup on the first GetLineup or UpdateLineup call, while the lookup and the
 * removals leave absent modes absent.
 */
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>The lineup of each game mode: colour to unit id.</summary>
public class GameModesLineupProgressionData
{
    public class LineupProgressionData
    {
        public Dictionary<UnitElement, string?> lineup = new();
    }

    public Dictionary<GameMode, LineupProgressionData> gameModeLineup = new();

    public void Clear() => gameModeLineup.Clear();

    public LineupProgressionData GetLineup(GameMode gameMode)
    {
        if (!gameModeLineup.TryGetValue(gameMode, out var lineup))
        {
            lineup = new LineupProgressionData();
            // Stored before it is returned, so changes the caller makes to the result become part
            // of the saved lineups.
            gameModeLineup[gameMode] = lineup;
        }
        return lineup;
    }

    public void UpdateLineup(UnitElement unitElement, GameMode gameMode, string? newUnitId) =>
        GetLineup(gameMode).lineup[unitElement] = newUnitId;

    public void RemoveElementFromLineup(UnitElement unitElement, GameMode gameMode)
    {
        if (gameModeLineup.TryGetValue(gameMode, out var lineup)) lineup.lineup.Remove(unitElement);
    }

    /// <summary>
    /// Null covers three cases: the mode has no lineup, the colour has no slot, or the slot holds
    /// null.
    /// </summary>
    public string? GetUnitInLineup(UnitElement unitElement, GameMode gameMode) =>
        gameModeLineup.TryGetValue(gameMode, out var lineup) && lineup.lineup.TryGetValue(unitElement, out var unitId) ? unitId : null;

    /// <summary>In every mode whose lineup holds the unit, empties the slot of the unit's own colour; true when any was emptied.</summary>
    public bool RemoveUnit(UnitType unit)
    {
        var removed = false;
        foreach (var lineup in gameModeLineup.Values)
        {
            // Only the inner dictionary shrinks here, so the loop over the outer one stays valid.
            if (lineup.lineup.ContainsValue(unit.data.id) && lineup.lineup.Remove(unit.data.element)) removed = true;
        }
        return removed;
    }
}

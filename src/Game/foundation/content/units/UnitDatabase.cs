using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>The unit types of the universe in use, by id and, for the player's, by colour.</summary>
public class UnitDatabase
{
    private readonly ContentLog log;

    public readonly Dictionary<string, UnitType> unitTypes = new();
    public readonly Dictionary<string, UnitType> playerUnitTypes = new();
    public readonly Dictionary<UnitElement, List<UnitType>> playerUnitTypesByColor = new();

    public UnitDatabase(Universe universe, ContentLog? log = null)
    {
        this.log = log ?? ContentLog.Engine;
        Init(universe);
    }

    public void Init(Universe universe)
    {
        unitTypes.Clear();
        playerUnitTypes.Clear();
        playerUnitTypesByColor.Clear();
        foreach (var unitType in universe.units)
        {
            if (unitType is null) continue;
            var id = unitType.data.id;
            if (unitTypes.ContainsKey(id))
            {
                log.Error("Multiple units with the same id in the unit database");
                continue;
            }
            unitTypes.Add(id, unitType);
            if (!unitType.player) continue;
            playerUnitTypes.Add(id, unitType);
            if (!playerUnitTypesByColor.TryGetValue(unitType.data.element, out var ofColor))
                playerUnitTypesByColor[unitType.data.element] = ofColor = new List<UnitType>();
            ofColor.Add(unitType);
        }
    }

    /// <summary>The unit type with that id; logs an error and gives null when there is none.</summary>
    public UnitType? GetUnitType(string id)
    {
        if (unitTypes.TryGetValue(id, out var unitType)) return unitType;
        log.Error("Can't find unit type with id: " + id);
        return null;
    }

    public Dictionary<string, UnitType> GetAllPlayerUnits() => playerUnitTypes;

    /// <summary>The player unit types stored under exactly that colour value; a new empty list when none.</summary>
    public List<UnitType> GetPlayerUnitsOfElement(UnitElement element) =>
        playerUnitTypesByColor.TryGetValue(element, out var ofColor) ? ofColor : new List<UnitType>();
}

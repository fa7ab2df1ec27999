using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>Unit type data by id: every unit type, and apart from them the player's. A later entry of an id replaces the earlier.</summary>
public class UnitTypeDatas
{
    public readonly Dictionary<string, UnitTypeData> unitTypes = new();
    public readonly Dictionary<string, UnitTypeData> playerUnitTypes = new();

    public void AddUnitTypeData(UnitTypeData data) => unitTypes[data.id] = data;

    public void AddPlayerUnitTypeData(UnitTypeData data) => playerUnitTypes[data.id] = data;

    /// <summary>The unit type data of the id, or none.</summary>
    public UnitTypeData? GetUnitType(string id) => unitTypes.GetValueOrDefault(id);

    public Dictionary<string, UnitTypeData> GetAllPlayerUnits() => playerUnitTypes;
}

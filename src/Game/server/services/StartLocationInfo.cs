using Zorv.Client.DTO.Events.GameEvents.Request;
using Zorv.UserProgress.Data;

namespace Zorv.Client.Services;

/// <summary>The hero and the lineup at a level's start, one unit per colour; there is no blue entry.</summary>
public class StartLocationInfo
{
    public int heroLevel;
    public int heroHp;
    public UnitData? unitRed;
    public UnitData? unitGreen;
    public UnitData? unitYellow;
    public UnitData? unitPurple;

    /// <summary>The record the start event carries.</summary>
    public StartLocationEventData.StartLocationInfoDto ToDto() => new()
    {
        heroLevel = heroLevel,
        heroHp = heroHp,
        unitRed = ToDto(unitRed),
        unitGreen = ToDto(unitGreen),
        unitYellow = ToDto(unitYellow),
        unitPurple = ToDto(unitPurple),
    };

    private static StartLocationEventData.UnitDataDto? ToDto(UnitData? unit) =>
        unit is null ? null : new StartLocationEventData.UnitDataDto(unit.unitId, unit.unitRank, new List<int>(unit.slotsFilled));
}

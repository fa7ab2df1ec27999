using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Localization;

/// <summary>
/// While a battle runs, answers colour placeholders ("RED_UNIT", "RED_UNITS", …) with the names of the
/// player's units of that colour in the battle. Registered globally from creation until <see cref="Destroy"/>.
/// </summary>
public class GameLogicLocalizationParameters : ILocalizationParams
{
    public readonly GameLogic.GameLogic gameLogic;

    public GameLogicLocalizationParameters(GameLogic.GameLogic gameLogic)
    {
        this.gameLogic = gameLogic;
        LocalizationUtil.globalLocalizationParameters.Add(this);
    }

    public void Destroy() => LocalizationUtil.globalLocalizationParameters.Remove(this);

    public string? GetParameterValue(string parameterName) => parameterName switch
    {
        "RED_UNIT" => GetUnitDisplayName(UnitElement.RED, false),
        "GREEN_UNIT" => GetUnitDisplayName(UnitElement.GREEN, false),
        "YELLOW_UNIT" => GetUnitDisplayName(UnitElement.YELLOW, false),
        "PURPLE_UNIT" => GetUnitDisplayName(UnitElement.PURPLE, false),
        "RED_UNITS" => GetUnitDisplayName(UnitElement.RED, true),
        "GREEN_UNITS" => GetUnitDisplayName(UnitElement.GREEN, true),
        "YELLOW_UNITS" => GetUnitDisplayName(UnitElement.YELLOW, true),
        "PURPLE_UNITS" => GetUnitDisplayName(UnitElement.PURPLE, true),
        _ => null,
    };

    /// <summary>The name of the first of the battle's player unit types with that colour; none when no such unit plays.</summary>
    public string? GetUnitDisplayName(UnitElement element, bool plural)
    {
        var playerUnits = gameLogic.gameRoundValues?.playerUnits;
        if (playerUnits is null) return null;
        foreach (var unitType in playerUnits)
        {
            if (unitType is null || unitType.data.element != element) continue;
            return plural ? unitType.GetDisplayNamePlural() : unitType.GetDisplayName();
        }
        return null;
    }
}

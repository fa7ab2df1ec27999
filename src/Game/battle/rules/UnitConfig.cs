using Zorv.Content;

namespace Zorv.GameLogic;

/// <summary>A snapshot of one unit's progression for battles and menus.</summary>
public class UnitConfig
{
    public UnitType? unitType;
    public int rank;
    public List<int> filledRuneSlots = new();
    /// <summary>Statue items; an entry may be empty and is then skipped when stats are computed.</summary>
    public List<Item?> statues = new();

    public UnitConfig()
    {
    }

    public UnitConfig(UnitType? unitType)
    {
        this.unitType = unitType;
    }

    /// <summary>The player's progress of the type as a config; rank 0 and empty lists without progress.</summary>
    public static UnitConfig Make(UnitType unitType, IUserProgressionView? userProgression, ItemDatabase? itemDatabase)
    {
        var config = new UnitConfig(unitType);
        var progress = userProgression?.GetUnitProgress(unitType.data.id);
        if (progress == null)
            return config;
        config.rank = progress.rank;
        config.filledRuneSlots = new List<int>(progress.filledRuneSlots);
        foreach (var statueId in progress.statues)
            config.statues.Add(string.IsNullOrEmpty(statueId) ? null : itemDatabase?.GetItem(statueId));
        return config;
    }
}

using Zorv.Content;

namespace Zorv.Menu;

/// <summary>Chooses the crest of an encounter.</summary>
public static class CrestUtils
{
    /// <summary>Inside a dungeon: Bonus for the dwarven dwellings, Dungeon for any other; else by the location's encounter kind.</summary>
    public static CrestType GetCrestType(Universe universe, Location location, bool isDungeon)
    {
        if (isDungeon)
            return location == universe.standardLocations.dwarvenDwellingsLocation ? CrestType.Bonus : CrestType.Dungeon;
        return location.encounterType switch
        {
            Location.EncounterType.Normal => CrestType.Normal,
            Location.EncounterType.Elite => CrestType.Elite,
            Location.EncounterType.Bonus => CrestType.Bonus,
            Location.EncounterType.Bounty => CrestType.Bounty,
            Location.EncounterType.Pvp => CrestType.Pvp,
            Location.EncounterType.GuildBoss => CrestType.GuildBoss,
            _ => CrestType.Boss,
        };
    }
}

namespace Zorv.Content;

// The universe's locations and levels, with their linear lookups: the first match wins and an absent
// id gives none.
public partial class Universe
{
    /// <summary>In content order; this order decides every first match.</summary>
    public List<Location> locations = new();
    public List<Level> levels = new();

    // Looked up every frame by the map's screens: a loop, as a query would make its predicate on each call.
    public Location? GetLocation(string locationId)
    {
        foreach (var location in locations)
            if (location is not null && location.id == locationId) return location;
        return null;
    }

    /// <summary>The level whose data id is <paramref name="levelId"/>.</summary>
    public Level? GetLevel(string levelId) => levels.FirstOrDefault(l => l?.data is not null && l.data.id == levelId);

    /// <summary>A level that replaces a location's own level while an override is active.</summary>
    public class LocationLevelMapping
    {
        public Location? location;
        public Level? level;
    }

    public partial class Overrides
    {
        public List<LocationLevelMapping> locationLevelMappings = new();
    }
}

namespace Zorv.Content;

// The location index of the universe database, built after the item, unit and recipe indices.
public partial class UniverseDatabase
{
    public LocationDatabase locationDatabase = null!;

    partial void BuildLocationDatabase() => locationDatabase = new LocationDatabase(universe);

    partial void ReloadLocationDatabase() => locationDatabase.Init(universe);

    partial void ClearExperimentLevels()
    {
        foreach (var location in universe.locations)
            location?.SetExperimentLevel(null);
    }

    partial void ApplyLocationOverrides(Universe.Overrides overrides) =>
        locationDatabase.UpdateLevelsForOverride(overrides.locationLevelMappings);
}

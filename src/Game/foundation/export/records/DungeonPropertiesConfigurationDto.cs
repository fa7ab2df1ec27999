namespace Zorv.Client.DTO.Universe;

/// <summary>How a dungeon or timed event completes and resets.</summary>
public class DungeonPropertiesConfigurationDto
{
    public bool completeOnCompletingLocations;
    public bool resetLocationsOnComplete;
    public bool pug;
}

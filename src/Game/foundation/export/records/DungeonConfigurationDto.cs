/*
 * Groups locations under one dungeon id; the sole constructor fills all four fields.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>A dungeon and its locations; the document holds none.</summary>
public class DungeonConfigurationDto
{
    public DungeonConfigurationDto(string? dungeonId, string? unlockedByLocation, string? unlockedByItem, List<LocationConfigurationDto> locations)
    {
        this.dungeonId = dungeonId;
        this.unlockedByLocation = unlockedByLocation;
        this.unlockedByItem = unlockedByItem;
        this.locations = locations;
    }

    public string? dungeonId;
    public string? unlockedByLocation;
    public string? unlockedByItem;
    /// <summary>
    /// This initializer runs before the constructor body, which then replaces the list with the
    /// caller's own, null included.
    /// </summary>
    public List<LocationConfigurationDto> locations = new();
}

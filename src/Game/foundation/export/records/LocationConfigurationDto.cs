/*
 * Joins a location's place in the order to its encounters, with an optional lock, dungeon
 * properties and cooldown.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One location of the map.</summary>
public class LocationConfigurationDto
{
    public string? locationId;
    public string? locationMarkerId;
    public int locationOrder;
    public List<EncounterConfigurationDto> encounters = new();
    /// <summary>
    /// The @ lets a C# keyword serve as a name; reflection sees the field as plain "lock".
    /// </summary>
    public LockConfigurationDto? @lock;
    public DungeonPropertiesConfigurationDto? dungeonProperties;
    public bool trainingLevel;
    public CooldownConfigurationDto? startLocationCooldown;
}

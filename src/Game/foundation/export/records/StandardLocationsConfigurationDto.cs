namespace Zorv.Client.DTO.Universe;

/// <summary>The ids of the locations the rules refer to by role.</summary>
public class StandardLocationsConfigurationDto
{
    public string? startOfGameLocationId;
    public string? treasureRoomLocationId;
    public string? heroicTutorialLocationId;
    public List<string> endOfWorldLocationIds = new();
}

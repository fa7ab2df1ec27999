namespace Zorv.Client.DTO.Universe;

/// <summary>A location's encounters while an override is active.</summary>
public class LocationTestConfigurationDto
{
    public string? locationId;
    public List<EncounterConfigurationDto> encounters = new();
}

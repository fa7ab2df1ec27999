namespace Zorv.Client.DTO.Universe;

/// <summary>A content override that experiment groups switch on.</summary>
public class UniverseOverrideConfigurationDto
{
    public string? universeOverrideId;
    public List<LocationTestConfigurationDto> locationTestConfigurations = new();
    public OrderedDictionary<string, string> lootItemMappings = new();
}

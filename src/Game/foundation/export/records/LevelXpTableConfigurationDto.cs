namespace Zorv.Client.DTO.Universe;

/// <summary>The total xp at which each level starts.</summary>
public class LevelXpTableConfigurationDto
{
    public List<int> levelXp = new();
}

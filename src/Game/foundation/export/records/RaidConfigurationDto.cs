namespace Zorv.Client.DTO.Universe;

/// <summary>How many raids a player gets per restart.</summary>
public class RaidConfigurationDto
{
    public int numRaidsPerRestart;
}

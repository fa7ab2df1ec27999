namespace Zorv.Client.DTO.Universe;

/// <summary>Energy by player level.</summary>
public class EnergyBumpTableConfigurationDto
{
    public List<int> energyBump = new();
}

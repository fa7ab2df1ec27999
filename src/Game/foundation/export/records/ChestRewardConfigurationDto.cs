namespace Zorv.Client.DTO.Universe;

/// <summary>The chests of a reward: how many, and the chest of each world.</summary>
public class ChestRewardConfigurationDto
{
    public int numChests;
    public List<string>? worldChestIds;
}

namespace Zorv.Client.DTO.Universe;

/// <summary>The ids of the products the rules refer to by role.</summary>
public class StandardProductsDto
{
    public string? restartRaidProductId;
    public string? freeChestProductId;
}

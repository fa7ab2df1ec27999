namespace Zorv.Client.DTO.Universe;

/// <summary>The ids of the items the rules refer to by role.</summary>
public class StandardItemsDto
{
    public string? goldItemId;
    public string? hcItemId;
    public string? raidTicketItemId;
}

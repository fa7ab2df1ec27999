namespace Zorv.Client.DTO.Universe;

/// <summary>The prices of a product.</summary>
public class ProductCostConfigurationDto
{
    public int gold;
    public int hc;
}

namespace Zorv.Content;

/// <summary>The prices of a product in gold and in the premium currency.</summary>
public class ProductCost
{
    public int gold;
    public int hc;
}

namespace Zorv.Content;

/// <summary>The prices of a product in gold and in the premium currency.</summary>
public class ProductCost
{
    public int gold;
    public int hc;

    /// <summary>
    /// The one-currency price an offer with room for a single price shows: the diamonds when the product asks for any,
    /// else its gold (none: free).
    /// </summary>
    public ProductCost SingleCurrencyPrice() => hc >= 1 ? new ProductCost { hc = hc } : new ProductCost { gold = Math.Max(0, gold) };

    /// <summary>The price as a player reads it: "120 gold", "5 diamonds", both joined, or "free".</summary>
    public string GetCostString()
    {
        var parts = new List<string>();
        if (gold > 0) parts.Add(gold + " gold");
        if (hc > 0) parts.Add(hc + " diamonds");
        return parts.Count == 0 ? "free" : string.Join(" and ", parts);
    }
}

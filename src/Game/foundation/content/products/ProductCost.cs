using System.Globalization;

namespace Zorv.Content;

/// <summary>The prices of a product in gold and in the premium currency; below 1 a currency is not charged.</summary>
public class ProductCost
{
    public int gold;
    public int hc;

    /// <summary>
    /// The one-currency price an offer with room for a single price shows: the diamonds when the product asks for any,
    /// else its gold (none: free).
    /// </summary>
    public ProductCost SingleCurrencyPrice() => hc >= 1 ? new ProductCost { hc = hc } : new ProductCost { gold = Math.Max(0, gold) };

    /// <summary>The price as a player reads it: "5 diamonds", "100 gold", "5 diamonds 100 gold", or "nothing".</summary>
    public string GetCostString()
    {
        string diamonds = hc.ToString(CultureInfo.InvariantCulture) + " diamonds", coins = gold.ToString(CultureInfo.InvariantCulture) + " gold";
        return (hc >= 1, gold >= 1) switch
        {
            (true, true) => diamonds + " " + coins,
            (true, false) => diamonds,
            (false, true) => coins,
            _ => "nothing",
        };
    }
}

/*
 * Maps product ids to purchase records; GetOrAddProduct stores a blank record for an unknown id,
 * so even a mere query adds an entry.
 */
namespace Zorv.UserProgress;

/// <summary>Store products bought, by product id.</summary>
public class ProductsProgressionData
{
    public Dictionary<string, ProductProgressionData> products = new();

    public void Reset() => products.Clear();

    public ProductProgressionData GetOrAddProduct(string productId)
    {
        if (!products.TryGetValue(productId, out var product))
        {
            product = new ProductProgressionData();
            products[productId] = product;
        }
        return product;
    }
}

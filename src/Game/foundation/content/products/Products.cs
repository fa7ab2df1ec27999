namespace Zorv.Content;

/// <summary>The store's content of a universe.</summary>
public class Products : ContentAsset
{
    /// <summary>In store order.</summary>
    public List<Product> products = new();

    public Product? restartRaid;
    public Product? freeChest;
}

namespace Zorv.Content;

/// <summary>The store's content of a universe: its products and the special ones the rules sell by name.</summary>
public class Products : ContentAsset
{
    /// <summary>In store order.</summary>
    public List<Product> products = new();

    public Product? endGamePurchase;
    public Product? freeEndGamePurchase;
    public Product? goldFromGems;
    public Product? refillEnergy;
    public Product? restartRaid;
    public Product? freeChest;
    public Product? ftueChest;
}

namespace Zorv.Content;

/// <summary>
/// One store product. Its opening times and purchase cooldown (`scheduler`, `purchaseCooldown`)
/// are declared with the schedulers, in their own part of this class.
/// </summary>
public partial class Product : ContentAsset
{
    public string productId = "";
    public string icon = "";
    public ProductCost cost = new();
    public ProductContent content = new();

    /// <summary>The server must answer a purchase: its content says so, or it has opening times or a cooldown.</summary>
    public bool RequiresOnline() => content.requiresOnline || scheduler != null || purchaseCooldown != null;
}

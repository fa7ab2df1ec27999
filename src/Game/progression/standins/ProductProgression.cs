// Stand-in until the store rules land: nothing can be bought, so a purchase reports that it failed and
// changes nothing.
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The store's products.</summary>
public class ProductProgression
{
    public const string NoStoreMessage = "The store is not built yet: nothing was bought.";

    public enum PurchaseContext
    {
        Store = 0,
        EndGame = 1,
        PreGame = 2,
        TopBar = 3,
    }

    public delegate void OnPurchaseComplete(bool failed);

    public bool IsPurchasePending() => false;

    public bool CanPurchaseProductWithOnlineCheck(Product product, bool forcedOffline) => false;

    /// <summary>Refuses: the callback gets a failure at once.</summary>
    public bool PurchaseProduct(Product product, PurchaseContext context, bool addDelayedLoot, Location? location, bool cheatForceOffline,
        OnPurchaseComplete? callback)
    {
        BWLogger.LogWarning(NoStoreMessage + " (" + product.productId + ")");
        if (DelegateHelper.IsValidCallback(callback))
            callback!(true);
        return false;
    }
}

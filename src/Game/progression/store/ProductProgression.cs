using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Shell;

namespace Zorv.UserProgress;

/// <summary>
/// The store: a purchase pays its cost at once and is reported; once its reward seed is known (the servers'
/// for products that need them, drawn here otherwise) its loot and energy are added and the purchase is
/// recorded for the product's opening times and cooldown. A refused purchase gives the cost back. All times
/// here are the estimated server time.
/// </summary>
public class ProductProgression : IProductProgression
{
    /// <summary>Where a purchase was made.</summary>
    public enum PurchaseContext
    {
        Store = 0,
        EndGame = 1,
        PreGame = 2,
        TopBar = 3,
    }

    public delegate void OnPurchaseComplete(bool failed);

    /// <summary>Raised after every completed purchase, with its product.</summary>
    public event Action<Product> onPurchase = delegate { };

    public readonly UserProgressionData userProgressionData;
    public readonly StandardItems standardItems;
    public readonly UserProgression userProgression;
    public readonly GameEventService gameEventService;
    public readonly Product? endGamePurchase;
    /// <summary>Purchases sent and not yet answered; in memory only.</summary>
    int numPendingPurchases;

    public ProductProgression(UserProgression userProgression, UserProgressionData userProgressionData, GameEventService gameEventService,
        StandardItems standardItems, Product? endGamePurchase)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.gameEventService = gameEventService;
        this.standardItems = standardItems;
        this.endGamePurchase = endGamePurchase;
    }

    ProductsProgressionData Records => userProgressionData.productsProgressionData;
    ItemProgression Items => userProgression.itemProgression;

    ProductProgressionData? GetRecord(Product product) => Records.products.GetValueOrDefault(product.productId);

    public bool CanAffordProduct(Product product) => CanAfford(product.cost);

    bool CanAfford(ProductCost cost)
    {
        if (cost.gold >= 1 && (standardItems.goldItem == null || Items.GetAmountOf(standardItems.goldItem) < cost.gold)) return false;
        if (cost.hc >= 1 && (standardItems.hcItem == null || Items.GetAmountOf(standardItems.hcItem) < cost.hc)) return false;
        return true;
    }

    public bool IsOnlineToPurchaseProduct(Product product, bool forcedOffline) =>
        gameEventService.CanDoOnlineEvent(product.RequiresOnline(), forcedOffline);

    /// <summary>A product never bought is always available; after that its slot, activations and cooldown decide.</summary>
    public bool IsProductAvailableInScheduler(Product product)
    {
        if (GetRecord(product) is not { } record) return true;
        var now = TimeManager.ServerTimeUtc();
        ResetCooldownIfInNewSchedulerSlot(product, record, now);
        return SchedulerAndCooldownManager.CanActivate(product.scheduler, product.purchaseCooldown, record.purchaseCooldown, now);
    }

    /// <summary>A purchase of an earlier slot no longer counts; the reset is saved.</summary>
    public void ResetCooldownIfInNewSchedulerSlot(Product product, ProductProgressionData record, DateTime serverTime)
    {
        if (product.scheduler == null) return;
        if (SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(product.scheduler, record.purchaseCooldown, serverTime))
            userProgressionData.Save();
    }

    public TimeUntilTimerReady GetTimeUntilProductIsAvailable(Product product)
    {
        if (GetRecord(product) is not { } record) return TimeUntilTimerReady.ReadyNow();
        var now = TimeManager.ServerTimeUtc();
        ResetCooldownIfInNewSchedulerSlot(product, record, now);
        return SchedulerAndCooldownManager.TimeUntilTimerIsAvailable(product.scheduler, product.purchaseCooldown, record.purchaseCooldown, now);
    }

    public int GetNumActivations(Product product) => GetRecord(product)?.purchaseCooldown.numActivations ?? 0;

    /// <summary>Affordable and, unless forced offline, open by slot and cooldown.</summary>
    public bool CanPurchaseProduct(Product product, bool forcedOffline) =>
        CanAffordProduct(product) && (forcedOffline || IsProductAvailableInScheduler(product));

    public bool CanPurchaseProductWithOnlineCheck(Product product, bool forcedOffline) =>
        CanPurchaseProduct(product, forcedOffline) && IsOnlineToPurchaseProduct(product, forcedOffline);

    bool CanPurchaseAt(Product product, ProductCost price, bool forcedOffline) =>
        CanAfford(price) && (forcedOffline || IsProductAvailableInScheduler(product)) && IsOnlineToPurchaseProduct(product, forcedOffline);

    /// <summary>
    /// Buys the product: false, with the callback answered failed, when it cannot be bought now. Otherwise the
    /// cost is taken and saved and the purchase sent: applied at once with a seed drawn here when it does not
    /// need the servers, else on their answer, which gives the cost back when it is a refusal.
    /// </summary>
    public bool PurchaseProduct(Product product, PurchaseContext context, bool addDelayedLoot, Location? location, bool forcedOffline,
        OnPurchaseComplete? callback) =>
        PurchaseProductAt(product, product.cost, context, addDelayedLoot, location, forcedOffline, callback);

    /// <summary>
    /// Buys the product at the price a screen showed for it, which may be less than its full cost (an offer that shows a
    /// single currency): exactly that price is taken, and given back on a refusal.
    /// </summary>
    public bool PurchaseProductAt(Product product, ProductCost price, PurchaseContext context, bool addDelayedLoot, Location? location,
        bool forcedOffline, OnPurchaseComplete? callback)
    {
        if (!CanPurchaseAt(product, price, forcedOffline))
        {
            if (DelegateHelper.IsValidCallback(callback)) callback!(true);
            return false;
        }
        numPendingPurchases++;
        Consume(price);
        var online = product.RequiresOnline() && !forcedOffline;
        int? offlineSeed = online ? null : SeedGenerator.GetSeed();
        if (online) userProgressionData.Save();
        gameEventService.PurchaseProduct(product.productId, TimeManager.ServerTimeUtc(), offlineSeed, online, forcedOffline, location?.id, context,
            online ? (response, failure) => OnPurchaseAnswer(product, price, addDelayedLoot, callback, response, failure) : null);
        if (!online)
        {
            numPendingPurchases--;
            HandlePurchaseProductResponse(product, null, offlineSeed!.Value, addDelayedLoot, callback);
        }
        return true;
    }

    void OnPurchaseAnswer(Product product, ProductCost price, bool addDelayedLoot, OnPurchaseComplete? callback, PurchaseProductResponse? response,
        GameEventFailure? failure)
    {
        numPendingPurchases--;
        if (failure != null || response == null)
        {
            BWLogger.LogWarning("The purchase of " + product.productId + " failed, its cost is given back: " + failure?.failureType + ", "
                                + failure?.failureData?.message);
            Return(price);
            PurchaseCallback(product, callback, true);
            return;
        }
        HandlePurchaseProductResponse(product, response.purchaseCooldown, response.rewardSeed, addDelayedLoot, callback);
    }

    /// <summary>Takes the gold, then the premium cost, unsaved; a missing amount is an error and the purchase goes on.</summary>
    public void ConsumeProductCost(Product product) => Consume(product.cost);

    void Consume(ProductCost price)
    {
        if (price.gold > 0) Consume(standardItems.goldItem, price.gold);
        if (price.hc > 0) Consume(standardItems.hcItem, price.hc);
    }

    void Consume(Item? currency, int amount)
    {
        if (currency == null || !Items.TryConsumeItemLocally(currency, amount, false))
            BWLogger.LogError("Failed to purchase product which we should have been able to do.");
    }

    public void ReturnProductCost(Product product) => Return(product.cost);

    void Return(ProductCost price)
    {
        if (price.gold > 0 && standardItems.goldItem != null) Items.AddItemLocally(standardItems.goldItem, price.gold, false);
        if (price.hc > 0 && standardItems.hcItem != null) Items.AddItemLocally(standardItems.hcItem, price.hc, false);
        userProgressionData.Save();
    }

    /// <summary>Adds the purchase's loot and energy, counts it for quests, records it for its cooldown, and saves.</summary>
    public void HandlePurchaseProductResponse(Product product, PurchaseProductResponse.Cooldown? cooldown, int seed, bool addDelayedLoot,
        OnPurchaseComplete? callback)
    {
        var roll = Items.GenerateAndAddLootLocally(product.content.lootReward, seed, "product", false);
        userProgression.questProgression.OnProductPurchased(product);
        if (addDelayedLoot) userProgression.rewardInboxProgression.AddDelayedLoot(roll, null, false);
        if (product.content.energy > 0) userProgression.energyProgression.AddEnergy(product.content.energy, TimeManager.CurrentClientTimeUtc());
        var record = Records.GetOrAddProduct(product.productId);
        record.purchasedOnce = true;
        if (cooldown != null)
            record.purchaseCooldown.Set(cooldown.numActivations, cooldown.numRestarts, cooldown.lastActivatedOn);
        else
            record.purchaseCooldown.Activate(TimeManager.ServerTimeUtc());
        userProgressionData.Save();
        PurchaseCallback(product, callback, false);
        GlobalEvents.RequestRedDotUpdate();
    }

    public void PurchaseCallback(Product product, OnPurchaseComplete? callback, bool failed)
    {
        if (DelegateHelper.IsValidCallback(callback)) callback!(failed);
        if (!failed) onPurchase(product);
    }

    public bool IsPurchasesPending() => numPendingPurchases > 0;

    /// <summary>The paid continue after a defeat.</summary>
    public bool EndGamePurchasePlayOn(Location? location, string? levelId) =>
        endGamePurchase != null && PurchaseProduct(endGamePurchase, PurchaseContext.EndGame, false, location, false, null);

    /// <summary>
    /// The paid continue of the product the offer showed (the free one on the first location), charged exactly the
    /// single-currency price the offer showed.
    /// </summary>
    public bool EndGamePurchasePlayOn(Product shown, Location? location, string? levelId) =>
        PurchaseProductAt(shown, shown.cost.SingleCurrencyPrice(), PurchaseContext.EndGame, false, location, false, null);

    public bool CanOpenFreeChest() =>
        userProgression.ftueProgression.IsFreeChestsUnlocked()
        && userProgression.universe.products.freeChest is { } freeChest && CanPurchaseProduct(freeChest, false);

    public bool HasPurchasedProduct(Product? product) => product != null && GetRecord(product) is { purchasedOnce: true };
}

using ZIRevaruDAR.Client.API.DataTypes;

namespace Zorv.Client.DTO.Events.GameEvents.Request;

public class PurchaseProductEventData : EventRequestData
{
    /// <summary>Where a purchase was made, when it was made at a location.</summary>
    public class PurchaseContext
    {
        public string? locationId;

        public PurchaseContext() { }

        public PurchaseContext(string? locationId)
        {
            this.locationId = locationId;
        }
    }

    public string? productId;
    /// <summary>Milliseconds since 1970 UTC as text.</summary>
    public string? purchaseStartedOn;
    public int? offlineRewardSeed;
    /// <summary>None (written as null) without a location.</summary>
    public PurchaseContext? purchaseContext;

    public PurchaseProductEventData() { }

    public PurchaseProductEventData(string? productId, string? purchaseStartedOn, int? offlineRewardSeed, string? locationId)
    {
        this.productId = productId;
        this.purchaseStartedOn = purchaseStartedOn;
        this.offlineRewardSeed = offlineRewardSeed;
        purchaseContext = string.IsNullOrEmpty(locationId) ? null : new PurchaseContext(locationId);
    }
}

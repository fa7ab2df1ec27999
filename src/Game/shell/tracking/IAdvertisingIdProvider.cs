namespace Zorv.Tracking;

/// <summary>The platform's answer to the advertising-id request.</summary>
public delegate void AdvertisingIdCallback(string? advertisingId, bool trackingEnabled, string? error);

/// <summary>The platform's advertising-id request.</summary>
public interface IAdvertisingIdProvider
{
    /// <summary>Asks for the id; false when the platform cannot give one, and the callback is then never called.</summary>
    bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback);
}

/// <summary>The desktop has no advertising id.</summary>
public sealed class UnsupportedAdvertisingIdProvider : IAdvertisingIdProvider
{
    public bool RequestAdvertisingIdentifierAsync(AdvertisingIdCallback callback) => false;
}

namespace ZIRevaruDAR.Client;

/// <summary>The device facts that the register and connect calls send.</summary>
public sealed class DeviceDataInfoForTracking
{
    public int signInSourceId;
    public string deviceId = "";
    public string countryCode = "";
    public string manufacturer = "";
    public string model = "";
    public string os = "";
    public string buildString = "";
}

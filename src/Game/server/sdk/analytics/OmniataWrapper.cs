namespace ZIRevaruDAR.Client.Analytics;

/// <summary>The thin adapter over the analytics SDK.</summary>
public interface IOmniataWrapper
{
    void AppDidLaunch(string apiKey, string uid, string org, int logLevel);

    void OmTrack(string method, Dictionary<string, string> parameters);

    void TrackOmLoad(Dictionary<string, string> parameters);

    void ChangeTrackingKey(string newKey);
}

/// <summary>Passes calls unchanged to the analytics SDK; a changed key is only remembered, the SDK keeps the one it launched with.</summary>
public sealed class OmniataWrapper : IOmniataWrapper
{
    /// <summary>The analytics SDK's debug log level.</summary>
    public const int DebugLogLevel = 3;

    private readonly IOmniataSdk sdk;
    private string trackingKey;

    public OmniataWrapper(string trackingKey, IOmniataSdk sdk)
    {
        this.trackingKey = trackingKey;
        this.sdk = sdk;
    }

    public string TrackingKey => trackingKey;

    public void AppDidLaunch(string apiKey, string uid, string org, int logLevel) => sdk.Initialize(apiKey, uid, org, logLevel);

    public void OmTrack(string method, Dictionary<string, string> parameters) => sdk.TrackEvent(method, parameters);

    public void TrackOmLoad(Dictionary<string, string> parameters) => sdk.TrackLoad(parameters);

    public void ChangeTrackingKey(string newKey) => trackingKey = newKey;
}

namespace ZIRevaruDAR.Client.Analytics;

/// <summary>The outside analytics service's SDK, as the client uses it: one instance, launched once.</summary>
public interface IOmniataSdk
{
    /// <summary>Launches the SDK for a user; throws when it cannot.</summary>
    void Initialize(string apiKey, string uid, string org, int logLevel);

    void TrackEvent(string eventType, Dictionary<string, string> parameters);

    void TrackLoad(Dictionary<string, string> parameters);
}

/// <summary>
/// Stands in for the analytics SDK, which this platform does not have: it keeps every call it receives, in
/// order, and delivers nothing. <see cref="DeliversToService"/> says so to anyone who asks, and the first
/// launch says so in the log.
/// </summary>
public sealed class RecordingOmniataSdk : IOmniataSdk
{
    private readonly List<(string call, string? name, Dictionary<string, string> parameters)> received = new();

    /// <summary>Nothing reaches an analytics service.</summary>
    public bool DeliversToService => false;

    /// <summary>Every call, oldest first: "Initialize" (name: the user id), "TrackEvent" (the event name) or "TrackLoad".</summary>
    public IReadOnlyList<(string call, string? name, Dictionary<string, string> parameters)> Received => received;

    public void Initialize(string apiKey, string uid, string org, int logLevel)
    {
        if (received.Count == 0 || received.All(r => r.call != "Initialize"))
            ZIRevaruDAR.Core.BWLogger.LogDebug("No analytics service on this platform: analytics events are recorded on the device and not delivered.");
        received.Add(("Initialize", uid, new Dictionary<string, string> { ["org"] = org, ["logLevel"] = logLevel.ToString() }));
    }

    public void TrackEvent(string eventType, Dictionary<string, string> parameters) => received.Add(("TrackEvent", eventType, new(parameters)));

    public void TrackLoad(Dictionary<string, string> parameters) => received.Add(("TrackLoad", null, new(parameters)));
}

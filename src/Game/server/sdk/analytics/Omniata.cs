using Zorv.Engine;

namespace ZIRevaruDAR.Client.Analytics;

/// <summary>
/// The analytics SDK's single instance, a component of the global context's object. This platform has no
/// analytics SDK, so it records every call it receives and delivers nothing (<see cref="RecordingOmniataSdk"/>).
/// </summary>
public sealed class Omniata : Component, IOmniataSdk
{
    public RecordingOmniataSdk Recorder { get; } = new();

    public void Initialize(string apiKey, string uid, string org, int logLevel) => Recorder.Initialize(apiKey, uid, org, logLevel);

    public void TrackEvent(string eventType, Dictionary<string, string> parameters) => Recorder.TrackEvent(eventType, parameters);

    public void TrackLoad(Dictionary<string, string> parameters) => Recorder.TrackLoad(parameters);
}

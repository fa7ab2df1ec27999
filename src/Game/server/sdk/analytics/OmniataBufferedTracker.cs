using ZIRevaruDAR.Core;

namespace ZIRevaruDAR.Client.Analytics;

/// <summary>
/// Parks analytics events in "tracking_queue.json" until the SDK is launched, and hands them over, in order,
/// before the first event sent after the launch.
/// </summary>
public sealed class OmniataBufferedTracker
{
    public const string BufferFilename = "tracking_queue.json";

    private readonly IOmniataWrapper omniataWrapper;
    private readonly SaveFailureLog saveFailures = new(BufferFilename);
    private bool bufferClear;
    // The parked events while their file cannot be written: they stay in memory, in order, and nothing is lost.
    private List<OmniataEvent>? unsaved;

    public OmniataBufferedTracker(IOmniataWrapper omniataWrapper)
    {
        this.omniataWrapper = omniataWrapper;
    }

    /// <summary>Sends the event after the parked ones; when the SDK fails, the event is parked behind them.</summary>
    public void SendEvent(OmniataEvent omniataEvent)
    {
        try
        {
            if (!bufferClear) FlushAllBufferedEvents();
            DoSendEvent(omniataEvent);
        }
        catch (Exception e)
        {
            BWLogger.LogError("The analytics SDK refused an event; it stays parked: " + e.Message);
            BufferEvent(omniataEvent);
        }
    }

    public void BufferEvent(OmniataEvent omniataEvent)
    {
        var buffered = Parked();
        buffered.Add(omniataEvent);
        Park(buffered);
        bufferClear = false;
    }

    /// <summary>Hands over every parked event; a failure leaves them all parked for the next attempt.</summary>
    public void FlushAllBufferedEvents()
    {
        var buffered = Parked();
        foreach (var omniataEvent in buffered) DoSendEvent(omniataEvent);
        Park(new List<OmniataEvent>());
        bufferClear = true;
    }

    private List<OmniataEvent> Parked() => unsaved ?? SaveLoad.LoadOrCreateJson<List<OmniataEvent>>(BufferFilename);

    /// <summary>Writes the parked events; a folder that cannot be written is logged once and they stay in memory.</summary>
    private void Park(List<OmniataEvent> events)
    {
        try
        {
            SaveLoad.SaveJson(BufferFilename, events);
            unsaved = null;
            saveFailures.Succeeded();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            unsaved = events;
            saveFailures.Failed(ex);
        }
    }

    public void DoSendEvent(OmniataEvent omniataEvent)
    {
        var parameters = omniataEvent.parameters ?? new Dictionary<string, string>();
        switch (omniataEvent.eventType)
        {
            case OmniataEventType.Other:
                omniataWrapper.OmTrack(omniataEvent.eventName ?? "", parameters);
                break;
            case OmniataEventType.Load:
                omniataWrapper.TrackOmLoad(parameters);
                break;
        }
    }
}

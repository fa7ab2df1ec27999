using System.Globalization;
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;

namespace Zorv.Tracking;

/// <summary>Measures how long each scene load takes and tracks it as "bw_loading".</summary>
public class LoadingTimeTracker
{
    private readonly TrackingService trackingService;
    private string loadingContext = "";
    /// <summary>Real seconds since start-up when the measured load began; 0 while none is measured.</summary>
    private double loadStartTime;

    public LoadingTimeTracker(TrackingService trackingService)
    {
        this.trackingService = trackingService;
    }

    /// <summary>Starts measuring the load of that scene; replaces a measurement not yet completed.</summary>
    public void StartLoading(string context)
    {
        loadingContext = context;
        loadStartTime = trackingService.GetRealtimeSinceStartup();
        ZorvLogger.LogDebug("Start loading: " + context, VerboseLoggingFlags.None);
    }

    /// <summary>Tracks the measured load once; later calls do nothing until the next start.</summary>
    public void CompleteLoading()
    {
        if (loadStartTime <= 0) return;
        ZorvLogger.LogDebug("Complete loading: " + loadingContext, VerboseLoggingFlags.None);
        var milliseconds = (int)(float)((trackingService.GetRealtimeSinceStartup() - loadStartTime) * 1000.0);
        loadStartTime = 0;
        TrackLoadingCompleted(loadingContext, milliseconds);
    }

    public void TrackLoadingCompleted(string context, int milliseconds)
    {
        var timeStamp = TimeManager.CurrentClientTimeUtc().ToMillisSince1970Long();
        var deviceId = DeviceData.GetDeviceId();
        var sessionId = trackingService.GetSessionId();
        var parameters = trackingService.GetStandardParameters(deviceId, timeStamp, sessionId);
        parameters["time"] = milliseconds.ToString(CultureInfo.InvariantCulture);
        parameters["context"] = context;
        trackingService.Track("bw_loading", parameters);
        trackingService.TrackVsdk(new BrackwindLoading2(trackingService.GetVoskCoreUserId(), trackingService.GetVoskInstallId(), timeStamp,
            deviceId, sessionId, trackingService.GetUserId(), milliseconds, context));
    }
}

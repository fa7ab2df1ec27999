using Zorv.UserProgress;

namespace Zorv.Client.Services;

/// <summary>The servers' texts for the status of a timed location, and the local state each stands for.</summary>
public static class LocationStatusTranslator
{
    public const string NOT_STARTED = "NOT_STARTED";
    public const string STARTED = "STARTED";
    public const string COMPLETED = "COMPLETED";
    public const string CLOSED = "CLOSED";

    /// <summary>The state of an exact status text; no text or an unknown one is an argument-out-of-range error.</summary>
    public static LocationStateResolver.LocationState.TimedLocationState GetPlayedStateFromLocationStatus(string? locationStatus) =>
        locationStatus switch
        {
            NOT_STARTED => LocationStateResolver.LocationState.TimedLocationState.NotStarted,
            STARTED => LocationStateResolver.LocationState.TimedLocationState.Started,
            COMPLETED => LocationStateResolver.LocationState.TimedLocationState.Completed,
            CLOSED => LocationStateResolver.LocationState.TimedLocationState.Closed,
            _ => throw new ArgumentOutOfRangeException(nameof(locationStatus), locationStatus, "Not a location status."),
        };
}

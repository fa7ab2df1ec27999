using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The count-down texts of timed locations: the time until their state next changes.</summary>
public class LocationTimeStringBuilder
{
    /// <summary>Hours, minutes and seconds as "hh:mm:ss" (whole days are not shown); empty when the time is up.</summary>
    public string GetLocationTimeString(LocationStateResolver.LocationState.TimedLocationState timedState, Scheduler? scheduler,
        TimeSpan minimumOpenDuration, DateTime? startedAt, DateTime now)
    {
        var time = GetLocationTime(timedState, scheduler, minimumOpenDuration, startedAt, now);
        return time <= TimeSpan.Zero ? "" : time.FastHourMinuteSecondFormat();
    }

    public TimeSpan GetLocationTime(LocationStateResolver.LocationState.TimedLocationState timedState, Scheduler? scheduler,
        TimeSpan minimumOpenDuration, DateTime? startedAt, DateTime now)
    {
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, now);
        switch (timedState)
        {
            case LocationStateResolver.LocationState.TimedLocationState.NotStarted:
                return now < slot.scheduledAvailabilityFrom ? slot.scheduledAvailabilityFrom - now : slot.scheduledAvailabilityTo - now;
            case LocationStateResolver.LocationState.TimedLocationState.Started:
                // A location started late in its slot stays open for the minimum duration past the slot's end.
                var end = (startedAt ?? now) + minimumOpenDuration;
                return end > slot.scheduledAvailabilityTo ? end - now : slot.scheduledAvailabilityTo - now;
            case LocationStateResolver.LocationState.TimedLocationState.Completed:
                return SchedulerTools.GetTimeToNextSlotStart(scheduler, slot, now).timeLeft;
            default:
                return TimeSpan.Zero;
        }
    }
}

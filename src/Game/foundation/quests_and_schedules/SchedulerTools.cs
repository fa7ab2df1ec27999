using Zorv.UserProgress;
using Zorv.UserProgress.Data;

namespace Zorv.Content;

/// <summary>The usual questions about a scheduler's slots.</summary>
public static class SchedulerTools
{
    /// <summary>A timed location started at <paramref name="startedAt"/> may still be played in the active slot.</summary>
    public static bool CanPlayWithinActiveSlot(DateTime startedAt, SchedulerSlot activeSchedulerSlot, TimeSpan minimumOpenDuration) =>
        startedAt >= activeSchedulerSlot.scheduledAvailabilityFrom
        && startedAt - minimumOpenDuration <= activeSchedulerSlot.scheduledAvailabilityTo;

    public static TimeUntilTimerReady GetTimeToNextSlotStart(Scheduler? scheduler, SchedulerSlot currentSlot, DateTime serverTime)
    {
        var next = SchedulerFactory.GetNextSlot(scheduler, currentSlot);
        return new TimeUntilTimerReady(
            next.scheduledAvailabilityFrom - serverTime,
            next.scheduledAvailabilityFrom - currentSlot.scheduledAvailabilityFrom);
    }

    /// <summary>True when now is in the slot and the last completion is not: the thing may be done again.</summary>
    public static bool IsBothInSchedulerSlot(SchedulerSlot? schedulerSlot, DateTime serverNow, DateTime? lastCompletedOn)
    {
        if (schedulerSlot is not { } slot) return false;
        if (!slot.InSlot(serverNow)) return false;
        if (lastCompletedOn is not { } last) return true;
        return !slot.InSlot(last);
    }
}

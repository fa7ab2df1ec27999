/*
 * Computes slots as from/to pairs out of a Generic scheduler's start time and durations, and keeps
 * no state.
 */
using Zorv.UserProgress.Data;

namespace Zorv.Content;

/// <summary>Turns a scheduler and a time into the open slot of the period that holds the time.</summary>
public static class SchedulerFactory
{
    public static SchedulerSlot GetSchedulerSlot(Scheduler? scheduler, DateTime time)
    {
        if (scheduler == null || scheduler.type != SchedulerType.Generic) return SchedulerSlot.Empty;
        var generic = scheduler.genericScheduler;
        // With a daily period open for 2 hours from 00:00, a time of 05:00 gives 00:00 to 02:00 of
        // that day: the time may lie after the slot's end.
        var from = generic.GetCurrentSlotStartTime(time);
        return new SchedulerSlot(from, from + generic.GetOpenTimeSpan());
    }

    public static SchedulerSlot GetNextSlot(Scheduler? scheduler, SchedulerSlot previousSlot)
    {
        if (scheduler == null || scheduler.type != SchedulerType.Generic) return new SchedulerSlot(default, default);
        // Open plus closed time, so both ends move by one period and the slot keeps its length.
        var period = scheduler.genericScheduler.GetSlotLength();
        return new SchedulerSlot(previousSlot.scheduledAvailabilityFrom + period, previousSlot.scheduledAvailabilityTo + period);
    }
}

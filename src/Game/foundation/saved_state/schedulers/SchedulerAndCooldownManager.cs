/*
 * Decides whether an action may run at a server time and how long it must wait, from the
 * scheduler's slot, the cooldown's limits and the stored counts. Only
 * ResetCooldownIfInNewSchedulerSlot changes the state. The other methods read the counts as they
 * stand, so the reset has to come first, or activations from an earlier slot still count against
 * the limit. A null scheduler, cooldown or state drops the checks that need it.
 */
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>Combines a scheduler, a cooldown and its stored state into the answers the rules ask, at a server time.</summary>
public static class SchedulerAndCooldownManager
{
    /// <summary>
    /// A maxActivations of zero or less means no limit.
    /// </summary>
    public static bool HasMaxActivations(Cooldown? cooldown, CooldownState? cooldownState) =>
        cooldown != null && cooldownState != null && cooldown.maxActivations > 0
        && cooldownState.numActivations >= cooldown.maxActivations;

    public static bool IsOnCooldown(Cooldown? cooldown, CooldownState? cooldownState, DateTime serverTime)
    {
        if (cooldown == null || !cooldown.HasCooldown() || cooldownState?.lastActivatedOn is not { } last) return false;
        // The end itself is free: a one-hour cooldown started at 10:00 blocks at 10:59 but not at
        // 11:00.
        return last + cooldown.cooldownDuration!.GetTimeSpan() > serverTime;
    }

    public static bool CanActivate(Scheduler? scheduler, Cooldown? cooldown, CooldownState? cooldownState, DateTime serverTime)
    {
        if (scheduler != null && !SchedulerFactory.GetSchedulerSlot(scheduler, serverTime).InSlot(serverTime)) return false;
        if (HasMaxActivations(cooldown, cooldownState)) return false;
        return !IsOnCooldown(cooldown, cooldownState, serverTime);
    }

    /// <summary>Resets the state when its last activation lies in another slot than now; true when it did (the caller saves).</summary>
    public static bool ResetCooldownIfInNewSchedulerSlot(Scheduler? scheduler, CooldownState? cooldownState, DateTime serverTime)
    {
        if (scheduler == null || cooldownState?.lastActivatedOn is not { } last) return false;
        var slotOfLast = SchedulerFactory.GetSchedulerSlot(scheduler, last);
        // The slot is looked up for the last activation, not for now, so a server time in a gap
        // after that slot also resets.
        if (slotOfLast.InSlot(serverTime)) return false;
        cooldownState.Reset();
        return true;
    }

    public static TimeUntilTimerReady TimeUntilTimerIsAvailable(Scheduler? scheduler, Cooldown? cooldown, CooldownState? cooldownState, DateTime serverTime)
    {
        if (scheduler != null)
        {
            var current = SchedulerFactory.GetSchedulerSlot(scheduler, serverTime);
            if (!current.InSlot(serverTime)) return SchedulerTools.GetTimeToNextSlotStart(scheduler, current, serverTime);
            if (HasMaxActivations(cooldown, cooldownState)) return SchedulerTools.GetTimeToNextSlotStart(scheduler, current, serverTime);
        }

        if (IsOnCooldown(cooldown, cooldownState, serverTime))
        {
            var cooldownLength = cooldown!.cooldownDuration!.GetTimeSpan();
            var end = cooldownState!.lastActivatedOn!.Value + cooldownLength;
            if (scheduler != null)
            {
                var slot = SchedulerFactory.GetSchedulerSlot(scheduler, serverTime);
                // A slot that closes before the cooldown ends cuts the wait short: with a slot
                // from 10:00 to 12:00 and a cooldown ending at 12:30, 11:45 gives 15 minutes of 2
                // hours.
                if (slot.scheduledAvailabilityTo < end)
                    return new TimeUntilTimerReady(slot.scheduledAvailabilityTo - serverTime, slot.GetLength());
            }
            return new TimeUntilTimerReady(end - serverTime, cooldownLength);
        }

        return TimeUntilTimerReady.ReadyNow();
    }
}

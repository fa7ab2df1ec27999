using ZIRevaruDAR.Core;
using Zorv.Game.Loot;

namespace Zorv.Content;

/// <summary>Hands out one reward per slot of its scheduler, cycling through the list.</summary>
public class RewardSchedule : ContentAsset
{
    public string id = "";
    public Scheduler? scheduler;
    public List<ItemAmount?> rewards = new();

    public Scheduler? GetScheduler()
    {
        if (scheduler == null) return null;
        if (scheduler.type == SchedulerType.Generic) return scheduler;
        BWLogger.LogError("Only generic schedulers supported in reward schedules");
        return null;
    }

    private GenericScheduler Generic => scheduler!.genericScheduler;

    public DateTime GetStartTime() => TimeManager.ConvertToServerTime(Generic.GetStartTime());

    public DateTime GetEndTime() => TimeManager.ConvertToServerTime(Generic.GetEndTime());

    public TimeSpan GetDuration() => Generic.GetSlotLength();

    public static int GetSlot(TimeSpan timeSinceStart, TimeSpan slotLength) => (int)GenericScheduler.GetSlot(timeSinceStart, slotLength);

    public int GetSlotSinceScheduleStart(DateTime now) => GetSlot(now - GetStartTime(), GetDuration());

    /// <summary>The reward index of the slot holding <paramref name="now"/>; negative before the start.</summary>
    public int GetSlot(DateTime now)
    {
        var slot = GetSlotSinceScheduleStart(now);
        return rewards.Count == 0 ? slot : slot % rewards.Count;
    }

    /// <summary>How many full cycles through the rewards lie before the slot of <paramref name="dateTime"/>; 0 without rewards.</summary>
    public int GetPeriod(DateTime dateTime) => rewards.Count == 0 ? 0 : GetSlotSinceScheduleStart(dateTime) / rewards.Count;

    public DateTime GetPeriodStartTime(DateTime serverNow)
    {
        var period = rewards.Count == 0 ? 0 : GetSlotSinceScheduleStart(serverNow) / rewards.Count;
        return GetStartTime().AddSeconds(GetDuration().TotalSeconds * ((long)period * rewards.Count));
    }

    public DateTime GetNextSlotStartTime(DateTime slotTime) =>
        GetStartTime().AddSeconds(GetDuration().TotalSeconds * (GetSlotSinceScheduleStart(slotTime) + 1L));

    public TimeSpan GetTimeToNextSlot(DateTime serverNow) => GetNextSlotStartTime(serverNow) - serverNow;

    public ItemAmount? GetReward(int scheduledRewardIndex)
    {
        if (scheduledRewardIndex >= 0 && scheduledRewardIndex < rewards.Count) return rewards[scheduledRewardIndex];
        BWLogger.LogError("Index out of bounds, trying to get reward index " + scheduledRewardIndex + " from " + id);
        return null;
    }

    public bool IsActive(DateTime now) => GetStartTime() <= now && now < GetEndTime();

    /// <summary>True once <paramref name="now"/> is past the start of the slot after the one holding <paramref name="slotTime"/>.</summary>
    public bool IsInALaterSlot(DateTime slotTime, DateTime now) => GetNextSlotStartTime(slotTime) < now;

    public bool IsInSamePeriod(DateTime dateTime1, DateTime dateTime2) =>
        IsActive(dateTime1) && IsActive(dateTime2) && GetPeriod(dateTime1) == GetPeriod(dateTime2);
}

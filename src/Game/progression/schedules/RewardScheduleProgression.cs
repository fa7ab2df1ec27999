using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The daily rewards: one reward of a schedule per slot, through its list and again in the next period. The
/// servers decide every claim; the saved entry mirrors the count and time they answer, and the reward that
/// count names is added. Times compared here are server times; saved times are client times.
/// </summary>
public class RewardScheduleProgression
{
    public readonly UserProgressionData userProgressionData;
    public readonly UserProgression userProgression;
    public readonly GameEventService gameEventService;
    public readonly Universe universe;

    public RewardScheduleProgression(UserProgression userProgression, UserProgressionData userProgressionData, GameEventService gameEventService,
        Universe universe)
    {
        this.userProgression = userProgression;
        this.userProgressionData = userProgressionData;
        this.gameEventService = gameEventService;
        this.universe = universe;
    }

    /// <summary>The saved entries by schedule id; read through the state, which a reset or a full synchronisation refills.</summary>
    Dictionary<string, RewardScheduleProgressionData> Entries => userProgressionData.rewardScheduleProgressionData;

    public bool IsUnlocked() => userProgression.heroProgression.GetPlayerLevel() >= universe.unlocks.dailyRewardUnlockLevel;

    public bool CanClaimScheduledReward(DateTime serverNow, RewardSchedule schedule, RewardScheduleProgressionData? entry)
    {
        if (!userProgression.ftueProgression.DailyRewardsUnlocked() || !schedule.IsActive(serverNow)) return false;
        if (entry == null) return true;
        if (entry.numClaimedRewards >= schedule.rewards.Count) return false;
        return schedule.IsInALaterSlot(TimeManager.ConvertToServerTime(entry.lastClaimedTime), serverNow);
    }

    public bool CanClaimAnyScheduledReward()
    {
        if (!IsUnlocked()) return false;
        var now = TimeManager.ServerTimeUtc();
        return universe.rewardSchedules.Any(s => s != null && CanClaimScheduledReward(now, s, GetRewardScheduleProgressionData(s)));
    }

    /// <summary>Claimable, and not dismissed during the current slot.</summary>
    public bool ShouldShowDailyReward(DateTime serverNow, RewardSchedule schedule)
    {
        var entry = GetRewardScheduleProgressionData(schedule);
        if (entry != null && !schedule.IsInALaterSlot(TimeManager.ConvertToServerTime(entry.lastDismissedTime), serverNow)) return false;
        return CanClaimScheduledReward(serverNow, schedule, entry);
    }

    /// <summary>The claims of the period holding <paramref name="serverNow"/>; 0 when the last claim lies in another period.</summary>
    public int GetNumClaimedScheduledRewards(DateTime serverNow, RewardSchedule schedule, RewardScheduleProgressionData? entry) =>
        entry != null && schedule.IsInSamePeriod(TimeManager.ConvertToServerTime(entry.lastClaimedTime), serverNow)
            ? entry.numClaimedRewards
            : 0;

    public RewardSchedule? GetRewardSchedule(string id) => universe.rewardSchedules.FirstOrDefault(s => s != null && s.id == id);

    public RewardScheduleProgressionData? GetRewardScheduleProgressionData(RewardSchedule schedule) => GetRewardScheduleProgressionData(schedule.id);

    public RewardScheduleProgressionData? GetRewardScheduleProgressionData(string id) => Entries.GetValueOrDefault(id);

    public RewardScheduleProgressionData GetOrAddRewardScheduleProgressionData(string id)
    {
        if (!Entries.TryGetValue(id, out var entry))
        {
            entry = new RewardScheduleProgressionData { rewardScheduleId = id, lastClaimedTime = DateTime.MinValue, lastDismissedTime = DateTime.MinValue };
            Entries[id] = entry;
        }
        return entry;
    }

    /// <summary>
    /// Asks the servers for the schedule's next reward; outside cheat mode only while it is claimable. Their
    /// count and time are stored and the reward the count names is added; a failure changes nothing. The
    /// callback gets the reply and the failure.
    /// </summary>
    public void ClaimScheduledReward(RewardSchedule schedule, GameEventService.ClaimScheduledRewardCompleted? callback, bool cheat)
    {
        var now = TimeManager.ServerTimeUtc();
        var claimable = CanClaimScheduledReward(now, schedule, GetRewardScheduleProgressionData(schedule));
        if (!claimable && !cheat) return;
        gameEventService.ClaimScheduledReward(schedule.id, (response, failure) =>
        {
            if (failure == null && response != null)
                ApplyClaim(schedule, response);
            else
                BWLogger.LogWarning("Failed to claim reward: " + failure?.failureType + ", " + failure?.failureData?.message);
            if (DelegateHelper.IsValidCallback(callback)) callback!(response, failure);
        }, !claimable);
    }

    void ApplyClaim(RewardSchedule schedule, ClaimScheduledRewardResponse response)
    {
        var entry = GetOrAddRewardScheduleProgressionData(schedule.id);
        var claimedOn = TimeManager.ConvertToClientTime(response.lastClaimedOn);
        BWLogger.LogDebug("Response numClaimedRewards: " + response.numClaimedRewards + " Response converted to client time: " + claimedOn
                          + " Response non-converted time " + response.lastClaimedOn);
        BWLogger.LogDebug("Server time: " + TimeManager.ServerTimeUtc());
        entry.SetClaimed(response.numClaimedRewards, claimedOn);
        if (schedule.GetReward(response.numClaimedRewards - 1) is { item: { } item } reward)
            userProgression.itemProgression.AddItemLocally(item.GetExperimentItem(), reward.amount, false);
        userProgressionData.Save();
        GlobalEvents.RequestRedDotUpdate();
    }

    public void DismissReward(RewardSchedule schedule)
    {
        GetOrAddRewardScheduleProgressionData(schedule.id).SetDismissed(TimeManager.CurrentClientTimeUtc());
        userProgressionData.Save();
    }

    /// <summary>Developer action: the current period's next slot becomes claimable.</summary>
    public void Cheat_NextScheduledReward(RewardSchedule schedule)
    {
        var now = TimeManager.ServerTimeUtc();
        var entry = GetRewardScheduleProgressionData(schedule);
        var periodStart = TimeManager.ConvertToClientTime(schedule.GetPeriodStartTime(now));
        var claimed = GetNumClaimedScheduledRewards(now, schedule, entry);
        gameEventService.Cheat_CheatSetClaimedScheduledRewardsEvent(schedule.id, claimed, periodStart);
        if (entry != null)
        {
            entry.lastClaimedTime = periodStart;
            userProgressionData.Save();
        }
        GlobalEvents.RequestRedDotUpdate();
    }

    public void Cheat_ResetRewardSchedule(RewardSchedule schedule)
    {
        gameEventService.Cheat_ResetRewardScheduleEvent(schedule.id);
        if (Entries.Remove(schedule.id)) userProgressionData.Save();
        GlobalEvents.RequestRedDotUpdate();
    }
}

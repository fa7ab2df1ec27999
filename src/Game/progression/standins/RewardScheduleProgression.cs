// Stand-in until the scheduled-reward rules land: only the lookups that the offline answer to a claim needs.
using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>The daily rewards' schedules and their claims.</summary>
public class RewardScheduleProgression
{
    public readonly UserProgressionData userProgressionData;
    public readonly Universe universe;

    public RewardScheduleProgression(UserProgressionData userProgressionData, Universe universe)
    {
        this.userProgressionData = userProgressionData;
        this.universe = universe;
    }

    public RewardSchedule? GetRewardSchedule(string id) => universe.rewardSchedules.FirstOrDefault(s => s != null && s.id == id);

    public RewardScheduleProgressionData? GetRewardScheduleProgressionData(RewardSchedule schedule) =>
        userProgressionData.rewardScheduleProgressionData.GetValueOrDefault(schedule.id);

    /// <summary>The claims of the period holding <paramref name="serverNow"/>; 0 when the last claim lies in another period.</summary>
    public int GetNumClaimedScheduledRewards(DateTime serverNow, RewardSchedule schedule, RewardScheduleProgressionData? entry) =>
        entry != null && schedule.IsInSamePeriod(ZIRevaruDAR.Core.TimeManager.ConvertToServerTime(entry.lastClaimedTime), serverNow)
            ? entry.numClaimedRewards
            : 0;
}

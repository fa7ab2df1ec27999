/*
 * Remembers how many rewards of a schedule were claimed, and when it was last claimed or
 * dismissed; claiming and dismissing do not affect each other.
 */
namespace Zorv.UserProgress;

/// <summary>Claims of one reward schedule.</summary>
public class RewardScheduleProgressionData
{
    public string? rewardScheduleId;
    public DateTime lastClaimedTime;
    public int numClaimedRewards;
    /// <summary>When the schedule's offer was last dismissed.</summary>
    public DateTime lastDismissedTime;

    public int GetNumClaimedRewards() => numClaimedRewards;

    /// <summary>
    /// Replaces the count rather than adding to it, so callers pass the new total.
    /// </summary>
    public void SetClaimed(int numClaimedRewards, DateTime claimedTime)
    {
        this.numClaimedRewards = numClaimedRewards;
        lastClaimedTime = claimedTime;
    }

    public void SetDismissed(DateTime dismissedTime) => lastDismissedTime = dismissedTime;
}

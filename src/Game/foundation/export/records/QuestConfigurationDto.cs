/*
 * Ties a quest's start and claim locations to its objectives and reward; the lock is null until
 * set, the reward never starts null.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One quest.</summary>
public class QuestConfigurationDto
{
    public string? questId;
    public string? questType;
    public bool devQuest;
    public string? questStartLocationId;
    public string? questClaimLocationId;
    public LockConfigurationDto? @lock;
    public List<QuestObjectiveConfigurationDto> objectives = new();
    public QuestRewardConfigurationDto questReward = new();
}

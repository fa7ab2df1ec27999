/*
 * Ties a level to its enemy level, energy cost and scheduler; the reward and raid settings stay
 * null until set.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One encounter of a location.</summary>
public class EncounterConfigurationDto
{
    public string? levelId;
    public int enemyLevel;
    public bool baseEnemyLevelFollowsPlayerLevel;
    public int energyCost;
    public EncounterRewardConfigurationDto? encounterReward;
    public string? afterCompleteState;
    public bool startRequiresOnline;
    public RaidConfigurationDto? raidConfiguration;
    public string? schedulerId;
}

namespace Zorv.Client.DTO.Universe;

/// <summary>Raid a number of times.</summary>
public class RaidLocationsQuestObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
    public int raidCount;
}

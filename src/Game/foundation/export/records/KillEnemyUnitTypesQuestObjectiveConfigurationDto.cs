namespace Zorv.Client.DTO.Universe;

/// <summary>Kill a number of enemies of a type.</summary>
public class KillEnemyUnitTypesQuestObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
    public List<string>? killUnits;
    public int killCount;
}

namespace Zorv.Client.DTO.Universe;

/// <summary>Complete every other daily quest.</summary>
public class CompleteAllDailyQuestsObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
}

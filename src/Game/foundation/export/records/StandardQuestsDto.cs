namespace Zorv.Client.DTO.Universe;

/// <summary>The ids of the quests the rules refer to by role.</summary>
public class StandardQuestsDto
{
    public string? dailyQuestTutorialQuestId;
}

namespace Zorv.Client.DTO.Universe;

/// <summary>One objective of a quest; the type names its kind.</summary>
public class QuestObjectiveConfigurationDto
{
    public string? type;
}

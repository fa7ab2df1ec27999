namespace Zorv.Client.DTO.Universe;

/// <summary>Slot in or upgrade a unit.</summary>
public class SlotOrUpgradeUnitQuestObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
}

namespace Zorv.Client.DTO.Universe;

/// <summary>Buy a number of products.</summary>
public class PurchaseProductsQuestObjectiveConfigurationDto : QuestObjectiveConfigurationDto
{
    public int purchaseCount;
    public List<string>? includedProductIds;
}

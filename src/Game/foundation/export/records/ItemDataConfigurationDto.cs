/*
 * Carries an item's id, category and name, plus two data blocks that stay null unless set.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One item.</summary>
public class ItemDataConfigurationDto
{
    public string? itemId;
    public string? category;
    public string? name;
    public SummoningStoneDataConfigurationDto? summoningStoneData;
    public StatueDataConfigurationDto? statueData;
}

/*
 * Pairs an item id with an amount, filled field by field or through the constructor.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>An amount of one item.</summary>
public class ItemAmountConfigurationDto
{
    /// <summary>
    /// Declared by hand because the constructor below suppresses the implicit parameterless one.
    /// </summary>
    public ItemAmountConfigurationDto() { }

    public ItemAmountConfigurationDto(string? itemId, int amount)
    {
        this.itemId = itemId;
        this.amount = amount;
    }

    public string? itemId;
    public int amount;
}

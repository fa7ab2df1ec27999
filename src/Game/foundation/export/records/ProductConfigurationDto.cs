/*
 * Joins a product's price to its content; price, content and cooldown are separate objects, null
 * until set.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>One store product.</summary>
public class ProductConfigurationDto
{
    public string? id;
    public ProductCostConfigurationDto? cost;
    public ProductContentConfigurationDto? content;
    public string? schedulerId;
    public CooldownConfigurationDto? purchaseCooldown;
}

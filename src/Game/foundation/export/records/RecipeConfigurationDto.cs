/*
 * Maps a list of component amounts to a list of result amounts, both starting empty.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>A crafting recipe.</summary>
public class RecipeConfigurationDto
{
    public string? recipeId;
    public List<ItemAmountConfigurationDto> components = new();
    public List<ItemAmountConfigurationDto> results = new();
}

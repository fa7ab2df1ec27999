namespace Zorv.Content;

/// <summary>An item and its amount in a recipe.</summary>
public class RecipeComponent
{
    public Item? item;
    public int itemAmount = 1;
}

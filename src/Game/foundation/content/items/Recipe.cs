namespace Zorv.Content;

/// <summary>Turns component items into a result item.</summary>
public class Recipe : ContentAsset
{
    public string id = "";
    public List<RecipeComponent> components = new();
    public RecipeComponent result = new();
}

using Zorv.Client.DTO.Universe;

namespace Zorv.Content;

/// <summary>
/// The recipes of the universe in use, by id, by the item they create and by the items they use,
/// and whether an item can be crafted from the player's stock.
/// </summary>
public class RecipeDatabase
{
    /// <summary>The player's stock of an item, by item id.</summary>
    public delegate int ItemStock(string itemId);

    private readonly ContentLog log;

    public readonly Dictionary<string, Recipe> recipes = new();
    public readonly Dictionary<string, Recipe> recipesCreatingItem = new();
    public readonly Dictionary<string, List<Recipe>> recipesUsingItem = new();

    public RecipeDatabase(Universe universe, ContentLog? log = null)
    {
        this.log = log ?? ContentLog.Engine;
        Init(universe);
    }

    public void Init(Universe universe) => PopulateRecipes(universe.recipes);

    public void PopulateRecipes(List<Recipe> recipeAssets)
    {
        recipes.Clear();
        recipesCreatingItem.Clear();
        recipesUsingItem.Clear();
        foreach (var recipe in recipeAssets)
        {
            if (recipe is null) continue;
            if (recipes.TryGetValue(recipe.id, out var stored))
            {
                log.Error("Duplicate id " + recipe.id + " in " + recipe.AssetName + " and " + stored.AssetName);
                continue;
            }
            recipes.Add(recipe.id, recipe);
            var resultItem = recipe.result?.item;
            if (resultItem is null)
            {
                log.Error(recipe.AssetName + " has null result");
            }
            else if (recipesCreatingItem.TryGetValue(resultItem.id, out var other))
            {
                log.Error("Recipe: " + recipe.AssetName + " -> item " + resultItem.AssetName + " id: " + resultItem.id);
                log.Error("Recipe: " + other.AssetName + " -> item " + resultItem.AssetName + " id: " + other.result.item?.id);
            }
            else
            {
                recipesCreatingItem.Add(resultItem.id, recipe);
            }
            foreach (var component in recipe.components)
            {
                if (component?.item is null) continue;
                if (!recipesUsingItem.TryGetValue(component.item.id, out var users))
                    recipesUsingItem[component.item.id] = users = new List<Recipe>();
                users.Add(recipe);
            }
        }
    }

    /// <summary>Empties the database; recipes are never taken from the servers.</summary>
    public void RepopulateDatabase(object? recipeDtos, ItemDatabase? itemDatabase) => PopulateRecipes(new List<Recipe>());

    /// <summary>A recipe of the servers' configuration as a content recipe: none, for the same reason.</summary>
    public static Recipe? ToRecipe(RecipeConfigurationDto? recipeDto, ItemDatabase? itemDb) => null;

    public Dictionary<string, Recipe> GetAllRecipes() => recipes;

    /// <summary>The recipe with that id; logs an error and gives null when there is none.</summary>
    public Recipe? GetRecipe(string id)
    {
        if (recipes.TryGetValue(id, out var recipe)) return recipe;
        log.Error("Can't find recipes with id: " + id);
        return null;
    }

    public List<Recipe>? GetRecipesUsingItem(string itemId) =>
        recipesUsingItem.TryGetValue(itemId, out var users) ? users : null;

    public Recipe? GetRecipeCreatingItem(string itemId) =>
        recipesCreatingItem.TryGetValue(itemId, out var recipe) ? recipe : null;

    /// <summary>
    /// Whether <paramref name="numItemsToCraft"/> of the item can be crafted from the stock, crafting
    /// missing components on the way. Each check counts the whole stock of its component.
    /// </summary>
    public bool CanCraftRecursive(int numItemsToCraft, string itemId, ItemStock stock)
    {
        var recipe = GetRecipeCreatingItem(itemId);
        if (recipe is null) return false;
        var crafts = CraftsFor(numItemsToCraft, recipe);
        foreach (var component in recipe.components)
        {
            var componentId = component.item?.id ?? "";
            var needed = component.itemAmount * crafts;
            var owned = stock(componentId);
            if (owned < needed && !CanCraftRecursive(needed - owned, componentId, stock)) return false;
        }
        return true;
    }

    /// <summary>Whether one <paramref name="itemToCraft"/> can be crafted from the stock and the craft uses up <paramref name="itemToCheck"/>.</summary>
    public bool WillItemBeUsedWhenCrafting(Item itemToCheck, Item itemToCraft, ItemStock stock) =>
        WillItemBeUsedWhenCraftingRecursive(1, itemToCheck, itemToCraft, stock, false, out var used) && used;

    public bool WillItemBeUsedWhenCraftingRecursive(int numItemsToCraft, Item itemToCheck, Item itemToCraft, ItemStock stock,
        bool itemWillBeUsedIn, out bool itemWillBeUsedOut)
    {
        var recipe = GetRecipeCreatingItem(itemToCraft.id);
        if (recipe is null)
        {
            itemWillBeUsedOut = itemWillBeUsedIn;
            return false;
        }
        var crafts = CraftsFor(numItemsToCraft, recipe);
        var flag = itemWillBeUsedIn;
        foreach (var component in recipe.components)
        {
            if (component.item is null) continue;
            if (component.item.id == itemToCheck.id) flag = true;
            var needed = component.itemAmount * crafts;
            var owned = stock(component.item.id);
            if (owned < needed)
            {
                if (!WillItemBeUsedWhenCraftingRecursive(needed - owned, itemToCheck, component.item, stock, flag, out var used))
                {
                    itemWillBeUsedOut = itemWillBeUsedIn;
                    return false;
                }
                flag = used;
            }
        }
        itemWillBeUsedOut = flag;
        return true;
    }

    // A recipe yields result.itemAmount items per craft.
    private static int CraftsFor(int numItems, Recipe recipe)
    {
        var amount = Math.Max(1, recipe.result?.itemAmount ?? 1);
        return (numItems + amount - 1) / amount;
    }
}

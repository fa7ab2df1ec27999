// Stand-in until the notification badges land: it keeps what the badge counts will be made from.
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The counts of the menus' notification badges.</summary>
public class RedDotCalcluator
{
    public readonly UserProgression userProgression;
    public readonly UnitDatabase unitDatabase;
    public readonly RecipeDatabase recipeDatabase;
    public readonly ItemDatabase itemDatabase;
    public readonly Universe universe;

    public RedDotCalcluator(UserProgression userProgression, UnitDatabase unitDatabase, RecipeDatabase recipeDatabase, ItemDatabase itemDatabase,
        Universe universe)
    {
        this.userProgression = userProgression;
        this.unitDatabase = unitDatabase;
        this.recipeDatabase = recipeDatabase;
        this.itemDatabase = itemDatabase;
        this.universe = universe;
    }
}

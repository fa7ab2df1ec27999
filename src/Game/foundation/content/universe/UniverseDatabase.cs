namespace Zorv.Content;

/// <summary>
/// The indices over the universe in use, built once at start-up; it also applies the content
/// overrides of the experiments the player takes part in.
/// </summary>
public partial class UniverseDatabase
{
    private readonly ContentLog log;

    public readonly Universe universe;
    public ItemDatabase itemDatabase;
    public RecipeDatabase recipeDatabase;
    public UnitDatabase unitDatabase;

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Universe, UniverseDatabase> shared = new();

    /// <summary>
    /// The one database of the universe that the headless battles and battle scenes over it share. Building a
    /// database writes its wrappers onto the universe's locations and items, so two built side by side over one
    /// loaded universe would write the same lists at once.
    /// </summary>
    public static UniverseDatabase SharedFor(Universe universe)
    {
        lock (shared)
            return shared.GetValue(universe, u => new UniverseDatabase(u));
    }

    public UniverseDatabase(Universe universe, ContentLog? log = null)
    {
        this.log = log ?? ContentLog.Engine;
        this.universe = universe;
        itemDatabase = new ItemDatabase(universe, this.log);
        unitDatabase = new UnitDatabase(universe, this.log);
        recipeDatabase = new RecipeDatabase(universe, this.log);
        BuildLocationDatabase();
    }

    /// <summary>Re-initialises the databases over the same universe.</summary>
    public void Reload()
    {
        itemDatabase.Init(universe);
        unitDatabase.Init(universe);
        recipeDatabase.Init(universe);
        ReloadLocationDatabase();
    }

    public void InitUniverseData() { }

    /// <summary>Clears every experiment level and item substitute, then applies the overrides with these ids in order.</summary>
    public void InitOverrides(IEnumerable<string> activeOverrideIds)
    {
        ClearExperimentLevels();
        foreach (var item in universe.items)
            if (item?.itemWrapper is not null) item.itemWrapper.experimentItem = null;
        foreach (var id in activeOverrideIds)
        {
            var overrides = universe.GetOverrides(id);
            if (overrides is null)
            {
                log.Warning("Missing universe override: " + id);
                continue;
            }
            ApplyLocationOverrides(overrides);
            itemDatabase.UpdateItemsForOverride(overrides.lootItemMappings);
        }
    }

    // The location part of the database lives with the locations; these hooks keep the build order.
    partial void BuildLocationDatabase();
    partial void ReloadLocationDatabase();
    partial void ClearExperimentLevels();
    partial void ApplyLocationOverrides(Universe.Overrides overrides);
}

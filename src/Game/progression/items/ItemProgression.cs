using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The player's inventory: gains (which also feed the unit auto-upgrade and the menus' badges), spends, seeded
/// loot for the current world and owned units, crafting, and the developer grants reported as cheat events.
/// </summary>
public class ItemProgression
{
    public readonly UserProgressionData userProgressionData;
    public readonly GameEventService gameEventService;
    public readonly UserProgression userProgression;
    public readonly RecipeDatabase recipeDatabase;

    public ItemProgression(UserProgressionData userProgressionData, GameEventService gameEventService, UserProgression userProgression,
        RecipeDatabase recipeDatabase)
    {
        this.userProgressionData = userProgressionData;
        this.gameEventService = gameEventService;
        this.userProgression = userProgression;
        this.recipeDatabase = recipeDatabase;
    }

    public int GetAmountOf(string itemId) => userProgressionData.GetAmountOf(itemId);

    public int GetAmountOf(Item item) => GetAmountOf(item.id);

    /// <summary>The live inventory map.</summary>
    public Dictionary<string, int> GetAllItems() => userProgressionData.GetAllItems();

    public void AddItemLocally(Item item, int amount, bool save)
    {
        userProgressionData.AddItem(item.id, amount, save, isStartupItem: false);
        userProgression.unitProgression.OnAddItem(item.id);
        GlobalEvents.OnAddItem(item, amount);
    }

    /// <summary>Takes the amount when owned; sends no event.</summary>
    public bool TryConsumeItemLocally(Item item, int amount, bool save) => userProgressionData.TryConsumeItem(item.id, amount, save);

    /// <summary>Adds every entry in order, then saves once when asked and anything was added.</summary>
    public void AddLootLocally(LootResult? loot, string source, bool save)
    {
        ZorvLogger.LogDebug("AddLootLocally: " + loot + " source = " + source, VerboseLoggingFlags.None);
        if (loot == null) return;
        foreach (var entry in loot.items)
            if (entry.item != null)
                AddItemLocally(entry.item, entry.amount, false);
        if (save && loot.items.Count > 0) userProgressionData.Save();
    }

    public void AddLootLocally(ItemAmount itemAmount, bool save)
    {
        if (itemAmount.item != null) AddItemLocally(itemAmount.item, itemAmount.amount, save);
    }

    /// <summary>
    /// Rolls the reward for the current world and the units whose stones may drop. The servers roll the same
    /// way, so the seed must be theirs (online) or the one drawn and reported (offline).
    /// </summary>
    public LootRewardResult GenerateLoot(LootReward? reward, int seed) =>
        new LootCalculator(seed, userProgression.unitProgression.GetAvailableUnitsToDrop())
            .GenerateLoot(reward, userProgression.locationProgression.GetCurrentWorld());

    public LootRewardResult GenerateLoot(Chest chest, int seed) =>
        new LootCalculator(seed, userProgression.unitProgression.GetAvailableUnitsToDrop()).GenerateLoot(chest);

    public LootRewardResult GenerateAndAddLootLocally(LootReward? reward, int seed, string logHint, bool save)
    {
        var roll = GenerateLoot(reward, seed);
        AddLootLocally(roll.everything, "GenerateAndAddLootLocally (" + logHint + ")", false);
        if (save) userProgressionData.Save();
        return roll;
    }

    public LootRewardResult GenerateAndAddLootLocally(Chest chest, int seed, string logHint, bool save)
    {
        var roll = GenerateLoot(chest, seed);
        AddLootLocally(roll.everything, "GenerateAndAddLootLocally (Chest) (" + logHint + ")", false);
        if (save) userProgressionData.Save();
        return roll;
    }

    /// <summary>Every component is owned in its amount; an empty recipe can always be crafted.</summary>
    public bool CanCraft(Recipe recipe) => recipe.components.All(c => c?.item == null || GetAmountOf(c.item) >= c.itemAmount);

    /// <summary>At least one of every component is owned.</summary>
    public bool Unlocked(Recipe recipe) => recipe.components.All(c => c?.item == null || GetAmountOf(c.item) >= 1);

    /// <summary>As <see cref="CanCraft"/>, with <paramref name="amount"/> of one item counted as already spent.</summary>
    public bool CanCraftIfMissingItems(Recipe recipe, string itemId, int amount) =>
        recipe.components.All(c => c?.item == null || GetAmountOf(c.item) - (c.item.id == itemId ? amount : 0) >= c.itemAmount);

    /// <summary>
    /// Crafts the recipe: the result is added and the components taken, then reported. A developer craft skips
    /// the checks and reports the grant and each discarded component as cheat events instead.
    /// </summary>
    public bool Craft(string recipeId, bool cheat)
    {
        var recipe = recipeDatabase.GetRecipe(recipeId);
        // A missing recipe has nothing to add or take, developer craft or not.
        if (recipe == null) return false;
        var result = recipe.result;
        if (!cheat)
        {
            if (!userProgression.itemProgression.CanCraft(recipe)) return false;
            if (result.item != null) AddItemLocally(result.item, result.itemAmount, true);
            foreach (var component in recipe.components)
                if (component?.item != null)
                    TryConsumeItemLocally(component.item, component.itemAmount, true);
            gameEventService.Craft(recipeId);
        }
        else
        {
            if (result.item != null) Cheat_AddItem(result.item, result.itemAmount, true);
            foreach (var component in recipe.components)
                if (component?.item != null)
                    Cheat_TryDiscardItem(component.item, component.itemAmount);
        }
        userProgressionData.Save();
        GlobalEvents.RequestRedDotUpdate();
        return true;
    }

    public void Cheat_AddItem(Item item, int amount, bool save)
    {
        AddItemLocally(item, amount, save);
        gameEventService.Cheat_AddItem(item.id, amount);
    }

    public bool Cheat_TryDiscardItem(Item item, int amount)
    {
        if (!TryConsumeItemLocally(item, amount, true)) return false;
        gameEventService.Cheat_DiscardItem(item.id, amount);
        return true;
    }

    public void Cheat_AddLoot(LootResult? loot)
    {
        ZorvLogger.LogDebug("Cheat_AddLoot: " + loot, VerboseLoggingFlags.None);
        if (loot == null) return;
        foreach (var entry in loot.items)
            if (entry.item != null)
                Cheat_AddItem(entry.item, entry.amount, true);
    }

    public LootRewardResult Cheat_GenerateAndAddLoot(LootReward? reward, int seed)
    {
        var roll = GenerateLoot(reward, seed);
        Cheat_AddLoot(roll.everything);
        userProgressionData.Save();
        return roll;
    }
}

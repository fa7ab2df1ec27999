using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The counts of the badges, read from the rules on every recount, never cached: what can be summoned or ranked
/// up, new items, a free chest, a claimable reward, finished daily quests, guild news, newly opened game modes.
/// </summary>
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

    List<string?> NewItems => userProgression.userProgressionData.newItems;

    int Amount(string id) => userProgression.itemProgression.GetAmountOf(id);

    public int Guild() => userProgression.guildProgression?.GetNumNewGuildEvents() ?? 0;

    public int DailyReward() => userProgression.rewardScheduleProgression?.CanClaimAnyScheduledReward() == true ? 1 : 0;

    public int Store() => userProgression.productProgression?.CanOpenFreeChest() == true ? 1 : 0;

    public int Item(string itemId) => !string.IsNullOrEmpty(itemId) && NewItems.Contains(itemId) ? 1 : 0;

    int NewStatues() => NewItems.Count(id => id != null && itemDatabase.GetItem(id) is { category: ItemCategory.Statue });

    /// <summary>Owned: its next step's stones are held, plus every new statue; not owned: a stone that summons it is held in full.</summary>
    public int Unit(string? unitId)
    {
        if (string.IsNullOrEmpty(unitId)) return 0;
        var progress = userProgression.unitProgression.GetUnitProgress(unitId);
        var unitType = unitDatabase.GetUnitType(unitId);
        if (progress != null)
        {
            if (unitType?.gemTable == null) return 0;
            var stone = itemDatabase.GetSummoningStone(unitType);
            var needed = userProgression.unitProgression.GetShardsNeededForUpgrade(unitType, null);
            var have = stone != null ? Amount(stone.id) : 999;
            return (have >= needed ? 1 : 0) + NewStatues();
        }
        foreach (var item in itemDatabase.items.Values)
            if (item is { category: ItemCategory.CreatureStone } && item.GetSummoningStoneData() is { } data && data.unlocks?.data.id == unitId
                && Amount(item.id) >= data.numNeeded)
                return 1;
        return 0;
    }

    public int Shard(string itemId) => Unit(itemDatabase.GetItem(itemId)?.GetSummoningStoneData()?.unlocks?.data.id);

    public int Collection() => unitDatabase.GetAllPlayerUnits().Keys.Sum(Unit) + NewStatues();

    /// <summary>The daily quests started and with every objective met.</summary>
    public int Quests()
    {
        var quests = userProgression.questProgression;
        return quests.GetActiveQuests().Count(q =>
            q.IsDailyQuest() && !q.devOnly && quests.IsQuestStartedAndObjectivesCompleted(q, quests.GetQuestProgress(q.id)));
    }

    public int Crafting() => 0;

    /// <summary>The new equipment items for the slot.</summary>
    public int HeroEquipment(EquipmentSlot slot) =>
        userProgression.itemProgression.GetAllItems().Keys.Sum(id => itemDatabase.GetItem(id)?.IsEquipmentForSlot(slot) == true ? Item(id) : 0);

    public int Hero() => Enum.GetValues<EquipmentSlot>().Sum(HeroEquipment);

    /// <summary>A rune the player can craft that fills an open slot of an owned unit.</summary>
    public int Recipe(Recipe? recipe)
    {
        if (recipe?.result?.item is not { category: ItemCategory.Rune } rune || !userProgression.itemProgression.CanCraft(recipe)) return 0;
        return OpenRuneSlots().Any(slotRune => slotRune.id == rune.id) ? 1 : 0;
    }

    /// <summary>The open rune slots of owned units that want this item, or that crafting uses it for.</summary>
    public int Rune(string itemId)
    {
        var item = itemDatabase.GetItem(itemId);
        var count = 0;
        foreach (var slotRune in OpenRuneSlots())
        {
            if (slotRune.id == itemId) count++;
            else if (item != null && recipeDatabase.WillItemBeUsedWhenCrafting(item, slotRune, Amount)) count++;
        }
        return count;
    }

    IEnumerable<Item> OpenRuneSlots()
    {
        foreach (var unitType in unitDatabase.GetAllPlayerUnits().Values)
        {
            if (unitType.gemTable == null || userProgression.unitProgression.GetUnitProgress(unitType.data.id) is not { } progress) continue;
            var runes = unitType.gemTable.GetRunesInCurrentRank(progress.rank);
            for (var slot = 0; slot < runes.Count; slot++)
                if (runes[slot] != null && !progress.IsRuneSlotFilled(slot)) yield return runes[slot];
        }
    }

    /// <summary>The game modes opened but not yet played open on the game-mode screen.</summary>
    public int GameModeScreen()
    {
        var ftue = userProgression.userProgressionData.GetFtueProgress();
        var locations = userProgression.locationProgression;
        var standard = universe.standardLocations;
        bool Open(Location? location) => location != null && locations.IsLocationUnlocked(location);
        return (Open(standard.dwarvenDwellingsLocation) && !ftue.gmsLootCaveUnlocked ? 1 : 0)
            + (Open(standard.pvpLocation) && !ftue.gmsPvpUnlocked ? 1 : 0)
            + (Open(standard.bountyLocation) && !ftue.gmsBountiesUnlocked ? 1 : 0);
    }

    public int DailyQuestsAndRewards() => Quests() + DailyReward();
}

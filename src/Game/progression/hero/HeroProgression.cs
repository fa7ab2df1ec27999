using ZIRevaruDAR.Core;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// The player's hero: level and xp, what each new level brings (energy and a higher energy cap), and the
/// equipment slots. Level and xp reads use the battle's fixed hero while one is set (replays, bot tests);
/// equipping writes the saved hero.
/// </summary>
public class HeroProgression
{
    static readonly LevelXpTableData NoLevels = new();

    public readonly Universe universe;
    public readonly UserProgressionData userProgressionData;
    public readonly ItemDatabase itemDatabase;
    public readonly UserProgression userProgression;
    public readonly GameEventService gameEventService;

    public HeroProgression(Universe universe, UserProgressionData userProgressionData, ItemDatabase itemDatabase,
        UserProgression userProgression, GameEventService gameEventService)
    {
        this.universe = universe;
        this.userProgressionData = userProgressionData;
        this.itemDatabase = itemDatabase;
        this.userProgression = userProgression;
        this.gameEventService = gameEventService;
    }

    /// <summary>The hero's xp table; a universe without one has a single level.</summary>
    public static LevelXpTableData GetLevelXpTable(Universe universe) => universe.playerLevelXpTable?.data ?? NoLevels;

    LevelXpTableData XpTable => GetLevelXpTable(universe);

    /// <summary>The hand-over's fixed hero (a replay's or a bot test's) when set, else the saved one.</summary>
    public HeroProgressionData GetHeroProgress() => ApplicationModel.heroFixedProgress ?? userProgressionData.heroProgress;

    public int GetPlayerLevel() => GetHeroProgress().level;

    public int GetPlayerXp() => GetHeroProgress().experienceOnLevel;

    public int GetPlayerMaxXp(int level) => XpTable.GetXpFromStartToEndOfLevel(level);

    /// <summary>
    /// Adds (or removes) xp on the hero in force; every level gained grants its energy and raises the cap, in
    /// level order. A level lost takes nothing back. No event: the servers count the xp of the actions that earned it.
    /// </summary>
    public void ChangeExperienceLocally(int delta, bool save)
    {
        var hero = GetHeroProgress();
        var before = hero.level;
        var after = XpTable.GetLevelAndXpAfter(before, hero.experienceOnLevel, delta);
        hero.level = after.level;
        hero.experienceOnLevel = after.xp;
        var energySettings = universe.energySettings;
        for (var level = before + 1; level <= after.level; level++)
        {
            userProgression.energyProgression.AddEnergy(1 + energySettings.bonusEnergyPerLevel.GetEnergyBump(level),
                TimeManager.CurrentClientTimeUtc());
            userProgression.energyProgression.AddMaxEnergy(energySettings.extraMaxEnergyPerLevel.GetEnergyBump(level));
        }
        if (save) userProgressionData.Save();
    }

    public HeroStats GetHeroStats()
    {
        var level = GetPlayerLevel();
        return new HeroStats(level, universe.playerLevelStatsTable?.GetStats(level) ?? new PlayerLevelStats());
    }

    public bool IsHeroicUnlockedAtLevel(int level) => level >= universe.unlocks.heroicUnlockLevel;

    public bool IsHeroicUnlockedAtCurrentLevel() => IsHeroicUnlockedAtLevel(GetPlayerLevel());

    public bool CanEquip(Item? item, EquipmentSlot slot) =>
        item != null && item.IsEquipmentForSlot(slot) && item.GetEquipmentData()!.levelRequirement <= GetPlayerLevel();

    public bool CanUnequip(Item? item)
    {
        var equipment = item?.GetEquipmentData();
        return equipment != null && item!.category == ItemCategory.Equipment
            && GetHeroProgress().equipment.GetValueOrDefault(equipment.slot) == item.id;
    }

    /// <summary>Equips one owned piece; an item already in the slot goes back to the inventory.</summary>
    public bool ApplyEquipment(Item? item)
    {
        var equipment = item?.GetEquipmentData();
        if (item == null || equipment == null || userProgressionData.GetAmountOf(item.id) < 1) return false;
        var saved = userProgressionData.heroProgress.equipment;
        if (saved.TryGetValue(equipment.slot, out var old) && !string.IsNullOrEmpty(old))
            userProgressionData.AddItem(old, 1, save: true, isStartupItem: false);
        saved[equipment.slot] = item.id;
        userProgression.itemProgression.TryConsumeItemLocally(item, 1, true);
        userProgressionData.Save();
        gameEventService.ApplyEquipment(equipment.slot.ToString(), item.id);
        GlobalEvents.RequestRedDotUpdate();
        return true;
    }

    /// <summary>Takes the item off its slot and back into the inventory; refuses when the slot holds another.</summary>
    public bool UnequipItem(Item? item)
    {
        var equipment = item?.GetEquipmentData();
        if (item == null || equipment == null) return false;
        var inForce = GetHeroProgress().equipment.GetValueOrDefault(equipment.slot);
        if (string.IsNullOrEmpty(inForce) || inForce != item.id) return false;
        userProgressionData.heroProgress.equipment.Remove(equipment.slot);
        userProgression.itemProgression.AddItemLocally(item, 1, true);
        gameEventService.RemoveEquipment(equipment.slot.ToString());
        userProgressionData.Save();
        return true;
    }

    public Item? GetEquipmentForSlot(EquipmentSlot slot) =>
        userProgressionData.heroProgress.equipment.TryGetValue(slot, out var id) && !string.IsNullOrEmpty(id) ? itemDatabase.GetItem(id) : null;

    public bool HasEquippedItem() => userProgressionData.heroProgress.equipment.Count > 0;

    public bool HasEquippedItem(string itemId) => GetHeroProgress().equipment.Values.Contains(itemId);

    public void Cheat_ChangeExperience(int delta)
    {
        ChangeExperienceLocally(delta, true);
        gameEventService.Cheat_GainExperience(delta);
    }

    /// <summary>Two presses level up: the first stops 20 xp short when more than that is missing.</summary>
    public void Cheat_LevelUp()
    {
        var missing = GetPlayerMaxXp(GetPlayerLevel()) - GetPlayerXp();
        Cheat_ChangeExperience(missing > 20 ? missing - 20 : missing);
    }

    public void Cheat_LevelUpNextWin() => Cheat_ChangeExperience(GetPlayerMaxXp(GetPlayerLevel()) - GetPlayerXp() - 20);

    /// <summary>Lands at the start of the level below.</summary>
    public void Cheat_LevelDown()
    {
        var level = GetPlayerLevel();
        var below = level > 0 ? GetPlayerMaxXp(level - 1) : 0;
        Cheat_ChangeExperience(-(GetPlayerXp() + below));
    }
}

/*
 * Builds the small records that quests, products and other content have in common, from content
 * objects that may be null. Gaps are handled in two ways: an item amount without an item throws,
 * which drops the whole entry being converted, while a missing chest or lock location is logged as
 * a warning and skipped. ToLootRewardDto rests on the chest and item converters,
 * ToCooldownConfigurationDto on the duration one. The hint strings only word the warnings and do
 * not reach the records.
 */
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;

namespace Zorv.Content;

// The records several areas share: item amounts, loot and chest rewards, durations, cooldowns and locks.
// A reward, duration, cooldown or lock left out of a file is a plain record at its defaults, so it is
// written with its default values.
public static partial class UniverseSerializer
{
    private static ItemAmountConfigurationDto ToItemAmountDto(ItemAmount? itemAmount)
    {
        if (itemAmount is null) throw new ContentExportException("an item amount is empty");
        var item = itemAmount.item ?? throw new ContentExportException("an item amount names no item");
        return new ItemAmountConfigurationDto(item.id, itemAmount.amount);
    }

    private static LootRewardConfigurationDto ToLootRewardDto(LootReward? lootReward, string hint, ExportLog log)
    {
        lootReward ??= new LootReward();
        var record = new LootRewardConfigurationDto
        {
            chestReward = ToChestRewardDto(lootReward.chestReward, lootReward.numChests, hint, log),
            xp = lootReward.xp,
            guaranteedItems = new List<ItemAmountConfigurationDto>(),
        };
        foreach (var amount in lootReward.guaranteed ?? new List<ItemAmount>())
            record.guaranteedItems.Add(ToItemAmountDto(amount));
        record.orLootNodeId = lootReward.orLoot?.id;
        return record;
    }

    private static ChestRewardConfigurationDto? ToChestRewardDto(ChestReward? chestReward, int numChests, string hint, ExportLog log)
    {
        if (numChests > 0 && chestReward is null)
            log.Warning("LootReward for " + hint + " has numChests > 0, but no chest defined. FIX IT!");
        // Needs at least one chest to hand out and a non-empty list. With numChests 2 and no chest
        // reward the warning above is logged and null returned; with numChests 0, or an empty
        // list, null is returned silently.
        if (numChests < 1 || chestReward?.worldChests is not { Count: > 0 } worldChests) return null;
        var record = new ChestRewardConfigurationDto { numChests = numChests, worldChestIds = new List<string>() };
        foreach (var chest in worldChests)
        {
            // numChests is not lowered for a skipped chest, and a list of nothing but empty
            // entries still gives a record, with no ids in it.
            if (chest is not null) record.worldChestIds.Add(chest.id);
            else log.Warning("Missing chest in chestReward: " + chestReward.AssetName);
        }
        return record;
    }

    private static DurationConfigurationDto ToDurationDto(Duration? duration)
    {
        // The four parts are copied without carrying over: 90 minutes stays 90 minutes and 0
        // hours.
        duration ??= new Duration();
        return new DurationConfigurationDto
        {
            days = duration.days,
            hours = duration.hours,
            minutes = duration.minutes,
            seconds = duration.seconds,
        };
    }

    private static CooldownConfigurationDto ToCooldownConfigurationDto(Cooldown? cooldown)
    {
        cooldown ??= new Cooldown();
        return new CooldownConfigurationDto
        {
            duration = ToDurationDto(cooldown.cooldownDuration),
            maxActivations = cooldown.maxActivations,
        };
    }

    private static LockConfigurationDto ToLockDto(Lock? unlockCriteria, string hint, ExportLog log)
    {
        unlockCriteria ??= new Lock();
        var record = new LockConfigurationDto();
        if (unlockCriteria.itemOwned is { } owned) record.requiredItems = new List<ItemAmountConfigurationDto> { new(owned.id, 1) };
        if (unlockCriteria.unlockedByItem is { } spent) record.spendItems = new List<ItemAmountConfigurationDto> { new(spent.id, 1) };
        // Turns a count into a zero-based index: 1 completed world gives index 0, 3 give index 2.
        // A count of 0 leaves the field at its default.
        if (unlockCriteria.requiredCompletedWorlds > 0) record.requiredCompletedWorldIndex = unlockCriteria.requiredCompletedWorlds - 1;
        record.requiredCompletedOnceLocationIds = LocationIds(unlockCriteria.requiredCompletedOnceLocations,
            "Required completed location missing in " + hint, log);
        record.requiredCurrentlyCompletedLocationIds = LocationIds(unlockCriteria.requiredCurrentlyCompletedLocations,
            "Required currently completed location missing in " + hint, log);
        record.requiredHeroLevel = unlockCriteria.requiredHeroLevel;
        record.maxHeroLevel = unlockCriteria.maxHeroLevel;
        record.requiredUnitIds = null;
        record.schedulerId = unlockCriteria.scheduler?.id;
        return record;
    }

    /// <summary>The ids in order, or null for an empty list; an absent location is logged and left out.</summary>
    private static List<string>? LocationIds(List<Location?>? locations, string missingWarning, ExportLog log)
    {
        // Only the incoming count decides on null, so a list holding nothing but absent locations
        // gives an empty list.
        if (locations is null || locations.Count == 0) return null;
        var ids = new List<string>();
        foreach (var location in locations)
        {
            if (location is not null) ids.Add(location.id);
            else log.Warning(missingWarning);
        }
        return ids;
    }
}

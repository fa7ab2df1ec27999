/*
 * Brings a loaded player record up to date in place; the store's LoadOrCreate calls it after
 * binding the record and trying to copy the older file aside. Migrate runs its steps in a fixed
 * order: version 0 to 1, then the single lineup, then version 1 or 2 to 3, so a version 0 record
 * goes through the whole chain in one call. A step changes the record, marks itself done by the
 * version or by emptying the old lineup, and then saves. An exception in a step leaves the earlier
 * changes in the record, and the store goes on with it.
 */
using Zorv.Content;
using ZIRevaruDAR.Core;
using Zorv.GameLogic;

namespace Zorv.UserProgress;

/// <summary>
/// Upgrades a saved state written by an older game to the current version. The steps rename content ids
/// that older content used, move the old single lineup into the lineups per game mode, and set the hero's
/// level from the old total experience. A current file passes through unchanged and unwritten.
/// </summary>
public static class UserProgressionDataMigrator
{
    private const string NewLevelFlowExperiment = "NewLevelFlow";

    /// <summary>
    /// Read only by the version 0 step. A completed location that is not listed here completes no
    /// quest; the dragon location is absent because its quest is only advanced, in a branch of its
    /// own.
    /// </summary>
    private static readonly Dictionary<string, string> StoryQuestOfOldLocation = new()
    {
        ["world1_ms_0040"] = "Quest_Story_world_1_q010",
        ["world1_ms_0110"] = "Quest_Story_world_1_q020",
        ["world1_ct_0010"] = "Quest_Story_world_1_q030",
        ["world1_ms_0170"] = "Quest_Story_world_1_q040",
        ["world1_ms_0210"] = "Quest_Story_world_1_q050",
        ["world1_ms_0230"] = "Quest_Story_world_1_q051",
        ["world1_ms_0280"] = "Quest_Story_world_1_q060",
        ["world1_ms_0320"] = "Quest_Story_world_1_q070",
        ["world1_ms_0370"] = "Quest_Story_world_1_q080",
        ["world1_ms_0400"] = "Quest_Story_world_1_q090",
    };

    /// <summary>Total experience needed for each level: entry 0 unused, level 1 at 0, level 20 at 280000.</summary>
    internal static readonly int[] LevelXpTotals =
    {
        0, 0, 150, 525, 855, 1450, 2110, 2900, 3800, 5200, 7600, 12000, 18500, 28500, 43000, 62000, 85000, 115000,
        155000, 210000, 280000,
    };

    public static void Migrate(UserProgressionData userProgressionData)
    {
        var data = userProgressionData;
        if (data.version == 0)
        {
            BWLogger.LogDebug("Migrating player state from version 0 --> 1!");
            MigrateFrom0To1(data);
            // Set before the save, so the written record already counts this step as done, and
            // value 1 lets the last step below pick it up in the same call.
            data.version = 1;
            data.Save();
        }

        // Decided by content, not by version, so a record of any version with an old lineup is
        // moved. It has to follow the version 0 step, which first takes the two replaced units out
        // of that lineup.
        if (data.lineup.Count > 0)
        {
            BWLogger.LogDebug("Migrated old lineup");
            MigrateOldLineup(data);
            data.Save();
        }

        if (data.version is 1 or 2)
        {
            BWLogger.LogDebug("Migrating player state from version " + data.version + " --> 3!");
            MigrateFrom1Or2To3(data);
            data.version = 3;
            data.Save();
        }
    }

    public static void MigrateFrom0To1(UserProgressionData data)
    {
        var now = data.ClientUtcNow;
        foreach (var (locationId, location) in data.locations)
        {
            // Applies to every stored location, completed or not; the quest lookup below is for
            // completed ones only.
            location.startedOnce = true;
            if (!location.IsCompletedOnce()) continue;
            var questId = GetQuestIdBasedOnLocationId(locationId);
            if (questId != "") data.questProgression.GetOrCreateQuestProgress(questId).Complete(now);
        }

        if (data.IsLocationCompletedOnce("world1_ev_dragon_0010_050"))
        {
            var dragonQuest = data.questProgression.GetOrCreateQuestProgress("Quest_Story_world_1_q100");
            dragonQuest.OnFirstFrame();
            dragonQuest.numCompletedLocations = 1;
        }

        // Tested before the shard moves below, which themselves change the items.
        if (data.items.Count > 0) data.claimedStartState = true;

        if (data.GetUnitProgress("Unit_Player_1_Hob") is { } hob)
        {
            hob.filledRuneSlots.Clear();
            // Raises a lower rank to 2 and keeps a higher one: rank 1 becomes 2, rank 5 stays 5.
            hob.rank = Math.Max(hob.rank, 2);
        }

        if (data.HasUnlockedUnit("Unit_Player_3_Dwarf"))
        {
            var chest = data.productsProgressionData.GetOrAddProduct("product_ftue_dwarfshards_chest");
            chest.purchasedOnce = true;
            chest.purchaseCooldown.numActivations = Math.Max(chest.purchaseCooldown.numActivations, 1);
        }

        // Has to run before the removals below, which would otherwise discard the progress that is
        // carried over to the new ids.
        RenameUnit(data, "Unit_Player_FireGiantPT2", "unit_landwight");
        RenameUnit(data, "Unit_Player_ValkyriePT2", "unit_bear");
        MoveShards(data, "summon_shard_firegiantPT2", "summon_shard_landwight");
        MoveShards(data, "summon_shard_valkyrie_PT2", "summon_shard_bear");

        // Whatever is left of the old units was owned alongside the new ones.
        data.units.Remove("Unit_Player_FireGiantPT2");
        data.units.Remove("Unit_Player_ValkyriePT2");

        // Empties the slot rather than putting the new unit in it, so the later lineup step leaves
        // the campaign lineup's own entry for that colour alone.
        RemoveFromOldLineup(data, UnitElement.YELLOW, "Unit_Player_FireGiantPT2");
        RemoveFromOldLineup(data, UnitElement.RED, "Unit_Player_ValkyriePT2");
    }

    public static void MigrateOldLineup(UserProgressionData data)
    {
        MigrateLineup(data.gameModesLineup.GetLineup(GameMode.Campaign).lineup, data.lineup);
        // Emptying the old lineup is what stops Migrate from repeating this step at the next load
        // and overwriting later campaign choices.
        data.lineup.Clear();
    }

    public static void MigrateLineup(Dictionary<UnitElement, string?> newLineup, Dictionary<UnitElement, string?> oldLineup)
    {
        MigrateLineup(newLineup, oldLineup, UnitElement.RED);
        MigrateLineup(newLineup, oldLineup, UnitElement.YELLOW);
        MigrateLineup(newLineup, oldLineup, UnitElement.GREEN);
        MigrateLineup(newLineup, oldLineup, UnitElement.PURPLE);
    }

    public static void MigrateLineup(Dictionary<UnitElement, string?> newLineup, Dictionary<UnitElement, string?> oldLineup, UnitElement unitElement)
    {
        // A colour missing from the old lineup keeps its new entry, while one stored with null
        // overwrites it with null.
        if (oldLineup.TryGetValue(unitElement, out var unitId)) newLineup[unitElement] = unitId;
    }

    public static void MigrateFrom1Or2To3(UserProgressionData data)
    {
        // Fetched before anything else because the entry is removed at the end of this step. With
        // no entry, or a group other than 0, only the hero's level changes.
        var newLevelFlow = data.experimentProgressionData.GetExperiment(NewLevelFlowExperiment);
        if (newLevelFlow is { groupIndex: 0 }) MoveFirstWorldToNewLevelFlow(data);

        data.heroProgress.level = LevelFromTotalXp(data.heroProgress.xp);

        // Resolved again by the experiment rules.
        if (newLevelFlow != null) data.experimentProgressionData.experiments.Remove(newLevelFlow);
    }

    /// <summary>
    /// For null or an unlisted id the result is the value that MigrateFrom0To1 tests for and skips.
    /// </summary>
    public static string GetQuestIdBasedOnLocationId(string? locationId) =>
        locationId != null && StoryQuestOfOldLocation.TryGetValue(locationId, out var questId) ? questId : "";

    public static void CompleteLocation(UserProgressionData userProgressionData, string locationId, int encounterIndex)
    {
        var progress = userProgressionData.GetOrCreateLocationProgress(locationId, save: true);
        progress.OnFirstFrame(userProgressionData.ClientUtcNow);
        progress.SetCompleted(encounterIndex);
    }

    /// <summary>The highest level whose total the player reached; never below 1.</summary>
    internal static int LevelFromTotalXp(int totalXp)
    {
        var level = 1;
        // Goes through the whole table and keeps the last level reached: 600 experience passes 525
        // (level 3) but not 855 (level 4), so the level is 3. Totals above 280000 stay at 20, and
        // a negative total stays at 1.
        for (var l = 1; l < LevelXpTotals.Length; l++)
        {
            if (totalXp >= LevelXpTotals[l]) level = l;
        }
        return level;
    }

    /// <summary>
    /// Each old location checked here stands for a stretch of the new flow. The checks are
    /// independent, so a block is granted only for its own old location, and the ids they test lack
    /// the new suffix, so locations completed here do not trigger later blocks.
    /// </summary>
    private static void MoveFirstWorldToNewLevelFlow(UserProgressionData data)
    {
        const string ab = "_pt2_2_ab";
        var now = data.ClientUtcNow;

        void Complete(string locationId, int encounterIndex = 0) => CompleteLocation(data, locationId, encounterIndex);
        void CompleteQuest(string questId) => data.questProgression.GetOrCreateQuestProgress(questId).Complete(now);
        void CompleteRange(int from, int to, bool withHeroicOfLast)
        {
            // Both ends are included, in steps of 10: 20 to 50 completes world1_ms_0020_pt2_2_ab,
            // then 0030, 0040 and 0050, each at encounter 0. The flag then adds encounter 1 of the
            // last one.
            for (var n = from; n <= to; n += 10) Complete($"world1_ms_{n:0000}{ab}");
            if (withHeroicOfLast) Complete($"world1_ms_{to:0000}{ab}", 1);
        }

        if (data.IsLocationCompletedOnce("world1_ct_0010"))
        {
            Complete("world1_ms_0010" + ab);
            Complete("tutorial_2x2" + ab);
            CompleteRange(20, 50, withHeroicOfLast: true);
            CompleteRange(60, 100, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q010_PT2_2_AB");
            CompleteQuest("Quest_Story_world_1_q020_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ms_0170"))
        {
            CompleteRange(110, 150, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q030_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ms_0230"))
        {
            CompleteRange(160, 200, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q040_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ms_0280"))
        {
            CompleteRange(210, 250, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q050_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ms_0320"))
        {
            Complete("tutorial_colorbomb" + ab);
            CompleteRange(260, 300, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q060_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ms_0370"))
        {
            CompleteRange(310, 350, withHeroicOfLast: true);
            CompleteQuest("Quest_Story_world_1_q070_PT2_2_AB");
        }

        if (data.IsLocationCompletedOnce("world1_ev_dragon_0010_050"))
        {
            // Unlike the earlier ranges, the last location, 0400, gets only encounter 0.
            CompleteRange(360, 400, withHeroicOfLast: false);
            CompleteQuest("Quest_Story_world_1_q080_PT2_2_AB");
        }

        Alias(data, "world1_dun_treasureroom_0010", "world1_dun_treasureroom_0010" + ab);
        Alias(data, "world1_bounties_0010", "world1_location_bounties_0010_PT2_2");
    }

    private static void Alias(UserProgressionData data, string oldId, string newId)
    {
        // Progress already stored under the new id wins. Otherwise both ids hold the same object,
        // so a change made through one shows under the other while this state is in memory.
        if (data.locations.TryGetValue(oldId, out var progress) && !data.locations.ContainsKey(newId))
            data.locations[newId] = progress;
    }

    private static void RenameUnit(UserProgressionData data, string oldId, string newId)
    {
        // When the new id is already owned, its progress is kept and the old entry stays;
        // MigrateFrom0To1 removes it afterwards.
        if (!data.units.TryGetValue(oldId, out var unit) || data.units.ContainsKey(newId)) return;
        data.units.Remove(oldId);
        // The unit carries its own id, which has to match the key it is stored under.
        unit.unitId = newId;
        data.units[newId] = unit;
    }

    private static void MoveShards(UserProgressionData data, string oldId, string newId)
    {
        // Read before the old entry is removed, or the amount would be lost; saving is left to
        // Migrate, once the whole step is done.
        var amount = data.GetAmountOf(oldId);
        data.AddItem(newId, amount, save: false, isStartupItem: false);
        data.items.Remove(oldId);
    }

    private static void RemoveFromOldLineup(UserProgressionData data, UnitElement element, string unitId)
    {
        // The slot is cleared only if it still holds this unit, so another unit chosen for that
        // colour stays.
        if (data.lineup.TryGetValue(element, out var held) && held == unitId) data.lineup.Remove(element);
    }
}

/*
 * Walks one universe's content and hands each finding to a content log. The checks share no state
 * beyond the universe and the log, so they can run alone or in any order, which only decides how
 * the log reads. MultiverseValidator creates one validator per universe, calls ValidateUniverse
 * alone, and borrows the static uniqueness check for its experiments. ValidateUniverse reports its
 * content lists when they are absent; the other checks then read an absent list as empty. Searches
 * for duplicates keep the first holder of a key and compare later entries with it.
 */
using Zorv.Game.Loot;
using Zorv.Game.Skills;

namespace Zorv.Content;

/// <summary>
/// Looks one universe over for faults the game would hit at run time. <see cref="ValidateUniverse"/>
/// finds the empty entries of its lists; the other checks are separate, for the content tools to run
/// (<see cref="ValidateAll"/> runs them all). Each finding is one error line in the log and the checks
/// always go on to the end; an object a check reads through but does not test is reported as missing.
/// </summary>
public class UniverseValidator
{
    /// <summary>
    /// Checks that take a universe or a list as an argument read that argument instead of this
    /// field, so a caller can run them on other content.
    /// </summary>
    public readonly Universe universe;
    private readonly ContentLog log;

    public UniverseValidator(Universe universe) : this(universe, ContentLog.Engine) { }

    /// <summary>A validator that also reports to <paramref name="log"/>, so a check can fail on its findings.</summary>
    public UniverseValidator(Universe universe, ContentLog log)
    {
        this.universe = universe;
        this.log = log;
    }

    /// <summary>The empty entries of the universe's content lists.</summary>
    public void ValidateUniverse()
    {
        // The second argument is only the path printed in the log, so it has to be kept in step
        // with the list by hand.
        ValidateListDoesNotContainNull(universe.items, "universe.items");
        ValidateListDoesNotContainNull(universe.units, "universe.units");
        ValidateListDoesNotContainNull(universe.quests, "universe.quests");
        ValidateListDoesNotContainNull(universe.lootNodes, "universe.lootNodes");
        ValidateListDoesNotContainNull(universe.recipes, "universe.recipes");
        ValidateListDoesNotContainNull(universe.schedulers, "universe.schedulers");
        ValidateListDoesNotContainNull(universe.levelXpTables, "universe.levelXpTables");
        ValidateListDoesNotContainNull(universe.locations, "universe.locations");
        ValidateListDoesNotContainNull(universe.levels, "universe.levels");
        // A missing products object and a missing list inside it both arrive as null and give the
        // same "Missing list" line.
        ValidateListDoesNotContainNull(universe.products?.products, "universe.products.products");
        ValidateListDoesNotContainNull(universe.rewardSchedules, "universe.rewardSchedules");
    }

    /// <summary>The empty entries, then every other check over the universe's own content.</summary>
    public void ValidateAll()
    {
        // Runs first so that absent lists and null entries are in the log before the checks below,
        // which mostly pass over them in silence.
        ValidateUniverse();
        ValidateUnlockProgression();
        ValidatePlayerStartState();
        ValidateLevelIds();
        ValidateHasAtLeastOneEncounter();
        ValidateUnitSkillsAreNotOverlapping(universe.units);
        ValidateRewardSchedulesHasSchedulerSet(universe.rewardSchedules);
        ValidateOverrides(universe);
        // Reports null equipment entries, which the uniqueness check in ValidatePlayerStartState
        // skips. A missing start state arrives here as null and adds no line, as that method has
        // reported it already.
        ValidateDefaultUnlockedEquipment(universe.playerStartState?.equipment);
        ValidateTrainingLevels(universe.locations);
        ValidateDailyQuestCompleteAllQuestHasCorrectReward(universe);
        ValidateSortOrder(universe.locations, universe);
        ValidateUnitsAndTheirShardsHaveTheSameRarity(universe.units, universe.items);
        ValidateIntroDialogDelays();
    }

    /// <summary>
    /// The intro's dialogs show when their delay has run out; one whose delay is 0 or less never shows, and the
    /// intro then waits for good before the dragon, the hero and the chest.
    /// </summary>
    public void ValidateIntroDialogDelays()
    {
        // A universe without an intro setup or without dialogs has nothing to wait for, so neither
        // is a finding.
        var dialogs = universe.introSetup?.dialogs;
        if (dialogs == null) return;
        // The index in the message counts from 0, and null entries are passed over but still
        // counted: delays of 2, 0 and 1 give one line, for dialog 1.
        for (int i = 0; i < dialogs.Count; i++)
            if (dialogs[i] is { } dialog && !(dialog.delay > 0))
                log.Error("Intro dialog " + i + " (introSetup.dialogs[" + i + "]) in universes/" + universe.universeId + "/universe.json has delay "
                    + dialog.delay.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": a dialog needs a delay above 0 to show");
    }

    /// <summary>
    /// Reports every entry whose key an earlier entry already has, against that first entry; empty
    /// entries are skipped.
    /// </summary>
    public static void ValidateUniquenessInList<T>(IEnumerable<T?>? list, Func<T, string?> getKey, string descriptor, ContentLog? log = null)
        where T : class
    {
        log ??= ContentLog.Engine;
        // Holds the first entry seen for each key and is not updated by later ones, so three
        // entries with key "a" give two lines, both measured against the first. Ordinal comparison
        // keeps "a" and "A" apart.
        var firstByKey = new Dictionary<string, T>(StringComparer.Ordinal);
        var typeName = typeof(T).FullName;
        foreach (var entry in list ?? Array.Empty<T?>())
        {
            if (entry is null) continue;
            // A dictionary refuses a null key, so a missing key becomes "". Two entries without a
            // key therefore count as duplicates of each other.
            var key = getKey(entry) ?? "";
            if (!firstByKey.TryGetValue(key, out var first))
            {
                firstByKey.Add(key, entry);
                continue;
            }
            // Assets can be told apart by name, so both names are printed; other items have only
            // the key to show. The cast goes through object because C# has no direct conversion
            // from T to ContentAsset, and it relies on the first entry being an asset as well.
            if (entry is ContentAsset asset)
                log.Error("Asset of type " + typeName + " has duplicate " + descriptor + ": " + key + ". Name for asset1: "
                    + asset.AssetName + ". Name for asset2: " + ((ContentAsset)(object)first).AssetName);
            else
                log.Error("Item of type " + typeName + " has duplicate " + descriptor + ": " + key);
        }
    }

    /// <summary>
    /// Without an unlocks object this logs two lines, one for the missing list and one for the
    /// missing field. The second line appears once whether the location, the unit or both are
    /// absent, and does not say which.
    /// </summary>
    public void ValidateUnlockProgression()
    {
        var unlocks = universe.unlocks;
        ValidateListDoesNotContainNull(unlocks?.ftueUnlockedUnits, "FtueUnlockedUnits");
        if (universe.standardLocations?.dwarvenDwellingsLocation is null || unlocks?.matchFiveUnit is null)
            log.Error("Missing field in unlock progression");
    }

    /// <summary>
    /// Stops after reporting a missing start state, since there is no equipment to compare.
    /// Otherwise two equipment entries with the same id are a finding.
    /// </summary>
    public void ValidatePlayerStartState()
    {
        if (universe.playerStartState is not { } start)
        {
            log.Error("Missing player start state in universe " + universe.universeId);
            return;
        }
        ValidateUniquenessInList(start.equipment, item => item.id, "id", log);
    }

    /// <summary>Two different levels with one id; the same level played by several locations is fine.</summary>
    public void ValidateLevelIds()
    {
        // Keeps the level object and not just its id, so that a repeat of the same object can be
        // told from a different level with that id.
        var firstById = new Dictionary<string, Level>(StringComparer.Ordinal);
        foreach (var location in universe.locations ?? new List<Location>())
        {
            if (location?.Level is not { } level) continue;
            // The id lives in the level data, so a level without data cannot be compared. It is
            // reported once for each location that plays it.
            if (level.data is null)
            {
                log.Error("Level has no level data: " + level.AssetName);
                continue;
            }
            var id = level.data.id ?? "";
            // If locations A and B both play level L, the reference test keeps B quiet. If C plays
            // another level M with L's id, one line is logged, and a further location playing M
            // logs another, because L stays the stored one.
            if (!firstById.TryGetValue(id, out var first)) firstById.Add(id, level);
            else if (!ReferenceEquals(first, level))
                log.Error("Duplicate level id: " + id + ", name: " + level.AssetName + ", id2: " + first.data.id + ", name2: " + first.AssetName);
        }
    }

    /// <summary>
    /// A location with no encounter set at all is passed over; only a set that is present but has a
    /// missing or empty list is a finding.
    /// </summary>
    public void ValidateHasAtLeastOneEncounter()
    {
        foreach (var location in universe.locations ?? new List<Location>())
        {
            if (location?.encounters is not { } encounters) continue;
            if (encounters.encounters is null || encounters.encounters.Count == 0)
                log.Error(EncounterSetText(location, encounters) + " has no encounters.");
        }
    }

    // An encounter set written inside its location's file has no asset name of its own: name the location.
    private static string EncounterSetText(Location location, Encounters encounters) =>
        (string.IsNullOrEmpty(encounters.AssetName) ? location.AssetName : encounters.AssetName) + " (" + encounters.GetType().FullName + ")";

    /// <summary>
    /// Each row pairs a trigger's reader with the middle of its message, which is why the texts
    /// start and end with a space: the unit id goes before and the attack rank after. A trigger
    /// without a row here is not compared.
    /// </summary>
    private static readonly (Func<SkillTriggers, bool> isSet, string text)[] triggerChecks =
    {
        (t => t.afterAttackDelay, " has overlapping skill triggers for afterAttackDelay at attack skill rank "),
        (t => t.onAttackUnitFormed, " has overlapping skill triggers for onAttackUnitFormed at attack skill rank "),
        (t => t.onDeath, " has overlapping skill triggers for onDeath at attack skill rank "),
        (t => t.onFuse, " has overlapping skill triggers for onFuse at attack skill rank "),
        (t => t.onWallUnitFormed, " has overlapping skill triggers for onWallUnitFormed at attack skill rank "),
    };

    /// <summary>An attack rank and a spell rank of one unit type that react to the same moment.</summary>
    public void ValidateUnitSkillsAreNotOverlapping(List<UnitType>? unitTypes)
    {
        foreach (var unit in unitTypes ?? new List<UnitType>())
        {
            // An overlap needs both skills, so a unit lacking the attack, the spell or either rank
            // list is skipped.
            if (unit?.attack?.skillRanks is not { } attackRanks || unit.spell?.skillRanks is not { } spellRanks) continue;
            var unitId = unit.data?.id ?? unit.AssetName;
            // Compares each attack rank with each spell rank, not just equal ones: 3 attack and 2
            // spell ranks make 6 pairs, each tested against all rows of triggerChecks. The ranks
            // printed are list positions counted from 0.
            for (var i = 0; i < attackRanks.Count; i++)
            for (var j = 0; j < spellRanks.Count; j++)
            {
                if (attackRanks[i]?.triggers is not { } attack || spellRanks[j]?.triggers is not { } spell) continue;
                foreach (var (isSet, text) in triggerChecks)
                    if (isSet(attack) && isSet(spell))
                        log.Error("UnitType: " + unitId + text + i + " and spell skill rank " + j);
            }
        }
    }

    /// <summary>
    /// Null schedules are skipped here because ValidateUniverse reports them.
    /// </summary>
    public void ValidateRewardSchedulesHasSchedulerSet(List<RewardSchedule>? rewardSchedules)
    {
        foreach (var schedule in rewardSchedules ?? new List<RewardSchedule>())
            if (schedule is not null && schedule.scheduler is null)
                log.Error("Reward schedule has no scheduler set. It will not function: " + schedule.id);
    }

    public void ValidateOverrides(Universe universe)
    {
        foreach (var entry in universe.overrides ?? new List<Universe.Overrides>())
        {
            if (entry is null) continue;
            // A null mapping is not skipped: the null-conditional reads below make it fail both
            // tests, so it logs a location line and a level line.
            foreach (var mapping in entry.locationLevelMappings ?? new List<Universe.LocationLevelMapping>())
            {
                if (mapping?.location is null) log.Error("Override has invalid location configured. Override: " + entry.overrideId);
                if (mapping?.level is null) log.Error("Override has invalid level configured. Override: " + entry.overrideId);
            }
        }
    }

    /// <summary>The default hero equipment: only equipment, one item per slot.</summary>
    public void ValidateDefaultUnlockedEquipment(List<Item>? items)
    {
        // Add returns false for a slot already in the set, so three items in one slot give two
        // lines, naming the second and the third.
        var usedSlots = new HashSet<EquipmentSlot>();
        foreach (var item in items ?? new List<Item>())
        {
            if (item is null)
            {
                log.Error("Null object in universe, update data universe.playerStartState.equipment");
                continue;
            }
            // Does not move on to the next item, so one with the wrong category can also be
            // reported for missing equipment data or a taken slot.
            if (item.category != ItemCategory.Equipment)
                log.Error("Item in default hero equipment is not of type 'equipment': " + item.id);
            if (item.GetEquipmentData() is not { } equipment)
            {
                log.Error("Item in default hero equipment has no equipment data: " + item.id);
                continue;
            }
            if (!usedSlots.Add(equipment.slot))
                log.Error("Two or more items in default hero equipment have the same slot " + item.id);
        }
    }

    /// <summary>A training level gives nothing, costs nothing and plays offline.</summary>
    public void ValidateTrainingLevels(List<Location>? locations)
    {
        foreach (var location in locations ?? new List<Location>())
        {
            if (location?.encounters?.encounters is not { } encounters) continue;
            foreach (var encounter in encounters)
            {
                if (encounter?.level is not { } level) continue;
                // The training flag is part of the level data, so this comes before the flag is
                // read and reports any level lacking data, training or not.
                if (level.data is null)
                {
                    log.Error("Level has no level data: " + level.AssetName);
                    continue;
                }
                if (!level.data.trainingLevel) continue;
                // An encounter without a reward gives nothing and passes. Otherwise the first-time
                // and the repeat reward are tested separately, and a null one counts as empty.
                if (encounter.reward is { } reward)
                {
                    if (!RewardIsEmpty(reward.firstTimeLootReward))
                        log.Error("First time reward for training level is not empty! It should be!!: " + location.AssetName);
                    if (!RewardIsEmpty(reward.lootReward))
                        log.Error("Reward for training level is not empty! It should be!!: " + location.AssetName);
                }
                if (encounter.energyCost != 0) log.Error("Training Level costs Energy: " + location.AssetName);
                // The online switch belongs to the location, not the encounter, so a location with
                // two training encounters logs this line twice.
                if (location.startRequiresOnline) log.Error("Training Level requires Online to start: " + location.AssetName);
            }
        }
    }

    /// <summary>No xp, chests, table or items; a reward left out of the file is empty.</summary>
    private static bool RewardIsEmpty(LootReward? reward) =>
        reward is null
        || (reward.xp == 0 && reward.chestReward is null && reward.orLoot is null
            && (reward.guaranteed is null || reward.guaranteed.Count == 0) && reward.numChests == 0);

    /// <summary>The quest for completing all daily quests gives a chest and nothing guaranteed.</summary>
    public void ValidateDailyQuestCompleteAllQuestHasCorrectReward(Universe universe)
    {
        foreach (var quest in universe.quests ?? new List<Quest>())
        {
            if (quest is null) continue;
            foreach (var objective in quest.objectives ?? new List<QuestObjective>())
            {
                // A null objective compares as unequal to the enum value and is skipped by the
                // same test.
                if (objective?.questObjectiveType != QuestObjective.QuestObjectiveType.CompleteAllDailyQuests) continue;
                var lootReward = quest.reward?.lootReward;
                // A quest with no reward or no loot reward ends up here as null and is reported as
                // having no chest, while the guaranteed-loot test below lets it pass.
                if (lootReward?.chestReward is null)
                    log.Error("'Complete all daily quests'-quest has no chest configured. It should have one.");
                if (lootReward?.guaranteed is { Count: > 0 })
                    log.Error("'Complete all daily quests'-quest has some guaranteed loot. It should not.");
            }
        }
    }

    /// <summary>Two locations with one sort order above 0.</summary>
    public void ValidateSortOrder(List<Location>? locations, Universe universe)
    {
        var firstByOrder = new Dictionary<int, Location>();
        foreach (var location in locations ?? new List<Location>())
        {
            // Orders of 0 and below may be shared freely. With orders 0, 0, 3 and 3, only the
            // second 3 is reported, against the first.
            if (location is null || location.order <= 0) continue;
            if (!firstByOrder.TryGetValue(location.order, out var first)) firstByOrder.Add(location.order, location);
            else
                log.Error("Location has overlapping sort order. Updating the universe might fix it: " + location.id + "/" + first.id
                    + " universe Id: " + universe.universeId);
        }
    }

    public void ValidateUnitsAndTheirShardsHaveTheSameRarity(List<UnitType>? unitTypes, List<Item>? items)
    {
        foreach (var unit in unitTypes ?? new List<UnitType>())
        {
            // Only units with the player flag are compared; the rarity of others is not looked at.
            if (unit is null || !unit.player) continue;
            if (unit.data is null)
            {
                log.Error("UnitType has no unit type data: " + unit.AssetName);
                continue;
            }
            foreach (var item in items ?? new List<Item>())
            {
                if (item is null || item.category != ItemCategory.CreatureStone) continue;
                // A stone is matched to its unit by object identity, not by id, so the item has to
                // refer to the very unit object in the list. A unit that no stone unlocks logs
                // nothing.
                if (!ReferenceEquals(item.GetSummoningStoneData()?.unlocks, unit)) continue;
                if (unit.data.rarity != item.rarity) log.Error("Summoning stone rarity does not match unit rarity: " + unit.data.id);
            }
        }
    }

    /// <summary>
    /// An absent list gives one line and an empty list passes. Each null entry gives its own line
    /// without a position, so three nulls log the same text three times.
    /// </summary>
    private void ValidateListDoesNotContainNull<T>(List<T>? list, string hint)
    {
        if (list is null)
        {
            log.Error("Missing list in universe, update data " + hint);
            return;
        }
        foreach (var entry in list)
            if (entry is null) log.Error("Null object in universe, update data " + hint);
    }
}

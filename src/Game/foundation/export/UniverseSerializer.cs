/*
 * Builds a tree of records from the multiverse and writes it as the export text.
 * SerializeMultiverse converts each universe through ToUniverseConfigurationDto, whose Add methods
 * all fill the same record, then adds the experiments and passes the root to
 * ConfigurationJsonWriter. Fault handling rests on a pair: converters throw
 * ContentExportException, and TryConvert, often by way of ConvertEach, turns it into a log line
 * and a missing entry. Exceptions of other types pass through and end the export. An ExportLog
 * made for each universe puts its name into the lines about left-out entries and missing fields.
 */
using System.Diagnostics.CodeAnalysis;
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>
/// Turns the multiverse into the servers' content configuration document, whose MD5 is the content
/// hash every game event carries. The text is a wire format: the same content always gives the same
/// bytes. A content fault never throws out of the export: the entry it concerns is left out (or a
/// missing reference written as null) and the fault is logged as an error naming the universe and
/// the entry.
/// </summary>
public static partial class UniverseSerializer
{
    /// <summary>The export text of the multiverse; problems go to the game log.</summary>
    public static string SerializeMultiverse(Multiverse multiverse) => SerializeMultiverse(multiverse, ContentLog.Engine);

    /// <summary>The export text of the multiverse; every warning and problem also goes to <paramref name="log"/>.</summary>
    public static string SerializeMultiverse(Multiverse multiverse, ContentLog log)
    {
        // Null arguments do throw; the promise to log and carry on covers faults in the content
        // only.
        ArgumentNullException.ThrowIfNull(multiverse);
        ArgumentNullException.ThrowIfNull(log);
        var root = new MultiverseConfigurationDto
        {
            dataVersion = multiverse.dataVersion,
            multiverseProtocolVersion = MultiverseConfigurationDto.currentMultiverseProtocolVersion,
        };
        // For problems that belong to no single universe: clashing universe ids and faults in
        // experiments.
        var multiverseLog = new ExportLog(log, "multiverse");

        foreach (var universe in multiverse.universes ?? new List<Universe>())
        {
            // An absent universe is skipped without a word.
            if (universe is null) continue;
            var universeLog = new ExportLog(log, "universe '" + universe.universeId + "'");
            var record = ToUniverseConfigurationDto(universe, universeLog);
            // The check comes after the conversion, so a second universe with the same id still
            // logs its own problems before its record is dropped. A universe without an id takes
            // the empty key.
            AddUnique(root.universes, universe.universeId ?? "", record, multiverseLog, "universe " + Describe(universe, universe.universeId));
        }

        // experimentId is never null here, because ExperimentIdName returns a string for each
        // value. An id without an enum name is keyed by its number, so value 42 would get the key
        // "42".
        ConvertEach(multiverse.experiments?.experiments, "experiment", experiment => ExperimentIdName(experiment.experimentId), ToExperimentConfigurationDto,
            (experiment, record) => AddUnique(root.experiments, record.experimentId!, record, multiverseLog, "experiment " + record.experimentId), multiverseLog);

        return ConfigurationJsonWriter.Write(root);
    }

    private static UniverseConfigurationDto ToUniverseConfigurationDto(Universe universe, ExportLog log)
    {
        var record = new UniverseConfigurationDto { universeId = universe.universeId };
        // Must be built before the units step, the one call below that takes it.
        var summoningStones = SummoningStonesByUnit(universe);
        AddUnitsToExportUniverse(universe, record, summoningStones, log);
        AddItemsToExportUniverse(universe, record, log);
        AddLootNodesToExportUniverse(universe, record, log);
        AddLocationsToExportUniverse(universe, record, log);
        AddSchedulersToExportUniverse(universe, record, log);
        AddRecipesToExportUniverse(universe, record, log);
        AddQuestsToExportUniverse(universe, record, log);
        AddChestsToExportUniverse(universe, record, log);
        AddRewardSchedulesToExportUniverse(universe, record, log);
        AddUniverseOverridesToExportUniverse(universe, record, log);
        AddEnergyConfigurationToExportUniverse(universe, record, log);
        AddGameModesToExportUniverse(universe, record, log);
        AddStandardLocationsToExportUniverse(universe, record, log);
        AddStandardQuestsToExportUniverse(universe, record, log);
        AddProductsToExportUniverse(universe, record, log);
        AddLevelXpTablesToExportUniverse(universe, record, log);
        AddPlayerStartStateToExportUniverse(universe, record, log);
        AddPropertiesToExportUniverse(universe, record, log);
        // A missing unit is written as an empty string and not logged, unlike the ids that go
        // through RequiredId.
        record.unlockProgression = new UnlockProgressionConfigurationDto { matchFiveUnitId = GetUnitId(universe.unlocks?.matchFiveUnit) };
        return record;
    }

    private static ExperimentConfigurationDto ToExperimentConfigurationDto(Experiment experiment)
    {
        // The two assignment flags are opposites, so exactly one of them is true.
        var record = new ExperimentConfigurationDto
        {
            experimentId = ExperimentIdName(experiment.experimentId),
            assignableFromClient = experiment.assignableFromClient,
            autoAssignOnServer = !experiment.assignableFromClient,
            experimentVersion = experiment.version,
        };
        var groups = experiment.groups ?? new List<ExperimentGroup>();
        for (var i = 0; i < groups.Count; i++)
        {
            // An empty group throws and drops the whole experiment, so an experiment is written
            // with all its groups or not at all.
            var group = groups[i] ?? throw new ContentExportException("group " + i + " is empty");
            // universeId is null for a group without test data and for one whose test data names
            // no universe to change to.
            record.groups.Add(new ExperimentGroupConfigurationDto
            {
                weight = group.weight,
                description = group.description,
                universeId = group.experimentGroupTestData?.changeToUniverse?.universeId,
                universeOverrideIds = group.experimentGroupTestData?.universeOverrides,
            });
        }
        return record;
    }

    /// <summary>The value's name; a value without a name as its decimal number.</summary>
    private static string ExperimentIdName(ExperimentId id) =>
        Enum.IsDefined(id) ? id.ToString() : ((int)id).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void AddStandardLocationsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var standard = universe.standardLocations;
        var target = record.properties.standardLocations;
        if (standard is null)
        {
            // Logs one line for the whole group and leaves the target as the record created it.
            // The three lookups below would otherwise log a line each.
            log.Missing("standardLocations", "properties.standardLocations", "a record of empty ids");
            return;
        }
        // A missing location is logged and written as null, so one gap does not stop the fields
        // after it. The two strings name the content field and its place in the document, and
        // serve only the log line.
        target.startOfGameLocationId = RequiredId(standard.firstLocation, "standardLocations.firstLocation", "properties.standardLocations.startOfGameLocationId", log);
        target.treasureRoomLocationId = RequiredId(standard.dwarvenDwellingsLocation, "standardLocations.dwarvenDwellingsLocation", "properties.standardLocations.treasureRoomLocationId", log);
        target.heroicTutorialLocationId = RequiredId(standard.heroicTutorialLocation, "standardLocations.heroicTutorialLocation", "properties.standardLocations.heroicTutorialLocationId", log);
        var ends = standard.endOfWorldLocations ?? new List<Location?>();
        for (var i = 0; i < ends.Count; i++)
        {
            // Entries are independent: of three locations with the second empty, two ids are
            // written and "end-of-world location 1" is logged, counting from zero.
            if (ends[i] is { } end) target.endOfWorldLocationIds.Add(end.id);
            else log.LeftOut("end-of-world location " + i, "the entry is empty");
        }
    }

    private static void AddStandardQuestsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        // Missing unlocks and a missing quest look the same from here on: one log line and a null
        // id.
        var quest = universe.unlocks?.dailyQuestTutorialQuest;
        if (quest is null) log.Missing("unlocks.dailyQuestTutorialQuest", "properties.standardQuests.dailyQuestTutorialQuestId");
        record.properties.standardQuests.dailyQuestTutorialQuestId = quest?.id;
    }

    private static void AddLevelXpTablesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        // Tables are keyed by asset name, as the converter reads no id from them, so two tables of
        // the same name clash and the first stays.
        ConvertEach(universe.levelXpTables, "level xp table", table => "'" + table.AssetName + "'", ToLevelXpTableDto,
            (table, converted) => AddUnique(record.levelXpTables, table.AssetName, converted, log, "level xp table '" + table.AssetName + "'"), log);
        if (universe.playerLevelXpTable is null)
        {
            log.Missing("playerLevelXpTable", "playerLevelXpTable", "an empty table");
            return;
        }
        // On a fault TryConvert has already logged the problem, and the record keeps the table it
        // was created with.
        if (TryConvert(log, "the player level xp table", () => ToLevelXpTableDto(universe.playerLevelXpTable), out var player))
            record.playerLevelXpTable = player;
    }

    private static LevelXpTableConfigurationDto ToLevelXpTableDto(LevelXpTable table)
    {
        var data = table.data ?? throw new ContentExportException("the table has no data");
        var record = new LevelXpTableConfigurationDto();
        // Data without a levelXp list gives an empty table, while a table without data is a fault
        // and is thrown above.
        if (data.levelXp is not null) record.levelXp.AddRange(data.levelXp);
        return record;
    }

    private static void AddPlayerStartStateToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var start = universe.playerStartState;
        if (start is null)
        {
            // Returning here keeps the start state the record was created with, so the document
            // still has one.
            log.Missing("playerStartState", "playerStartState", "an empty start state");
            return;
        }
        var equipment = start.equipment ?? new List<Item>();
        for (var i = 0; i < equipment.Count; i++)
        {
            var item = equipment[i];
            // Each entry is converted on its own, so a bad item costs only its slot. A null entry
            // is passed on as well: ToEquipmentSlotDto throws on it, which gets it logged with its
            // index.
            if (TryConvert(log, "start equipment " + i, () => ToEquipmentSlotDto(item), out var slot))
                record.playerStartState.equipmentStartState.equipmentSlots.Add(slot);
        }
        var inventory = start.inventory ?? new List<ItemAmount>();
        for (var i = 0; i < inventory.Count; i++)
        {
            var amount = inventory[i];
            // Follows the same rule as the equipment: an amount that is empty or names no item is
            // logged by index, and the others are kept.
            if (TryConvert(log, "start inventory " + i, () => ToItemAmountDto(amount), out var converted))
                record.playerStartState.inventoryStartState.itemAmounts.Add(converted);
        }
    }

    private static EquipmentSlotDto ToEquipmentSlotDto(Item? item)
    {
        if (item is null) throw new ContentExportException("the entry names no item");
        var equipment = item.GetEquipmentData() ?? throw new ContentExportException("item " + Describe(item, item.id) + " has no equipment data");
        return new EquipmentSlotDto(EquipmentSlotName(equipment.slot), item.id);
    }

    /// <summary>
    /// These are wire values, so they are spelled out and not taken from the enum. A value without
    /// a name drops just the one start item.
    /// </summary>
    private static string EquipmentSlotName(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Weapon => "Weapon",
        EquipmentSlot.Head => "Head",
        EquipmentSlot.Body => "Body",
        EquipmentSlot.Hands => "Hands",
        EquipmentSlot.Waist => "Waist",
        EquipmentSlot.Feet => "Feet",
        _ => throw new ContentExportException("equipment slot " + (int)slot + " has no name"),
    };

    private static void AddPropertiesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var properties = record.properties;
        properties.difficultySetting.eliteDifficultyBump = universe.eliteDifficultyBump;
        properties.difficultySetting.heroicDifficultyBump = universe.heroicDifficultyBump;

        var items = universe.standardItems;
        // If standardItems itself is missing, each of the three calls receives null and logs its
        // own line. The products below behave the same way.
        properties.standardItems.goldItemId = RequiredId(items?.goldItem, "standardItems.goldItem", "properties.standardItems.goldItemId", log);
        properties.standardItems.hcItemId = RequiredId(items?.hcItem, "standardItems.hcItem", "properties.standardItems.hcItemId", log);
        properties.standardItems.raidTicketItemId = RequiredId(items?.raidTicketItem, "standardItems.raidTicketItem", "properties.standardItems.raidTicketItemId", log);

        var products = universe.products;
        properties.standardProducts.restartRaidProductId = RequiredProductId(products?.restartRaid, "products.restartRaid", "properties.standardProducts.restartRaidProductId", log);
        properties.standardProducts.freeChestProductId = RequiredProductId(products?.freeChest, "products.freeChest", "properties.standardProducts.freeChestProductId", log);

        // These costs are optional: when they are not set nothing is logged. When their conversion
        // fails the fault is logged and globalUnitRankCost is left untouched.
        if (universe.unitRankCostReward is { } rankCost
            && TryConvert(log, "the universe's unit rank costs", () => ToUnitRankRewardCostDto(rankCost), out var converted))
            properties.globalUnitRankCost = converted;
        properties.handOutNewCreaturesInLootNodes = universe.handOutNewCreaturesInLootNodes;
    }

    /// <summary>The unit type's data id, or "" when there is no unit type.</summary>
    private static string GetUnitId(UnitType? unitType) => unitType?.data?.id ?? "";

    private static string? RequiredId(Location? location, string field, string written, ExportLog log)
    {
        // Only a missing object is logged. A location that is present but has no id returns null
        // without a message, and the overload for items and RequiredProductId follow the same
        // rule.
        if (location is null) log.Missing(field, written);
        return location?.id;
    }

    private static string? RequiredId(Item? item, string field, string written, ExportLog log)
    {
        if (item is null) log.Missing(field, written);
        return item?.id;
    }

    private static string? RequiredProductId(Product? product, string field, string written, ExportLog log)
    {
        if (product is null) log.Missing(field, written);
        return product?.productId;
    }

    /// <summary>Adds under a new key; a key already taken keeps its first record and the clash is logged.</summary>
    private static void AddUnique<T>(OrderedDictionary<string, T> map, string key, T value, ExportLog log, string entry)
    {
        // TryAdd leaves the map untouched on a clash, so the first record keeps both its value and
        // its place. The map enumerates in insertion order, so records follow the order of the
        // content lists, which a text with stable bytes depends on.
        if (!map.TryAdd(key, value)) log.LeftOut(entry, "the key '" + key + "' is taken by an earlier entry");
    }

    /// <summary>
    /// Converts the entries of a content list in order and hands each record to <paramref name="add"/>;
    /// an empty entry, or one whose conversion meets a content fault, is left out and logged.
    /// </summary>
    private static void ConvertEach<TContent, TRecord>(List<TContent>? entries, string kind, Func<TContent, string> describe,
        Func<TContent, TRecord> convert, Action<TContent, TRecord> add, ExportLog log)
    {
        // A missing list counts as an empty one and is not reported.
        if (entries is null) return;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry is null)
            {
                log.LeftOut(kind + " " + i, "the entry is empty");
                continue;
            }
            // Only convert runs inside the try. describe is evaluated before it and add after it,
            // so an exception from either escapes the export; a describe delegate must therefore
            // cope with half-filled entries. add is called only after a successful conversion.
            if (TryConvert(log, kind + " " + describe(entry), () => convert(entry), out var record)) add(entry, record);
        }
    }

    /// <summary>Runs one entry's conversion; a content fault leaves the entry out and is logged.</summary>
    private static bool TryConvert<T>(ExportLog log, string entry, Func<T> convert, [MaybeNullWhen(false)] out T result)
    {
        // Only ContentExportException is caught below, so a converter must check its references
        // and throw that type. A NullReferenceException from an unchecked one would end the whole
        // export and not just lose the entry.
        try
        {
            result = convert();
            return true;
        }
        catch (ContentExportException fault)
        {
            log.LeftOut(entry, fault.Message);
            // An out parameter needs a value on this path too; callers use it only after a true
            // result.
            result = default;
            return false;
        }
    }

    /// <summary>"'asset name' (id x)", or "with id x" for a record that lives inside another file.</summary>
    private static string Describe(ContentAsset asset, string? id)
    {
        // With asset name "Sword", id "sw1" gives 'Sword' (id sw1), and id "Sword" or null gives
        // just 'Sword'. Without an asset name, id "sw1" gives: with id sw1.
        if (string.IsNullOrEmpty(asset.AssetName)) return "with id " + id;
        return id is null || id == asset.AssetName ? "'" + asset.AssetName + "'" : "'" + asset.AssetName + "' (id " + id + ")";
    }

    /// <summary>Where the export's messages go, each problem prefixed with the universe it concerns.</summary>
    private sealed class ExportLog
    {
        private readonly ContentLog log;
        private readonly string where;

        public ExportLog(ContentLog log, string where)
        {
            this.log = log;
            this.where = where;
        }

        /// <summary>
        /// Passes the message on as it stands, as Error does, so callers have to name the entry
        /// themselves. Only LeftOut and Missing add the prefix.
        /// </summary>
        public void Warning(string message) => log.Warning(message);

        public void Error(string message) => log.Error(message);

        /// <summary>
        /// For an empty fourth quest the line reads: Content export, universe 'x': quest 3 is left
        /// out: the entry is empty.
        /// </summary>
        public void LeftOut(string entry, string reason) =>
            log.Error("Content export, " + where + ": " + entry + " is left out: " + reason);

        /// <summary>
        /// The default form suits ids, which are written as null. Callers that leave a whole record
        /// at its initial state pass their own wording, such as "an empty table"; the text must
        /// match what the caller really writes, as nothing here checks it.
        /// </summary>
        public void Missing(string field, string written, string form = "null") =>
            log.Error("Content export, " + where + ": " + field + " is not set; " + written + " is written as " + form);
    }
}

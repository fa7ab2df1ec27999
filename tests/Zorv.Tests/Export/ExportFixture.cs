/*
 * Builds a linked content graph in memory and turns it into export results that tests can inspect.
 * Field initialisers create the named objects, the constructor links them and adds them to the
 * universe, and Export() serialises the graph with a new ContentLog and parses the text into an
 * Exported record. Tests edit the graph between construction and export. Objects are shared by
 * reference, so an edit to gold or level1 shows wherever they are used. The golden document test
 * pins this graph's text and hash, so a changed value or list order here needs both pins renewed.
 */
using System.Text.Json;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;
using Lock = Zorv.Content.Lock;

namespace Zorv.Tests.Export;

/// <summary>
/// A small multiverse built in code that touches every area of the export, with every standard entry
/// set so it exports without a problem; tests change one thing in it and look at the result.
/// </summary>
internal sealed class ExportFixture
{
    public readonly Multiverse multiverse = new() { dataVersion = 3 };
    /// <summary>
    /// The id is the key that Exported.Universe looks up and the name quoted in the expected error
    /// texts.
    /// </summary>
    public readonly Universe universe = new() { universeId = "default", AssetName = "universes/default" };

    /// <summary>
    /// The helper bears the name of the type it creates. It has to be static, because a field
    /// initialiser cannot call instance members.
    /// </summary>
    public readonly Item gold = Item("items/gold", "gold", ItemCategory.Currency);
    public readonly Item gems = Item("items/gems", "gems", ItemCategory.Currency);
    public readonly Item raidTicket = Item("items/raid_ticket", "raid_ticket", ItemCategory.Key);
    public readonly Item runePower = Item("items/rune_power", "rune_power", ItemCategory.Rune);
    public readonly Item statue = Item("items/statue_valor", "statue_valor", ItemCategory.Statue);
    public readonly Item sword = Item("items/sword", "sword", ItemCategory.Equipment);
    public readonly Item shard = Item("items/shard_knight", "shard_knight", ItemCategory.CreatureStone);

    /// <summary>
    /// data = { ... } without new fills the object that UnitType has already created, so it relies
    /// on data being non-null after construction.
    /// </summary>
    public readonly UnitType knight = new() { AssetName = "units/knight", player = true, startRank = 1, data = { id = "knight", rarity = Rarity.Common } };
    public readonly UnitType imp = new() { AssetName = "units/imp", data = { id = "imp" } };

    public readonly LootNode drops = new() { AssetName = "loot/drops", id = "drops", numRollsMin = 1, numRollsMax = 2 };
    public readonly Chest wooden = new() { AssetName = "chests/wooden", id = "wooden", upgradeChance = 10 };
    public readonly Chest silver = new() { AssetName = "chests/silver", id = "silver" };
    public readonly ChestReward worldChests = new() { AssetName = "loot/chest_rewards/world" };

    /// <summary>
    /// Read as days, hours, minutes and seconds, 1:30 open plus 22:30 closed makes a cycle of
    /// exactly 24 hours.
    /// </summary>
    public readonly Scheduler daily = Scheduler("schedulers/daily", "daily", "2026-01-01T00:00:00Z", "2027-01-01T00:00:00Z", new Duration(0, 1, 30, 0), new Duration(0, 22, 30, 0));
    public readonly Scheduler season = Scheduler("schedulers/season", "season", "2026-03-01T12:00:00Z", "", new Duration(28, 0, 0, 0), new Duration(0, 0, 0, 0));

    /// <summary>
    /// Levels are shared between locations: level1 is played at first, bountyBoard and arena,
    /// level2 at second and treasure.
    /// </summary>
    public readonly Level level1 = Level("levels/level1", "level1");
    public readonly Level level2 = Level("levels/level2", "level2");
    public readonly Level bossLevel = Level("levels/boss", "boss");

    /// <summary>
    /// Locations get only their plain values here. Encounters and unlock criteria point to other
    /// fields, so they are set in the constructor.
    /// </summary>
    public readonly Location first = new() { AssetName = "locations/first", id = "first", order = 1, locationMarkerId = "marker_first" };
    public readonly Location second = new() { AssetName = "locations/second", id = "second", order = 2, locationMarkerId = "marker_second" };
    public readonly Location treasure = new() { AssetName = "locations/treasure", id = "treasure", order = 50, isDungeonEntrance = true, pug = true, encounterType = Location.EncounterType.Bonus };
    public readonly Location bountyBoard = new() { AssetName = "locations/bounty_board", id = "bounty_board", order = 100, encounterType = Location.EncounterType.Bounty };
    public readonly Location arena = new() { AssetName = "locations/arena", id = "arena", order = 101, encounterType = Location.EncounterType.Pvp };
    public readonly Location guildHall = new() { AssetName = "locations/guild_hall", id = "guild_hall", order = 102, encounterType = Location.EncounterType.GuildBoss };

    public readonly Quest dailyQuest = new() { AssetName = "quests/daily", id = "daily_play", name = "quest_daily_play", category = QuestCategory.Daily };
    /// <summary>
    /// The quotation marks and the newline have to be escaped in the JSON text, which the golden
    /// document then pins.
    /// </summary>
    public readonly Quest storyQuest = new() { AssetName = "quests/story", id = "story_hunt", name = "quest \"Hunt\"\nthe imp's den", category = QuestCategory.Main };

    public readonly Product goldPack = new() { AssetName = "", productId = "gold_pack", cost = { hc = 20 } };
    /// <summary>
    /// Held only by Products.restartRaid, not by the products list, unlike freeChest, which is in
    /// both places.
    /// </summary>
    public readonly Product restartRaid = new() { productId = "restart_raid", cost = { hc = 5 } };
    public readonly Product freeChest = new() { productId = "free_chest" };

    /// <summary>
    /// Makes the links that an initialiser cannot, since it may not read another instance field.
    /// The order of the Add and AddRange calls is the order of the lists, and tests rely on it
    /// through indices such as groups[0] and messages such as "quest 2".
    /// </summary>
    public ExportFixture()
    {
        multiverse.universes.Add(universe);

        shard.summoningStoneData = new[] { new SummoningStoneData { numNeeded = 10, unlocks = knight } };
        shard.rarity = Rarity.Common;
        statue.statueData = new[] { new StatueData { requiresRank = 2, slot = StatueSlot.Right } };
        sword.equipmentData = new[] { new EquipmentData { slot = EquipmentSlot.Weapon } };
        // Names that need every kind of escape the document knows, and an apostrophe that needs none.
        sword.name = "Sword of \u2028 lines\u0001\u0085";
        runePower.name = "Rune \"Power\"\nit's\t\\ok\r\f\b\u00e9";
        // The order matters beyond the golden text: AnyContentChangeChangesTheHash reverses this
        // list and expects another hash.
        universe.items.AddRange(new[] { gold, gems, raidTicket, runePower, statue, sword, shard });

        knight.gemTable = new RuneTable { ranks = { new UnitRankGems { gems = { runePower } } } };
        knight.loot.Add(drops);
        knight.dropsChest = wooden;
        // The same instance is also assigned to universe.unitRankCostReward further down, so an
        // edit through one reference changes both.
        knight.unitRankCostReward = new UnitRankCostReward { costRewardAtRank = { new UnitCostRewardAtRank { slotInShardCost = 5, slotInGoldCost = 100, slotInXpReward = 10, rankUpGoldCost = 500, rankUpXpReward = 50 } } };
        universe.units.AddRange(new[] { knight, imp });

        drops.rolls.Add(new LootRoll { weight = 10, result = new ResultNode { item = gold, min = 5, max = 10 } });
        // This roll's result points back to the node that contains it. The export can only finish
        // if it refers to loot nodes by id; writing them nested would never end.
        drops.rolls.Add(new LootRoll { levelRangeMin = 2, levelRangeMax = 5, weight = 1, minRolls = 1, maxRolls = 1, result = new ResultNode { lootNode = drops } });
        universe.lootNodes.Add(drops);

        wooden.lootNode = drops;
        // Makes silver the upgrade of wooden, so one chest refers to another that comes later in
        // the chest list.
        wooden.upgradeChest = silver;
        silver.lootNode = drops;
        universe.chests.AddRange(new[] { wooden, silver });
        // The order is visible in the export: the bounty test expects worldChestIds to be
        // ["wooden","silver"].
        worldChests.worldChests.AddRange(new Chest?[] { wooden, silver });

        universe.recipes.Add(new Recipe
        {
            AssetName = "recipes/sword", id = "craft_sword",
            components = { new RecipeComponent { item = runePower, itemAmount = 2 } },
            result = new RecipeComponent { item = sword, itemAmount = 1 },
        });

        universe.schedulers.AddRange(new[] { daily, season });
        universe.raidConfiguration = new Universe.RaidConfiguration { numRaidsPerRestart = 3, scheduler = daily };

        // Both encounters play level1, yet the level export is expected to give one level1 record
        // for this location, not two.
        first.encounters = Encounters(
            new Encounter { level = level1, enemyLevel = 1, energyCost = 3, reward = new EncounterReward { lootReward = { numChests = 1, chestReward = worldChests }, firstTimeLootReward = { xp = 50 } } },
            new Encounter { level = level1, enemyLevel = 0, energyCost = 4 });
        first.startLocationCooldown = new Cooldown { cooldownDuration = new Duration(0, 1, 0, 0), maxActivations = 3 };
        second.encounters = Encounters(new Encounter { level = level2, enemyLevel = 2, energyCost = 3 });
        // Combines several conditions in one lock, while treasure below uses unlockedByItem alone.
        // Both refer to raidTicket, once as an owned item and once as the unlocking item.
        second.unlockCriteria = new Lock { requiredCompletedOnceLocations = { first }, requiredCompletedWorlds = 1, itemOwned = raidTicket, requiredHeroLevel = 2 };
        treasure.encounters = Encounters(new Encounter { level = level2, enemyLevel = 3 });
        treasure.unlockCriteria = new Lock { unlockedByItem = raidTicket };
        bountyBoard.encounters = Encounters(new Encounter { level = level1 });
        bountyBoard.encounters.enemyLevelFollowsPlayerLevel = true;
        arena.encounters = Encounters(new Encounter { level = level1 });
        // The table is read by enemy level from 0: level 0 gives 100 and level 3 gives 400. Level
        // 4 and above lie past its end, which the guild boss test uses to reach the fallback
        // health.
        bossLevel.levelDifficulty = new LevelDifficulties { levelDifficulty = { new() { enemyHealth = 100 }, new() { enemyHealth = 200 }, new() { enemyHealth = 300 }, new() { enemyHealth = 400 } } };
        guildHall.encounters = Encounters(new Encounter { level = bossLevel, enemyLevel = 1, sharedHp = true }, new Encounter { level = bossLevel, enemyLevel = 0, sharedHp = true });
        // Level records follow this order, so the level tests find level1 of first at index 0 and
        // boss of guildHall at the end.
        universe.locations.AddRange(new[] { first, second, treasure, bountyBoard, arena, guildHall });
        universe.levels.AddRange(new[] { level1, level2, bossLevel });

        dailyQuest.objectives.Add(new QuestObjective
        {
            questObjectiveType = QuestObjective.QuestObjectiveType.PlayLocations,
            completeNumLocations = 2, validLocations = { first, second }, validDifficulties = { Difficulty.Easy, Difficulty.Hard },
        });
        dailyQuest.reward = new QuestReward { lootReward = { guaranteed = { new ItemAmount { item = gold, amount = 100 } } }, requiresOnline = false };
        storyQuest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.KillEnemyUnitTypes, killEnemy = imp, killCount = 3 });
        storyQuest.startCriteria.location = first;
        storyQuest.end.location = second;
        storyQuest.unlockCriteria = new Lock { requiredCurrentlyCompletedLocations = { first } };
        universe.quests.AddRange(new[] { dailyQuest, storyQuest });

        // This is the guaranteed[0] whose item AProductWithAnItemlessRewardIsLeftOutAlone removes.
        goldPack.content.lootReward.guaranteed.Add(new ItemAmount { item = gold, amount = 500 });
        freeChest.content.lootReward.numChests = 1;
        freeChest.content.lootReward.chestReward = worldChests;
        freeChest.purchaseCooldown = new Cooldown { cooldownDuration = new Duration(0, 4, 0, 0), maxActivations = 1 };
        freeChest.scheduler = daily;
        // freeChest is both a list entry and the standard reference. Clearing the reference alone
        // therefore leaves the product itself in the export.
        universe.products = new Products { products = { goldPack, freeChest }, restartRaid = restartRaid, freeChest = freeChest };

        universe.rewardSchedules.Add(new RewardSchedule
        {
            AssetName = "reward_schedules/login", id = "login", scheduler = daily,
            rewards = { new ItemAmount { item = gold, amount = 100 }, new ItemAmount { item = gems, amount = 5 } },
        });

        // The second experiment group below names this set by the string "shorter_levels" and not
        // by reference, so the id has to be changed in both places.
        var overrides = new Universe.Overrides { overrideId = "shorter_levels" };
        overrides.locationLevelMappings.Add(new Universe.LocationLevelMapping { location = first, level = level2 });
        overrides.lootItemMappings.Add(new Universe.LootItemMapping { fromItem = gold, toItem = gems });
        universe.overrides.Add(overrides);

        // The energy test reads these values back: 6 minutes become 360 seconds, 30 becomes
        // maxBaselineEnergy and { 0, 1, 2 } becomes the energyBump array.
        universe.energySettings = new EnergySettings
        {
            initialMaxAmount = 30, energyDelayInMinutes = 6,
            bonusEnergyPerLevel = { energies = { 0, 10 } }, extraMaxEnergyPerLevel = { energies = { 0, 1, 2 } },
        };

        var villain = new BountyVillain { AssetName = "bounties/villains/ogre", id = "ogre" };
        universe.bounties = new BountyConfiguration
        {
            bountyVillains = { villain },
            bountyTiers =
            {
                new BountyTier
                {
                    // Set 0 is complete and set 1 keeps its defaults, without entries or chest.
                    // The bounty tests address both by these positions.
                    bountySets =
                    {
                        new BountySet { bountySetEntries = { new BountySetEntry { villain = villain, villainLevel = 4, level = level1, levelLevel = 5, reward = new LootReward { xp = 20 } } }, chestReward = worldChests },
                        new BountySet(),
                    },
                },
            },
        };
        // Only the first tier has a reward, so the export also meets a tier without one. The
        // single duel reward is the base to which the duel test adds two more.
        universe.pvpConfiguration = new PvpConfiguration
        {
            startRating = 1000, seasonScheduler = season,
            duelRewards = { new ItemAmount { item = gold, amount = 50 } },
            pvpTiers = { new PvpTier { ratingDelta = 0, reward = worldChests }, new PvpTier { ratingDelta = 200 } },
        };

        universe.levelXpTables.Add(new LevelXpTable { AssetName = "tables/xp/unit", data = { levelXp = { 0, 10, 30 } } });
        // Kept outside the levelXpTables list. Without it the export logs an error and writes an
        // empty table, as the fault tests check.
        universe.playerLevelXpTable = new LevelXpTable { AssetName = "tables/xp/player", data = { levelXp = { 0, 100 } } };
        universe.playerStartState.equipment.Add(sword);
        // Ten shards are exactly the numNeeded of 10 that the shard's summoning data asks for to
        // unlock knight.
        universe.playerStartState.inventory.Add(new ItemAmount { item = shard, amount = 10 });
        // The last fixture entry, at index 1. The fault test appends its broken entry after it and
        // expects "start inventory 2".
        universe.playerStartState.inventory.Add(new ItemAmount { item = gold, amount = 200 });

        // The references set here and in the next statements have to stay filled. A missing one
        // that the fault tests list adds an error to each export, which breaks the tests that
        // compare the complete error list.
        universe.standardItems = new StandardItems { goldItem = gold, hcItem = gems, raidTicketItem = raidTicket };
        universe.standardLocations = new StandardLocations
        {
            firstLocation = first, dwarvenDwellingsLocation = treasure, heroicTutorialLocation = second,
            bountyLocation = bountyBoard, pvpLocation = arena, guildBossLocation = guildHall, endOfWorldLocations = { second },
        };
        universe.unlocks = new Unlocks { dailyQuestTutorialQuest = dailyQuest };
        universe.unitRankCostReward = knight.unitRankCostReward;
        // Added to the player level for the second and third guild boss encounters when these have
        // no enemy level: 0 + 3 = 3 and 0 + 6 = 6.
        universe.eliteDifficultyBump = 3;
        universe.heroicDifficultyBump = 6;

        // Group 0 has no test data of its own and group 1 has both kinds, an override and a
        // universe, so the fault tests can compare the two forms by index.
        multiverse.experiments.experiments.Add(new Experiment
        {
            experimentId = ExperimentId.Intro, assignableFromClient = true, version = 2,
            groups =
            {
                new ExperimentGroup { description = "control", weight = 1 },
                new ExperimentGroup { description = "short", weight = 3, experimentGroupTestData = { universeOverrides = { "shorter_levels" }, changeToUniverse = universe } },
            },
        });
    }

    /// <summary>
    /// ToUpperInvariant keeps the name independent of the machine's culture. Under Turkish rules
    /// the i in "raid_ticket" would become a dotted capital and change the pinned text.
    /// </summary>
    public static Item Item(string assetName, string id, ItemCategory category) =>
        new() { AssetName = assetName, id = id, name = "ITEM_" + id.ToUpperInvariant(), category = category };

    /// <summary>
    /// Fills the id inside the level's existing data object. This is the id written as levelId, not
    /// the asset name.
    /// </summary>
    public static Level Level(string assetName, string id) => new() { AssetName = assetName, data = { id = id } };

    /// <summary>
    /// Both schedulers share the minimum open duration set here, so changing it alters each of them
    /// in the golden text.
    /// </summary>
    public static Scheduler Scheduler(string assetName, string id, string start, string end, Duration open, Duration closed) => new()
    {
        AssetName = assetName, id = id,
        genericScheduler = new GenericScheduler { startTime = start, endTime = end, openDuration = open, closedDuration = closed, minimumOpenDuration = new Duration(0, 0, 10, 0) },
    };

    /// <summary>
    /// Keeps the order of the arguments. That order carries meaning for the guild boss, where an
    /// encounter's position decides which difficulty bump applies.
    /// </summary>
    public static Encounters Encounters(params Encounter[] encounters)
    {
        var set = new Encounters();
        set.encounters.AddRange(encounters);
        return set;
    }

    /// <summary>The export text, its parsed form and the log of the export.</summary>
    public Exported Export() => Export(multiverse);

    /// <summary>
    /// Each call gets its own ContentLog, so the errors of an earlier export never mix with those
    /// of a later one. JsonDocument.Parse throws on malformed text, so each test that exports this
    /// way also checks that the document is valid JSON.
    /// </summary>
    public static Exported Export(Multiverse multiverse)
    {
        var log = new ContentLog();
        var text = UniverseSerializer.SerializeMultiverse(multiverse, log);
        // Clone copies the element out of its JsonDocument, so it can be kept in the record
        // without depending on the document's lifetime.
        return new Exported(text, JsonDocument.Parse(text).RootElement.Clone(), log);
    }
}

/// <summary>
/// Checks on exact characters, escapes included, use text; root serves to read single values.
/// </summary>
internal sealed record Exported(string text, JsonElement root, ContentLog log)
{
    /// <summary>
    /// GetProperty throws if the key is absent, so a test that loses the "default" universe fails
    /// here and not with a misleading value.
    /// </summary>
    public JsonElement Universe => root.GetProperty("universes").GetProperty("default");

    /// <summary>The raw JSON of one value, for comparing a record's exact text.</summary>
    public static string Raw(JsonElement element) => element.GetRawText();
}

/*
 * Fills the bounty, duel, guild boss and energy sections of an export record that already exists.
 * AddGameModesToExportUniverse runs the three game-mode steps, and the energy step has its own
 * entry point. The steps write into sub-records already hanging off the record, so those must be
 * in place before a call. Bounty entries, duel rewards and guild boss encounters are converted one
 * by one through TryConvert and join the record only when it returns true. A missing configuration
 * section is logged and its part of the record keeps the values it was created with.
 */
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;

namespace Zorv.Content;

// The game modes the servers run (bounties, duels, the guild boss) and the energy system.
public static partial class UniverseSerializer
{
    /// <summary>
    /// The export holds a single bounty whose id comes from here, not from the content, so a change
    /// to this text changes the exported configuration.
    /// </summary>
    private const string BountyId = "bounty_1";

    /// <summary>
    /// The steps fill separate parts of record.gameModes and none reads what another wrote, so
    /// their order matters only for the order of log lines.
    /// </summary>
    private static void AddGameModesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        AddBountyConfigurationToUniverse(universe, record, log);
        AddPvpConfigurationToUniverse(universe, record, log);
        AddGuildConfigurationToUniverse(universe, record, log);
    }

    /// <summary>
    /// The bounty id and location are set before the content check, so a universe without bounties
    /// still exports both, next to a tier list that stays empty.
    /// </summary>
    private static void AddBountyConfigurationToUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var bounty = record.gameModes.bounty;
        bounty.bountyId = BountyId;
        // RequiredId receives null both when the standard locations are absent and when they name
        // no bounty location. The two paths passed along give the content source and the record
        // field it feeds.
        bounty.locationId = RequiredId(universe.standardLocations?.bountyLocation, "standardLocations.bountyLocation", "gameModes.bounty.locationId", log);
        if (universe.bounties is not { } configuration)
        {
            log.Missing("bounties", "gameModes.bounty.tiers", "an empty list");
            return;
        }
        // A configuration with a null tier list counts as one with no tiers and adds nothing to
        // the log, unlike a missing configuration.
        var tiers = configuration.bountyTiers ?? new List<BountyTier>();
        for (var i = 0; i < tiers.Count; i++)
        {
            // Skipping an empty tier moves the later ones up. With tiers A, empty, C the record
            // holds A at 0 and C at 1, while log lines about C still say tier 2, its place in the
            // content.
            if (tiers[i] is { } tier) bounty.tiers.Add(ToBountyTierConfigurationDto(tier, i, log));
            else log.LeftOut("bounty tier " + i, "the entry is empty");
        }
    }

    /// <summary>
    /// tierIndex only builds the text for the log. An empty set is dropped, but a set whose entries
    /// all fail is still added with an empty entry list.
    /// </summary>
    private static BountyTierConfigurationDto ToBountyTierConfigurationDto(BountyTier tier, int tierIndex, ExportLog log)
    {
        var record = new BountyTierConfigurationDto();
        var sets = tier.bountySets ?? new List<BountySet>();
        for (var s = 0; s < sets.Count; s++)
        {
            var where = "bounty tier " + tierIndex + ", set " + s;
            var set = sets[s];
            if (set is null)
            {
                log.LeftOut(where, "the entry is empty");
                continue;
            }
            var converted = new BountySetConfigurationDto();
            var entries = set.bountySetEntries ?? new List<BountySetEntry>();
            for (var e = 0; e < entries.Count; e++)
            {
                var entry = entries[e];
                // The conversion runs inside TryConvert, so a ContentExportException for one entry
                // costs that entry alone and the loop goes on with the rest of the set.
                // convertedEntry is used only when the call returns true.
                if (TryConvert(log, where + ", entry " + e, () => ToBountySetEntryDto(entry, log), out var convertedEntry))
                    converted.entries.Add(convertedEntry);
            }
            // The loot record is created even for a set without a chest; only its chestReward is
            // then null, which keeps the record's shape the same for every set.
            converted.lootReward = new LootRewardConfigurationDto
            {
                chestReward = set.chestReward is null ? null : ToChestRewardDto(set.chestReward, 1, "Bounty tier reward", log),
            };
            record.bountySets.Add(converted);
        }
        return record;
    }

    /// <summary>
    /// Throws for the first missing piece in the order entry, level, level data, villain, so an
    /// entry lacking both level and villain is reported for its level. The caller wraps this in
    /// TryConvert, which turns the throw into a skipped entry.
    /// </summary>
    private static BountySetEntryConfiguration ToBountySetEntryDto(BountySetEntry? entry, ExportLog log)
    {
        if (entry is null) throw new ContentExportException("the entry is empty");
        var level = entry.level ?? throw new ContentExportException("the entry names no level");
        var levelData = level.data ?? throw new ContentExportException("level '" + level.AssetName + "' has no level data");
        var villain = entry.villain ?? throw new ContentExportException("the entry names no villain");
        var record = new BountySetEntryConfiguration { levelId = levelData.id, levelLevel = entry.levelLevel };
        record.villainId = villain.id;
        record.villainLevel = entry.villainLevel;
        // The reward is not checked here, so a null one goes on to ToLootRewardDto as it is.
        record.lootReward = ToLootRewardDto(entry.reward, "Bounty set entry", log);
        return record;
    }

    /// <summary>
    /// Without a configuration this returns before the location is looked up, so the duel location
    /// is then neither written nor reported; the bounty step does it the other way round.
    /// </summary>
    private static void AddPvpConfigurationToUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var pvp = record.gameModes.pvp;
        if (universe.pvpConfiguration is not { } configuration)
        {
            log.Missing("pvpConfiguration", "gameModes.pvp", "an empty record");
            return;
        }
        // The season scheduler is optional: without one the id is null and nothing is logged.
        pvp.seasonSchedulerId = configuration.seasonScheduler?.id;
        pvp.locationId = RequiredId(universe.standardLocations?.pvpLocation, "standardLocations.pvpLocation", "gameModes.pvp.locationId", log);
        pvp.startRating = configuration.startRating;
        pvp.oneThirdRatingLimit = configuration.oneThirdRatingLimit;
        pvp.ratingIntervalLowLimit = configuration.ratingIntervalLowLimit;
        pvp.ratingIntervalHighLimit = configuration.ratingIntervalHighLimit;
        pvp.ratingGainLowLimit = configuration.ratingGainLowLimit;
        pvp.ratingGainEqual = configuration.ratingGainEqual;
        pvp.ratingGainHighLimit = configuration.ratingGainHighLimit;

        // The reward and tier holders are created only once a configuration is known to exist, so
        // on the early return above they stay as the record's own constructor left them.
        pvp.rewards = new PvpRewardsConfigurationDto();
        var rewards = configuration.duelRewards ?? new List<ItemAmount>();
        for (var i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            // Every converted reward gets a record of its own with one guaranteed item. Three
            // rewards of which the second fails give two records, in content order.
            if (TryConvert(log, "duel reward " + i, () => ToItemAmountDto(reward), out var item))
                pvp.rewards.rewards.Add(new PvpRewardConfigurationDto { guaranteedItems = { item } });
        }

        pvp.tiers = new PvpTiersConfigurationDto();
        var tiers = configuration.pvpTiers ?? new List<PvpTier>();
        for (var i = 0; i < tiers.Count; i++)
        {
            var tier = tiers[i];
            if (tier is null)
            {
                log.LeftOut("duel tier " + i, "the entry is empty");
                continue;
            }
            // Tiers are added in content order; nothing here sorts them by ratingDelta.
            pvp.tiers.tiers.Add(new PvpTierConfigurationDto
            {
                ratingDelta = tier.ratingDelta,
                lootReward = new LootRewardConfigurationDto
                {
                    chestReward = tier.reward is null ? null : ToChestRewardDto(tier.reward, 1, "PvP tier reward", log),
                },
            });
        }
    }

    private static void AddGuildConfigurationToUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var guild = record.gameModes.guild;
        var location = universe.standardLocations?.guildBossLocation;
        guild.bossLocationId = RequiredId(location, "standardLocations.guildBossLocation", "gameModes.guild.bossLocationId", log);
        // RequiredId has already dealt with the missing location, and without one there are no
        // encounters to read bosses from.
        if (location is null) return;
        var count = location.GetEncounters()?.Count ?? 0;
        for (var index = 0; index < count; index++)
        {
            // A for loop has one index variable that its lambdas would share, so the lambda
            // captures this copy, which keeps the value of its own pass.
            var encounterIndex = index;
            if (TryConvert(log, "guild boss encounter " + index + " of location " + Describe(location, location.id),
                    () => ToGuildBossDto(universe, location, encounterIndex), out var boss))
                guild.guildBosses.Add(boss);
        }
    }

    /// <summary>The boss's health: its level's entry at the encounter's enemy level for a new player.</summary>
    private static GuildBossConfigurationDto ToGuildBossDto(Universe universe, Location location, int encounterIndex)
    {
        // The enemy level comes from the encounter and the health from the level's difficulty at
        // that enemy level, so one level used by two encounters can give two different startHp
        // values.
        var enemyLevel = location.GetDifficultyLevel(encounterIndex, universe, 0, 0);
        var level = location.GetLevel(encounterIndex) ?? throw new ContentExportException("the encounter names no level");
        return new GuildBossConfigurationDto { startHp = level.GetLevelDifficulty(enemyLevel).enemyHealth };
    }

    private static void AddEnergyConfigurationToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        var energy = record.energyConfiguration;
        if (universe.energySettings is not { } settings)
        {
            log.Missing("energySettings", "energyConfiguration", "an empty record");
            return;
        }
        // Null tables count as empty. The values are appended to lists already on the record, so
        // running this step twice on one record would repeat them.
        energy.levelEnergyBumpTable.energyBump.AddRange(settings.bonusEnergyPerLevel?.energies ?? new List<int>());
        energy.levelMaxEnergyBumpTable.energyBump.AddRange(settings.extraMaxEnergyPerLevel?.energies ?? new List<int>());
        // The content gives the delay in minutes and the record wants seconds: 5 becomes 300.
        energy.energyRechargeRateInSeconds = settings.energyDelayInMinutes * 60;
        energy.maxBaselineEnergy = settings.initialMaxAmount;
    }
}

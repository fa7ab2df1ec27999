/*
 * Turns a universe's quests, store products and reward schedules into records of the export
 * document. Each Add method hands its content list to ConvertEach, which runs the matching To
 * method on one entry at a time and passes the result to AddUnique, so records land in maps keyed
 * by id. A ContentExportException thrown anywhere below a To method drops that one quest, product
 * or schedule and leaves the rest of the list alone. Loot, locks, cooldowns and item amounts go
 * through converters shared with other kinds of content.
 */
using Zorv.Client.DTO.Universe;
using Zorv.Game.Loot;

namespace Zorv.Content;

// Quests, store products and reward schedules: what the servers grant, sell and hand out on a schedule.
public static partial class UniverseSerializer
{
    private static void AddQuestsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        // A quest without an id is stored under the empty key, so a second quest without an id
        // clashes with it and is left out.
        ConvertEach(universe.quests, "quest", quest => Describe(quest, quest.id), quest => ToQuestDto(quest, log),
            (quest, converted) => AddUnique(record.quests, quest.id ?? "", converted, log, "quest " + Describe(quest, quest.id)), log);
    }

    private static QuestConfigurationDto ToQuestDto(Quest quest, ExportLog log)
    {
        var record = new QuestConfigurationDto { questId = quest.id };
        // Throws for Optional and Event quests before the lock and reward are read, so a quest
        // rejected here logs none of their warnings.
        record.questType = ToQuestType(quest.category);
        record.@lock = ToLockDto(quest.unlockCriteria, "quest " + quest.name, log);
        record.questStartLocationId = quest.startCriteria?.location?.id;
        record.questClaimLocationId = quest.end?.location?.id;
        record.devQuest = quest.devOnly;
        var reward = quest.reward ?? new QuestReward();
        record.questReward.requiresOnline = reward.requiresOnline;
        record.questReward.lootReward = ToLootRewardDto(reward.lootReward, "quest with id: " + quest.id, log);
        var objectives = quest.objectives ?? new List<QuestObjective>();
        // An empty or unconvertible objective throws and so drops the whole quest, while an
        // Undefined one comes back as null and is skipped. Three objectives with an Undefined one
        // in the middle therefore give two records.
        for (var i = 0; i < objectives.Count; i++)
        {
            var objective = objectives[i] ?? throw new ContentExportException("objective " + i + " is empty");
            if (ToQuestObjectiveDto(objective) is { } converted) record.objectives.Add(converted);
        }
        return record;
    }

    /// <summary>
    /// The results are wire values and need not match the enum's names: Main is written as STORY. A
    /// category that throws here costs the quest its place in the export.
    /// </summary>
    private static string ToQuestType(QuestCategory category) => category switch
    {
        QuestCategory.Main => "STORY",
        QuestCategory.Daily => "DAILY",
        QuestCategory.Optional => throw new ContentExportException("trying to serialize an optional quest, which we know nothing of right now."),
        QuestCategory.Event => throw new ContentExportException("trying to serialize an event quest, which we know nothing of right now."),
        _ => throw new ContentExportException("quest category " + (int)category + " is none of Main, Optional, Daily and Event (parameter 'category')"),
    };

    /// <summary>The objective's record; null for an undefined objective, which the servers never see.</summary>
    private static QuestObjectiveConfigurationDto? ToQuestObjectiveDto(QuestObjective objective)
    {
        // Each case reads only the fields that belong to its own type and ignores the others an
        // objective may have filled in. The type string is a wire value too: RaidLocation is
        // written as RaidLocations.
        switch (objective.questObjectiveType)
        {
            case QuestObjective.QuestObjectiveType.PlayLocations:
                var play = new PlayLocationsQuestObjectiveConfigurationDto
                {
                    type = "PlayLocations",
                    locationCount = objective.completeNumLocations,
                    requiresLocationComplete = objective.requiredLocationsComplete,
                };
                // The difficulties are the one list the servers read as numbers.
                foreach (var difficulty in objective.validDifficulties ?? new List<Difficulty>()) play.encounterIndices.Add((int)difficulty);
                // A null list becomes an empty one, for the valid and the excluded locations
                // alike. An empty entry in either throws and costs the whole quest.
                play.locationIds = ObjectiveLocationIds(objective.validLocations, "valid");
                play.excludedLocationIds = ObjectiveLocationIds(objective.excludingLocations, "excluded");
                return play;
            case QuestObjective.QuestObjectiveType.KillEnemyUnitTypes:
                // The record carries the id held by the unit type's data, so both objects must be
                // there. killUnits always holds exactly this one id.
                var enemy = objective.killEnemy ?? throw new ContentExportException("its kill objective names no unit type");
                var enemyData = enemy.data ?? throw new ContentExportException("the unit type of its kill objective has no data");
                return new KillEnemyUnitTypesQuestObjectiveConfigurationDto
                {
                    type = "KillEnemyUnitTypes",
                    killUnits = new List<string> { enemyData.id },
                    killCount = objective.killCount,
                };
            case QuestObjective.QuestObjectiveType.ReachPlayerLevel:
                throw new ContentExportException("NO SUPPORT FOR 'REACH PLAYER LEVEL' QUEST OBJECTIVE TYPE ON SERVER. YET.");
            case QuestObjective.QuestObjectiveType.CompleteAllDailyQuests:
                return new CompleteAllDailyQuestsObjectiveConfigurationDto { type = "CompleteAllDailyQuests" };
            case QuestObjective.QuestObjectiveType.SlotOrUpgradeUnit:
                return new SlotOrUpgradeUnitQuestObjectiveConfigurationDto { type = "SlotOrUpgradeUnit" };
            case QuestObjective.QuestObjectiveType.RaidLocation:
                return new RaidLocationsQuestObjectiveConfigurationDto { type = "RaidLocations", raidCount = objective.raidCount };
            case QuestObjective.QuestObjectiveType.PurchaseProducts:
                var purchase = new PurchaseProductsQuestObjectiveConfigurationDto
                {
                    type = "PurchaseProducts",
                    purchaseCount = objective.purchaseCount,
                    includedProductIds = new List<string>(),
                };
                // A product that is present but has no productId ends in the same exception as an
                // empty entry.
                foreach (var product in objective.validProducts ?? new List<Product?>())
                    purchase.includedProductIds.Add(product?.productId ?? throw new ContentExportException("its purchase objective lists an empty product"));
                return purchase;
            case QuestObjective.QuestObjectiveType.Undefined:
                return null;
            default:
                throw new ContentExportException("objective type " + (int)objective.questObjectiveType + " is not known");
        }
    }

    private static List<string> ObjectiveLocationIds(List<Location?>? locations, string which)
    {
        var ids = new List<string>();
        // Throws on an absent location, or one without an id, where LocationIds for locks logs a
        // warning and carries on with a shorter list.
        foreach (var location in locations ?? new List<Location?>())
            ids.Add(location?.id ?? throw new ContentExportException("its objective lists an empty " + which + " location"));
        return ids;
    }

    private static void AddProductsToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        // A universe without a products holder passes null, which ConvertEach takes as nothing to
        // do and does not log.
        ConvertEach(universe.products?.products, "product", product => Describe(product, product.productId), product => ToProductDto(product, log),
            (product, converted) => AddUnique(record.products, product.productId ?? "", converted, log, "product " + Describe(product, product.productId)), log);
    }

    private static ProductConfigurationDto ToProductDto(Product product, ExportLog log)
    {
        var cost = product.cost ?? new ProductCost();
        var content = product.content ?? new ProductContent();
        var record = new ProductConfigurationDto
        {
            id = product.productId,
            cost = new ProductCostConfigurationDto { gold = cost.gold, hc = cost.hc },
            content = new ProductContentConfigurationDto { lootReward = ToLootRewardDto(content.lootReward, "product with id: " + product.productId, log) },
        };
        record.content.energy = content.energy;
        record.content.requiresOnline = content.requiresOnline;
        record.schedulerId = product.scheduler?.id;
        // Set even for a product without a cooldown, since the converter turns null into a record
        // of defaults. schedulerId, by contrast, stays null when there is no scheduler.
        record.purchaseCooldown = ToCooldownConfigurationDto(product.purchaseCooldown);
        return record;
    }

    private static void AddRewardSchedulesToExportUniverse(Universe universe, UniverseConfigurationDto record, ExportLog log)
    {
        ConvertEach(universe.rewardSchedules, "reward schedule", schedule => Describe(schedule, schedule.id), ToRewardScheduleDto,
            (schedule, converted) => AddUnique(record.rewardSchedules, schedule.id ?? "", converted, log, "reward schedule " + Describe(schedule, schedule.id)), log);
    }

    private static RewardScheduleConfigurationDto ToRewardScheduleDto(RewardSchedule schedule)
    {
        // ToItemAmountDto throws on an empty amount or one without an item, so one bad reward
        // drops the whole schedule and the remaining rewards never shift to an earlier slot. Two
        // amounts give two rewards with one guaranteed item each. The nested braces add to the
        // list the reward record creates for itself, so that list must not start out null.
        var record = new RewardScheduleConfigurationDto { schedulerId = schedule.scheduler?.id, rewardScheduleId = schedule.id };
        // Each item amount is a slot's reward of its own.
        foreach (var reward in schedule.rewards ?? new List<ItemAmount?>())
            record.rewards.Add(new ScheduledRewardConfigurationDto { guaranteedItems = { ToItemAmountDto(reward) } });
        return record;
    }
}

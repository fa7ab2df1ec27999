/*
 * Moves a hero state from the servers into the saved state, one part at a time. ApplyHero writes
 * the plain fields, then calls one method for each part that is not null, handing locations and
 * game modes to a ProgressStateApplier over the same data. The list parts are read and checked
 * before the old records are cleared, but parts already applied are not rolled back when a later
 * one throws, which is why the caller needs its trial copy. Entries, Id and ToCooldownState also
 * serve ProgressStateApplier. Calls that could save are passed save: false, since the synchroniser
 * saves once at the end.
 */
using ZIRevaruDAR.Core;
using Zorv.Client.DTO.Events.GameEvents.Response;
using Zorv.Client.DTO.GameEvents.Common;
using Zorv.Client.DTO.PlayerState;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Client;

/// <summary>
/// Writes the servers' hero state into a saved player state: each part the servers sent replaces the local
/// one, and a part they left out stays, but for the guild (reset when no guild id came) and the reward
/// inbox's experience, which a hero always zeroes. A state that breaks the format throws a
/// <see cref="PlayerStateRefusedException"/>; the synchroniser runs it on a copy first, so the real state is
/// changed whole or not at all.
/// </summary>
public sealed class PlayerStateApplier
{
    public const string ItemDiscrepancyWarning = "Server-Client item discrepancy found. More info in the logs. Let someone know.";

    /// <summary>
    /// The state written to: on the trial run a copy, on the second run the real one.
    /// </summary>
    private readonly UserProgressionData data;
    private readonly Universe universe;
    private readonly bool checkItems;
    /// <summary>
    /// Reports an inventory difference; it does not stop the state from being applied.
    /// </summary>
    private readonly Action<string> onSyncWarning;

    /// <param name="checkItems">Compare the inventories first (development builds, and not on the trial copy).</param>
    public PlayerStateApplier(UserProgressionData data, Universe universe, bool checkItems, Action<string> onSyncWarning)
    {
        this.data = data;
        this.universe = universe;
        this.checkItems = checkItems;
        this.onSyncWarning = onSyncWarning;
    }

    /// <summary>
    /// A null part is skipped, but a part that is present with a null or empty list empties the
    /// local one: Entries turns null into no entries, so a products object without a list leaves no
    /// products. Level, name and avatar are written unconditionally, so a null name replaces the
    /// saved one.
    /// </summary>
    public void ApplyHero(HeroPlayerStateDto hero)
    {
        data.heroProgress.level = hero.level;
        data.heroProgress.experienceOnLevel = hero.experienceOnLevel;
        data.heroProgress.name = hero.name;
        data.heroProgress.avatar = hero.avatar;
        data.rewardInboxProgressionData.xpReward = 0;
        data.claimedStartState = hero.claimedStartState;
        if (hero.guildId is not null) data.guildProgressionData.guildId = hero.guildId;
        else data.guildProgressionData.Reset();
        if (hero.inventory is not null) ApplyInventory(hero.inventory);
        if (hero.progress is not null) new ProgressStateApplier(data, universe).Apply(hero.progress);
        if (hero.energy is not null) ApplyEnergy(hero.energy, hero.level);
        if (hero.equipment is not null) ApplyEquipment(hero.equipment);
        if (hero.quests is not null) ApplyQuests(hero.quests);
        if (hero.units is not null) ApplyUnits(hero.units);
        if (hero.products is not null) ApplyProducts(hero.products);
        if (hero.rewardSchedules is not null) ApplyRewardSchedules(hero.rewardSchedules);
        if (hero.experiments is not null) ApplyExperiments(hero.experiments);
    }

    /// <summary>The entries of a server list, none of which may be null.</summary>
    internal static IEnumerable<T> Entries<T>(IEnumerable<T?>? list, string what) where T : class =>
        (list ?? []).Select(entry => entry ?? throw new PlayerStateRefusedException("A null entry in " + what + "."));

    /// <summary>
    /// Returns the id unchanged, or refuses the state when it is null or empty. The second argument
    /// begins the message, as in "An item without an id."
    /// </summary>
    internal static string Id(string? id, string what) =>
        string.IsNullOrEmpty(id) ? throw new PlayerStateRefusedException(what + " without an id.") : id;

    /// <summary>A cooldown as the servers keep it: its time stays server UTC.</summary>
    public static CooldownState ToCooldownState(CooldownDto? cooldown)
    {
        // A missing cooldown gives a fresh state instead of null, so callers can assign the result
        // without a check.
        var state = new CooldownState();
        if (cooldown is null) return state;
        state.lastActivatedOn = ServerTimes.ServerUtc(cooldown.lastActivatedOn, "A cooldown's activation time");
        state.numActivations = cooldown.numActivations;
        state.numRestarts = cooldown.numRestarts;
        return state;
    }

    private void ApplyInventory(InventoryPlayerStateDto inventory)
    {
        // Entries is lazy; ToList runs its null check over the whole list now, before anything is
        // cleared.
        var serverItems = Entries(inventory.items, "the inventory").ToList();
        // The result is dropped on purpose: the call is made for its exception, and it is what
        // makes the item.itemId! uses below valid.
        foreach (var item in serverItems) Id(item.itemId, "An item");
        // Must come before ClearItems, because it compares with the old local items. The servers'
        // list is applied whatever the comparison finds.
        if (checkItems && CheckForItemDiscrepency(serverItems, data.GetAllItems())) onSyncWarning(ItemDiscrepancyWarning);
        data.ClearItems();
        foreach (var item in serverItems) data.AddItem(item.itemId!, item.amount, save: false, isStartupItem: false);
    }

    /// <summary>Logs every difference between the server's and the local items as a warning; true when there was one.</summary>
    public static bool CheckForItemDiscrepency(List<PlayerItemPlayerStateDto> serverItems, Dictionary<string, int>? localItems)
    {
        // With no local items there is nothing to compare, so even a full server list counts as no
        // difference.
        if (localItems is null || localItems.Count == 0) return false;
        // Matched items are removed below, so this works on a copy and leaves the caller's
        // dictionary intact.
        var local = new Dictionary<string, int>(localItems);
        var found = false;
        // Amounts below 1 count as not owned. With server a:3, b:0 and local a:2, b:0, c:1, item a
        // is logged as 3 against 2, b is ignored on both sides, and c is logged as missing from
        // the server.
        foreach (var item in serverItems.Where(i => i.amount >= 1))
        {
            if (local.TryGetValue(item.itemId!, out var amount))
            {
                if (amount != item.amount)
                {
                    BWLogger.LogWarning("Server and client has different amounts of item with id: " + item.itemId + " srv: " + item.amount
                                        + " cln: " + amount);
                    found = true;
                }
                // What remains after the loop is what the servers did not list. A second server
                // entry of the same id therefore no longer finds its match and is logged as
                // missing on the client.
                local.Remove(item.itemId!);
            }
            else
            {
                BWLogger.LogWarning("Server had item which is missing on client: " + item.itemId);
                found = true;
            }
        }
        foreach (var (itemId, amount) in local.Where(i => i.Value >= 1))
        {
            BWLogger.LogWarning("Client had item which is missing from server: " + itemId + " amount: " + amount);
            found = true;
        }
        return found;
    }

    private void ApplyEnergy(EnergyPlayerStateDto energy, int heroLevel)
    {
        // Converted first, so a time that cannot be read throws before the energy is touched.
        var updatedAt = ServerTimes.RequiredClientTime(energy.lastUpdatedThreshold, "The energy's update time");
        var settings = universe.energySettings;
        data.energyStatus.Reset(settings, TimeManager.CurrentClientTimeUtc());
        // Follows Reset so that the servers' amount is what stays. The maximum comes from the
        // content settings at the level the servers just sent, not from the energy part itself.
        data.energyStatus.SetEnergy(energy.currentAmount, settings.GetMaxEnergyAtLevel(heroLevel), updatedAt);
        data.energyStatus.maxPredictedEnergyUseageAllowed = settings.maxPredictedEnergyUseageAllowed;
    }

    private void ApplyEquipment(EquipmentDto equipment)
    {
        var equipped = data.heroProgress.equipment;
        // Cleared before the null check below, so an equipment part without items takes everything
        // off.
        equipped.Clear();
        var slots = equipment.equipmentItems;
        if (slots is null) return;
        Equip(EquipmentSlot.Feet, slots.feet);
        Equip(EquipmentSlot.Hands, slots.hands);
        Equip(EquipmentSlot.Head, slots.head);
        Equip(EquipmentSlot.Waist, slots.waist);
        Equip(EquipmentSlot.Weapon, slots.weapon);
        Equip(EquipmentSlot.Body, slots.body);

        void Equip(EquipmentSlot slot, EquipmentItemDto? item)
        {
            // A slot that was not sent gets no key at all, rather than a null value.
            if (item is not null) equipped[slot] = item.itemId;
        }
    }

    private void ApplyQuests(QuestsPlayerStateDto quests)
    {
        // Collected apart from the saved quests, which are replaced only once each entry has been
        // read.
        var progress = new Dictionary<string, QuestProgressionData.QuestProgress>();
        foreach (var quest in Entries(quests.quests, "the quests"))
        {
            var questId = Id(quest.questId, "A quest");
            // One status sets two flags: Claimed gives completed, Active gives started, and any
            // other status leaves both false.
            var record = new QuestProgressionData.QuestProgress
            {
                completed = quest.questStatus == QuestPlayerStateDto.Claimed,
                started = quest.questStatus == QuestPlayerStateDto.Active,
                lastCompletedOn = ServerTimes.ClientTime(quest.claimedOn, "The claim time of quest " + questId),
                claimedOnce = quest.claimedOnce,
            };
            foreach (var objective in Entries(quest.objectives, "the objectives of quest " + questId))
            {
                // Objectives of the same kind add up: two RaidLocations objectives with raid
                // counts 2 and 3 add 5 to numRaids. The unit flag is joined with "or", so one
                // slotted or upgraded unit is enough. Other types are ignored.
                switch (objective.type)
                {
                    case "PlayLocations": record.numCompletedLocations += objective.playedLocations; break;
                    case "SlotOrUpgradeUnit": record.upgradedAUnit |= objective.slotted || objective.upgraded; break;
                    case "RaidLocations": record.numRaids += objective.raidCount; break;
                    case "PurchaseProducts": record.numPurchases += objective.purchasedProducts; break;
                }
            }
            // A repeated quest refuses the state, whereas a repeated reward schedule replaces the
            // earlier one.
            if (!progress.TryAdd(questId, record)) throw new PlayerStateRefusedException("Quest " + questId + " comes twice.");
        }
        // Reset comes before the assignment, otherwise it would act on the new records.
        data.questProgression.Reset();
        data.questProgression.questsProgress = progress;
    }

    private void ApplyUnits(UnitsDto units)
    {
        var serverUnits = Entries(units.units, "the units").ToList();
        // All ids are checked before the units are cleared, and the unit.unitId! below relies on
        // it.
        foreach (var unit in serverUnits) Id(unit.unitId, "A unit");
        data.units.Clear();
        foreach (var unit in serverUnits)
        {
            var progress = data.AddUnit(unit.unitId!, save: false);
            progress.rank = unit.rank;
            // Position matters: index 0 is the left statue and index 1 the right, with null kept
            // as a placeholder. Without statues the list is empty rather than two nulls.
            progress.statues = unit.statues is { } statues ? new List<string?> { statues.Left, statues.Right } : new List<string?>();
            // Copied because the same server state is applied twice, to the trial copy and to the
            // real state; a shared list would tie the two together.
            progress.filledRuneSlots = unit.filledRuneSlots is { } slots ? new List<int>(slots) : new List<int>();
        }
    }

    private void ApplyProducts(ProductsPlayerStateDto products)
    {
        var records = new Dictionary<string, ProductProgressionData>();
        foreach (var product in Entries(products.products, "the products"))
        {
            var productId = Id(product.productId, "A product");
            var record = new ProductProgressionData { purchasedOnce = product.purchasedOnce, purchaseCooldown = ToCooldownState(product.purchaseCooldown) };
            if (!records.TryAdd(productId, record)) throw new PlayerStateRefusedException("Product " + productId + " comes twice.");
        }
        // Reached only when each product was read and none came twice.
        data.productsProgressionData.Reset();
        foreach (var (productId, record) in records) data.productsProgressionData.products[productId] = record;
    }

    private void ApplyRewardSchedules(RewardSchedulesPlayerStateDto schedules)
    {
        var records = new List<RewardScheduleProgressionData>();
        foreach (var schedule in Entries(schedules.rewardSchedules, "the reward schedules"))
        {
            var scheduleId = Id(schedule.rewardScheduleId, "A reward schedule");
            records.Add(new RewardScheduleProgressionData
            {
                rewardScheduleId = scheduleId,
                numClaimedRewards = schedule.numClaimedRewards,
                lastClaimedTime = ServerTimes.RequiredClientTime(schedule.lastClaimedOn, "The last claim of reward schedule " + scheduleId),
            });
        }
        data.rewardScheduleProgressionData.Clear();
        // A later entry of the same id replaces an earlier one.
        foreach (var record in records) data.rewardScheduleProgressionData[record.rewardScheduleId!] = record;
    }

    private void ApplyExperiments(ExperimentsDto experiments)
    {
        // ToList forces the reading before Reset, so a null entry throws while the old experiments
        // are still there. Ids are not compared, so repeated ones are all kept.
        var records = Entries(experiments.experiments, "the experiments")
            .Select(e => new ExperimentProgressionData.ExperimentData { experimentId = e.experimentId, groupIndex = e.groupIndex, acknowledged = e.acknowledged })
            .ToList();
        data.experimentProgressionData.Reset();
        data.experimentProgressionData.experiments.AddRange(records);
    }
}

using Zorv.Client.Services;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Tracking;

namespace Zorv.UserProgress;

/// <summary>
/// The player's units: summons, rune slots and rank-ups paid in stones and gold, statues, the lineup of each
/// game mode, and the set of units whose stones may drop. Changes are applied to the saved state and reported
/// as game events; their xp waits in the reward inbox. The unit progress in force is the battle's fixed
/// progress (replays, bot tests) when that holds the unit, else the saved one.
/// </summary>
public class UnitProgression
{
    public readonly GameEventService gameEventService;
    public readonly UserProgressionData userProgressionData;
    public readonly ItemDatabase itemDatabase;
    public readonly FtueTrackingService ftueTrackingService;
    public readonly Universe universe;
    public readonly StandardItems standardItems;
    public readonly UserProgression userProgression;
    public readonly UnitDatabase unitDatabase;
    public readonly Settings settings;

    public UnitProgression(UserProgression userProgression, UserProgressionData userProgressionData, GameEventService gameEventService,
        FtueTrackingService ftueTrackingService, Universe universe, ItemDatabase itemDatabase, UnitDatabase unitDatabase, Settings settings)
    {
        this.gameEventService = gameEventService;
        this.userProgressionData = userProgressionData;
        this.itemDatabase = itemDatabase;
        this.ftueTrackingService = ftueTrackingService;
        this.universe = universe;
        standardItems = universe.standardItems;
        this.userProgression = userProgression;
        this.unitDatabase = unitDatabase;
        this.settings = settings;
    }

    // ---- Reads

    public UnitProgress? GetUnitProgress(string unitId)
    {
        var fixedProgress = ApplicationModel.playerUnitsFixedProgress?.FirstOrDefault(u => u?.unitId == unitId);
        return fixedProgress ?? userProgressionData.GetUnitProgress(unitId);
    }

    public int GetUnitRank(UnitType unitType) => GetUnitRank(unitType, GetUnitProgress(unitType.data.id));

    public int GetUnitRank(UnitType unitType, UnitProgress? unitProgress) => unitProgress?.rank ?? unitType.startRank;

    /// <summary>The live saved map of owned units.</summary>
    public Dictionary<string, UnitProgress> GetAllUnlockedUnits() => userProgressionData.units;

    public bool HasUnlockedUnit(string unitId) => GetUnitProgress(unitId) != null;

    public bool HasUnlockedUnit(UnitType? unitType) => unitType != null && HasUnlockedUnit(unitType.data.id);

    /// <summary>The unit's own cost row at the rank, else the universe's; rows past the table repeat the last.</summary>
    public UnitCostRewardAtRank? GetUnitCostRewardAtRank(UnitType unitType, int rank)
    {
        var rows = (unitType.unitRankCostReward ?? universe.unitRankCostReward)?.costRewardAtRank;
        if (rows == null || rows.Count == 0) return null;
        return rows[Math.Clamp(rank, 0, rows.Count - 1)];
    }

    public int GetShardsNeededAtRank(UnitType unitType, int rank) => GetUnitCostRewardAtRank(unitType, rank)?.slotInShardCost ?? 0;

    public int GetSlotInGoldCostAtRank(UnitType unitType, int rank) => GetUnitCostRewardAtRank(unitType, rank)?.slotInGoldCost ?? 0;

    public int GetSlotInXpRewardAtRank(UnitType unitType, int rank) => GetUnitCostRewardAtRank(unitType, rank)?.slotInXpReward ?? 0;

    public int GetRankUpGoldCostAtRank(UnitType unitType, int rank) => GetUnitCostRewardAtRank(unitType, rank)?.rankUpGoldCost ?? 0;

    public int GetRankUpXpRewardAtRank(UnitType unitType, int rank) => GetUnitCostRewardAtRank(unitType, rank)?.rankUpXpReward ?? 0;

    /// <summary>The rune slots at a rank; none past the rune table's end.</summary>
    public static int GetNumRuneSlots(UnitType unitType, int rank)
    {
        var ranks = unitType.gemTable?.ranks;
        return ranks != null && rank >= 0 && rank < ranks.Count ? ranks[rank]?.gems.Count ?? 0 : 0;
    }

    public bool CanRankUpUnit(UnitType unitType, UnitProgress? unitProgress)
    {
        if (unitProgress == null || unitProgress.rank >= (unitType.gemTable?.ranks.Count ?? 0)) return false;
        return unitProgress.filledRuneSlots.Count == GetNumRuneSlots(unitType, unitProgress.rank);
    }

    public bool CanRankUpUnit(UnitType unitType) => CanRankUpUnit(unitType, GetUnitProgress(unitType.data.id));

    /// <summary>Stones to summon the unit, or to fill its next slot (of the next rank when this rank is full).</summary>
    public int GetShardsNeededForUpgrade2(UnitType unitType, UnitProgress? unitProgress, Item? stone)
    {
        if (unitProgress == null) return stone?.GetSummoningStoneData()?.numNeeded ?? 0;
        var rank = CanRankUpUnit(unitType, unitProgress) ? unitProgress.rank + 1 : unitProgress.rank;
        return GetShardsNeededAtRank(unitType, rank);
    }

    public int GetShardsNeededForUpgrade(UnitType unitType, Item? stone) =>
        GetShardsNeededForUpgrade2(unitType, GetUnitProgress(unitType.data.id), stone);

    /// <summary>Owned and holding the stones of its next step; gold is not looked at.</summary>
    public bool CanUpgradeUnit(UnitType? unitType)
    {
        if (unitType == null || !HasUnlockedUnit(unitType)) return false;
        var stone = GetItemToUnlockUnit(unitType.data.id);
        var needed = GetShardsNeededForUpgrade(unitType, stone);
        return needed > 0 && stone != null && userProgressionData.GetAmountOf(stone.id) >= needed;
    }

    public bool CanSummonUnit(UnitType? unitType)
    {
        if (unitType == null || HasUnlockedUnit(unitType)) return false;
        var stone = GetItemToUnlockUnit(unitType.data.id);
        return stone?.GetSummoningStoneData() is { } stoneData && userProgressionData.GetAmountOf(stone.id) >= stoneData.numNeeded;
    }

    /// <summary>The first summoning stone, in the item database's order, that unlocks the unit.</summary>
    public Item? GetItemToUnlockUnit(string unitId) =>
        itemDatabase.GetItemsOfType(ItemCategory.CreatureStone).FirstOrDefault(i => i.GetSummoningStoneData()?.unlocks?.data.id == unitId);

    /// <summary>The lowest slot below <paramref name="numRuneSlots"/> not filled, else −1.</summary>
    public static int GetFreeRuneSlot(List<int> filledRuneSlots, int numRuneSlots)
    {
        for (var slot = 0; slot < numRuneSlots; slot++)
            if (!filledRuneSlots.Contains(slot))
                return slot;
        return -1;
    }

    public bool HasSummonedUnitEver() => userProgressionData.units.Count > 2;

    public bool HasRankedUpUnit(UnitType unitType) =>
        userProgressionData.GetUnitProgress(unitType.data.id) is { } progress && progress.rank > unitType.startRank;

    public bool HasRankedUpAnyUnit() => userProgressionData.units.Values.Any(u => u.rank > StartRankOf(u.unitId));

    public bool HasUpgradedAnyUnit() => HasRankedUpAnyUnit() || userProgressionData.units.Values.Any(u => u.IsAnyRuneSlotFilled());

    public bool HasEquippedAnyRune() => userProgressionData.units.Values.Any(u => u.rank > StartRankOf(u.unitId) || u.IsAnyRuneSlotFilled());

    public bool HasEquippedAnyStatue() => userProgressionData.units.Values.Any(u => u.statues.Count > 0);

    // A unit type the content no longer has counts from rank 0.
    int StartRankOf(string? unitId) => unitId != null && unitDatabase.unitTypes.TryGetValue(unitId, out var type) ? type.startRank : 0;

    /// <summary>Every owned unit, and every unit whose stone the player holds: the units whose stones may drop.</summary>
    public HashSet<string> GetAvailableUnits()
    {
        var available = new HashSet<string>(userProgressionData.units.Keys);
        foreach (var (itemId, amount) in userProgressionData.items)
        {
            if (amount < 1 || !itemDatabase.items.TryGetValue(itemId, out var item) || item.category != ItemCategory.CreatureStone) continue;
            if (item.GetSummoningStoneData()?.unlocks is { } unit) available.Add(unit.data.id);
        }
        return available;
    }

    /// <summary>None (no filter) when the universe hands out new units in loot, else <see cref="GetAvailableUnits"/>.</summary>
    public HashSet<string>? GetAvailableUnitsToDrop() => universe.handOutNewCreaturesInLootNodes ? null : GetAvailableUnits();

    // ---- Changes

    /// <summary>Summons the unit with its stones; nothing without enough of them.</summary>
    public void SummonUnit(UnitType unit, bool save)
    {
        var stone = GetItemToUnlockUnit(unit.data.id);
        var stoneData = stone?.GetSummoningStoneData();
        if (stone == null || stone.category != ItemCategory.CreatureStone || stoneData == null) return;
        if (!userProgressionData.TryConsumeItem(stone.id, stoneData.numNeeded, false)) return;
        ftueTrackingService.TrackUnitSummoned(unit.data.id);
        AddUnit(unit, stone.id, stoneData.unlocks?.startRank ?? unit.startRank, save);
        GlobalEvents.RequestRedDotUpdate();
    }

    /// <summary>Adds the unit at the rank (an owned one starts the rank over) and reports the unlock.</summary>
    public void AddUnit(UnitType unit, string itemId, int rank, bool save)
    {
        var progress = userProgressionData.AddUnit(unit.data.id, false);
        gameEventService.UnlockUnit(unit.data.id, itemId);
        progress.ChangeRank(rank);
        userProgression.locationProgression.SetCrusadeStamina(progress);
        if (save) userProgressionData.Save();
        GlobalEvents.UnitAdded(unit);
    }

    /// <summary>Fills a rune slot for its stones and gold; a developer fill first grants what is short.</summary>
    public bool FillRuneSlotOnUnit(UnitType unit, int runeSlot, bool cheat)
    {
        var progress = GetUnitProgress(unit.data.id);
        if (progress == null || progress.IsRuneSlotFilled(runeSlot)) return false;
        var rank = progress.rank;
        var stones = GetShardsNeededAtRank(unit, rank);
        var gold = GetSlotInGoldCostAtRank(unit, rank);
        var xp = GetSlotInXpRewardAtRank(unit, rank);
        var stone = GetItemToUnlockUnit(unit.data.id);
        if (cheat)
        {
            Cheat_AddMissingItems(HasStones(stone, stones), stone, stones, HasGold(gold), gold);
            // With automatic upgrades on, the granted stones may already have filled this slot.
            if (progress.IsRuneSlotFilled(runeSlot) || progress.rank != rank) return false;
        }
        if (stone == null || !HasStones(stone, stones) || !HasGold(gold)) return false;
        userProgressionData.TryConsumeItem(stone.id, stones, false);
        if (gold > 0) userProgressionData.TryConsumeItem(standardItems.goldItem!.id, gold, false);
        userProgression.rewardInboxProgression.AddDelayedXp(xp);
        progress.filledRuneSlots.Add(runeSlot);
        gameEventService.FillRuneSlot(unit.data.id, runeSlot);
        userProgression.questProgression.OnUnitUpgraded();
        userProgressionData.Save();
        GlobalEvents.RequestRedDotUpdate();
        return true;
    }

    bool HasStones(Item? stone, int stones) => stone != null && userProgressionData.GetAmountOf(stone.id) >= stones;

    bool HasGold(int gold) => gold <= 0 || standardItems.goldItem is { } goldItem && userProgressionData.GetAmountOf(goldItem.id) >= gold;

    /// <summary>Raises the rank for its gold; true with nothing done for a unit not owned.</summary>
    public bool RankUp(UnitType unit)
    {
        var progress = GetUnitProgress(unit.data.id);
        if (progress == null) return true;
        var cost = GetRankUpGoldCostAtRank(unit, progress.rank);
        if (cost > 0 && (standardItems.goldItem is not { } gold || !userProgressionData.TryConsumeItem(gold.id, cost, false))) return false;
        gameEventService.CompleteTrainUnit(unit.data.id);
        userProgression.questProgression.OnUnitUpgraded();
        userProgression.rewardInboxProgression.AddDelayedXp(GetRankUpXpRewardAtRank(unit, progress.rank));
        progress.RankUp();
        userProgressionData.Save();
        GlobalEvents.RequestRedDotUpdate();
        return true;
    }

    /// <summary>Ranks up and fills slots for as long as the inventory pays for it.</summary>
    public void AutoUpgradeUnit(UnitType unit)
    {
        while (true)
        {
            if (CanRankUpUnit(unit) && RankUp(unit)) continue;
            if (!CanUpgradeUnit(unit)) return;
            var progress = GetUnitProgress(unit.data.id)!;
            var slot = GetFreeRuneSlot(progress.filledRuneSlots, GetNumRuneSlots(unit, progress.rank));
            if (slot == -1 || !FillRuneSlotOnUnit(unit, slot, false)) return;
        }
    }

    /// <summary>A summoning stone was gained: with automatic upgrades on, its unit upgrades as far as it can.</summary>
    public void OnAddItem(string itemId)
    {
        if (!settings.IsAutoUpgradeUnits()) return;
        var item = itemDatabase.GetItem(itemId);
        if (item?.category == ItemCategory.CreatureStone && item.GetSummoningStoneData()?.unlocks is { } unit) AutoUpgradeUnit(unit);
    }

    /// <summary>Puts a statue into a slot of an owned unit, destroying one already there.</summary>
    public bool ApplyStatue(string unitId, StatueSlot slot, string itemId)
    {
        var progress = userProgressionData.GetUnitProgress(unitId);
        if (progress == null || !UnitProgress.IsValidStatueSlot(slot) || !userProgressionData.TryConsumeItem(itemId, 1, true)) return false;
        progress.SetStatue(slot, itemId);
        userProgressionData.Save();
        gameEventService.SetStatue(unitId, slot, itemId);
        GlobalEvents.RequestRedDotUpdate();
        return true;
    }

    /// <summary>Sets the rank, clearing the filled slots; no event, no save.</summary>
    public void SetUnitRankLocally(string unitId, int rank) => GetUnitProgress(unitId)?.ChangeRank(rank);

    // ---- Lineups

    public bool UpdateLineup(UnitElement element, GameMode gameMode, string unitId, bool save)
    {
        if (userProgressionData.GetUnitProgress(unitId) == null) return false;
        userProgressionData.UpdateLineup(element, gameMode, unitId, save);
        gameEventService.UpdateLineup(element.ToString(), unitId, gameMode.ToString());
        return true;
    }

    /// <summary>The mode's unit for the colour; a mode without one takes the campaign's, and keeps it.</summary>
    public UnitType? GetUnitInLineup(UnitElement element, GameMode gameMode)
    {
        var stored = userProgressionData.gameModesLineup.GetUnitInLineup(element, gameMode);
        if (stored != null) return unitDatabase.GetUnitType(stored);
        if (gameMode == GameMode.Campaign) return null;
        var campaignId = userProgressionData.gameModesLineup.GetUnitInLineup(element, GameMode.Campaign);
        var campaignUnit = campaignId == null ? null : unitDatabase.GetUnitType(campaignId);
        if (campaignUnit != null) UpdateLineup(element, gameMode, campaignUnit.data.id, true);
        return campaignUnit;
    }

    /// <summary>
    /// One unit per colour, in the colours' order: the lineup's, else the first owned of the colour, else the
    /// universe's first player unit of it; none when even that fails.
    /// </summary>
    public List<UnitType?> GetUnitLineup(List<UnitElement> requiredColors, GameMode gameMode)
    {
        var lineup = new List<UnitType?>();
        foreach (var color in requiredColors)
            lineup.Add(GetUnitInLineup(color, gameMode) ?? GetFirstUnlockedUnitOfColor(color)
                ?? universe.units.FirstOrDefault(u => u != null && u.player && u.data.element == color));
        return lineup;
    }

    public UnitType? GetFirstUnlockedUnitOfColor(UnitElement element) =>
        unitDatabase.GetAllPlayerUnits().Values.FirstOrDefault(u => u.data.element == element && userProgressionData.units.ContainsKey(u.data.id));

    /// <summary>Each override replaces the first entry of its colour; an override of a colour not in the lineup is dropped.</summary>
    public static void MergeLineups(List<UnitType?> lineup, List<UnitType> overrides)
    {
        foreach (var unit in overrides)
        {
            var index = lineup.FindIndex(u => u != null && u.data.element == unit.data.element);
            if (index >= 0) lineup[index] = unit;
        }
    }

    // ---- Developer actions, each reported as its cheat event

    public void Cheat_SummonUnit(UnitType unit, bool save)
    {
        var stone = GetItemToUnlockUnit(unit.data.id);
        if (stone?.GetSummoningStoneData() is not { } stoneData) return;
        var missing = stoneData.numNeeded - userProgressionData.GetAmountOf(stone.id);
        if (missing != 0) userProgression.itemProgression.Cheat_AddItem(stone, missing, save);
        SummonUnit(unit, save);
    }

    public void Cheat_RemoveUnit(UnitType unit)
    {
        userProgressionData.RemoveUnit(unit);
        gameEventService.Cheat_RemoveUnit(unit.data.id);
        GlobalEvents.RequestRedDotUpdate();
        GlobalEvents.UnitRemoved(unit);
    }

    public void Cheat_SetUnitRank(string unitId, int rank)
    {
        GetUnitProgress(unitId)?.ChangeRank(rank);
        userProgressionData.Save();
        gameEventService.Cheat_SetUnitRank(unitId, rank);
    }

    /// <summary>Empties a filled slot and grants back what it cost at the current rank.</summary>
    public void Cheat_ClearRuneSlotOnUnit(UnitType unit, int runeSlot)
    {
        var progress = GetUnitProgress(unit.data.id);
        if (progress != null && progress.filledRuneSlots.Remove(runeSlot))
        {
            gameEventService.Cheat_ClearRuneSlot(unit.data.id, runeSlot);
            var stone = GetItemToUnlockUnit(unit.data.id);
            if (stone != null) userProgression.itemProgression.Cheat_AddItem(stone, GetShardsNeededAtRank(unit, progress.rank), false);
            if (standardItems.goldItem != null)
                userProgression.itemProgression.Cheat_AddItem(standardItems.goldItem, GetSlotInGoldCostAtRank(unit, progress.rank), false);
            userProgressionData.Save();
        }
        GlobalEvents.RequestRedDotUpdate();
    }

    public void Cheat_AddMissingItems(bool enoughStones, Item? stoneItem, int stoneCost, bool enoughGold, int goldCost)
    {
        if (!enoughStones && stoneItem != null) userProgression.itemProgression.Cheat_AddItem(stoneItem, stoneCost, false);
        if (!enoughGold && standardItems.goldItem != null) userProgression.itemProgression.Cheat_AddItem(standardItems.goldItem, goldCost, false);
    }

    public void Cheat_RemoveStatue(string unitId, StatueSlot slot, Item item)
    {
        var progress = userProgressionData.GetUnitProgress(unitId);
        if (progress == null || !UnitProgress.IsValidStatueSlot(slot)) return;
        progress.RemoveStatue(slot);
        userProgression.itemProgression.Cheat_AddItem(item, 1, false);
        userProgressionData.Save();
    }

    public void Cheat_RemoveUnitFromLineup(UnitElement element, GameMode gameMode)
    {
        userProgressionData.Cheat_RemoveUnitFromLineup(element, gameMode);
        gameEventService.Cheat_RemoveUnitFromLineup(element.ToString(), gameMode.ToString());
    }
}

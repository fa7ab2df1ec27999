using System.Globalization;
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

// What the player does on the profile: rank up, summon, browse, fill the rank's rune slots, and the developer buttons.
public partial class UnitProfileMenu
{
    public const string NotEnoughGoldHeader = "Not enough gold";

    /// <summary>Every rune slot of the rank is filled and no level-up screen is open.</summary>
    public bool CanRankUp()
    {
        if (unitType == null || unitProgression == null || LevelUpOpen)
            return false;
        var progress = unitProgression.GetUnitProgress(unitType.data.id);
        return progress != null && UnitProgression.GetNumRuneSlots(unitType, progress.rank) > 0 && AllRuneSlotsFilled(progress);
    }

    /// <summary>Every rune slot of the unit's rank is filled; true for a rank without slots.</summary>
    bool AllRuneSlotsFilled(UnitProgress progress) =>
        Enumerable.Range(0, UnitProgression.GetNumRuneSlots(unitType!, progress.rank)).All(progress.IsRuneSlotFilled);

    // The level-up screen shows on the stack while it is open; a battle's menus have none.
    bool LevelUpOpen => menuSystems?.modalManager.Stack.Any(e => e.modal is LevelUpMenu && e.modal.IsOpen()) == true;

    /// <summary>The gold a rank-up costs at the rank: the unit's own table, else the universe's.</summary>
    public int GetRankUpCost(int rank)
    {
        var table = unitType?.unitRankCostReward ?? universe?.unitRankCostReward;
        if (table == null || table.costRewardAtRank.Count == 0)
            return 0;
        return table.costRewardAtRank[Math.Min(rank, table.costRewardAtRank.Count - 1)].rankUpGoldCost;
    }

    public bool CanAffordToRankUp(UnitProgress? progress) =>
        progress != null && universe?.standardItems.goldItem is { } gold && userProgression!.itemProgression.GetAmountOf(gold) >= GetRankUpCost(progress.rank);

    public void UpdateRankUpCost(UnitProgress? progress)
    {
        rankUpGoldGroup?.SetActive(CanRankUp());
        if (progress == null)
            return;
        int cost = GetRankUpCost(progress.rank);
        if (cost < 1) rankUpGoldGroup?.SetActive(false);
        else if (rankUpGoldAmount != null) rankUpGoldAmount.Value = cost.ToString(CultureInfo.InvariantCulture);
    }

    public void OnRankUpButton() => RankUp();

    /// <summary>Ranks the unit up through the rules, or tells the player the gold it lacks.</summary>
    public void RankUp()
    {
        if (!CanRankUp() || unitType == null || unitProgression == null)
            return;
        int cost = GetRankUpCost(unitProgression.GetUnitRank(unitType));
        bool showAbilityTutorial = universe?.rankUpTutorialUnits.Contains(unitType) == true && !unitProgression.HasRankedUpUnit(unitType);
        if (unitProgression.RankUp(unitType))
        {
            inRankUpSequence = true;
            StartRoutine(RankUpSequence(showAbilityTutorial));
            UpdateUnit(true, true, false);
            return;
        }
        menuSystems?.NotificationView.ShowNotification(NotEnoughGoldHeader, "Rank Up costs " + cost + " gold.", 5f);
    }

    /// <summary>Summons the unit when its stones suffice (in cheat mode also without them).</summary>
    public void OnSummonButton()
    {
        if (unitType == null || unitProgression == null)
            return;
        bool owned = unitProgression.HasUnlockedUnit(unitType);
        if (unitProgression.CanSummonUnit(unitType))
            unitProgression.SummonUnit(unitType, false);
        else if (CheatMode && !owned)
            unitProgression.Cheat_SummonUnit(unitType, false);
        else
            return;
        if (universe?.unlocks.ftueUnlockedUnits.Contains(unitType) == true)
            unitProgression.UpdateLineup(unitType.data.element, GameMode.Campaign, unitType.data.id, false);
        userProgression!.userProgressionData.Save();
        if (menuState == MenuState.ShowFullMenu && menuSystems != null) StartRoutine(CollectSequence());
        else if (menuState == MenuState.ShowUnitOnly) customTransitionAnimator?.SetTrigger(ProfileTransitionAnimator.SummonTrigger);
        unitSummoningSequence?.StartSequence(unitType, unitView);
        summonButton?.SetActive(false);
        onSummonButtonComplete();
        UpdateUnlockedUnits();
        UpdateUnit(false, false, true);
        if (menuState != MenuState.ShowFullMenu) StartRoutine(EnableTapToContinueSequence());
    }

    public void OnNextButton() => Browse(+1);

    public void OnPreviousButton() => Browse(-1);

    void Browse(int step)
    {
        int i = unitType == null ? -1 : allUnitTypes.IndexOf(unitType);
        if (i < 0)
            return;
        int n = allUnitTypes.Count;
        SetUnitType(allUnitTypes[((i + step) % n + n) % n]);
    }

    /// <summary>A swipe of more than an eighth of the screen's width, within the level band, shows the previous (leftward) or next unit.</summary>
    public void Swipe(System.Numerics.Vector2 start, System.Numerics.Vector2 end, float screenWidth)
    {
        var d = end - start;
        if (d.Length() <= screenWidth * 0.125f)
            return;
        d = System.Numerics.Vector2.Normalize(d);
        if (d.Y <= -0.5f || d.Y >= 0.5f)
            return;
        if (d.X < 0f) OnPreviousButton();
        else if (d.X > 0f) OnNextButton();
    }

    /// <summary>Developer: one rank up to the highest, then the remaining rune slots.</summary>
    public void OnCheatRankUpButton()
    {
        if (!CheatMode || unitType == null || unitProgression == null || unitProgression.GetUnitProgress(unitType.data.id) is not { } progress)
            return;
        if (progress.rank < maxRank)
        {
            unitProgression.Cheat_SetUnitRank(unitType.data.id, progress.rank + 1);
        }
        else
        {
            for (int slot = 0; slot < UnitProgression.GetNumRuneSlots(unitType, progress.rank); slot++)
                if (!progress.IsRuneSlotFilled(slot))
                    unitProgression.FillRuneSlotOnUnit(unitType, slot, true);
        }
        UpdateUnit(true, true, false);
    }

    /// <summary>Developer: one rank down; at the start rank the unit goes.</summary>
    public void OnCheatRankDownButton()
    {
        if (!CheatMode || unitType == null || unitProgression == null || unitProgression.GetUnitProgress(unitType.data.id) is not { } progress)
            return;
        if (progress.rank <= unitType.startRank)
            unitProgression.Cheat_RemoveUnit(unitType);
        else
            unitProgression.Cheat_SetUnitRank(unitType.data.id, Math.Max(progress.rank - 1, 0));
        UpdateUnit(true, true, false);
    }

    public bool isShowingFindMenu;

    /// <summary>Where the unit's shards drop: the item finder for its summoning stone.</summary>
    public void FindButtonPressed()
    {
        if (unitType == null || menuSystems == null || itemDatabase?.GetSummoningStone(unitType) is not { } stone) return;
        isShowingFindMenu = true;
        menuSystems.FindItemMenu.Show(stone.id, findItemButton?.GetComponent<Engine.UI.RectTransform>(), OnGoToLocation, () => isShowingFindMenu = false);
    }

    public void OnGoToLocation(FindItemResult findItemResult)
    {
        Hide(true);
        menuSystems?.ItemCardPopupIfAny?.Hide();
        menuSystems?.FindItemMenu.Hide();
        menuSystems?.WorldMenu.ToPreGameMenu(findItemResult.location, findItemResult.encounterIndex, false, OnPlay);
    }

    /// <summary>A battle started from the finder brings the player back to this unit's profile.</summary>
    public void OnPlay() => ForceNavigation.ForceNavigate(typeof(UnitProfileMenu), unitType);
}

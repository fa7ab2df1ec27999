/*
 * Runs the profile's timed scenes as coroutines: the rank-up with its ability popup, a rune's
 * slot-in, the summon scenes and the guided tutorials, plus the drag rotation of the model. Each
 * scene plays its steps between WaitSeconds pauses or polls once per frame until a condition
 * holds. Flags tell the tap handlers what is going on: inRankUpSequence and inSlotInSequence hold
 * back rune and ability taps, while the inWaitFor flags and the tutorial popups make CanSwipe
 * refuse. StartOpeningTutorials picks the tutorial to start. A reward that raises the player's
 * level closes the profile, and the reward's callback reopens it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Skills;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>The pacing of the profile's rank-up sequence, in seconds.</summary>
public class UnitProfileMenuSetup
{
    /// <summary>
    /// Counts from the start of the rank-up effect and the cheer to the moment the new rank is read
    /// and its ability popup opens.
    /// </summary>
    public float startRankUpToAbilityPopup = 2f;
    /// <summary>
    /// Not waited for here: this and the duration below are handed to the popup, and RankUpSequence
    /// polls until the popup is no longer open.
    /// </summary>
    public float abilityPopupCloseDelay = 1f;
    public float abilityPopupCloseDuration = 0.5f;
    /// <summary>
    /// Counts from the return of the profile's interface after the popup to the start of the
    /// ability's fly-in.
    /// </summary>
    public float tapToTriggerAbilityEffect = 0.5f;
    /// <summary>
    /// Counts from the start of the fly-in to the rebuild of the ability slots, which plays the
    /// unlock effect.
    /// </summary>
    public float triggerAbilityEffectToUnlockEffect = 1.5f;
    public float unlockEffectToXpReward = 1.5f;
}

// The profile's timed sequences (rank-up, rune slot-in, collect, summon prompt and intro) and its tutorials.
public partial class UnitProfileMenu
{
    public UnitProfileMenuSetup unitProfileMenuSetup = new();
    public UnitSummoningSequence? unitSummoningSequence;
    public UnitRankUpSequence? unitRankUpSequence;
    public SceneObject? tapToContinueGroup, overlay, statIncreaseGroup, abilityHighlight, rankupHighlight, findItemButton;
    public Button? tapToContinueButton;
    public RankView? rankView;
    public List<SceneObject> goldPlates = new(), silverPlates = new(), bronzePlates = new(), ironPlates = new();
    public SceneObject? basePlateGlowLocator;
    public Text? tapToContinueText;
    /// <summary>
    /// CanSwipe tests both against null, not whether they are open, so a popup left in either field
    /// still blocks swipes and idol taps.
    /// </summary>
    public BasicPopupContainer? tutorialPopup, abilityTutorialPopup;
    /// <summary>The fly-ins of the rank-up's ability, from the upgrade card into the attack's or the spell's slot.</summary>
    public MenuReward? attackAbilityReward, skillAbilityReward;
    /// <summary>
    /// Raised by the waiting tutorials while they hold the player in the profile; CanSwipe refuses
    /// as long as one of them is true.
    /// </summary>
    public bool inWaitForUpgradeSequence, inWaitForRankUpSequence, inWaitForAbilitySequence;
    /// <summary>The ability shown by the last rank-up sequence, and whether it was opened or improved.</summary>
    public ShowUpgradeMenu.AbilityChange lastAbilityChange;
    public SkillDefinition? lastAbility;

    /// <summary>
    /// Reads the reward of the rank just left, so it must be called after the rank was raised: a
    /// unit now at rank 2 gets the reward listed for rank 1. Without a unit or progression it is 0.
    /// </summary>
    public int GetRankUpXpReward() =>
        unitType == null || unitProgression == null ? 0 : unitProgression.GetRankUpXpRewardAtRank(unitType, unitProgression.GetUnitRank(unitType) - 1);

    /// <summary>The ability a rank opens or improves: the spell on odd ranks, the attack on even ones, with its skill rank and change.</summary>
    public static (SkillDefinition? skill, int skillRank, ShowUpgradeMenu.AbilityChange change) AbilityOfRank(UnitType unit, int rank)
    {
        bool attack = rank % 2 == 0;
        var skill = attack ? unit.attack : unit.spell;
        if (skill == null) return (null, 0, ShowUpgradeMenu.AbilityChange.Unlock);
        // Both abilities advance every second rank, so half the rank, rounded down, is the skill
        // rank, held at the last one defined. Rank 3 gives the spell's skill rank 1, rank 4 the
        // attack's skill rank 2.
        int k = Math.Min(rank / 2, skill.skillRanks.Count - 1);
        // The spell first opens at rank 1 (k = 0) and the attack at rank 2 (k = 1), so the two
        // compare with different numbers.
        bool unlock = attack ? k == 1 : k == 0;
        return (skill, k, unlock ? ShowUpgradeMenu.AbilityChange.Unlock : ShowUpgradeMenu.AbilityChange.Upgrade);
    }

    /// <summary>
    /// Expects the unit's rank to be raised already. With the default pacing the fixed waits add up
    /// to 6.8 seconds, plus one frame and the time the ability popup stays open. The profile's
    /// groups are switched off while the effect plays and come back once the popup has closed.
    /// </summary>
    public IEnumerator RankUpSequence(bool showAbilityTutorial)
    {
        var menus = menuSystems!;
        var setup = unitProfileMenuSetup;
        int xp = GetRankUpXpReward();
        var backdrop = menus.PostGameBackdrop;
        var element = unitType!.data.element;
        // Lifts the backdrop to the popup layer for the scene; it goes back to "Default" near the
        // end, once the XP reward has been triggered.
        RenderUtil.SetSortingLayer(backdrop.SceneObject, "UI Popup 2");
        var look = menuSetup!;
        backdrop.Show(look.GetSummonBackgroundTopColor(element), look.GetSummonBackgroundMiddleColor(element),
            look.GetSummonBackgroundBottomColor(element), false, null);
        // The position is read a frame after Show, and then only its depth is replaced, by that of
        // the profile.
        yield return null;
        var p = backdrop.SceneObject.Position;
        backdrop.SceneObject.Position = new Vector3(p.X, p.Y, SceneObject.Position.Z);
        yield return new WaitSeconds(0.5f);
        menus.TopBar.Hide();
        unitRankUpSequence?.StartSequence(unitType, unitView, soundPlayer);
        unitView?.TriggerCheer();
        backgroundGroup?.SetActive(false);
        uiGroup?.SetActive(false);
        overlay?.SetActive(false);
        yield return new WaitSeconds(setup.startRankUpToAbilityPopup);
        int rank = unitProgression!.GetUnitRank(unitType);
        var (skill, k, change) = AbilityOfRank(unitType, rank);
        var upgrade = menus.ShowUpgradeMenu;
        // A unit without this ability skips the popup, and lastAbility keeps its earlier value;
        // the waits that follow still run.
        if (skill != null)
        {
            lastAbility = skill;
            lastAbilityChange = change;
            upgrade.ShowAbilityRankUp(skill, k, change, setup.abilityPopupCloseDelay, setup.abilityPopupCloseDuration);
            while (upgrade.IsOpen()) yield return null;
        }
        menus.TopBar.Show();
        backdrop.Hide();
        uiGroup?.SetActive(true);
        overlay?.SetActive(true);
        backgroundGroup?.SetActive(true);
        yield return new WaitSeconds(setup.tapToTriggerAbilityEffect);
        // The same even and odd split as in AbilityOfRank, so the fly-in heads for the slot of the
        // ability just shown.
        var reward = rank % 2 == 0 ? attackAbilityReward : skillAbilityReward;
        // The fly-in starts from the icon on the popup's card, although the popup has closed by
        // now; if the icon is gone, only the effect is left out.
        if (upgrade.abilityRankUpPopup?.GetComponent<LevelUpUnlock>()?.iconContainer is { IsDestroyed: false } cardIcon)
            reward?.ShowReward(cardIcon.Position, "", 10, 0f, null);
        yield return new WaitSeconds(setup.triggerAbilityEffectToUnlockEffect);
        // The slots are rebuilt only now, after the fly-in has started; the unlock effect plays at
        // rank 1 for the spell and at rank 2 for the attack.
        PopulateSpells(rank, true);
        yield return new WaitSeconds(setup.unlockEffectToXpReward);
        var table = universe?.playerLevelXpTable?.data;
        var hero = userProgression!.heroProgression;
        // Asked before the reward is triggered, as it weighs the XP against the current level and
        // XP. Without a level table no level-up is expected.
        bool willLevelUp = table != null && table.WillChangeLevelAfter(hero.GetPlayerLevel(), hero.GetPlayerXp(), xp);
        // The callback needs the close handler and the unit as they are now, because onClose is
        // cleared below when a level-up follows.
        var savedClose = onClose;
        var unit = unitType;
        menus.TopBar.TriggerReward(universe?.standardItems.xpItem, xp, rankUpButton?.SceneObject.Position ?? Vector3.Zero, () => { }, () =>
        {
            Show(unit, savedClose, false);
            backdrop.Hide();
            EndRankUpSequence(showAbilityTutorial);
        }, null, true, -1f);
        RenderUtil.SetSortingLayer(backdrop.SceneObject, "Default");
        yield return new WaitSeconds(0.8f);
        if (willLevelUp)
        {
            // Clearing onClose first keeps this Hide from passing for the player leaving the
            // profile. The sequence flag stays set on this path until the callback has shown the
            // profile again and calls EndRankUpSequence.
            onClose = null;
            Hide(false);
            yield break;
        }
        EndRankUpSequence(showAbilityTutorial);
    }

    /// <summary>
    /// Lets rune and ability taps through again and, when asked, opens the ability tutorial, which
    /// CanSwipe then respects.
    /// </summary>
    public void EndRankUpSequence(bool showAbilityTutorial)
    {
        if (showAbilityTutorial) ShowAbilityTutorial();
        inRankUpSequence = false;
    }

    /// <summary>
    /// Started by FillRuneSlot once the slot is filled in the progression, so it only shows the
    /// result and grants the XP.
    /// </summary>
    public IEnumerator SlotInSequence(RuneSlot runeSlot, Item item)
    {
        inSlotInSequence = true;
        unitView?.TriggerCheer();
        runeSlot.rune?.SetActive(true);
        runeSlot.rune?.GetComponent<Zorv.Engine.Animation.Animator>()?.SetTrigger("Spawn");
        ShowStatIncrease(item.GetRuneData()?.stats);
        yield return new WaitSeconds(0.1f);
        int xp = GetSlotInXpReward();
        // Has to be asked before the reward is triggered, as the answer decides below whether the
        // profile closes.
        bool willLevelUp = userProgression!.rewardInboxProgression.WillLevelUp(xp);
        var savedClose = onClose;
        var unit = unitType!;
        var from = runeHolders[runeSlot.runeSlot].hole?.Position ?? Vector3.Zero;
        menuSystems?.TopBar.TriggerReward(universe?.standardItems.xpItem, xp, from, () => { }, () =>
        {
            Show(unit, savedClose, false);
            menuSystems.PostGameBackdrop.Hide();
        }, null, true, -3f);
        yield return new WaitSeconds(1f);
        if (willLevelUp)
        {
            // As after a rank-up, the close handler is taken out before hiding and handed back by
            // the callback's Show.
            onClose = null;
            Hide(false);
        }
        else
        {
            inSlotInSequence = false;
        }
        UpdateUnit(false, false, false);
    }

    /// <summary>What a rune or idol adds, floating over the model for two seconds.</summary>
    void ShowStatIncrease(BaseStats? stats)
    {
        // Items without stats, or a profile without the group for the text, simply show nothing.
        if (stats == null || statIncreaseGroup == null) return;
        var text = UiFactory.Text(statIncreaseGroup, "StatIncrease", stats.GetDisplayStats().GetStatsText(), 40f);
        text.Colour = new Rgba(0.5f, 1f, 0.55f);
        text.OutlineColour = Rgba.Black;
        text.RaycastTarget = false;
        StartRoutine(DestroyAfter(text.SceneObject, 2f));
    }

    static IEnumerator DestroyAfter(SceneObject obj, float seconds)
    {
        yield return new WaitSeconds(seconds);
        // The text can be destroyed during the wait, for instance along with its group, so it is
        // checked again before it is destroyed here.
        if (!obj.IsDestroyed) obj.Destroy();
    }

    /// <summary>After a summon in the full profile: the backdrop under the unit for five seconds, then the profile refreshed.</summary>
    public IEnumerator CollectSequence()
    {
        var menus = menuSystems!;
        menus.TopBar.Hide();
        // The foreground layer is taken out and added again after the backdrop's modal, so that it
        // is registered later than the backdrop and not before it.
        if (foregroundLayer != null) menus.modalManager.Hide(this, foregroundLayer);
        var backdrop = menus.PostGameBackdrop;
        backdrop.ShowModal(false, null);
        if (foregroundLayer != null) menus.modalManager.Add(this, foregroundLayer, depth, false, ModalManager.ModalGroup.SlideUps);
        var p = backdrop.SceneObject.LocalPosition;
        // Only the depth is changed for the five seconds; the whole saved position is put back
        // before the backdrop hides, so later users find it where it was.
        backdrop.SceneObject.LocalPosition = new Vector3(p.X, p.Y, -360f);
        yield return new WaitSeconds(5f);
        backdrop.SceneObject.LocalPosition = p;
        backdrop.Hide();
        menus.TopBar.Show();
        UpdateUnit(true, true, false);
    }

    /// <summary>After a summon in the reduced states: the prompt shows at once but answers only once the summon is over.</summary>
    public IEnumerator EnableTapToContinueSequence()
    {
        tapToContinueGroup?.SetActive(true);
        // The button is on screen during the summon but must not react, so it is locked here and
        // its text hidden until the summon reports that it has ended.
        if (tapToContinueButton != null) tapToContinueButton.Interactable = false;
        tapToContinueText?.SceneObject.SetActive(false);
        while (unitSummoningSequence != null && unitSummoningSequence.IsRunning()) yield return null;
        if (tapToContinueButton != null) tapToContinueButton.Interactable = true;
        tapToContinueText?.SceneObject.SetActive(true);
    }

    /// <summary>Opens the profile and, after <paramref name="delay"/> seconds, summons the unit itself.</summary>
    public void ShowIntoSummon(UnitType unitType, float delay, VoidFunction? onClose)
    {
        // Sets up the open state step by step instead of going through Show, then hides interface
        // and model, so that the screen holds neither until the delayed summon begins.
        this.unitType = unitType;
        this.onClose = onClose;
        isOpen = true;
        backButton?.SetActive(true);
        ShowLayers();
        RestTransition();
        SetUnitType(unitType);
        uiGroup?.SetActive(false);
        overlay?.SetActive(false);
        unitGroup?.SetActive(false);
        StartRoutine(ShowIntoSummonSequence(delay));
    }

    /// <summary>
    /// Brings the model's group back just before the summon starts and the interface two seconds
    /// after it, whether or not the summon has finished.
    /// </summary>
    public IEnumerator ShowIntoSummonSequence(float delay)
    {
        yield return new WaitSeconds(delay);
        unitGroup?.SetActive(true);
        unitView?.SetMenu(false);
        OnSummonButton();
        yield return new WaitSeconds(2f);
        uiGroup?.SetActive(true);
        overlay?.SetActive(true);
    }

    /// <summary>
    /// Fills the UNIT placeholder of the tutorial texts with the unit's display name, or with
    /// nothing when no unit is set.
    /// </summary>
    StringReplaceParameters UnitParameter()
    {
        var parameters = new StringReplaceParameters();
        parameters.parameters["UNIT"] = unitType?.GetDisplayName() ?? "";
        return parameters;
    }

    public void ShowAbilityTutorial()
    {
        if (menuSystems == null || unitType == null) return;
        abilityHighlight?.SetActive(true);
        abilityTutorialPopup = new BasicPopupContainer(universe?.metaTutorials.abilityTutorial, menuSystems, "unit_profile_" + unitType.data.id + "_ability",
            UnitParameter());
        // The tutorial counts as completed only when the popup calls back, not when it opens.
        abilityTutorialPopup.Show(() => userProgression?.ftueProgression.SetCollectionTutorialCompleted());
    }

    /// <summary>The try-in-battle popup once per player and flag; false when the flag was set already.</summary>
    public bool ShowTryInBattleTutorial(MetaTutorial? tutorial, FtueProgressionData.Flags flag, string tutorialId)
    {
        var ftue = userProgression?.ftueProgression;
        if (ftue == null || menuSystems == null || ftue.CheckFtueProgressFlag(flag)) return false;
        // The flag is set before the popup opens, so the popup counts as shown even if the player
        // leaves at once. Without player progress or menus it returns false and sets nothing.
        ftue.SetFtueProgressFlag(flag);
        tutorialPopup = new BasicPopupContainer(tutorial, menuSystems, tutorialId, UnitParameter());
        tutorialPopup.Show(null);
        return true;
    }

    // The opening's tutorials, the first that applies.
    void StartOpeningTutorials()
    {
        if (unitType == null) return;
        var tutorials = universe?.metaTutorials;
        // This tutorial goes before the waiting ones. Its request is used up here; the first popup
        // appears if its flag is still unset, otherwise the second is tried, and with both flags
        // set nothing opens.
        if (waitForTryUnitInBattleTutorial)
        {
            waitForTryUnitInBattleTutorial = false;
            if (!ShowTryInBattleTutorial(tutorials?.tryUnitInBattleTutorial, FtueProgressionData.Flags.UnitCardAbilityTutorialTryInBattle1,
                    "unit_profile_try_in_battle_1_" + unitType.data.id))
                ShowTryInBattleTutorial(tutorials?.tryUnitInBattleTutorial2, FtueProgressionData.Flags.UnitCardAbilityTutorialTryInBattle2,
                    "unit_profile_try_in_battle_2_" + unitType.data.id);
        }
        else if (waitForAbility) StartRoutine(WaitForAbilitySequence());
        else if (waitForUpgrade) StartRoutine(WaitForUpgradeSequence());
        else if (waitForRankUp) StartRoutine(WaitForRankUpSequence());
    }

    void ShowLeaveButtons(bool show)
    {
        backButton?.SetActive(show);
        findItemButton?.SetActive(show);
    }

    public IEnumerator WaitForAbilitySequence()
    {
        inWaitForAbilitySequence = true;
        ShowLeaveButtons(false);
        // Waits at least one frame, then until the unit has ranked up and the rank-up scene is
        // over, or until waitForAbility is true. Started from StartOpeningTutorials with that flag
        // already set, it goes on after a single frame.
        do yield return null;
        while (!(unitProgression!.HasRankedUpUnit(unitType!) && !inRankUpSequence) && !waitForAbility);
        waitForAbility = false;
        inWaitForAbilitySequence = false;
        ShowLeaveButtons(true);
        ShowAbilityTutorial();
    }

    /// <summary>
    /// Upgrading any unit ends the wait, not just the one shown here. The leave buttons are hidden
    /// meanwhile and must be shown again at the end.
    /// </summary>
    public IEnumerator WaitForUpgradeSequence()
    {
        inWaitForUpgradeSequence = true;
        tutorialPopup = new BasicPopupContainer(universe?.metaTutorials.upgradeUnitTutorial, menuSystems!, "unit_profile_upgrade_1_" + unitType!.data.id,
            UnitParameter());
        tutorialPopup.Show(null);
        ShowLeaveButtons(false);
        while (!unitProgression!.HasUpgradedAnyUnit()) yield return null;
        CloseTutorialPopup();
        waitForUpgrade = false;
        inWaitForUpgradeSequence = false;
        ShowLeaveButtons(true);
    }

    public IEnumerator WaitForRankUpSequence()
    {
        inWaitForRankUpSequence = true;
        ShowLeaveButtons(false);
        var unit = unitType!;
        // First step, skipped when the unit can rank up already: the popup asks for the missing
        // upgrades and stays until CanRankUp holds.
        if (!CanRankUp())
        {
            tutorialPopup = new BasicPopupContainer(universe?.metaTutorials.upgradeUnitTutorial2, menuSystems!, "unit_profile_upgrade_2_" + unit.data.id);
            tutorialPopup.Show(null);
            while (!CanRankUp()) yield return null;
            CloseTutorialPopup();
        }
        // Second step, skipped for a unit that has ranked up before. It ends as soon as the
        // rank-up scene starts, so that highlight and popup are out of its way.
        if (!unitProgression!.HasRankedUpUnit(unit))
        {
            tutorialPopup = new BasicPopupContainer(universe?.metaTutorials.rankUpUnitTutorial, menuSystems!, "unit_profile_rank_up_" + unit.data.id);
            rankupHighlight?.SetActive(true);
            yield return new WaitSeconds(0.3f);
            tutorialPopup.Show(null);
            while (!unitProgression.HasRankedUpUnit(unit) && !inRankUpSequence) yield return null;
            rankupHighlight?.SetActive(false);
            CloseTutorialPopup();
        }
        waitForRankUp = false;
        inWaitForRankUpSequence = false;
        ShowLeaveButtons(true);
    }

    /// <summary>
    /// Clearing the field matters as much as closing the popup, since CanSwipe refuses while it is
    /// not null.
    /// </summary>
    void CloseTutorialPopup()
    {
        tutorialPopup?.CloseAndTrack();
        tutorialPopup?.Destroy();
        tutorialPopup = null;
    }

    // Drag rotation of the model.
    public bool rotateUnit;
    public Vector3 rotatePosition;
    public float rotationSpeed;

    public void RotateUnitBegin()
    {
        rotateUnit = true;
        // Taking the pointer's place at the press makes the first movement count from there, so
        // the model does not jump.
        rotatePosition = new Vector3(Input.PointerPosition, 0f);
    }

    public void RotateUnitEnd()
    {
        rotateUnit = false;
        rotatePosition = rotatePosition with { X = 0f };
    }

    void TurnModel()
    {
        float previous = rotatePosition.X;
        var pointer = Input.PointerPosition;
        rotatePosition = new Vector3(pointer, 0f);
        // A moving average per call, not per second: twice the pointer's movement is added and a
        // quarter of the sum is lost. From rest, a move of 10 to the left gives (20 + 0) * 0.75 =
        // 15, a turn of 1.5 degrees. After release the speed falls to 11.25, then 8.44, so the
        // model runs out softly.
        rotationSpeed = ((rotateUnit ? (previous - pointer.X) * 20f * 0.1f : 0f) + rotationSpeed) * 0.75f;
        if (modelRoot != null && rotationSpeed != 0f)
            modelRoot.LocalRotation *= UnitProgressBar.Euler(0f, rotationSpeed * 0.1f, 0f);
    }
}

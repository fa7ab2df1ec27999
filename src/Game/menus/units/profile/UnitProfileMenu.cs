using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The screen of one unit type: its model (in its summoning crystal while the player does not own it), name, power and
/// battle stats, the rune slots of its rank, its shard bar, and the rank-up, summon and browsing buttons. It slides up
/// in two layers of the modal stack, the background at depth 10 and the foreground at 1000.
/// </summary>
public partial class UnitProfileMenu : IModal
{
    public enum MenuState
    {
        ShowFullMenu = 0,
        ShowUnitOnly = 1,
        ShowUnitFirstSummon = 2,
    }

    /// <summary>The highest rank a unit reaches.</summary>
    public static int maxRank = 4;
    /// <summary>The foreground layer's depth on the stack.</summary>
    public const int depth = 1000;
    public const int BackgroundDepth = 10;

    public SceneObject? backgroundLayer, foregroundLayer, backgroundGroup, uiGroup, unitGroup, modelRoot, backButton, summonButton;
    /// <summary>The shard bar and the summon button, beside the interface group so that the unit shown alone keeps them.</summary>
    public SceneObject? summonGroup;
    /// <summary>The content of the foreground, and within it the model's group: the unit shown alone lifts the one and lowers the other.</summary>
    public SceneObject? rootLocator, unitLocator;
    /// <summary>Plays "Show", "Summon" and "Hide" of the reduced states on the foreground, through its group's alpha.</summary>
    public Zorv.Engine.Animation.Animator? customTransitionAnimator;
    public CanvasGroup? foregroundGroup;
    /// <summary>The new-unit note of the first summon, with the unit's name inside it.</summary>
    public SceneObject? newSunGemText;
    public Text? newSunGameName;
    /// <summary>The shard bar of a unit not owned yet stays hidden while set.</summary>
    public bool hideProgressBar;
    public Text? headerText, powerText, rarityText, unitRaceText, roleText, stats;
    /// <summary>The unit's name on its plate, while the profile shows the unit alone.</summary>
    public Text? plateName;
    /// <summary>One ornament per rarity value and one badge per role value; the unit's own are shown.</summary>
    public List<CrystalGraphic> rarityOrnaments = new();
    public List<SceneObject> roles = new();
    public UnitCardLock? unitLock;
    public Image? modelView;
    public UnitProgressBar? unitProgressBar;
    public Button? rankUpButton, nextUnitButton, previousUnitButton, cheatRankUpButton, cheatRankDownButton;
    public SceneObject? rankUpGoldGroup, cheatButtons;
    public Text? rankUpGoldAmount;
    public List<RuneHolder> runeHolders = new();
    public Image? backgroundImage;

    public UnitType? unitType;
    public List<UnitType> allUnitTypes = new();
    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public MenuSystems? menuSystems;
    public UnitDatabase? unitDatabase;
    public ItemDatabase? itemDatabase;
    public Settings? settings;
    public SoundPlayer? soundPlayer;
    public Universe? universe;
    public UnitViewDefinition? unitView;
    public MenuState menuState;
    public bool isLocked;
    public float timeWhenUnlocked = float.NegativeInfinity;
    public bool isOpen;
    public VoidFunction? onClose;
    public bool waitForRankUp, waitForUpgrade, waitForAbility, waitForTryUnitInBattleTutorial;
    public event VoidFunction onSummonButtonComplete = () => { };

    public SwipeToClose? swipeToClose;
    UnitModelStage? stage;
    UnitProgression? unitProgression;

    protected override Component CloneComponent()
    {
        var copy = (UnitProfileMenu)base.CloneComponent();
        copy.allUnitTypes = new List<UnitType>();
        copy.onSummonButtonComplete = () => { };
        return copy;
    }

    public void Init(MenuSystems menuSystems, Universe universe, UnitDatabase unitDatabase, ItemDatabase itemDatabase, Settings settings, MenuSetup menuSetup,
        UserProgression userProgression, SoundPlayer? soundPlayer, MenuCanvas? menuCanvas)
    {
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.unitDatabase = unitDatabase;
        this.itemDatabase = itemDatabase;
        this.settings = settings;
        this.menuSetup = menuSetup;
        this.userProgression = userProgression;
        this.soundPlayer = soundPlayer;
        unitProgression = userProgression.unitProgression;
        rankUpButton?.OnClick.AddListener(OnRankUpButton);
        summonButton?.GetComponent<Button>()?.OnClick.AddListener(OnSummonButton);
        unitSummoningSequence?.Init(menuSystems, menuSetup);
        findItemButton?.GetComponent<Button>()?.OnClick.AddListener(FindButtonPressed);
        tapToContinueButton?.OnClick.AddListener(() => Hide(true));
        if (modelView?.SceneObject.GetComponent<InputRelay>() is { } drag)
        {
            drag.onDown += RotateUnitBegin;
            drag.onUp += RotateUnitEnd;
        }
        nextUnitButton?.OnClick.AddListener(OnNextButton);
        previousUnitButton?.OnClick.AddListener(OnPreviousButton);
        backButton?.GetComponent<Button>()?.OnClick.AddListener(OnBackButton);
        cheatRankUpButton?.OnClick.AddListener(OnCheatRankUpButton);
        cheatRankDownButton?.OnClick.AddListener(OnCheatRankDownButton);
        statsInfoButton?.OnClick.AddListener(ToggleStatsTooltip);
        statsTooltipRoot?.GetComponent<Button>()?.OnClick.AddListener(() => statsTooltipRoot.SetActive(false));
        // The hero's screen takes the place of this one.
        menuSystems.onShowHeroMenu += () => Hide(true);
        selectStatueView = RenderUtil.InstantiateTemplate<SelectItemView>(SelectItemView.BuildTemplate(), foregroundLayer ?? SceneObject);
        selectStatueView?.Init(itemDatabase, menuSetup, userProgression, universe);
        abilityCard = RenderUtil.InstantiateTemplate<AbilityCard>(World!, menuSetup.abilityCard, foregroundLayer ?? SceneObject);
        abilityCard?.Init(menuSystems, menuSetup, userProgression, universe);
        // The transitions bind this instance's own objects, so they are made here rather than in the template.
        if (customTransitionAnimator == null && foregroundLayer != null && foregroundGroup != null && unitGroup != null)
            customTransitionAnimator = ProfileTransitionAnimator.Attach(foregroundLayer, foregroundGroup, unitGroup);
        SceneObject.SetActive(false);
    }

    public override bool IsOpen() => isOpen;

    protected override void OnCreated()
    {
        if (swipeToClose != null) swipeToClose.onClose += OnSwipeClose;
    }

    /// <summary>Swiped away: the item card goes with it and the opener hears of it.</summary>
    public void OnSwipeClose()
    {
        menuSystems?.ItemCardPopupIfAny?.Hide();
        abilityTutorialPopup?.Destroy();
        abilityTutorialPopup = null;
        isOpen = false;
        onClose?.Invoke();
    }

    public override OpenState GetOpenState() => isOpen ? OpenState.Open : OpenState.Closed;

    public override ModalType GetModalType() => ModalType.Cover;

    /// <summary>Opens the full profile of the unit; <paramref name="onClose"/> runs when the player closes it.</summary>
    public void Show(UnitType unitType, VoidFunction? onClose, bool waitForAbility)
    {
        this.onClose = onClose;
        this.waitForAbility = waitForAbility;
        menuState = MenuState.ShowFullMenu;
        SetLocators(0f);
        ShowLayers();
        RestTransition();
        backButton?.SetActive(true);
        swipeToClose?.Open(true, false);
        isOpen = true;
        // The summon's crystal is re-armed before the unit is set, which hides it for an owned unit.
        unitSummoningSequence?.Reset();
        SetUnitType(unitType);
        uiGroup?.SetActive(true);
        backgroundGroup?.SetActive(true);
        unitGroup?.SetActive(true);
        plateName?.SceneObject.SetActive(false);
        isLocked = !unitProgression!.HasUnlockedUnit(unitType);
        timeWhenUnlocked = float.NegativeInfinity;
        inRankUpSequence = inSlotInSequence = false;
        overlay?.SetActive(true);
        tapToContinueGroup?.SetActive(false);
        rankupHighlight?.SetActive(false);
        newSunGemText?.SetActive(false);
        statsTooltipRoot?.SetActive(false);
        inWaitForUpgradeSequence = inWaitForRankUpSequence = inWaitForAbilitySequence = false;
        StartOpeningTutorials();
    }

    /// <summary>Shows the unit alone (the result and chest screens), its shard bar ready to count.</summary>
    public void ShowUnitOnly(UnitType unitType, bool firstSummon)
    {
        // The content rises to make room for the screen below; the model keeps its place.
        SetLocators(UnitOnlyLift);
        this.unitType = unitType;
        onClose = null;
        isOpen = true;
        menuState = firstSummon ? MenuState.ShowUnitFirstSummon : MenuState.ShowUnitOnly;
        ShowLayers();
        RestTransition();
        unitSummoningSequence?.Reset();
        InstantiateUnit(unitType);
        UpdateUnit(false, true, true);
        SetSortingLayer();
        tapToContinueGroup?.SetActive(false);
        newSunGemText?.SetActive(false);
        overlay?.SetActive(false);
        uiGroup?.SetActive(false);
        unitGroup?.SetActive(true);
        // Without the header the unit's plate carries its name.
        if (plateName != null)
        {
            plateName.Value = unitType.GetDisplayNameUpper();
            plateName.SceneObject.SetActive(true);
        }
        unitProgressBar?.SceneObject.SetActive(true);
        if (!firstSummon) customTransitionAnimator?.SetTrigger(ProfileTransitionAnimator.ShowTrigger);
        isLocked = !unitProgression!.HasUnlockedUnit(unitType);
    }

    // A reopening during the custom hide keeps the profile: the hide's closing is called off.
    void RestTransition()
    {
        StopRoutine(customHide);
        customHide = null;
        ProfileTransitionAnimator.Rest(customTransitionAnimator, foregroundGroup, unitGroup);
    }

    /// <summary>How far the unit shown alone lifts the content, in canvas units.</summary>
    public const float UnitOnlyLift = 100f;

    void SetLocators(float lift)
    {
        if (rootLocator != null) rootLocator.LocalPosition = new System.Numerics.Vector3(0f, lift, 0f);
        if (unitLocator != null) unitLocator.LocalPosition = new System.Numerics.Vector3(0f, -lift, 0f);
    }

    /// <summary>The model's group, where a caller would hang something on the unit.</summary>
    public SceneObject? GetUnitGroupTransform() => unitGroup;

    /// <summary>
    /// Puts everything under each layer on that layer's own sorting layer, so what the profile made or re-sorted
    /// below a layer draws with it once the stack has sorted the layers.
    /// </summary>
    public void SetSortingLayer()
    {
        if (backgroundLayer != null) SetSortingLayer(backgroundLayer);
        if (foregroundLayer != null) SetSortingLayer(foregroundLayer);
    }

    public static void SetSortingLayer(SceneObject layer)
    {
        if (layer.GetComponent<Canvas>() is { } canvas)
            RenderUtil.SetSortingLayer(layer, canvas.SortingLayers.IndexOf(canvas.SortingLayerName));
    }

    void ShowLayers()
    {
        SceneObject.SetActive(true);
        if (menuSystems == null)
            return;
        menuSystems.modalManager.ShowDirection(this, backgroundLayer ?? SceneObject, BackgroundDepth, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
        if (foregroundLayer != null)
            menuSystems.modalManager.Add(this, foregroundLayer, depth, false, ModalManager.ModalGroup.SlideUps);
    }

    public void ShowSummonButton() => summonButton?.SetActive(true);

    public void ShowUI()
    {
        uiGroup?.SetActive(true);
        overlay?.SetActive(true);
        backButton?.SetActive(true);
        menuState = MenuState.ShowFullMenu;
    }

    public void HideMenu() => backgroundGroup?.SetActive(false);

    public void SetUnitProgressBarVisible(bool visible) => hideProgressBar = !visible;

    /// <summary>The note that a new unit has come, with its name as the content gives it.</summary>
    public void ShowNewSunGemPopup(UnitType newUnit)
    {
        newSunGemText?.SetActive(true);
        if (newSunGameName != null) newSunGameName.Value = newUnit.displayName;
    }

    public void HideNewSunGemPopup() => newSunGemText?.SetActive(false);

    /// <summary>One of the two units the first summons hand out: its shard bar is the summon's own to fill.</summary>
    public bool IsFtueSummonUnit => unitType != null && universe?.unlocks.ftueUnlockedUnits is { } units
        && units.Take(2).Contains(unitType);

    public void DisableClose() => backButton?.SetActive(false);

    /// <summary>Counts the shard bar up against the unit's need after half a second.</summary>
    public void CountUpShards(int from, int to, float duration, FastForwardController? fastForwardController, VoidFunction onCompleted, VoidFunction onSequenceDone)
    {
        int needed = unitType != null ? itemDatabase?.GetSummoningStone(unitType)?.GetSummoningStoneData()?.numNeeded ?? 0 : 0;
        unitProgressBar?.IncreaseShardCount(from, to, needed, duration, 0.5f, fastForwardController, onCompleted, onSequenceDone);
    }

    /// <summary>Closes the profile; with <paramref name="close"/> the opener's close callback runs.</summary>
    public void Hide(bool close)
    {
        SetLocators(0f);
        if (!SceneObject.ActiveSelf || customHide != null)
            return;
        if (unitSummoningSequence != null) unitSummoningSequence.Enabled = false;
        menuSystems?.ItemCardPopupIfAny?.OnDismiss();
        // The finder opened from here goes with the profile.
        if (isShowingFindMenu) menuSystems?.FindItemMenu.Hide();
        abilityCard?.ForceHide();
        if (menuState == MenuState.ShowFullMenu) Close();
        else customHide = StartRoutine(CustomHideSequence());
        if (close)
            onClose?.Invoke();
        tutorialPopup?.Hide();
        tutorialPopup?.Destroy();
        tutorialPopup = null;
    }

    Routine? customHide;

    /// <summary>The reduced states leave with their "Hide" transition and close half a second later.</summary>
    public System.Collections.IEnumerator CustomHideSequence()
    {
        customTransitionAnimator?.SetTrigger(ProfileTransitionAnimator.HideTrigger);
        yield return new WaitSeconds(0.5f);
        customHide = null;
        Close();
    }

    void Close()
    {
        if (menuSystems != null)
        {
            menuSystems.modalManager.Hide(this, backgroundLayer ?? SceneObject);
            if (foregroundLayer != null) menuSystems.modalManager.Hide(this, foregroundLayer);
        }
        isOpen = false;
        SceneObject.SetActive(false);
    }

    public void OnBackButton()
    {
        if (!(unitSummoningSequence?.IsRunning() ?? false)) Hide(true);
    }

    protected override void OnDeactivated()
    {
        inRankUpSequence = inSlotInSequence = false;
        customHide = null;
    }

    bool CheatMode => settings?.IsCheatMode() ?? false;

    // The back key belongs to the ability card, the item card, the idol picker and the item finder while they show.
    bool CoveredByItsCards => (abilityCard?.IsOpen() ?? false) || (menuSystems?.ItemCardPopupIfAny?.IsOpen() ?? false)
        || (selectStatueView?.IsOpen() ?? false) || isShowingFindMenu;

    protected override void Tick()
    {
        if (unitType == null || unitProgression == null)
            return;
        if (swipeToClose != null) swipeToClose.swipeEnabled = CanSwipe();
        if (menuState == MenuState.ShowFullMenu) TurnModel();
        // The full profile's sequences take the interface away, the shard bar and summon with it.
        summonGroup?.SetActive(menuState != MenuState.ShowFullMenu || (uiGroup?.ActiveSelf ?? true));
        if (Input.WasKeyPressed(Key.Escape) && (CanSwipe() || CheatMode) && backButton is { ActiveSelf: true } && !CoveredByItsCards)
        {
            OnBackButton();
            tutorialPopup?.Destroy();
            tutorialPopup = null;
            abilityTutorialPopup?.Destroy();
            abilityTutorialPopup = null;
        }
        rankUpButton?.SceneObject.SetActive(CanRankUp());
        cheatButtons?.SetActive(CheatMode);
        bool owned = unitProgression.HasUnlockedUnit(unitType);
        if (isLocked == owned)
        {
            timeWhenUnlocked = Time.Time;
            isLocked = !owned;
        }
        UpdateModelScale(owned);
        var progress = unitProgression.GetUnitProgress(unitType.data.id);
        if (rankUpButton != null) rankUpButton.Interactable = CanAffordToRankUp(progress);
        UpdateCheatRankButtons(progress);
        UpdateShardBar(progress);
        if (menuState == MenuState.ShowFullMenu) UpdateRunes(progress, SequenceRunning);
        findItemButton?.SetActive(menuState == MenuState.ShowFullMenu && (unitProgressBar?.SceneObject.ActiveSelf ?? false)
            && !inWaitForAbilitySequence && !inWaitForUpgradeSequence && !inWaitForRankUpSequence);
    }

    // The developer's rank buttons take a tap while there is something to take away (a rank or a rune) or to add.
    void UpdateCheatRankButtons(UnitProgress? progress)
    {
        if (progress == null || unitType == null)
            return;
        bool any = progress.filledRuneSlots.Count > 0, all = AllRuneSlotsFilled(progress);
        bool down = progress.rank >= unitType.startRank || any, up = progress.rank < maxRank || !all;
        if (cheatRankDownButton != null && cheatRankDownButton.Interactable != down) cheatRankDownButton.Interactable = down;
        if (cheatRankUpButton != null && cheatRankUpButton.Interactable != up) cheatRankUpButton.Interactable = up;
    }

    // The crystal's scale holds for 3 s after the unlock, then blends to the owned scale over 1 s.
    void UpdateModelScale(bool owned)
    {
        if (modelRoot == null || unitType == null)
            return;
        float target = owned ? unitType.menuScale : unitType.menuInCrystalScale;
        float other = owned ? unitType.menuInCrystalScale : unitType.menuScale;
        float elapsed = Time.Time - timeWhenUnlocked;
        float s = elapsed < 4f ? other + (target - other) * Math.Clamp(elapsed - 3f, 0f, 1f) : target;
        modelRoot.LocalScale = new System.Numerics.Vector3(s);
    }

    void UpdateShardBar(UnitProgress? progress)
    {
        if (unitProgressBar == null || unitType == null || unitProgression == null)
            return;
        if (progress == null) unitProgressBar.SceneObject.SetActive(!hideProgressBar);
        // Outside the full profile the screen that shows the unit counts its bar itself.
        if (menuState != MenuState.ShowFullMenu)
            return;
        var stone = itemDatabase?.GetSummoningStone(unitType);
        if (progress != null)
        {
            unitProgressBar.SceneObject.SetActive(!AllRuneSlotsFilled(progress));
            int needed = unitProgression.GetShardsNeededForUpgrade(unitType, stone);
            int current = stone == null ? 999 : userProgression!.itemProgression.GetAmountOf(stone.id);
            unitProgressBar.SetProgress(current, needed);
            return;
        }
        if (!IsFtueSummonUnit && stone?.GetSummoningStoneData() is { } data)
            unitProgressBar.SetProgress(userProgression!.itemProgression.GetAmountOf(stone.id), data.numNeeded);
    }
}

using System.Collections;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The result screen after a battle or a raid: the encounter's crest and titles, the looted items popping in one
/// after another, a duel's or a guild boss's result, the player's units cheering, and the retry and continue
/// buttons. After a won campaign battle it can be left only once its loot sequence is over.
/// </summary>
public partial class PostGameMenu : IModal
{
    public const int Depth = 450;
    public const string LootName = "Loot", UnitsName = "Units";
    public const string MenuUnitViewTemplate = "menuUnitView", PopEffectTemplate = "postGameRewardPop";
    public const float StoneCellSize = 150f, ItemCellSize = 100f;

    /// <summary>One reward shown: its icon, what it stands for and its cell.</summary>
    public sealed record LootObject(ItemIcon itemIcon, ItemAmount itemAmount, RewardItemHolder itemHolder);

    public SwipeToClose? swipeToClose;
    /// <summary>The loot area; active only after a victory.</summary>
    public SceneObject? loot;
    public Text? levelText;
    public EncounterView? encounterView;
    /// <summary>The parent of the line-up's unit views.</summary>
    public SceneObject? units;
    public string menuUnitViewTemplate = MenuUnitViewTemplate;
    /// <summary>The rows of stones (and of everything a bounty gives), of other items, and of a duel's rewards.</summary>
    public SceneObject? gemLoot, currencyLoot, pvpLoot;
    public SceneObject? rewardGroup, pvpRewardGroup, rewardsBg;
    public PostGameSharedContent? sharedContent;
    public PostGamePvpContent? pvpContent;
    public PostGameGuildBossContent? guildBossContent;
    public PostGameMenuSetup postGameMenuSetup = new();

    public readonly List<LootObject> lootObjects = new();
    public readonly List<MenuUnitView> unitViews = new();
    public VoidFunction? onRetryCallback, onContinueCallback, onNavigateCallback;
    public LootRewardResult? lootRewardResult;
    public GameEndData? gameEndData;
    /// <summary>The loot sequence has run to its end.</summary>
    public bool lootSequenceDone;
    /// <summary>The navigation prompt may still open at the end of the loot sequence (once per showing).</summary>
    public bool showNavigationPrompt;
    /// <summary>A unit shown in its profile waits for its summon.</summary>
    public bool waitForSummon;
    /// <summary>The line-up's models have been told to cheer.</summary>
    public bool cheered;

    Universe? universe;
    UserProgression? userProgression;
    SoundPlayer? soundPlayer;
    MenuSystems? menuSystems;
    MenuSetup? menuSetup;
    NavigationPrompt? navigationPrompt;
    Routine? sequence, cheer;

    public Button? continueButton => sharedContent?.continueButton;
    public Button? retryButton => sharedContent?.retryButton;
    public Text? winText => sharedContent?.winText;

    public void Init(Universe universe, UserProgression userProgression, NavigationPrompt navigationPrompt, Settings settings, SoundPlayer soundPlayer,
        MenuSetup menuSetup, MenuSystems menuSystems)
    {
        this.universe = universe;
        this.userProgression = userProgression;
        this.soundPlayer = soundPlayer;
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        this.navigationPrompt = navigationPrompt;
        if (sharedContent != null)
        {
            sharedContent.settings = settings;
            sharedContent.universe = universe;
        }
        if (guildBossContent != null)
        {
            guildBossContent.userProgression = userProgression;
            guildBossContent.universe = universe;
        }
        encounterView?.Init(menuSetup);
        continueButton?.OnClick.AddListener(Continue);
        retryButton?.OnClick.AddListener(Restart);
        SceneObject.SetActive(false);
    }

    /// <summary>The result of a raid: no retry and no navigation prompt.</summary>
    public void ShowRaid(GameEndData gameEndData, LootRewardResult? result, VoidFunction? onRetryCallback, VoidFunction? onContinueCallback,
        VoidFunction? onNavigateCallback) =>
        Show(gameEndData, result, true, false, true, onRetryCallback, onContinueCallback, onNavigateCallback);

    public void Show(GameEndData gameEndData, LootRewardResult? result, bool allowNavigationPrompt, bool canRetry, bool wasRaid, VoidFunction? onRetryCallback,
        VoidFunction? onContinueCallback, VoidFunction? onNavigateCallback)
    {
        this.onRetryCallback = onRetryCallback;
        this.onContinueCallback = onContinueCallback;
        this.onNavigateCallback = onNavigateCallback;
        this.gameEndData = gameEndData;
        lootRewardResult = result;
        showNavigationPrompt = !allowNavigationPrompt && result != null;
        ClearLoot();
        bool victory = gameEndData.IsVictory();
        var values = gameEndData.gameRoundValues;
        var location = values?.location;
        bool guildBoss = location?.encounterType == Location.EncounterType.GuildBoss;
        var pvp = values?.gameModeSetup.pvp;
        var bounty = values?.gameModeSetup.bounty;
        loot?.SetActive(victory);
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        swipeToClose?.Open(true, false);
        rewardsBg?.SetActive(!guildBoss);
        rewardGroup?.SetActive(pvp == null);
        pvpRewardGroup?.SetActive(pvp != null);

        sharedContent?.Show(gameEndData, wasRaid, canRetry);
        pvpContent?.Show(gameEndData);
        guildBossContent?.Show(gameEndData);
        lootSequenceDone = continueButton is not { SceneObject.ActiveSelf: false };

        if (victory || guildBoss)
        {
            foreach (var entry in MergeRewards(gameEndData, result, universe?.standardItems.xpItem))
                AddLootObject(entry, showEverythingAsGems: bounty != null, isPvp: pvp != null);
            SpaceForNames();
            if (pvp != null && userProgression?.pvpProgression is { } duels && duels.HasUnclaimedReward())
                ClaimDuelReward(duels);
            StopRoutine(sequence);
            sequence = StartRoutine(LootSequence());
            if (menuSystems?.soundSetup?.starScreenWinJingle is { } jingle)
                soundPlayer?.PlaySoundEvent(jingle);
        }
        if (universe != null && location != null)
            encounterView?.UpdateEncounter(CrestUtils.GetCrestType(universe, location, gameEndData.dungeonLocation != null), values?.level, bounty, pvp);
        if (!gameEndData.completedBefore && location != null)
            userProgression?.unitProgression.ftueTrackingService.TrackPostGame(location.id);
        ShowLineup(values?.playerUnits ?? []);
        StopRoutine(cheer);
        cheered = false;
        cheer = StartRoutine(UnitCheerSequence());
        SetSortingLayer();
    }

    /// <summary>
    /// One entry per item id in the order first met: the reward's items, then the enemies' drops, then a bounty's
    /// guaranteed items; a later entry of the same item adds its amount. The XP won comes last.
    /// </summary>
    public static List<ItemAmount> MergeRewards(GameEndData gameEndData, LootRewardResult? result, Item? standardXpItem)
    {
        var merged = new List<ItemAmount>();
        void Add(ItemAmount entry)
        {
            if (entry.item == null)
                return;
            var existing = merged.FirstOrDefault(m => m.item?.id == entry.item.id);
            if (existing != null) existing.amount += entry.amount;
            else merged.Add(new ItemAmount(entry.item, entry.amount));
        }
        foreach (var entry in result?.everything.items ?? []) Add(entry);
        foreach (var entry in gameEndData.enemiesKilledLoot?.items ?? []) Add(entry);
        foreach (var entry in gameEndData.gameRoundValues?.gameModeSetup.bounty?.lootReward?.guaranteed ?? []) Add(entry);
        if (gameEndData.xpGained >= 1 && standardXpItem != null)
            merged.Add(new ItemAmount(standardXpItem, gameEndData.xpGained));
        return merged;
    }

    /// <summary>
    /// The duel reward waiting is claimed; the servers count it, so it joins the duel row when their answer hands it
    /// out, while the loot sequence waits at its start or runs its passes.
    /// </summary>
    void ClaimDuelReward(PvpProgression duels)
    {
        int before = duels.GetNumClaimedRewardsToday();
        var shownFor = gameEndData;
        duels.ClaimReward(success =>
        {
            var rewards = universe?.pvpConfiguration.duelRewards;
            int index = duels.GetNumClaimedRewardsToday() - 1;
            if (!success || shownFor != gameEndData || !SceneObject.ActiveSelf || rewards == null || index < before || index >= rewards.Count
                || rewards[index] is not { item: not null } claimed)
                return;
            var entry = new ItemAmount(claimed.item, claimed.amount);
            WillTriggerReward(entry);
            AddLootObject(entry, showEverythingAsGems: false, isPvp: true);
            SpaceForNames();
        });
    }

    void AddLootObject(ItemAmount entry, bool showEverythingAsGems, bool isPvp)
    {
        if (World == null || menuSetup == null || entry.item == null) return;
        bool stone = IsStone(entry);
        var parent = isPvp ? pvpLoot : showEverythingAsGems || stone ? gemLoot : currencyLoot;
        var holder = RenderUtil.InstantiateTemplate<RewardItemHolder>(World, menuSetup.rewardItemHolder, parent ?? loot ?? SceneObject);
        if (holder == null) return;
        holder.SceneObject.Name = LootName + "_" + entry.item.id;
        float size = stone ? StoneCellSize : ItemCellSize;
        holder.Init(size, size);
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, menuSetup.icon, holder.SceneObject);
        if (icon == null)
        {
            holder.SceneObject.Destroy();
            return;
        }
        icon.GetComponent<RectTransform>()?.SetSize(new Vector2(size, size));
        icon.Init(entry.item, menuSetup, entry.amount, false, false, true);
        if (menuSystems?.ItemCardPopupIfAny is { } card) icon.InitItemCard(card);
        if (stone)
        {
            holder.AddProgressBar(menuSetup.smallUnitProgressBar, 0f, 1);
            if (holder.progressBarLocator != null) holder.progressBarLocator.LocalScale = Vector3.Zero;
            if (holder.progressBar != null && entry.item.GetSummoningStoneData()?.unlocks is { } unit)
                holder.progressBar.Init(menuSetup, unit.data.element, "");
            icon.EnableRedDot();
        }
        else holder.SetLabel(entry.item.GetDisplayName());
        icon.SceneObject.LocalScale = Vector3.Zero;
        lootObjects.Add(new LootObject(icon, entry, holder));
    }

    /// <summary>
    /// Spreads each row's rewards as far apart as the row allows, up to the width a name needs, so the names under
    /// the icons stand clear of each other.
    /// </summary>
    void SpaceForNames()
    {
        // Without stones the other items stand in the middle of the rewards rather than under an empty row.
        if (currencyLoot?.GetComponent<RectTransform>() is { } items && gemLoot != null)
        {
            bool stones = lootObjects.Any(o => o.itemHolder.SceneObject.Parent == gemLoot);
            float up = stones ? 0f : ItemRowTop - ItemRowTopAlone;
            itemRowY ??= items.AnchoredPosition.Y;
            items.AnchoredPosition = items.AnchoredPosition with { Y = itemRowY.Value + up };
        }
        foreach (var row in new[] { gemLoot, currencyLoot, pvpLoot })
        {
            if (row?.GetComponent<HorizontalLayoutGroup>() is not { } layout || row.GetComponent<RectTransform>() is not { } rect) continue;
            var cells = lootObjects.Where(o => o.itemHolder.SceneObject.Parent == row).ToList();
            if (cells.Count == 0) continue;
            float widths = cells.Sum(c => c.itemHolder.GetComponent<RectTransform>()?.Width ?? 0f);
            float room = cells.Count > 1 ? (rect.Width - widths) / (cells.Count - 1) : RewardItemHolder.LabelWidth;
            layout.Spacing = Math.Clamp(room, MinRewardSpacing, MaxRewardSpacing);
            foreach (var cell in cells)
                cell.itemHolder.FitLabel((cell.itemHolder.GetComponent<RectTransform>()?.Width ?? 0f) + layout.Spacing - 12f);
        }
    }

    const float MinRewardSpacing = 24f, MaxRewardSpacing = 80f;
    /// <summary>Where the other items' row stands below the stones' row, as built.</summary>
    float? itemRowY;

    /// <summary>The player's units of the battle, each on its model in the menu look, showing its rank.</summary>
    void ShowLineup(List<UnitType> playerUnits)
    {
        if (units == null || World == null) return;
        if (playerUnits.Count != unitViews.Count)
        {
            RenderUtil.DestroyChildren(units);
            unitViews.Clear();
            for (int i = 0; i < playerUnits.Count; i++)
                if (RenderUtil.InstantiateTemplate<MenuUnitView>(World, menuUnitViewTemplate, units) is { } view)
                {
                    view.SceneObject.Name = "Unit" + i;
                    unitViews.Add(view);
                }
        }
        for (int i = 0; i < unitViews.Count && i < playerUnits.Count; i++)
        {
            unitViews[i].Init(playerUnits[i]);
            unitViews[i].unit?.SetRank(userProgression?.unitProgression.GetUnitRank(playerUnits[i]) ?? 0);
        }
    }

    IEnumerator UnitCheerSequence()
    {
        foreach (var view in unitViews)
            view.unit?.SetMenu(true);
        yield return new WaitSeconds(0.75f);
        foreach (var view in unitViews)
            view.unit?.TriggerCheer();
        cheered = true;
    }

    // The line-up's canvases draw on the menu's own layer.
    void SetSortingLayer()
    {
        if (GetComponent<Canvas>() is { } canvas) RenderUtil.SetSortingLayer(SceneObject, canvas.SortingLayerName);
    }

    static bool IsStone(ItemAmount entry) => entry.item?.category == ItemCategory.CreatureStone;

    TopBar? Bar => menuSystems?.TopBar;

    /// <summary>
    /// Brings the loot in: the creature stones first, each popping in with its shard bar counting up (a unit not
    /// owned yet is shown in its profile), then every other item, then each flies to the top bar (or each as it pops
    /// in), where XP may open the level-up screen in this screen's place. Then the screen may be left.
    /// </summary>
    IEnumerator LootSequence()
    {
        var setup = postGameMenuSetup;
        while (true)
        {
            foreach (var entry in lootObjects)
            {
                entry.itemIcon.SceneObject.LocalScale = Vector3.Zero;
                if (entry.itemHolder.progressBarLocator != null) entry.itemHolder.progressBarLocator.LocalScale = Vector3.Zero;
                if (!IsStone(entry.itemAmount)) Bar?.WillTriggerReward(entry.itemAmount.item, entry.itemAmount.amount);
            }
            yield return new WaitSeconds(setup.initialDelay);
            for (int i = 0; i < lootObjects.Count; i++)
            {
                if (!IsStone(lootObjects[i].itemAmount)) continue;
                PopIn(lootObjects[i].itemIcon);
                yield return StoneSequence(lootObjects[i]);
                if (i < lootObjects.Count - 1) yield return new WaitSeconds(setup.timeBetweenGems);
            }
            yield return new WaitSeconds(setup.timeBetweenGemsAndItems);
            if (setup.inlineRewards) Bar?.SlideIn();
            bool xpShown = false;
            var xpItem = universe?.standardItems.xpItem;
            for (int i = 0; i < lootObjects.Count; i++)
            {
                var entry = lootObjects[i];
                if (IsStone(entry.itemAmount)) continue;
                PopIn(entry.itemIcon);
                xpShown |= entry.itemAmount.item != null && entry.itemAmount.item == xpItem;
                if (setup.inlineRewards) TriggerReward(entry.itemAmount, entry.itemIcon, setup.spawnToShowRewardDelay);
                if (i < lootObjects.Count - 1) yield return new WaitSeconds(setup.timeBetweenItems);
            }
            if (!setup.inlineRewards && Bar is { } bar)
            {
                bar.SlideIn();
                yield return new WaitSeconds(setup.timeBetweenItemsAndRewards);
                foreach (var entry in lootObjects)
                {
                    TriggerReward(entry.itemAmount, entry.itemIcon);
                    yield return new WaitSeconds(setup.timeBetweenRewards);
                }
            }
            yield return new WaitSeconds(setup.timeToLevelUp);
            if (setup.enableTest) continue;
            // Flown-in XP ends the sequence from the top bar's answer, once any level-up is over.
            bool xpFlies = xpShown && Bar is { } top && top.CanTriggerReward(xpItem);
            if (!xpFlies) EndLootSequence();
            yield break;
        }
    }

    /// <summary>The icon scales in on the sequence's curve, with the pop effect under it.</summary>
    void PopIn(ItemIcon icon)
    {
        var setup = postGameMenuSetup;
        var obj = icon.SceneObject;
        obj.LocalScale = Vector3.Zero;
        var tween = obj.TweenScale(1f, setup.scaleInDuration);
        if (setup.scaleInCurve != null) tween.SetEase(setup.scaleInCurve);
        if (!string.IsNullOrEmpty(setup.effectTemplate) && World != null)
            RenderUtil.InstantiateTemplate(World, setup.effectTemplate, obj);
    }

    /// <summary>A stone's shard bar from what the player had before to what they own now, against the unit's next need.</summary>
    IEnumerator StoneSequence(LootObject entry)
    {
        var setup = postGameMenuSetup;
        var amount = entry.itemAmount;
        var holder = entry.itemHolder;
        var unit = amount.item!.GetSummoningStoneData()?.unlocks;
        if (unit == null || userProgression == null) yield break;
        var progression = userProgression.unitProgression;
        bool unlocked = progression.HasUnlockedUnit(unit);
        int owned = userProgression.itemProgression.GetAmountOf(amount.item.id);
        int start = Math.Max(0, owned - amount.amount);
        int needed = unlocked ? progression.GetShardsNeededForUpgrade(unit, null) : amount.item.GetSummoningStoneData()!.numNeeded;
        int numToCountUp = Math.Min(owned, needed) - Math.Min(start, needed);
        if (!unlocked && (start == 0 || owned >= needed) && menuSystems != null)
        {
            yield return new WaitSeconds(setup.spawnToShowUnit);
            ShowBar(holder);
            holder.SetProgress(start, needed);
            yield return UnitShowcase(unit, start, owned, numToCountUp);
            holder.SetProgress(owned, needed);
            yield break;
        }
        yield return new WaitSeconds(setup.spawnToShowProgressBarDelay);
        ShowBar(holder);
        holder.SetProgress(start, needed);
        yield return new WaitSeconds(setup.progressBarCountupDelay);
        float duration = MathF.Min(1f, numToCountUp / MathF.Max(0.01f, setup.shardsPerSecond));
        holder.CountUp(start, owned, needed, duration);
        if (setup.waitForCountup) yield return new WaitSeconds(duration);
    }

    static void ShowBar(RewardItemHolder holder)
    {
        if (holder.progressBarLocator != null) holder.progressBarLocator.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A unit the player does not own yet: its profile counts the stones up over the backdrop, and offers the summon
    /// when they are enough. Closing the profile ends every wait, so the screen never hangs on it.
    /// </summary>
    IEnumerator UnitShowcase(UnitType unit, int start, int owned, int numToCountUp)
    {
        var backdrop = menuSystems!.PostGameBackdrop;
        var profile = menuSystems.UnitProfileMenu;
        backdrop.ShowModal(false, backdrop.DisableGameCamera);
        profile.ShowUnitOnly(unit, false);
        // The player's very first stones of this unit are announced with its name.
        if (start == 0) profile.ShowNewSunGemPopup(unit);
        bool counted = false, canSummon = false;
        profile.CountUpShards(start, owned, numToCountUp / MathF.Max(0.01f, postGameMenuSetup.bigShardsPerSecond), null,
            () => canSummon = userProgression!.unitProgression.CanSummonUnit(unit), () => counted = true);
        while (!counted && profile.unitProgressBar is { SceneObject.ActiveInHierarchy: true })
            yield return null;
        canSummon |= userProgression!.unitProgression.CanSummonUnit(unit);
        if (canSummon && profile.IsOpen())
        {
            profile.HideNewSunGemPopup();
            waitForSummon = true;
            profile.onSummonButtonComplete += OnSummonButton;
            profile.ShowSummonButton();
            while (waitForSummon && profile.IsOpen())
                yield return null;
            profile.onSummonButtonComplete -= OnSummonButton;
            waitForSummon = false;
            yield return new WaitSeconds(2f);
            profile.ShowUI();
            profile.HideMenu();
            profile.Hide(false);
            yield return new WaitSeconds(1f);
        }
        else
        {
            yield return new WaitSeconds(1f);
        }
        backdrop.Hide();
        backdrop.EnableGameCamera();
        if (profile.SceneObject.ActiveSelf) profile.Hide(true);
    }

    public void OnSummonButton() => waitForSummon = false;

    /// <summary>A gold, diamond or raid-ticket amount is held back on its top-bar counter until its fly-in lands.</summary>
    public void WillTriggerReward(ItemAmount amount) => Bar?.WillTriggerReward(amount.item, amount.amount);

    /// <summary>Flies the item to its top-bar counter; XP there decides the level-up, and the answer ends the sequence.</summary>
    public void TriggerReward(ItemAmount amount, ItemIcon icon) =>
        Bar?.TriggerReward(amount.item, amount.amount, icon.SceneObject.Position, OnLevelUp, OnLevelUpCompleted, EndLootSequence, false, 0f);

    public void TriggerReward(ItemAmount amount, ItemIcon icon, float delay) => StartRoutine(TriggerRewardSequence(amount, icon, delay));

    IEnumerator TriggerRewardSequence(ItemAmount amount, ItemIcon icon, float delay)
    {
        yield return new WaitSeconds(delay);
        TriggerReward(amount, icon);
    }

    // The level-up screen takes this screen's place, which comes back when it closes.
    void OnLevelUp() => UIUtils.Hide(this, UIUtils.Direction.Right);

    void OnLevelUpCompleted()
    {
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        menuSystems?.PostGameBackdrop.Hide();
        menuSystems?.PostGameBackdrop.EnableGameCamera();
        EndLootSequence();
    }

    /// <summary>The loot sequence is over: the screen may be left.</summary>
    public void EndLootSequence()
    {
        if (lootSequenceDone) return;
        lootSequenceDone = true;
        TryShowNavigationPrompt();
        continueButton?.SceneObject.SetActive(true);
    }

    /// <summary>Once per showing, a prompt to use what the loot brought; following it leaves the screen by its navigate callback.</summary>
    void TryShowNavigationPrompt()
    {
        if (!showNavigationPrompt) return;
        showNavigationPrompt = false;
        navigationPrompt?.Show(universe?.metaTutorials.postGameMenuNavigationPromptTutorial, lootRewardResult?.everything, () =>
        {
            if (!SceneObject.ActiveSelf) return;
            var callback = onNavigateCallback;
            ResetCallbacks();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Whether the screen may be left by swiping or the back key: only once its continue button shows, and not while
    /// the navigation prompt stands over it (the back key is the prompt's to answer then).
    /// </summary>
    public bool CanSwipe() => continueButton is { SceneObject.ActiveSelf: true } && IsOpen() && navigationPrompt is not { SceneObject.ActiveSelf: true };

    protected override void OnCreated()
    {
        if (swipeToClose != null) swipeToClose.onClose += OnClose;
    }

    // The panel's close gesture leaves as continue does; it takes no swipe before the continue button shows.
    void OnClose()
    {
        if (CanSwipe()) Continue();
    }

    protected override void Tick()
    {
        swipeToClose?.SetEnabled(CanSwipe());
        // A close the screen refused sends the panel back up.
        if (IsOpen() && swipeToClose is { } panel && panel.IsClosing() && !CanSwipe() && !UIUtils.IsHiding(this)) panel.Open(false, false);
        if (CanSwipe() && Input.WasKeyReleased(Key.Escape))
            Continue();
    }

    public void Continue() => Leave(onContinueCallback);

    /// <summary>Retries the battle; a won one only in cheat mode, which this checks itself, whatever the button shows.</summary>
    public void Restart()
    {
        if (gameEndData?.IsVictory() == true && !(sharedContent?.settings?.IsCheatMode() ?? false)) return;
        Leave(onRetryCallback);
    }

    void Leave(VoidFunction? callback)
    {
        HideForward();
        ResetCallbacks();
        callback?.Invoke();
    }

    public void HideForward()
    {
        if (SceneObject.ActiveSelf) UIUtils.Hide(this, UIUtils.Direction.Right);
    }

    public void HideBackward()
    {
        if (SceneObject.ActiveSelf) UIUtils.Hide(this, UIUtils.Direction.Left);
    }

    public void ResetCallbacks() => onRetryCallback = onContinueCallback = onNavigateCallback = null;

    void ClearLoot()
    {
        foreach (var parent in new[] { gemLoot, currencyLoot, pvpLoot })
            if (parent != null) RenderUtil.DestroyChildren(parent);
        foreach (var entry in lootObjects)
            entry.itemHolder.SceneObject.Destroy();
        lootObjects.Clear();
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameView;
using Zorv.Engine.Animation;
using Zorv.Engine.Input;
using Zorv.Engine.Motion;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The chest opening: the reward's chests stand on a ring seen in perspective, drawn through a texture; a tap opens
/// the front chest, which upgrades or throws out its items one after another, and the next comes to the front and
/// opens by itself. When the last is gone the screen hides and reports done once.
/// </summary>
public class LootOpeningMenu : IModal
{
    public enum State { Init, Active, Done }

    public const int Depth = 2700;
    public const string TapAreaName = "TapArea", ItemsName = "Items", DebugButtonName = "DebugButton", DebugLayerName = "DebugLayer",
        IntroSkipButtonName = "IntroSkipButton";
    public const string SkipButtonName = "SkipButton", RestartButtonName = "RestartButton", UpgradeEffectTemplate = "loot_upgrade_effect";
    /// <summary>How much faster the screen's animations play while the opening is hurried.</summary>
    public const float FastForwardAnimationSpeed = 100f;
    /// <summary>The debug button's layer draws above the unit profile the count opens, which stacks its foreground this deep.</summary>
    public const int DebugLayerDepth = 100, DebugLayerSortingOrder = 100;
    public const float ClickedWait = 0.45f, ChestInOutDuration = 0.5f, ChestUpgradeDelay = 0.4f, HideWait = 0.5f;
    /// <summary>Currencies count up this many a second for at most 0.5 s; summoning stones at <see cref="shardsPerSecond"/>, for at most 2 s.</summary>
    public const float CurrencyPerSecond = 20f, MaxCurrencyCountSeconds = 0.5f, MaxShardCountSeconds = 2f;
    /// <summary>The screen's own triggers: it slides down while a new unit's summon plays in the profile, and back up after.</summary>
    public const string ScreenHideTrigger = "HideDown", ScreenShowTrigger = "ShowUp";
    public const string ShardBarName = RewardShardBar.Name;
    /// <summary>The front chest's reference point in the opening's studio, and its scale.</summary>
    public static readonly Vector3 FocusedChestPosition = new(0f, 6f, 0f), FocusedChestScale = Vector3.One;
    /// <summary>Where the opened chest leaves to, from the front slot.</summary>
    public static readonly Vector3 ChestOutOffset = new(-5f, 0f, 5f);

    public readonly record struct ChestTransform(Vector3 position, Vector3 scale);

    /// <summary>One chest on the ring: its model, the next link of its upgrade chain, and its loot.</summary>
    public sealed class OpeningChest
    {
        public required SceneObject model;
        public required Chest chest;
        public ChestResult? containedChest;
        public List<ItemAmount> loot = new();
        /// <summary>The reward's loot outside the chests given to this one; it goes on to the chest an upgrade makes.</summary>
        public List<ItemAmount> extra = new();
        public Animator? Animator => model.GetComponentInChildren<Animator>(true);
    }

    /// <summary>One item brought out of a chest: its pooled row and icon, and the amount the row shows.</summary>
    public sealed class ItemRow
    {
        public required ItemInfo info;
        public required ItemIcon icon;
        /// <summary>The shard bar of an owned unit's stones, or none.</summary>
        public UnitProgressBar? shardBar;
        public required ItemAmount item;
        public required Text text;
        public int shown;
        public float countSeconds;
    }

    public const string PopUpTrigger = "LootPopUp", HideTrigger = "LootHide", RowHideTrigger = "Hide";
    public const string EffectStart = "CT_Loot_LootOpeningMenu_Start", EffectMiddle = "CT_Loot_LootOpeningMenu_Middle",
        EffectEnd = "CT_Loot_LootOpeningMenu_End";
    public const float ItemFlySeconds = 0.5f;

    public Image? view;
    public Button? tapArea;
    public SceneObject? items;
    public Text? chestTierText, chestRarityText;
    /// <summary>The tap hint, shown once a tap has been awaited this long.</summary>
    public Text? clickToOpenText;
    public float clickToOpenTextDelay = 2f;
    /// <summary>Where each item's icon starts its flight (the front chest), and where the rows stand.</summary>
    public SceneObject? lootSource, lootTarget;
    public string itemInfoTemplate = LootRowTemplate.Name;
    /// <summary>Played over the screen when a chest upgrades; the upgraded chest grows to this scale first.</summary>
    public string upgradeEffectTemplate = UpgradeEffectTemplate;
    public Vector3 upgradeChestScale = new(1.35f);
    /// <summary>The open chest's punch each time it throws an item out.</summary>
    public float chestScalePunchMagnitude = 0.2f, chestScalePunchDuration = 0.3f;
    public float shardsPerSecond = 2f;
    /// <summary>
    /// How long a currency or other item, the stones of a unit not owned yet, and the stones of an owned unit are shown;
    /// each presentation's own steps take part of it (1 s of an item or a new unit's stones, 0.5 s of an owned unit's).
    /// </summary>
    public float itemShowDuration = 1.6f, shardToSummonShowDuration = 0.6f, shardShowDuration = 2f;
    /// <summary>Plays the screen's "HideDown" and "ShowUp".</summary>
    public Animator? screenAnimator;
    /// <summary>One icon and one row per item id of the reward, made at the show and grown when an opening shows more entries.</summary>
    public readonly List<ItemIcon> itemIconPool = new();
    public readonly List<ItemInfo> itemInfoPool = new();
    public int nextFreeItemInItemIconPool, nextFreeItemInItemInfoPool;
    /// <summary>Chests an upgrade replaced: hidden, gone at the next show.</summary>
    public readonly List<SceneObject> replacedChests = new();

    public readonly List<ChestTransform> chestTransforms = new();
    public readonly List<OpeningChest> chests = new();
    public readonly List<ItemRow> currentLootObjects = new();
    public int currentChest;
    public State state = State.Done;
    public bool waitForClick, userClicked, waitForSummon;
    /// <summary>A developer's pause on a new unit's shard count: it repeats from none to the unit's need until pressed again.</summary>
    public bool debugBreak;
    public Button? debugButton;
    /// <summary>The debug button's own canvas, stacked over the unit profile while a new unit's stones count.</summary>
    public SceneObject? debugLayer;
    /// <summary>Developers only: the skip ends the opening at once, the restart runs it to its end at once and plays it again.</summary>
    public Button? skipButton, restartButton;
    /// <summary>Set by a restart: the end of the opening shows the same reward again instead of reporting done.</summary>
    public bool forcedRestart;
    public LootRewardResult? savedLootRewardResult;
    Action? savedOnShowLootDone;
    /// <summary>Ends the opening at once; hidden unless the intro shows it over its chest.</summary>
    public Button? introSkipButton;
    /// <summary>The gold and diamond counter that slides in while a currency counts.</summary>
    public ItemAmountCounter? currencyCounter;
    public Effects? currencyCounterEffects;
    /// <summary>A tap while the chests open speeds the opening to its next resting point.</summary>
    public FastForwardController fastForwardController = new();
    readonly List<Animator> animators = new();
    readonly Dictionary<string, int> rewardedLeft = new();
    /// <summary>Times the opening reported done, for whoever watches it.</summary>
    public int doneCalls;
    int timesShown;

    Settings? settings;
    UserProgression? userProgression;
    MenuSystems? menuSystems;
    StandardItems? standardItems;
    /// <summary>The studio the chests stand in, made on the first opening.</summary>
    public UnitModelStage? stage;
    SceneObject? chestContainer;
    Action? onShowLootDone;

    public bool IsDone => state == State.Done;

    public void Init(MenuSystems menuSystems, Settings settings, UserProgression userProgression, ItemDatabase itemDatabase, MenuSetup menuSetup,
        StandardItems standardItems)
    {
        this.menuSystems = menuSystems;
        this.settings = settings;
        this.userProgression = userProgression;
        this.standardItems = standardItems;
        fastForwardController = new FastForwardController(OnFastForward, OnFastForwardStopped);
        tapArea?.OnClick.AddListener(OnTap);
        debugButton?.OnClick.AddListener(OnDebugBreak);
        skipButton?.OnClick.AddListener(OnSkipButton);
        restartButton?.OnClick.AddListener(OnRestart);
        introSkipButton?.OnClick.AddListener(OnSkip);
        introSkipButton?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// One slot per chest round an ellipse seen in perspective, the front slot first and the others alternating
    /// left and right: a ring of at least 5 places for an odd count and 4 for an even one.
    /// </summary>
    public static List<ChestTransform> InitTransforms(int n, Vector3 b, Vector3 s)
    {
        var slots = new List<ChestTransform>();
        int size = Math.Max(n % 2 == 1 ? 5 : 4, n);
        float step = 2f * MathF.PI / size, a = 0f;
        for (int i = 0; i < n; i++)
        {
            var r = new Vector3(8f * MathF.Sin(a), 6f * MathF.Cos(a), 12f * MathF.Cos(a));
            float f = 12f / (24f - r.Z);
            var offset = new Vector3(r.X * f, r.Y * f, r.Z > 0 ? r.Z * 1.25f : r.Z);
            slots.Add(new ChestTransform(new Vector3(b.X, b.Y, b.Z + 2f) - offset, s * f));
            float d = step * (i + 1);
            a = i % 2 == 1 ? a - d : a + d;
        }
        return slots;
    }

    /// <summary>The ring size for a number of chests.</summary>
    public static int RingSize(int n) => Math.Max(n % 2 == 1 ? 5 : 4, n);

    /// <summary>Opens the reward's chests (its items are in the inventory already); without chests it reports done at once.</summary>
    public void Show(LootRewardResult? lootRewardResult, Action? onShowLootDone)
    {
        this.onShowLootDone = onShowLootDone;
        savedLootRewardResult = lootRewardResult;
        savedOnShowLootDone = onShowLootDone;
        timesShown++;
        ShowDebugButton(false);
        debugBreak = false;
        var results = lootRewardResult?.chests ?? new List<ChestResult>();
        if (results.Count == 0)
        {
            state = State.Done;
            ReportDone();
            return;
        }
        SceneObject.SetActive(true);
        ScreenSlide.Rest(screenAnimator, GetComponent<RectTransform>());
        menuSystems?.modalManager.Show(this, Depth, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        clickToOpenText?.SceneObject.SetActive(false);
        EnsureStage();
        chestTransforms.Clear();
        chestTransforms.AddRange(InitTransforms(results.Count, FocusedChestPosition, FocusedChestScale));
        SpawnChests(results, lootRewardResult!);
        PrebuildLootTemplates();
        state = State.Init;
        fastForwardController.Stop();
        StopAllRoutines();
        StartRoutine(LootSequence());
    }

    void EnsureStage()
    {
        if (stage is { IsDestroyed: false } || World == null)
            return;
        stage = UnitModelStage.Create(World, "LootOpening", view, 512);
        // The studio camera looks down on the ring from before its front slot (the slot nearest -z), so the front chest is the nearest.
        stage.camera.SceneObject.LocalPosition = new Vector3(0f, 9f, -27f);
        stage.camera.SceneObject.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, -0.4f, 0f);
        stage.camera.FieldOfView = 50f;
        chestContainer = stage.modelRoot;
    }

    void SpawnChests(List<ChestResult> results, LootRewardResult reward)
    {
        RemoveCurrentLootObjects();
        foreach (var chest in chests) chest.model.Destroy();
        chests.Clear();
        foreach (var replaced in replacedChests) replaced.Destroy();
        replacedChests.Clear();
        currentChest = 0;
        for (int i = 0; i < results.Count; i++)
            chests.Add(MakeChest(results[i].chest, results[i].upgradedChest, results[i].containedLoot, i));
        // Loot outside the chests comes out of them too, spread over every chest so none is left without its share.
        var extra = reward.other.items;
        for (int i = 0; i < extra.Count; i++)
        {
            chests[i % chests.Count].loot.Add(extra[i]);
            chests[i % chests.Count].extra.Add(extra[i]);
        }
        ShowChestTexts(chests[0].chest);
        rewardedLeft.Clear();
        foreach (var chest in chests)
            foreach (var entry in FinalLoot(chest))
                if (entry.item != null) rewardedLeft[entry.item.id] = GetNumRewardedOfItem(entry.item.id) + entry.amount;
    }

    // What a chest finally gives: an upgrade chain's last chest's loot, with the loot spread onto the first.
    static IEnumerable<ItemAmount> FinalLoot(OpeningChest chest)
    {
        var result = chest.containedChest;
        while (result?.upgradedChest != null) result = result.upgradedChest;
        return chest.loot.Concat(result?.containedLoot?.items ?? Enumerable.Empty<ItemAmount>());
    }

    OpeningChest MakeChest(Chest chest, ChestResult? containedChest, LootResult? loot, int index)
    {
        var model = (World == null ? null : RenderUtil.InstantiateTemplate(World, chest.template, chestContainer)) ?? new SceneObject(chest.template);
        SetLayer(model, RenderUtil.UiLayer);
        var slot = chestTransforms[Math.Min(index, chestTransforms.Count - 1)];
        model.Position = (chestContainer?.Position ?? Vector3.Zero) + slot.position;
        model.LocalScale = slot.scale;
        // Chests are built facing +z; on the ring they face the studio camera.
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var opening = new OpeningChest { model = model, chest = chest, containedChest = containedChest, loot = loot?.items.ToList() ?? new List<ItemAmount>() };
        opening.Animator?.SetTrigger(ChestModels.FallSpawn);
        return opening;
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }

    Vector3 SlotPosition(int index) => (chestContainer?.Position ?? Vector3.Zero) + chestTransforms[index].position;

    IEnumerator LootSequence()
    {
        yield return null;
        state = State.Active;
        yield return WaitForUserClick();
        while (currentChest < chests.Count)
        {
            var c = chests[currentChest];
            ShowChestTexts(c.chest);
            if (c.containedChest is { } next)
            {
                RemoveCurrentLootObjects();
                var upgraded = MakeChest(next.chest, next.upgradedChest, next.containedLoot, 0);
                upgraded.extra.AddRange(c.extra);
                upgraded.loot.AddRange(c.extra);
                upgraded.model.Position = SlotPosition(0);
                upgraded.model.LocalScale = Vector3.Zero;
                yield return ChestUpgradeSequence(c, upgraded);
                yield return null;
                fastForwardController.Stop();
                yield return WaitForUserClick();
                continue;
            }
            c.Animator?.SetTrigger(ChestModels.Clicked);
            // The animation just started runs as fast as the rest.
            if (fastForwardController.IsOn) OnFastForward();
            yield return Skippable(ClickedWait);
            yield return SpawnItems(c.loot);
            yield return null;
            fastForwardController.Stop();
            currentChest++;
            var opened = chests[currentChest - 1];
            // The next chest comes to the front as the opened one leaves, and opens on its way in.
            if (currentChest < chests.Count)
            {
                yield return null;
                fastForwardController.Stop();
                AnimateChestsIn(currentChest);
            }
            RemoveCurrentLootObjects();
            AnimateChestOut(opened.model);
        }
        yield return HideSequence();
    }

    void ShowChestTexts(Chest chest)
    {
        if (chestTierText != null) chestTierText.Value = LootChestView.ContentText(chest.tierText);
        if (chestRarityText != null) chestRarityText.Value = LootChestView.ContentText(chest.qualityText);
    }

    // The chest upgrades: the new one grows out of it over the upgrade effect, bigger than its slot, and settles to it.
    IEnumerator ChestUpgradeSequence(OpeningChest c, OpeningChest upgraded)
    {
        c.Animator?.SetTrigger(ChestModels.Upgrade);
        yield return Skippable(ChestUpgradeDelay);
        ShowChestTexts(upgraded.chest);
        if (!string.IsNullOrEmpty(upgradeEffectTemplate) && World != null)
            RenderUtil.InstantiateTemplate(World, upgradeEffectTemplate, SceneObject);
        ScaleTo(upgraded.model, upgradeChestScale * chestTransforms[0].scale, ChestInOutDuration);
        replacedChests.Add(c.model);
        c.model.SetActive(false);
        chests[currentChest] = upgraded;
        yield return Skippable(ChestInOutDuration);
        ScaleTo(upgraded.model, chestTransforms[0].scale, 0.5f);
    }

    /// <summary>Tweened, or set at once while the opening is fast-forwarded.</summary>
    void ScaleTo(SceneObject obj, Vector3 scale, float seconds)
    {
        if (fastForwardController.ShouldFastForward() || World == null) obj.LocalScale = scale;
        else obj.TweenScale(scale, seconds).Play(World);
    }

    void MoveTo(SceneObject obj, Vector3 position, float seconds)
    {
        if (fastForwardController.ShouldFastForward() || World == null) obj.Position = position;
        else obj.TweenPosition(position, seconds).Play(World);
    }

    /// <summary>
    /// The items of a chest, one after another, each by its kind: a currency counts into the counter that slides in,
    /// stones of an owned unit fill its shard bar, stones of a unit not owned yet are counted in its profile (which
    /// may summon it); anything else shows its row. Equipment of one shows no amount, more shows "+N".
    /// </summary>
    IEnumerator SpawnItems(List<ItemAmount> loot)
    {
        foreach (var entry in loot.Where(e => e.item != null).OrderBy(e => ShowOrder(e.item!)).ToList())
        {
            RemoveCurrentLootObjects();
            yield return null;
            fastForwardController.Stop();
            var row = AddRow(entry);
            row.shown = entry.amount;
            row.text.Value = RowText(entry, row.shown);
            yield return null;
            PlayIconEffect(row, EffectStart);
            var item = entry.item!;
            if (item.category == ItemCategory.Currency)
            {
                row.icon.EnableRotation();
                yield return CountCurrency(entry, row);
                EndItem(row, 2f);
            }
            else if (item.category == ItemCategory.CreatureStone && item.GetSummoningStoneData()?.unlocks is { } unit)
            {
                if (userProgression != null && userProgression.unitProgression.HasUnlockedUnit(unit))
                {
                    yield return CountOwnedUnitShards(entry, row, unit);
                    EndItem(row, 0.2f);
                }
                else
                {
                    yield return CountUnitShards(entry, row, unit);
                }
            }
            else
            {
                ConsumeRewardedItem(item.id, entry.amount);
                yield return Skippable(0.3f);
                yield return null;
                fastForwardController.Stop();
                yield return Skippable(0.2f);
                PlayIconEffect(row, EffectMiddle);
                yield return Skippable(itemShowDuration - 1f);
                currencyCounter?.Hide();
                yield return Skippable(0.5f);
                EndItem(row, 2f);
            }
        }
    }

    // The icon shrinks away and goes a moment later; the row stays until the next item.
    void EndItem(ItemRow row, float destroyAfter)
    {
        row.info.itemIconAnimator?.SetTrigger(HideTrigger);
        PlayIconEffect(row, EffectEnd);
        row.info.itemNameAnimator?.SetTrigger(RowHideTrigger);
        row.info.itemAmountAnimator?.SetTrigger(RowHideTrigger);
        DestroyAfterSeconds.Attach(row.icon.SceneObject, destroyAfter);
    }

    static void PlayIconEffect(ItemRow row, string effect) => row.icon.SceneObject.GetComponentInChildren<Effects>()?.PlayEffect(effect);

    /// <summary>How many of the item the opening has still to show, this entry included.</summary>
    public int GetNumRewardedOfItem(string itemId) => rewardedLeft.GetValueOrDefault(itemId);

    public void ConsumeRewardedItem(string itemId, int amount) => rewardedLeft[itemId] = Math.Max(0, GetNumRewardedOfItem(itemId) - amount);

    int OwnedBeforeShown(ItemAmount entry) => (userProgression?.itemProgression.GetAmountOf(entry.item!.id) ?? 0) - GetNumRewardedOfItem(entry.item!.id);

    WaitForSecondsSkippable Skippable(float seconds) => new(seconds, fastForwardController);

    // The currency counts from what the player had before this entry into the counter, which slides away again.
    IEnumerator CountCurrency(ItemAmount entry, ItemRow row)
    {
        int start = OwnedBeforeShown(entry);
        ConsumeRewardedItem(entry.item!.id, entry.amount);
        currencyCounter?.Show(ItemIcons.For(entry.item), start, start + entry.amount, CountSeconds(entry), currencyCounterEffects, fastForwardController);
        if (currencyCounter?.iconImage is { } counted) ContentPicture.Mark(counted.SceneObject, PictureKind.Currency, entry.item!.id);
        yield return Skippable(0.3f);
        yield return null;
        fastForwardController.Stop();
        while (currencyCounter != null && currencyCounter.IsSlidingIn()) yield return null;
        PlayIconEffect(row, EffectMiddle);
        yield return Skippable(itemShowDuration - 1f);
        currencyCounter?.Hide();
        while (currencyCounter != null && currencyCounter.IsSlidingOut()) yield return null;
    }

    // The row's shard bar fills from the stones owned before this entry against the unit's next upgrade.
    IEnumerator CountOwnedUnitShards(ItemAmount entry, ItemRow row, UnitType unit)
    {
        int owned = OwnedBeforeShown(entry);
        int needed = userProgression!.unitProgression.GetShardsNeededForUpgrade(unit, null);
        yield return null;
        row.shardBar = row.info.unitProgressBar;
        row.shardBar?.SetProgress(owned, needed);
        row.info.SetUnitProgress(owned, owned + entry.amount, needed, MathF.Min(entry.amount / CurrencyPerSecond, MaxCurrencyCountSeconds), 1f,
            fastForwardController);
        ConsumeRewardedItem(entry.item!.id, entry.amount);
        yield return Skippable(0.3f);
        yield return null;
        fastForwardController.Stop();
        yield return Skippable(0.2f);
        PlayIconEffect(row, EffectMiddle);
        yield return Skippable(shardShowDuration - 0.5f);
        while (row.info.IsAnimating() && !fastForwardController.ShouldFastForward()) yield return null;
    }

    /// <summary>
    /// Stones of a unit not owned yet: its profile opens on it alone and counts them in; when they complete it, the
    /// profile offers the summon and the opening waits for it. Closing the profile ends every wait, so the opening
    /// never hangs on it.
    /// </summary>
    IEnumerator CountUnitShards(ItemAmount entry, ItemRow row, UnitType unit)
    {
        ShowDebugButton(settings?.IsCheatMode() ?? false);
        yield return Skippable(0.3f);
        yield return null;
        fastForwardController.Stop();
        yield return Skippable(0.2f);
        PlayIconEffect(row, EffectMiddle);
        yield return Skippable(shardToSummonShowDuration - 1f);
        currencyCounter?.Hide();
        yield return Skippable(0.5f);
        EndItem(row, 2f);
        row.info.HideAmount();
        if (menuSystems == null || userProgression == null)
        {
            ConsumeRewardedItem(entry.item!.id, entry.amount);
            yield break;
        }
        var profile = menuSystems.UnitProfileMenu;
        profile.ShowUnitOnly(unit, false);
        // The profile names the unit and counts its stones itself: the chest's row for them would stand under its texts.
        row.info.SceneObject.SetActive(false);
        // The chest's skip waits while the unit's profile, with its own way on, stands over the chest.
        bool skipShown = introSkipButton is { SceneObject.ActiveSelf: true };
        introSkipButton?.SceneObject.SetActive(false);
        if (debugButton is { SceneObject.ActiveSelf: true } && debugLayer != null)
            menuSystems.modalManager.Add(this, debugLayer, DebugLayerDepth, false, ModalManager.ModalGroup.SlideUps);
        int owned = OwnedBeforeShown(entry);
        ConsumeRewardedItem(entry.item!.id, entry.amount);
        if (debugBreak) yield return DebugSequence(unit);
        ShowDebugButton(false);
        bool counted = false, canSummon = false;
        profile.CountUpShards(owned, owned + entry.amount, CountSeconds(entry), fastForwardController,
            () => canSummon |= userProgression.unitProgression.CanSummonUnit(unit), () => counted = true);
        while (!counted && profile.unitProgressBar is { SceneObject.ActiveInHierarchy: true })
            yield return null;
        // A count cut short (its bar gone) still offers the summon the stones are enough for.
        canSummon |= userProgression.unitProgression.CanSummonUnit(unit);
        if (canSummon)
        {
            waitForSummon = true;
            profile.onSummonButtonComplete += OnSummonButton;
            profile.ShowSummonButton();
        }
        fastForwardController.Stop();
        if (!canSummon)
        {
            yield return Skippable(1f);
        }
        else
        {
            while (waitForSummon && profile.IsOpen())
                yield return null;
            profile.onSummonButtonComplete -= OnSummonButton;
            waitForSummon = false;
            if (profile.IsOpen())
            {
                yield return new WaitSeconds(2f);
                profile.ShowUI();
                profile.HideMenu();
            }
            while (profile.IsOpen())
                yield return null;
            screenAnimator?.SetTrigger(ScreenShowTrigger);
            yield return Skippable(1f);
        }
        if (profile.SceneObject.ActiveSelf)
        {
            profile.Hide(true);
            while (profile.SceneObject.ActiveSelf) yield return null;
        }
        if (skipShown && !IsDone) introSkipButton?.SceneObject.SetActive(true);
    }

    // The developer's repetition: the profile counts from none to the unit's need, again and again while the break holds.
    IEnumerator DebugSequence(UnitType unit)
    {
        var profile = menuSystems!.UnitProfileMenu;
        int max = userProgression?.universeDatabase.itemDatabase.GetSummoningStone(unit)?.GetSummoningStoneData()?.numNeeded ?? 0;
        while (debugBreak && max > 0 && profile.IsOpen())
        {
            bool done = false;
            profile.CountUpShards(0, max, max / MathF.Max(0.01f, shardsPerSecond), fastForwardController,
                () => userProgression!.unitProgression.CanSummonUnit(unit), () => done = true);
            while (!done && profile.unitProgressBar is { SceneObject.ActiveInHierarchy: true })
                yield return null;
            fastForwardController.Stop();
            yield return null;
        }
    }

    /// <summary>The debug button: holds or releases the repetition of a new unit's shard count; developers only.</summary>
    public void OnDebugBreak()
    {
        if (settings?.IsCheatMode() ?? false) debugBreak = !debugBreak;
    }

    /// <summary>The unit profile's summon went through: the opening slides down out of its way and goes on.</summary>
    public void OnSummonButton()
    {
        waitForSummon = false;
        screenAnimator?.SetTrigger(ScreenHideTrigger);
    }

    // Stones first, then diamonds, gold and everything else (other currencies among it), as the chest throws them out.
    int ShowOrder(Item item)
    {
        switch (item.category)
        {
            case ItemCategory.CreatureStone: return 0;
            case ItemCategory.Currency when item == standardItems?.hcItem: return 1;
            case ItemCategory.Currency when item == standardItems?.goldItem: return 2;
            case ItemCategory.Currency or ItemCategory.Materials or ItemCategory.Equipment or ItemCategory.Rune: return 3;
            default:
                ZorvLogger.LogError("Unknown item \"" + item.id + "\" found in chest.");
                return 3;
        }
    }

    /// <summary>How long an item's amount counts up: currencies at 20 a second up to 0.5 s, stones at the stone rate for at most 2 s, others at once.</summary>
    public float CountSeconds(ItemAmount entry) => entry.item?.category switch
    {
        ItemCategory.Currency => MathF.Min(entry.amount / CurrencyPerSecond, MaxCurrencyCountSeconds),
        ItemCategory.CreatureStone => MathF.Min(entry.amount / MathF.Max(0.01f, shardsPerSecond), MaxShardCountSeconds),
        _ => 0f,
    };

    /// <summary>A row's amount: none for equipment of one, "+N" for any other amount.</summary>
    public static string RowText(ItemAmount entry, int shown)
    {
        if (entry.item!.category == ItemCategory.Equipment && entry.amount == 1)
            return "";
        return "+" + shown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Makes the pools: an icon and a row for each item id the reward holds.</summary>
    void PrebuildLootTemplates()
    {
        foreach (var icon in itemIconPool) if (!icon.IsDestroyed) icon.SceneObject.Destroy();
        foreach (var info in itemInfoPool) if (!info.IsDestroyed) info.SceneObject.Destroy();
        itemIconPool.Clear();
        itemInfoPool.Clear();
        nextFreeItemInItemIconPool = nextFreeItemInItemInfoPool = 0;
        for (int i = 0; i < rewardedLeft.Count; i++)
        {
            PrebuildItemIcon();
            PrebuildItemInfo();
        }
    }

    ItemIcon? PrebuildItemIcon()
    {
        if (World == null || menuSystems?.menuSetup is not { } setup) return null;
        var icon = RenderUtil.InstantiateTemplate<ItemIcon>(World, setup.icon, lootTarget ?? SceneObject);
        if (icon == null) return null;
        icon.SceneObject.LocalPosition = Vector3.Zero;
        UIUtils.InheritSortingLayer(SceneObject, icon.SceneObject);
        icon.SceneObject.SetActive(false);
        itemIconPool.Add(icon);
        return icon;
    }

    ItemInfo? PrebuildItemInfo()
    {
        if (World == null) return null;
        var info = RenderUtil.InstantiateTemplate<ItemInfo>(World, itemInfoTemplate, lootTarget ?? SceneObject);
        if (info == null) return null;
        info.SceneObject.SetActive(false);
        itemInfoPool.Add(info);
        return info;
    }

    // An item present in several chests is shown once per chest, so the pools grow when an opening outruns them.
    ItemIcon? GetNewItemIcon()
    {
        var icon = nextFreeItemInItemIconPool < itemIconPool.Count ? itemIconPool[nextFreeItemInItemIconPool] : PrebuildItemIcon();
        if (icon == null) return null;
        nextFreeItemInItemIconPool++;
        icon.SceneObject.SetActive(true);
        return icon;
    }

    ItemInfo? GetNewItemInfo()
    {
        var info = nextFreeItemInItemInfoPool < itemInfoPool.Count ? itemInfoPool[nextFreeItemInItemInfoPool] : PrebuildItemInfo();
        if (info == null) return null;
        nextFreeItemInItemInfoPool++;
        info.SceneObject.SetActive(true);
        return info;
    }

    /// <summary>
    /// The chest punches out the item: its icon and row come from the pools, the row names it, and the icon flies
    /// from the chest to the row's place and pops up.
    /// </summary>
    ItemRow AddRow(ItemAmount entry)
    {
        if (currentChest < chests.Count && World != null)
            chests[currentChest].model.PunchScale(new Vector3(chestScalePunchMagnitude), chestScalePunchDuration).Play(World);
        var icon = GetNewItemIcon() ?? throw new InvalidOperationException("The loot opening has no item icon template.");
        var info = GetNewItemInfo() ?? throw new InvalidOperationException("The loot opening has no item row template '" + itemInfoTemplate + "'.");
        icon.Init(entry.item, menuSystems?.menuSetup, 0, true, false, false);
        if (menuSystems?.menuSetup is { } setup) info.Init(icon, setup, entry.item!);
        if (info.itemIconLocator is { } locator)
        {
            icon.SceneObject.SetParent(locator);
            icon.SceneObject.LocalPosition = Vector3.Zero;
            StartRoutine(FlyFromTheChest(locator));
        }
        info.itemIconAnimator?.SetTrigger(PopUpTrigger);
        if (info.itemName != null) info.itemName.Value = entry.item!.GetDisplayName() is { Length: > 0 } name ? name : entry.item.id;
        var text = info.itemAmount ?? info.itemName!;
        var row = new ItemRow { info = info, icon = icon, item = entry, text = text, countSeconds = CountSeconds(entry) };
        currentLootObjects.Add(row);
        return row;
    }

    // Once the new row has been laid out, its icon's place starts at the chest and flies home.
    IEnumerator FlyFromTheChest(SceneObject locator)
    {
        yield return null;
        if (locator.IsDestroyed || lootSource == null) yield break;
        var home = locator.Position;
        locator.Position = lootSource.Position;
        MoveTo(locator, home, ItemFlySeconds);
    }

    void RemoveCurrentLootObjects()
    {
        foreach (var row in currentLootObjects)
        {
            if (!row.icon.IsDestroyed) row.icon.SceneObject.Destroy();
            if (!row.info.IsDestroyed) row.info.SceneObject.Destroy();
        }
        currentLootObjects.Clear();
    }

    void AnimateChestsIn(int index)
    {
        if (World == null) return;
        chests[index].model.TweenPosition(SlotPosition(0), ChestInOutDuration).Play(World);
        chests[index].model.TweenScale(chestTransforms[0].scale, ChestInOutDuration).Play(World);
    }

    void AnimateChestOut(SceneObject model)
    {
        if (currentChest > 0) chests[currentChest - 1].Animator?.SetTrigger(ChestModels.Disappear);
        if (World == null) return;
        model.TweenPosition(SlotPosition(0) + ChestOutOffset, ChestInOutDuration).Play(World);
        model.TweenScale(Vector3.Zero, ChestInOutDuration).Play(World);
    }

    IEnumerator WaitForUserClick()
    {
        // A fast-forward runs on through the tap it would have waited for.
        if (fastForwardController.ShouldFastForward())
        {
            yield return null;
            yield break;
        }
        waitForClick = true;
        userClicked = false;
        float since = Time.Time;
        while (!userClicked)
        {
            if (Time.Time - since > clickToOpenTextDelay) clickToOpenText?.SceneObject.SetActive(true);
            yield return null;
        }
        waitForClick = false;
        clickToOpenText?.SceneObject.SetActive(false);
        yield return null;
    }

    IEnumerator HideSequence()
    {
        if (forcedRestart)
        {
            fastForwardController.OverrideFastForward(false);
            forcedRestart = false;
            Show(savedLootRewardResult, savedOnShowLootDone);
            yield break;
        }
        yield return new WaitSeconds(HideWait);
        state = State.Done;
        yield return new WaitSeconds(HideWait);
        foreach (var chest in chests) chest.model.Destroy();
        chests.Clear();
        // The caller may open the next reward from the callback; the screen then stays up for it.
        int shownBefore = timesShown;
        HideUnitProfile();
        ReportDone();
        if (timesShown == shownBefore)
            SceneObject.SetActive(false);
    }

    void ReportDone()
    {
        var callback = onShowLootDone;
        onShowLootDone = null;
        if (callback == null)
            return;
        doneCalls++;
        callback();
    }

    /// <summary>The screen's tap: it opens the chest that waits for one; while chests open, it speeds them to the next resting point.</summary>
    public void OnTap()
    {
        if (waitForClick)
            userClicked = true;
        else if (state == State.Active)
            fastForwardController.FastForward();
    }

    /// <summary>
    /// While hurried, what moves on the screen jumps to its end and its animations, the chests' among them, play a
    /// hundred times as fast; the chests that wait their turn on the ring keep their pace. Runs again on every poll
    /// while hurried, so what started since is hurried too.
    /// </summary>
    void OnFastForward()
    {
        SceneObject.CompleteTweens();
        stage?.SceneObject.CompleteTweens();
        foreach (var animator in Animators())
            if (!WaitsItsTurn(animator)) animator.Speed = FastForwardAnimationSpeed;
    }

    void OnFastForwardStopped()
    {
        foreach (var animator in Animators()) animator.Speed = 1f;
    }

    // The animators of the screen and of the studio its chests stand in.
    List<Animator> Animators()
    {
        animators.Clear();
        SceneObject.CollectComponents(animators, true);
        stage?.SceneObject.CollectComponents(animators, true);
        return animators;
    }

    bool WaitsItsTurn(Animator animator)
    {
        if (state == State.Init) return false;
        for (int i = 0; i < chests.Count; i++)
            if (i != currentChest && EventSystem.IsAncestorOrSelf(chests[i].model, animator.SceneObject)) return true;
        return false;
    }

    /// <summary>Developers only: the rest of the opening runs at once, and then it starts again on the same reward.</summary>
    public void OnRestart()
    {
        if (!(settings?.IsCheatMode() ?? false)) return;
        forcedRestart = true;
        fastForwardController.OverrideFastForward(true);
    }

    /// <summary>The skip button: developers only.</summary>
    public void OnSkipButton()
    {
        if (settings?.IsCheatMode() ?? false) OnSkip();
    }

    // The debug button, on its own layer: over the unit profile once the profile is up, off the stack when hidden.
    void ShowDebugButton(bool show)
    {
        debugButton?.SceneObject.SetActive(show);
        if (!show && debugLayer != null) menuSystems?.modalManager.Hide(this, debugLayer);
    }

    protected override void Tick()
    {
        bool cheat = settings?.IsCheatMode() ?? false;
        skipButton?.SceneObject.SetActive(cheat);
        restartButton?.SceneObject.SetActive(cheat);
        // The developer's skip: Escape finishes the opening at once, only in cheat mode.
        if (IsOpen() && Input.WasKeyReleased(Key.Escape) && cheat)
            OnSkip();
    }

    /// <summary>
    /// A skip summons what the skipped counts would have offered: every unit whose stones in the chests still on the
    /// ring are enough, and a first-session unit joins the lineup. A chest whose upgrades were not played gives only
    /// the loot of the link on the ring.
    /// </summary>
    public void SummonAllUnitsInChests()
    {
        if (userProgression == null) return;
        var units = userProgression.unitProgression;
        var firstSession = userProgression.universe.unlocks.ftueUnlockedUnits;
        foreach (var chest in chests)
            foreach (var entry in chest.loot)
            {
                if (entry.item?.GetSummoningStoneData()?.unlocks is not { } unit || !units.CanSummonUnit(unit)) continue;
                units.SummonUnit(unit, true);
                if (firstSession.Contains(unit)) units.UpdateLineup(unit.data.element, GameMode.Campaign, unit.data.id, true);
            }
    }

    /// <summary>Closes the screen, and the unit profile it opened over itself.</summary>
    public void Hide()
    {
        // A restart cut short by a skip or a close leaves no forced hurry for the next opening.
        if (forcedRestart)
        {
            forcedRestart = false;
            fastForwardController.OverrideFastForward(false);
        }
        HideUnitProfile();
        SceneObject.SetActive(false);
    }

    // Before the completion callback, which may open the profile again for where the loot leads.
    void HideUnitProfile()
    {
        if (menuSystems?.UnitProfileMenuIfAny is { SceneObject.ActiveSelf: true } profile) profile.Hide(true);
    }

    /// <summary>Ends the opening at once: the screen closes, the units the chests' stones pay for are summoned, and the caller is told.</summary>
    public void OnSkip()
    {
        StopAllRoutines();
        RemoveCurrentLootObjects();
        SummonAllUnitsInChests();
        foreach (var chest in chests) chest.model.Destroy();
        chests.Clear();
        state = State.Done;
        Hide();
        ReportDone();
    }

    /// <summary>The upgrade's flash over the front chest: a golden glow and a ring that widen and fade.</summary>
    public static SceneObject BuildUpgradeEffectTemplate()
    {
        var root = new SceneObject(UpgradeEffectTemplate);
        root.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(560f, 560f), new Vector2(0.5f, 0.5f));
        var ring = root.AddComponent<Image>();
        ring.Colour = new Rgba(1f, 0.9f, 0.55f, 0.9f);
        ring.Shape = ImageShape.Rounded;
        ring.FillCenter = false;
        ring.RaycastTarget = false;
        root.AddComponent<RewardPopEffect>().lifetime = 0.6f;
        var glow = UiFactory.Image(root, "Glow", new Rgba(1f, 0.95f, 0.7f, 0.6f));
        glow.RectTransform.Stretch(90f, 90f, 90f, 90f);
        glow.Shape = ImageShape.Rounded;
        glow.RaycastTarget = false;
        glow.SceneObject.AddComponent<RewardPopEffect>().lifetime = 0.4f;
        return root;
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(LootOpeningMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var menu = root.AddComponent<LootOpeningMenu>();
        menu.screenAnimator = ScreenSlide.Attach(root, ScreenHideTrigger, ScreenShowTrigger);
        // Over the result's backdrop, to the window's edges as that reaches them.
        var backdrop = UiFactory.Image(root, "Backdrop", new Rgba(0.06f, 0.05f, 0.12f, 0.9f));
        backdrop.SceneObject.AddComponent<FillsWindow>();
        menu.view = UiFactory.Image(root, "Chests", Rgba.White, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 1000f));
        menu.chestTierText = UiFactory.Text(root, "ChestTier", "", 52f);
        menu.chestTierText.RectTransform.Stretch(bottom: 1700f, top: 80f);
        menu.chestRarityText = UiFactory.Text(root, "ChestRarity", "", 38f);
        menu.chestRarityText.Colour = new Rgba(0.85f, 0.75f, 1f);
        menu.chestRarityText.RectTransform.Stretch(bottom: 1640f, top: 160f);
        menu.clickToOpenText = UiFactory.Text(root, "ClickToOpen", "Tap to open", 46f);
        menu.clickToOpenText.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(900f, 70f));
        menu.clickToOpenText.SceneObject.SetActive(false);
        menu.items = UiFactory.Rect(root, ItemsName).SceneObject;
        menu.items.GetComponent<RectTransform>()!.Stretch();
        // Items fly from the front chest, in the middle of the chests' picture, down to their row.
        menu.lootSource = UiFactory.Rect(menu.items, "LootSource", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
        menu.lootTarget = UiFactory.Rect(menu.items, "LootTarget", new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(760f, 170f)).SceneObject;
        menu.currencyCounter = ItemAmountCounter.Create(root, "CurrencyCounter");
        menu.currencyCounterEffects = menu.currencyCounter.SceneObject.AddComponent<Effects>();
        foreach (var sound in new[] { ItemAmountCounter.CountUpSound, ItemAmountCounter.CountUpEndSound })
            menu.currencyCounterEffects.effects.Add(new Effect { name = sound });
        menu.tapArea = UiFactory.Button(root, TapAreaName, "", new Rgba(0f, 0f, 0f, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        menu.debugLayer = UiFactory.Rect(root, DebugLayerName).SceneObject;
        menu.debugLayer.GetComponent<RectTransform>()!.Stretch();
        menu.debugLayer.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = DebugLayerSortingOrder });
        menu.debugButton = UiFactory.Button(menu.debugLayer, DebugButtonName, "DEBUG", new Rgba(0.8f, 0.3f, 0.6f), new Vector2(0f, 1f), new Vector2(130f, -260f),
            new Vector2(220f, 90f));
        menu.debugButton.SceneObject.SetActive(false);
        menu.restartButton = UiFactory.Button(root, RestartButtonName, "RESTART", new Rgba(0.35f, 0.55f, 0.85f), new Vector2(0f, 1f), new Vector2(130f, -380f),
            new Vector2(220f, 90f));
        menu.skipButton = UiFactory.Button(root, SkipButtonName, "SKIP", new Rgba(0.35f, 0.55f, 0.85f), new Vector2(0f, 1f), new Vector2(130f, -500f),
            new Vector2(220f, 90f));
        menu.restartButton.SceneObject.SetActive(false);
        menu.skipButton.SceneObject.SetActive(false);
        menu.introSkipButton = UiFactory.Button(root, IntroSkipButtonName, "SKIP", new Rgba(0.95f, 0.85f, 0.55f), new Vector2(0.88f, 0.95f), Vector2.Zero,
            new Vector2(200f, 90f));
        menu.introSkipButton.SceneObject.SetActive(false);
        root.SetActive(false);
        return root;
    }
}

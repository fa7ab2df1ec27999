using System.Collections;
using System.Globalization;
using System.Numerics;
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The result screen after a battle: the title, the loot counted in one item after another, and the retry and
/// continue buttons. After a won campaign battle it can be left only once its loot sequence is over.
/// </summary>
public class PostGameMenu : IModal
{
    public const string ContinueName = "Continue", RetryName = "Retry", LootName = "Loot", LevelTextName = "LevelText", WinTextName = "WinText";
    public const int Depth = 450;
    public const string ShardBarName = RewardShardBar.Name;
    /// <summary>Seconds between two items coming in, and the longest count of one item's amount.</summary>
    public const float ItemInterval = 0.25f, MaxCountSeconds = 1f;

    public SwipeToClose? swipeToClose;
    public SceneObject? loot;
    public Text? levelText, winText, opponentText;
    public Button? retryButton, continueButton;

    public readonly List<(ItemAmount amount, Text text)> lootObjects = new();
    public VoidFunction? onRetryCallback, onContinueCallback, onNavigateCallback;
    public LootRewardResult? lootRewardResult;
    public GameEndData? gameEndData;
    /// <summary>The loot sequence has run to its end.</summary>
    public bool lootSequenceDone;
    /// <summary>The navigation prompt may still open at the end of the loot sequence (once per showing).</summary>
    public bool showNavigationPrompt;
    /// <summary>A unit shown in its profile waits for its summon.</summary>
    public bool waitForSummon;
    /// <summary>The loot sequence's timings.</summary>
    public PostGameMenuSetup setup = new();

    Universe? universe;
    UserProgression? userProgression;
    Settings? settings;
    SoundPlayer? soundPlayer;
    MenuSystems? menuSystems;
    MenuSetup? menuSetup;
    NavigationPrompt? navigationPrompt;
    Routine? sequence;

    public void Init(Universe universe, UserProgression userProgression, NavigationPrompt navigationPrompt, Settings settings, SoundPlayer soundPlayer,
        MenuSetup menuSetup, MenuSystems menuSystems)
    {
        this.universe = universe;
        this.userProgression = userProgression;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.menuSystems = menuSystems;
        this.menuSetup = menuSetup;
        this.navigationPrompt = navigationPrompt;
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

        if (pvp != null)
        {
            if (levelText != null) levelText.Value = victory ? "YOU BEAT " : "YOU WERE BEATEN BY ";
            if (winText != null) winText.Value = victory ? "CONGRATULATIONS!" : "DEFEAT!";
        }
        else
        {
            if (levelText != null) levelText.Value = bounty?.villain is { } villain ? villain.title + " captured" : values?.level.GetDisplayName() ?? "";
            if (winText != null) winText.Value = wasRaid ? "RAID COMPLETED!" : bounty != null ? "BOUNTY COMPLETED!" : victory ? "YOU WIN!" : "";
        }
        if (opponentText != null)
        {
            opponentText.SceneObject.SetActive(pvp != null);
            // A player's name is shown as they typed it, never read as markup.
            opponentText.RichText = false;
            opponentText.Value = pvp?.opponentName ?? "";
        }
        retryButton?.SceneObject.SetActive(canRetry && !guildBoss && (!victory || (settings?.IsCheatMode() ?? false)));
        bool continueAtOnce = !victory || guildBoss;
        continueButton?.SceneObject.SetActive(continueAtOnce);
        lootSequenceDone = continueAtOnce;

        if (victory || guildBoss)
        {
            foreach (var entry in MergeRewards(gameEndData, result, standardXpItem: universe?.standardItems.xpItem))
                AddLootObject(entry);
            StopRoutine(sequence);
            sequence = StartRoutine(LootSequence());
            if (menuSystems?.soundSetup?.starScreenWinJingle is { } jingle)
                soundPlayer?.PlaySoundEvent(jingle);
        }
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

    void AddLootObject(ItemAmount entry)
    {
        var parent = loot ?? SceneObject;
        var index = lootObjects.Count;
        var row = UiFactory.Image(parent, LootName + "_" + entry.item!.id, new Rgba(0.25f, 0.22f, 0.32f, 0.9f), new Vector2(0.5f, 1f),
            new Vector2(0f, -60f - index * 90f), new Vector2(720f, 80f));
        var text = UiFactory.Text(row.SceneObject, "Amount", "", 40f);
        text.RectTransform.Stretch();
        row.SceneObject.SetActive(false);
        lootObjects.Add((entry, text));
    }

    static string Describe(ItemAmount entry, int shown) =>
        "+" + shown.ToString(CultureInfo.InvariantCulture) + " " + (entry.item!.GetDisplayName() is { Length: > 0 } name ? name : entry.item.id);

    static bool IsStone(ItemAmount entry) => entry.item?.category == ItemCategory.CreatureStone;

    TopBar? Bar => menuSystems?.TopBar;

    /// <summary>
    /// Brings the loot in: the creature stones first, each with its shard bar counting up (a unit not owned yet is
    /// shown in its profile), then every other item counting up to its amount, then each flies to the top bar, where
    /// XP may open the level-up screen in this screen's place. Then the screen may be left.
    /// </summary>
    IEnumerator LootSequence()
    {
        foreach (var (amount, _) in lootObjects)
            if (!IsStone(amount)) Bar?.WillTriggerReward(amount.item, amount.amount);
        yield return new WaitSeconds(setup.initialDelay);
        for (int i = 0; i < lootObjects.Count; i++)
        {
            if (!IsStone(lootObjects[i].amount)) continue;
            yield return StoneSequence(lootObjects[i].amount, lootObjects[i].text);
            if (i < lootObjects.Count - 1) yield return new WaitSeconds(setup.timeBetweenGems);
        }
        yield return new WaitSeconds(setup.timeBetweenGemsAndItems);
        bool xpShown = false;
        for (int i = 0; i < lootObjects.Count; i++)
        {
            var (amount, text) = lootObjects[i];
            if (IsStone(amount)) continue;
            yield return CountIn(amount, text);
            xpShown |= amount.item != null && amount.item == universe?.standardItems.xpItem;
            if (i < lootObjects.Count - 1) yield return new WaitSeconds(setup.timeBetweenItems);
        }
        var bar = Bar;
        bool xpFlies = xpShown && bar != null && bar.CanTriggerReward(universe?.standardItems.xpItem);
        if (bar != null && lootObjects.Count > 0)
        {
            bar.SlideIn();
            yield return new WaitSeconds(setup.timeBetweenItemsAndRewards);
            foreach (var (amount, text) in lootObjects)
            {
                TriggerReward(amount, text.SceneObject.Position);
                yield return new WaitSeconds(setup.timeBetweenRewards);
            }
        }
        yield return new WaitSeconds(setup.timeToLevelUp);
        // Flown-in XP ends the sequence from the top bar's answer, once any level-up is over.
        if (!xpFlies) EndLootSequence();
    }

    IEnumerator CountIn(ItemAmount amount, Text text)
    {
        text.SceneObject.Parent!.SetActive(true);
        float seconds = MathF.Min(MaxCountSeconds, 0.05f * amount.amount);
        for (float t = 0; t < seconds; t += Time.DeltaTime)
        {
            text.Value = Describe(amount, (int)(amount.amount * t / seconds));
            yield return null;
        }
        text.Value = Describe(amount, amount.amount);
    }

    /// <summary>A stone's row with its shard bar from what the player had before to what they own now, against the unit's next need.</summary>
    IEnumerator StoneSequence(ItemAmount amount, Text text)
    {
        var row = text.SceneObject.Parent!;
        row.SetActive(true);
        text.Value = Describe(amount, amount.amount);
        var unit = amount.item!.GetSummoningStoneData()?.unlocks;
        if (unit == null || userProgression == null) yield break;
        var units = userProgression.unitProgression;
        bool unlocked = units.HasUnlockedUnit(unit);
        int owned = userProgression.itemProgression.GetAmountOf(amount.item.id);
        int start = Math.Max(0, owned - amount.amount);
        int needed = unlocked ? units.GetShardsNeededForUpgrade(unit, null) : amount.item.GetSummoningStoneData()!.numNeeded;
        int numToCountUp = Math.Min(owned, needed) - Math.Min(start, needed);
        var shardBar = ShardBarOf(row, unit);
        if (!unlocked && (start == 0 || owned >= needed) && menuSystems != null)
        {
            shardBar.SceneObject.SetActive(true);
            shardBar.SetProgress(start, needed);
            yield return UnitShowcase(unit, start, owned, numToCountUp);
            shardBar.SetProgress(owned, needed);
            yield break;
        }
        yield return new WaitSeconds(setup.spawnToShowProgressBarDelay);
        shardBar.SceneObject.SetActive(true);
        shardBar.SetProgress(start, needed);
        yield return new WaitSeconds(setup.progressBarCountupDelay);
        float duration = MathF.Min(1f, numToCountUp / MathF.Max(0.01f, setup.shardsPerSecond));
        shardBar.IncreaseShardCount(start, owned, needed, duration, 0f, null, () => { }, () => { });
        if (setup.waitForCountup) yield return new WaitSeconds(duration);
    }

    UnitProgressBar ShardBarOf(SceneObject row, UnitType unit)
    {
        var bar = row.FindChild(ShardBarName)?.GetComponent<UnitProgressBar>();
        if (bar != null) return bar;
        bar = RewardShardBar.Create(row, unit, menuSetup);
        bar.SceneObject.SetActive(false);
        return bar;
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
        bool counted = false, canSummon = false;
        profile.CountUpShards(start, owned, numToCountUp / MathF.Max(0.01f, setup.bigShardsPerSecond), null,
            () => canSummon = userProgression!.unitProgression.CanSummonUnit(unit), () => counted = true);
        while (!counted && profile.unitProgressBar is { SceneObject.ActiveInHierarchy: true })
            yield return null;
        canSummon |= userProgression!.unitProgression.CanSummonUnit(unit);
        if (canSummon && profile.IsOpen())
        {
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

    /// <summary>Flies the item to its top-bar counter; XP there decides the level-up, and the answer ends the sequence.</summary>
    public void TriggerReward(ItemAmount amount, Vector3 from) =>
        Bar?.TriggerReward(amount.item, amount.amount, from, OnLevelUp, OnLevelUpCompleted, EndLootSequence, false, 0f);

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

    /// <summary>Whether the screen may be left by swiping or the back key: only once its continue button shows.</summary>
    public bool CanSwipe() => continueButton is { SceneObject.ActiveSelf: true } && IsOpen();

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

    public void Restart() => Leave(onRetryCallback);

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
        foreach (var (_, text) in lootObjects)
            text.SceneObject.Parent?.Destroy();
        lootObjects.Clear();
    }

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PostGameMenu));
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        var blocker = UiFactory.InputBlocker(root, "Blocker", dim: 0.6f);
        var menu = root.AddComponent<PostGameMenu>();
        // The screen slides up; once it may be left, a swipe down or a tap beside its panel continues.
        menu.swipeToClose = root.AddComponent(new SwipeToClose { fullScreen = false, height = 1800f, origin = UIUtils.Direction.Down });
        menu.swipeToClose.fadingBackgrounds.Add(blocker);
        blocker.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = false });
        menu.setup = new PostGameMenuSetup
        {
            initialDelay = 0.3f, spawnToShowProgressBarDelay = 0.2f, spawnToShowUnit = 0.3f, progressBarCountupDelay = 0.2f,
            shardsPerSecond = 2f, bigShardsPerSecond = 4f, waitForCountup = true, scaleInDuration = 0.25f,
            timeBetweenGems = 0.25f, timeBetweenItems = ItemInterval, timeBetweenGemsAndItems = 0.25f, timeBetweenItemsAndRewards = 0.3f,
            timeBetweenRewards = 0.15f, timeToLevelUp = 0.5f,
        };
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.12f, 0.1f, 0.18f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1500f));
        menu.winText = UiFactory.Text(panel.SceneObject, WinTextName, "", 84f);
        menu.winText.Bold = true;
        menu.winText.Colour = new Rgba(1f, 0.85f, 0.3f);
        menu.winText.RectTransform.Stretch(bottom: 1300f, top: 40f);
        menu.levelText = UiFactory.Text(panel.SceneObject, LevelTextName, "", 48f);
        menu.levelText.RectTransform.Stretch(bottom: 1220f, top: 200f);
        menu.opponentText = UiFactory.Text(panel.SceneObject, "Opponent", "", 44f);
        menu.opponentText.RectTransform.Stretch(bottom: 1160f, top: 270f);
        var lootArea = UiFactory.Rect(panel.SceneObject, LootName);
        lootArea.Stretch(bottom: 300f, top: 360f);
        menu.loot = lootArea.SceneObject;
        menu.retryButton = UiFactory.Button(panel.SceneObject, RetryName, "RETRY", new Rgba(0.45f, 0.5f, 0.8f), new Vector2(0.5f, 0f),
            new Vector2(-230f, 140f), new Vector2(400f, 150f));
        menu.continueButton = UiFactory.Button(panel.SceneObject, ContinueName, "CONTINUE", new Rgba(0.35f, 0.75f, 0.4f), new Vector2(0.5f, 0f),
            new Vector2(230f, 140f), new Vector2(400f, 150f));
        root.SetActive(false);
        return root;
    }
}

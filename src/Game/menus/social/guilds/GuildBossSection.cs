/*
 * Draws a guild's current or just-defeated boss and routes taps to the claim or the battle. Create
 * builds the tree and wires its buttons, Init supplies the services and subscribes to guild
 * refreshes, and Setup does the drawing, from a forced index or from the guild state. Setup leaves
 * its choice in sharedHpEncounterIndex, which the health bar, the developer's cycling button and
 * the pre-battle screen then read. Tick keeps the developer buttons in step with cheat mode, while
 * UpdateState renews the reset clock when its caller asks.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameView;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The guild boss panel of the guild screen and the game-mode screen: the boss's number and name, its health or
/// its defeat, the reward chest, the lock reason and the reset clock. A tap opens the boss-defeated screen while a
/// reward can be claimed, else the pre-battle screen for the boss.
/// </summary>
public class GuildBossSection : Component
{
    public SceneObject? root;
    public Button? button;
    public Text? hpProgressText;
    public Image? hpProgressFill;
    public CooldownClock? cooldownClock;
    public Text? lockedText;
    /// <summary>
    /// Two pairs: locked against unlocked, and defeated against in progress. The second pair sits
    /// inside unlockedRoot, so it is seen only while that is active.
    /// </summary>
    public SceneObject? unlockedRoot, lockedRoot, defeatedRoot, inProgressRoot;
    public Text? encounterIndexText;
    public Button? encounterIndexButton;
    public Text? encounterText, resetText;
    public LootChestView? rewardChestView;
    /// <summary>
    /// Keeps the boss details visible while the boss is still locked, puts the boss's name on its
    /// own line, and turns off the game-mode redraw after a claim.
    /// </summary>
    public bool inGuildScreen;
    public Button? cheatResetButton;
    public Universe? universe;
    public UserProgression? userProgression;
    public MenuSystems? menuSystems;
    public Settings? settings;
    /// <summary>
    /// Zero-based index of the boss on display; the player's label adds one.
    /// </summary>
    public int sharedHpEncounterIndex;
    /// <summary>The screens a tap opens; the menu systems' own unless a caller gives others.</summary>
    public GuildBossDefeatedMenu? guildBossDefeatedMenu;
    public PreGameMenu? preGameMenu;
    /// <summary>The game-mode screen that holds this copy; redrawn after a claim from here.</summary>
    public MainNavigationMenu? gameModeScreen;

    protected override void OnCloned(CloneMap map)
    {
        // References must point at the clone's own buttons before they are wired, or the listeners
        // would go to the source tree.
        TemplateRefs.Remap(this, map);
        WireButtons();
    }

    // Both paths wire: the play screen builds its section fresh, the guild screen clones its tree (a clone starts with no listeners).
    void WireButtons()
    {
        button?.OnClick.AddListener(OnClicked);
        encounterIndexButton?.OnClick.AddListener(CycleHpTestEncounterIndex);
        cheatResetButton?.OnClick.AddListener(OnCheatReset);
    }

    /// <summary>Developer button: the servers put the guild back at its first boss, and the panel shows the guild as they then tell it.</summary>
    public void OnCheatReset()
    {
        // Cheat mode is checked here as well as in Tick, so the reset does not depend on the
        // button being hidden in time.
        if (!(settings?.IsCheatMode() ?? false) || userProgression?.guildProgression is not { } guilds) return;
        guilds.ResetGuildBossState(success =>
        {
            if (success) guilds.RefreshGuildState(null);
        });
    }

    /// <summary>
    /// Looked up on each use, so it is null until Init has set the universe; the methods that need
    /// it then return early or fall back to zero.
    /// </summary>
    Location? BossLocation => universe?.standardLocations.guildBossLocation;

    /// <summary>
    /// Stores and subscribes but draws nothing: the panel fills on the next Setup, whether called
    /// directly or through a guild refresh.
    /// </summary>
    public void Init(UserProgression userProgression, Universe universe, MenuSystems? menuSystems, Settings? settings)
    {
        this.userProgression = userProgression;
        this.universe = universe;
        this.menuSystems = menuSystems;
        this.settings = settings;
        if (World is { } world) ChestModels.Register(world, universe);
        userProgression.guildProgression.onRefreshGuildState += OnRefreshGuildState;
    }

    protected override void OnDestroyed()
    {
        // Unsubscribes, so a later refresh does not call into a destroyed panel. Removing the last
        // handler from a delegate yields null; the empty delegate keeps the field callable without
        // a null check.
        if (userProgression?.guildProgression is { } guilds) guilds.onRefreshGuildState = (guilds.onRefreshGuildState - OnRefreshGuildState) ?? delegate { };
    }

    /// <summary>
    /// A negative index means "take it from the guild state", so a refresh also drops a boss picked
    /// with the cycling button.
    /// </summary>
    public void OnRefreshGuildState() => Setup(-1);

    /// <summary>
    /// A forced index of zero or more wins. Otherwise a claimable boss comes before the current
    /// one: with boss 2 claimable and boss 3 current, the panel stays on 2 until the reward is
    /// claimed. Without guild state the last index is kept.
    /// </summary>
    public void Setup(int forcedIndex)
    {
        if (userProgression == null || BossLocation is not { } location) return;
        var guilds = userProgression.guildProgression;
        if (forcedIndex >= 0) sharedHpEncounterIndex = forcedIndex;
        else if (guilds.GetGuildState() is { } state)
            sharedHpEncounterIndex = guilds.HasClaimableReward(out var claimable) ? claimable : state.currentBossIndex;
        var unlocked = guilds.IsGuildBossUnlocked();
        if (button != null) button.Interactable = unlocked;
        lockedRoot?.SetActive(!unlocked);
        // In the guild screen a locked boss shows both roots at once, the details together with
        // the lock reason.
        unlockedRoot?.SetActive(unlocked || inGuildScreen);
        if (!unlocked) SetupLocked();
        var encounter = location.GetEncounter(sharedHpEncounterIndex);
        // An index without an encounter leaves the earlier texts and chest as they were.
        if (encounter != null)
        {
            if (unlocked || inGuildScreen)
            {
                // The developer label shows the raw index and the player's label counts from one:
                // index 4 gives "4" here and "BOSS 5" below.
                if (encounterIndexText != null) encounterIndexText.Value = sharedHpEncounterIndex.ToString(CultureInfo.InvariantCulture);
                if (encounterText != null)
                    encounterText.Value = "BOSS " + (sharedHpEncounterIndex + 1).ToString(CultureInfo.InvariantCulture) + (inGuildScreen ? ":\n" : " ")
                                          + encounter.level?.GetDisplayName();
                if (unlocked && guilds.HasClaimableReward(out _)) SetupDefeated();
                else SetupInProgress(encounter);
            }
            if (rewardChestView is { SceneObject.ActiveSelf: true })
                rewardChestView.InitChest(encounter.reward?.lootReward.GetChest(userProgression.locationProgression.GetCurrentWorld()), false);
        }
        // The chest hangs on the panel itself, outside both roots, so it needs its own switch. A
        // locked boss hides it even in the guild screen, where the other details stay.
        rewardChestView?.SceneObject.SetActive(unlocked);
    }

    public void SetupLocked()
    {
        // A missing criterion counts as level 0, and any level below 1 gives the campaign text. A
        // required level of 12 gives the level text followed by "12".
        var level = BossLocation?.unlockCriteria?.requiredHeroLevel ?? 0;
        if (lockedText != null) lockedText.Value = level < 1 ? LocalizationUtil.GetString(GameModeMenu.ProgressCampaign) : GameModeMenu.UnlocksAtLevel + level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupDefeated()
    {
        inProgressRoot?.SetActive(false);
        defeatedRoot?.SetActive(true);
    }

    /// <summary>
    /// Expects sharedHpEncounterIndex to belong to the encounter passed in, since maximum health
    /// comes from the encounter and remaining health from the index. Setup ensures this by looking
    /// the encounter up with that index.
    /// </summary>
    public void SetupInProgress(Encounter encounter)
    {
        inProgressRoot?.SetActive(true);
        defeatedRoot?.SetActive(false);
        var max = encounter.level?.GetLevelDifficulty(encounter.enemyLevel).enemyHealth ?? 0;
        var left = userProgression?.guildProgression.GetHpLeftOnBoss(sharedHpEncounterIndex) ?? -1;
        // A negative value means no health is known for this boss, so it is shown at full health;
        // zero is kept as a real value.
        if (left < 0) left = max;
        if (hpProgressText != null) hpProgressText.Value = left.ToString(CultureInfo.InvariantCulture) + " HP REMAINING";
        // With 200 maximum and 50 left, the fill is 1 - 150/200 = 0.25. The cast comes before the
        // division so the fraction survives, and a maximum below 1 gives an empty bar instead of a
        // division by zero.
        if (hpProgressFill != null) hpProgressFill.FillAmount = max < 1 ? 0f : 1f - (float)(max - left) / max;
    }

    /// <summary>Every frame on the game-mode screen: the time until the boss location's schedule resets.</summary>
    public void UpdateState()
    {
        if (userProgression == null || BossLocation is not { } location) return;
        // Until the location is reached, the clock text is left untouched.
        if (!(userProgression.locationStateResolver.GetLocationState(location)?.reached ?? false)) return;
        var scheduler = location.unlockCriteria?.scheduler;
        // Server time is read once and used for both the slot and the time left, so the two cannot
        // disagree at a slot boundary.
        var now = TimeManager.ServerTimeUtc();
        var left = SchedulerTools.GetTimeToNextSlotStart(scheduler, SchedulerFactory.GetSchedulerSlot(scheduler, now), now).timeLeft;
        if (resetText != null) resetText.Value = ResetText(left);
    }

    /// <summary>"RESETS IN: " and the hours (days left out), minutes and seconds, two digits each.</summary>
    public static string ResetText(TimeSpan left) => "RESETS IN: " + left.FastHourMinuteSecondFormat();

    public void CycleHpTestEncounterIndex()
    {
        var count = BossLocation?.GetEncounters()?.Count ?? 0;
        // Leaves before the remainder below, which would throw on a count of zero. With three
        // encounters, index 2 wraps to 0.
        if (count == 0) return;
        Setup((sharedHpEncounterIndex + 1) % count);
    }

    /// <summary>
    /// A claimable reward takes precedence, so no new battle starts from here until it is claimed.
    /// Otherwise the index on display travels in the GameModeSetup, which makes the pre-battle
    /// screen open for the boss the panel shows.
    /// </summary>
    public void OnClicked()
    {
        if (userProgression == null || BossLocation is not { } location) return;
        if (userProgression.guildProgression.HasClaimableReward(out _))
        {
            (guildBossDefeatedMenu ?? menuSystems?.GuildBossDefeatedMenu)?.Show(OnChestClaimed);
            return;
        }
        (preGameMenu ?? menuSystems?.PreGameMenu)?.Show(location, false, OnPlay, null, false, new GameModeSetup { encounterIndex = sharedHpEncounterIndex });
    }

    /// <summary>
    /// Passed to the defeated screen, which calls it after a successful claim and before the loot
    /// is presented.
    /// </summary>
    public void OnChestClaimed()
    {
        if (!inGuildScreen) gameModeScreen?.OnFocus();
    }

    /// <summary>
    /// Callback for the pre-battle screen. The encounter index comes from its arguments, not from
    /// this panel's field, which a guild refresh may have changed meanwhile.
    /// </summary>
    public void OnPlay(Location location, Level level, int encounterIndex, List<UnitType> playerUnits, string gameRoundId, StartGameSeeds seeds,
        GameModeSetup gameModeSetup)
    {
        // After the battle the player comes back to the guild screen.
        ForceNavigation.ForceNavigate(typeof(GuildMenu), null);
        WorldMap.LoadLevel(menuSystems, location, level, null, encounterIndex, playerUnits, gameRoundId, seeds, gameModeSetup);
    }

    /// <summary>
    /// Checked every frame, so switching cheat mode shows or hides the buttons without a new Setup.
    /// Missing settings count as off, and the reset button also needs the boss unlocked.
    /// </summary>
    protected override void Tick()
    {
        var cheat = settings?.IsCheatMode() ?? false;
        encounterIndexButton?.SceneObject.SetActive(cheat);
        cheatResetButton?.SceneObject.SetActive(cheat && (userProgression?.guildProgression.IsGuildBossUnlocked() ?? false));
    }

    /// <summary>
    /// Returns a wired but empty panel: the caller still has to run Init, then Setup.
    /// </summary>
    public static GuildBossSection Create(SceneObject parent, string name, bool inGuildScreen)
    {
        var back = UiFactory.Image(parent, name, new Rgba(0.22f, 0.12f, 0.14f, 0.95f));
        back.Shape = ImageShape.Rounded;
        var rootObject = back.SceneObject;
        var section = new GuildBossSection { root = rootObject, inGuildScreen = inGuildScreen };
        // The button covers the whole panel. The texts and bars placed on it are no raycast
        // targets, so a tap on them still reaches it.
        section.button = rootObject.AddComponent<Button>();
        var unlocked = UiFactory.Rect(rootObject, "Unlocked");
        unlocked.Stretch();
        section.unlockedRoot = unlocked.SceneObject;
        section.encounterText = UiFactory.Text(unlocked.SceneObject, "EncounterText", "", 40f, TextAnchor.UpperLeft);
        section.encounterText.RaycastTarget = false;
        section.encounterText.RectTransform.Stretch(30f, 170f, 300f, 10f);
        section.resetText = UiFactory.Text(unlocked.SceneObject, "ResetText", "", 30f, TextAnchor.UpperRight);
        section.resetText.RaycastTarget = false;
        section.resetText.RectTransform.Stretch(30f, 120f, 300f, 130f);
        var progress = UiFactory.Rect(unlocked.SceneObject, "InProgress");
        progress.Stretch(30f, 20f, 300f, 190f);
        section.inProgressRoot = progress.SceneObject;
        var bar = UiFactory.Image(progress.SceneObject, "HpBar", new Rgba(0.1f, 0.05f, 0.05f));
        bar.RaycastTarget = false;
        var fill = UiFactory.Image(bar.SceneObject, "HpFill", new Rgba(0.75f, 0.15f, 0.15f));
        fill.RaycastTarget = false;
        // SetupInProgress moves the bar through FillAmount alone, which takes effect on a filled
        // image.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        section.hpProgressFill = fill;
        section.hpProgressText = UiFactory.Text(progress.SceneObject, "HpText", "", 32f);
        section.hpProgressText.RaycastTarget = false;
        var defeated = UiFactory.Text(unlocked.SceneObject, "Defeated", "DEFEATED! CLAIM YOUR REWARD", 36f);
        defeated.RaycastTarget = false;
        // Same insets as the progress area, so the message takes the health bar's place when the
        // two are swapped.
        defeated.RectTransform.Stretch(30f, 20f, 300f, 190f);
        section.defeatedRoot = defeated.SceneObject;
        // The developer's boss index is the label of its cycling button, and shows with it.
        section.encounterIndexButton = UiFactory.Button(unlocked.SceneObject, "EncounterIndexButton", "", new Rgba(0.5f, 0.5f, 0.6f), new Vector2(0f, 0f), new Vector2(90f, 40f), new Vector2(140f, 60f));
        // Found by the child's name; if there is no such child the field stays null and Setup
        // skips the label.
        section.encounterIndexText = section.encounterIndexButton.SceneObject.FindChild("Label")?.GetComponent<Text>();
        section.cheatResetButton = UiFactory.Button(unlocked.SceneObject, "CheatResetButton", "RESET", new Rgba(0.6f, 0.4f, 0.4f), new Vector2(0f, 0f), new Vector2(250f, 40f), new Vector2(140f, 60f));
        var locked = UiFactory.Rect(rootObject, "Locked");
        locked.Stretch();
        section.lockedRoot = locked.SceneObject;
        section.lockedText = UiFactory.Text(locked.SceneObject, "LockedText", "", 36f, TextAnchor.LowerCenter);
        section.lockedText.RaycastTarget = false;
        section.lockedText.RectTransform.Stretch(30f, 20f, 30f, 20f);
        var chest = UiFactory.Rect(rootObject, "RewardChest", new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(220f, 220f)).SceneObject;
        section.rewardChestView = chest.AddComponent(new LootChestView { chestContainer = chest });
        // Must follow the creation of the three buttons, because WireButtons silently passes over
        // one that is still null.
        section.WireButtons();
        rootObject.AddComponent(section);
        return section;
    }
}

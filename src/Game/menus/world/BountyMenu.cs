/*
 * Runs a modal screen as a cycle of request, answer and redraw. BuildTemplate makes the inactive
 * tree, Init must then hand over the game's systems, and Show opens the screen. Populate and
 * RefreshBounties ask the bounty progression for its board, and the answer arrives in
 * OnGetBounties, which rebuilds the bounty rows and lets DrawSets arrange the set rows around
 * them. Tick does the continuing work: a new fetch when the schedule enters another slot, key
 * handling, culling, and the level-up and loot steps that a claim starts through waitForLoot.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameScene;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The bounty board: the current set's bounties with their play buttons and the set's reward, compact rows for
/// the tier's other sets, a finished-today row, the tier's progress and the clock to the next board. A bounty's
/// play goes through the pre-game screen; a claimed set reward waits in the reward inbox until it is shown.
/// </summary>
public class BountyMenu : IModal
{
    public const string ScreenName = "BountyMenu";
    public static readonly int modalDepth = 600;

    public SceneObject? set, bountyRoot;
    public Text? setHeader;
    public BountyRewardElement? rewardElement;
    /// <summary>
    /// A fixed pool made by BuildTemplate. DrawSets reuses its rows from the front at each draw and
    /// switches off those left over.
    /// </summary>
    public readonly List<BountySetElementCompact> compactSets = new();
    public BountySetElementCompact? completedTodayElement;
    public CooldownClock? cooldownClock;
    public SceneObject? loadingBlocker, listArea, refreshButton;
    /// <summary>The list's visible area; rows outside it draw no content.</summary>
    public RectTransform? scrollArea;
    public Text? progressText;
    public Image? progressBar;

    public UserProgression? userProgression;
    public MenuSetup? menuSetup;
    public ItemDatabase? itemDatabase;
    public Settings? settings;
    public MenuSystems? menuSystems;
    public Universe? universe;
    public SoundPlayer? soundPlayer;
    public readonly List<BountyElement> bountyElements = new();
    /// <summary>
    /// Set by the first answer, refused or not, and not cleared again in this class. Until then
    /// Tick keeps the loading blocker up and the list hidden.
    /// </summary>
    public bool didGetBounties;
    /// <summary>The last board asked for came back refused; the list shows empty with its refresh button.</summary>
    public bool lastFetchFailed;
    /// <summary>
    /// Start of the schedule slot the board was last asked for. Tick compares it with the present
    /// slot to notice that a new board is due.
    /// </summary>
    public DateTime currentSlotStartTime;
    /// <summary>
    /// Set by a successful claim and read by ShowClaimedLoot on each Tick. It stays set through a
    /// level-up screen, so the loot follows once that screen has closed.
    /// </summary>
    public bool waitForLoot;
    public VoidFunction? onClose;
    /// <summary>Tells the player a board that cannot come, once each time they open the board or press REFRESH.</summary>
    public readonly UnansweredNotice unanswered = new();
    public const string Unreachable = "The bounty board needs a connection to the game's servers. Try REFRESH later.";
    /// <summary>
    /// Buffers that CullRows refills on each Tick, so that measuring the rows allocates nothing.
    /// </summary>
    readonly Vector3[] areaCorners = new Vector3[4], rowCorners = new Vector3[4];

    public void Init(UserProgression userProgression, ItemDatabase? itemDatabase, Settings? settings, MenuSystems menuSystems, MenuSetup? menuSetup,
        Universe universe, SoundPlayer? soundPlayer)
    {
        this.userProgression = userProgression;
        this.menuSetup = menuSetup;
        this.itemDatabase = itemDatabase;
        this.settings = settings;
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.soundPlayer = soundPlayer;
        SceneObject.SetActive(false);
        // Has to follow the assignment of universe, which SlotStart reads through Schedule.
        // Starting from the present slot keeps the first Tick from taking it for a new one and
        // fetching again.
        currentSlotStartTime = SlotStart();
    }

    GenericScheduler? Schedule => universe?.standardLocations.bountyLocation?.unlockCriteria?.scheduler?.genericScheduler;

    /// <summary>
    /// Without a schedule this gives DateTime.MinValue, which is never later than
    /// currentSlotStartTime, so Tick then makes no slot-driven fetch.
    /// </summary>
    DateTime SlotStart() => Schedule?.GetCurrentSlotStartTime(TimeManager.ServerTimeUtc()) ?? DateTime.MinValue;

    public void Show(VoidFunction? onClose)
    {
        // A call while the board is already open changes nothing, and the onClose passed with it
        // is dropped.
        if (SceneObject.ActiveSelf) return;
        this.onClose = onClose;
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
        soundPlayer?.OnEnterBountyMenu();
        // Armed before the request, because the answer may use the notice up in OnGetBounties.
        unanswered.Arm();
        Populate();
        foreach (var element in bountyElements) element.Show();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        waitForLoot = false;
        soundPlayer?.OnExitBountyMenu();
        foreach (var element in bountyElements) element.Hide();
        rewardElement?.Hide();
        foreach (var row in compactSets) row.chest?.Hide();
        completedTodayElement?.chest?.Hide();
        // The field is cleared before the call, so a callback that opens the board again can store
        // a new onClose without losing it, and no callback runs twice.
        var callback = onClose;
        onClose = null;
        callback?.Invoke();
    }

    public void Populate()
    {
        userProgression?.bountyProgression.GetBounties(OnGetBounties, false);
        // Checked after the request: if the answer came during the call, didGetBounties is already
        // true and the list it has just shown stays visible.
        if (!didGetBounties) listArea?.SetActive(false);
    }

    public void RefreshBounties(bool forceServerRefresh) => userProgression?.bountyProgression.GetBounties(OnGetBounties, forceServerRefresh);

    public void OnRefreshButton()
    {
        // Each press arms the notice again, so a repeated failure is told again. The slot fetch in
        // Tick does not arm it and so cannot repeat a notice already given.
        unanswered.Arm();
        RefreshBounties(false);
    }

    public void OnBackButton()
    {
        // BountyElement.TutorialActive returns false, so as the rows stand this closes the board,
        // also when there are no rows at all.
        if (!bountyElements.Any(e => e.TutorialActive())) Hide();
    }

    /// <summary>Draws the saved board. A refused fetch draws an empty list with the refresh button, never a finished day.</summary>
    public void OnGetBounties(bool success)
    {
        if (userProgression == null || universe == null) return;
        listArea?.SetActive(true);
        didGetBounties = true;
        lastFetchFailed = !success;
        refreshButton?.SetActive(!success);
        // An answer that arrives after the board was closed still updates the rows, but tells the
        // player nothing.
        if (!success && SceneObject.ActiveSelf) unanswered.Tell(menuSystems?.NotificationView, Unreachable);
        if (bountyRoot != null) RenderUtil.DestroyChildren(bountyRoot);
        // Cleared together with the destroyed objects, since Show, Hide and CullRows walk this
        // list and would otherwise reach rows that are gone.
        bountyElements.Clear();
        var bounties = userProgression.bountyProgression;
        int s = bounties.GetCurrentSet(), t = bounties.GetCurrentTier();
        var tiers = universe.bounties.bountyTiers;
        // Stays 0 for a tier index outside the table, and the progress bar below tests for that
        // before dividing.
        int count = t >= 0 && t < tiers.Count ? tiers[t].bountySets.Count : 0;
        bool completedToday = false;
        int doneSets = 0, numCompleted = 0, numTotal = 0;
        if (success)
        {
            var encounters = bounties.GetBountyEncounters();
            // Starts true when there are encounters at all. The loop then keeps it true as long as
            // each bounty of the current set is locked and not completed, meaning that the next
            // set is waiting for a later board.
            completedToday = encounters.Count > 0;
            int runSet = 0;
            bool runDone = true;
            foreach (var encounter in encounters)
            {
                // A change of setIndex closes the run of the set before it, so the encounters must
                // come grouped by set and start at set 0. With sets 0, 0, 1, 1 and just the last
                // bounty open, set 0 is counted at the change and set 1 is not counted, giving
                // doneSets = 1.
                if (encounter.setIndex != runSet)
                {
                    if (runDone) doneSets++;
                    runSet = encounter.setIndex;
                    runDone = true;
                }
                bool done = bounties.IsCompleted(encounter.encounterIndex);
                runDone &= done;
                // Skips the rest for other sets, but after the run bookkeeping: doneSets covers
                // the whole tier, while the rows, numCompleted and numTotal cover the current set.
                if (encounter.setIndex != s) continue;
                AddElement(encounter);
                if (done) numCompleted++;
                numTotal++;
                completedToday &= bounties.IsLocked(encounter.encounterIndex) && !done;
            }
            // No later encounter closes the last run, so it is counted here. The count test
            // matters because runDone starts true and an empty board would otherwise score one
            // finished set.
            if (encounters.Count > 0 && runDone) doneSets++;
        }
        bool wrapped = false;
        // Set 0 of a later tier with all its bounties still locked means the tier before it has
        // just ended. For example t = 2, s = 0 becomes t = 1 and, if that tier has five sets, s =
        // 4.
        if (success && s == 0 && t > 0 && completedToday)
        {
            // The board has moved on to a new tier: show the tier just finished, its last set as the current one.
            t--;
            s = tiers[t].bountySets.Count - 1;
            wrapped = true;
        }
        set?.SetActive(!wrapped && success);
        // The compact rows need just the universe's tiers and the saved indices, so with a valid
        // tier they are drawn after a refused fetch too. What a refusal leaves out is the bounty
        // rows and the current set's block.
        if (t >= 0 && t < tiers.Count)
            DrawSets(tiers[t].bountySets, s, wrapped, completedToday, numCompleted, numTotal);
        else
            HideRows();
        if (progressBar != null) progressBar.FillAmount = count > 0 ? doneSets / (float)count : 0f;
        if (progressText != null)
            progressText.Value = string.Create(CultureInfo.InvariantCulture, $"TIER {t + 1} - {doneSets}/{count} SETS");
    }

    void AddElement(BountyEncounter encounter)
    {
        if (bountyRoot == null || userProgression == null) return;
        var template = BountyElement.BuildTemplate();
        // Named by board position, so each row has a path of its own.
        template.Name = "Bounty" + encounter.encounterIndex.ToString(CultureInfo.InvariantCulture);
        // Parented before Init, because PopulateSpell looks up the container's World to create the
        // icon and falls back to the item's name when it finds none.
        template.SetParent(bountyRoot);
        var element = template.GetComponent<BountyElement>()!;
        element.Init(encounter, userProgression, settings, menuSetup, menuSystems?.ItemCardPopupIfAny, OnPlay, itemDatabase);
        bountyElements.Add(element);
    }

    /// <summary>
    /// Places the sets in order around the current one, where s counts from 0 and list positions
    /// start at 1. With s = 2 of five sets and nothing finished today, sets 0 and 1 go to positions
    /// 1 and 2, the current set to 3, and sets 3 and 4 to 4 and 5. A set finished today leaves the
    /// plain completed rows and gets completedTodayElement instead.
    /// </summary>
    void DrawSets(List<BountySet> sets, int s, bool wrapped, bool completedToday, int numCompleted, int numTotal)
    {
        var bounties = userProgression!.bountyProgression;
        int world = userProgression.locationProgression.GetCurrentWorld();
        if (!wrapped && s >= 0 && s < sets.Count)
        {
            if (setHeader != null) setHeader.Value = "VILLAINS SET " + (s + 1).ToString(CultureInfo.InvariantCulture);
            rewardElement?.Init(sets[s], s, bounties.CanClaimSetReward(s), numCompleted, numTotal, world, ClaimBountyRewardButtonCallback);
        }
        int used = 0;
        for (int i = 0; i < s - (completedToday ? 1 : 0) && i < sets.Count; i++)
            UseRow(used++, i, sets[i], true, false, world, i + 1);
        // The sets after the current one. When a set was finished today their positions are one
        // higher: with s = 2, set 3 goes to 5 instead of 4.
        for (int j = 0; s + 1 + j < sets.Count; j++)
            UseRow(used++, s + 1 + j, sets[s + 1 + j], false, false, world, s + (completedToday ? 1 : 0) + 2 + j);
        completedTodayElement?.SceneObject.SetActive(completedToday);
        if (completedToday && completedTodayElement != null)
        {
            // The set finished today, counted from 1: the one before the current set, or the
            // tier's last when the current set is the first. With s = 2, k is 2, so sets[1] is
            // drawn at position 2, just above the current set at 3.
            int k = s == 0 ? sets.Count : s;
            if (k - 1 >= 0 && k - 1 < sets.Count)
            {
                completedTodayElement.Init(k - 1, sets[k - 1], true, true, world);
                completedTodayElement.SceneObject.SetSiblingIndex(k);
            }
        }
        for (int i = used; i < compactSets.Count; i++) compactSets[i].SceneObject.SetActive(false);
        // Done last, since each earlier move of a sibling can shift this block from its place.
        set?.SetSiblingIndex(s + 1);
    }

    void UseRow(int row, int index, BountySet bountySet, bool completed, bool today, int world, int sibling)
    {
        // Sets beyond the pool get no row. With one set in the large block, five compact rows are
        // enough for a tier of six sets.
        if (row >= compactSets.Count) return;
        compactSets[row].Init(index, bountySet, completed, today, world);
        compactSets[row].SceneObject.SetSiblingIndex(sibling);
    }

    void HideRows()
    {
        foreach (var row in compactSets) row.SceneObject.SetActive(false);
        completedTodayElement?.SceneObject.SetActive(false);
    }

    /// <summary>A bounty's play: through the pre-game screen, or in cheat mode with Control held won at once.</summary>
    public void OnPlay(BountyEncounter bountyEncounter)
    {
        if (userProgression == null || menuSystems == null) return;
        // The developer keys must be enabled as well as Control held; otherwise the click goes on
        // to the pre-game screen.
        if (DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!)
            && (Input.IsKeyDown(Key.LeftControl) || Input.IsKeyDown(Key.RightControl)))
        {
            CheatWin(bountyEncounter);
            return;
        }
        menuSystems.PreGameMenu.Show(bountyEncounter, () => RefreshBounties(false), (location, level, index, units, roundId, seeds, setup) =>
        {
            // After the battle the world menu opens the board again.
            ForceNavigation.ForceNavigate(typeof(BountyMenu), null);
            // Dropped before Hide, so that leaving for a battle does not run the opener's close
            // callback.
            onClose = null;
            Hide();
            WorldMap.LoadLevel(menuSystems, location, level, null, index, units, roundId, seeds, setup);
        });
    }

    /// <summary>
    /// Relies on OnPlay having checked userProgression. The board is asked for again once the
    /// completion step has answered, even with a failure, so the rows follow whatever was saved.
    /// </summary>
    void CheatWin(BountyEncounter bountyEncounter)
    {
        var location = universe?.standardLocations.bountyLocation;
        if (location == null) return;
        userProgression!.locationProgression.Cheat_SetLocationStartedAndCompleted(location, bountyEncounter.level, bountyEncounter, null, 0,
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat start location\n" + failure.failureType, 10f);
            },
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat complete location\n" + failure.failureType, 10f);
                RefreshBounties(false);
            });
    }

    public void ClaimBountyRewardButtonCallback(int setIndex, Chest? setRewardChest)
    {
        userProgression?.bountyProgression.ClaimSetReward(setIndex, setRewardChest, (success, result) =>
        {
            if (!success || result == null) return;
            // Tells Tick to look in the reward inbox. A refused claim returns above and leaves
            // both the inbox and the board as they were.
            waitForLoot = true;
            userProgression.rewardInboxProgression.AddDelayedLoot(result, null, true);
            // Redraws from the saved progression without another request, which also renews the
            // reward's claim state through DrawSets.
            OnGetBounties(true);
        });
    }

    protected override void Tick()
    {
        loadingBlocker?.SetActive(!didGetBounties);
        UpdateClock();
        var slotStart = SlotStart();
        // The list is hidden while another modal covers the board and returns on the first Tick
        // after that one is gone.
        listArea?.SetActive(didGetBounties && !(menuSystems?.modalManager.IsModalCovered() ?? false));
        if (currentSlotStartTime < slotStart)
        {
            Populate();
            currentSlotStartTime = slotStart;
        }
        bool covered = menuSystems?.modalManager.IsModalCovered() ?? false;
        // Escape belongs to whatever lies on top: with the board covered or the pre-game screen
        // open, the key must not close the board underneath.
        if (Input.WasKeyPressed(Key.Escape) && !covered && !(menuSystems?.PreGameMenu.IsOpen() ?? false))
            OnBackButton();
        if (DeveloperKeys.AreEnabled(settings, BattleSceneServices.current?.globalInput, World!))
        {
            if (Input.WasKeyPressed(Key.PageUp))
            {
                userProgression?.bountyProgression.Cheat_TierUp();
                // Forces a server refresh, unlike the other refreshes here, after the cheat has
                // moved the tier.
                RefreshBounties(true);
            }
            else if (Input.WasKeyPressed(Key.PageDown))
            {
                userProgression?.bountyProgression.Cheat_TierDown();
                RefreshBounties(true);
            }
        }
        ShowClaimedLoot();
        CullRows();
    }

    /// <summary>A row draws its content only while some of it lies between the visible area's top and bottom edges.</summary>
    void CullRows()
    {
        if (scrollArea == null || bountyElements.Count == 0) return;
        scrollArea.GetWorldCorners(areaCorners);
        // Taking the lower and higher of two corners makes the test independent of which one is
        // the top.
        float areaLow = MathF.Min(areaCorners[0].Y, areaCorners[1].Y), areaHigh = MathF.Max(areaCorners[0].Y, areaCorners[1].Y);
        foreach (var element in bountyElements)
        {
            if (element.SceneObject.GetComponent<RectTransform>() is not { } row) continue;
            row.GetWorldCorners(rowCorners);
            float low = MathF.Min(rowCorners[0].Y, rowCorners[1].Y), high = MathF.Max(rowCorners[0].Y, rowCorners[1].Y);
            // Both comparisons are strict, so a row that just touches an edge is off: in an area
            // from 100 to 500, a row from 500 to 760 is hidden and one from 499 to 759 is drawn.
            // The row's root stays active and keeps its preferred height, so the list does not
            // jump while scrolling.
            element.SetShowContent(high > areaLow && low < areaHigh);
        }
    }

    /// <summary>
    /// A claimed set reward: a level-up it brings shows first, then the loot opens with the board hidden under it, and
    /// the board comes back each time, the second time with the navigation prompt.
    /// </summary>
    void ShowClaimedLoot()
    {
        if (!waitForLoot || menuSystems == null || userProgression == null) return;
        var menus = menuSystems;
        var inbox = userProgression.rewardInboxProgression;
        // Menus made for a battle alone have no level-up screen, bars or prompt: the loot shows at once.
        bool metaScreens = menus.HasMetaScreens;
        if (metaScreens && inbox.PeekDelayedLevelUp())
        {
            var hero = userProgression.heroProgression;
            // Read before PopAndApplyDelayedXp changes the hero, because the level-up screen needs
            // the starting level and XP together with the amount gained.
            var before = new LevelXpTableData.LevelAndXp(hero.GetPlayerLevel(), hero.GetPlayerXp());
            int amount = inbox.PopAndApplyDelayedXp();
            menus.LevelUpMenu.Show(before, amount, ComeBack, null);
            SceneObject.SetActive(false);
            menus.WorldMenu.Disable();
            menus.TopBar.Hide();
        }
        // waitForLoot is still set here, so a later Tick goes on to the loot after the level-up
        // screen closes.
        if (metaScreens && menus.LevelUpMenu.IsOpen()) return;
        var loot = inbox.PopNextDelayedLoot();
        // With no loot in the inbox yet the flag stays set, and the next Tick looks again.
        if (loot == null) return;
        // Cleared before the loot opens, so that a further Tick does not take another entry while
        // this one is showing.
        waitForLoot = false;
        WorldLootPresenter.Show(menus, loot, () =>
        {
            WorldLootPresenter.Hide(menus);
            ComeBack();
            if (metaScreens)
                menus.NavigationPrompt.Show(universe?.metaTutorials.bountyNavigationPromptTutorial, loot.everything, menus.WorldMenu.OnForceNavigate);
        }, () => SceneObject.SetActive(false));
    }

    /// <summary>
    /// Brings the board back without going through Show: onClose is kept, and there is no new fetch
    /// or enter sound. It has to be added to the modal manager again by hand.
    /// </summary>
    void ComeBack()
    {
        SceneObject.SetActive(true);
        menuSystems?.modalManager.Add(this, modalDepth, true, ModalManager.ModalGroup.SlideUps);
    }

    void UpdateClock()
    {
        if (cooldownClock == null || userProgression == null || universe?.standardLocations.bountyLocation is not { } location) return;
        var time = userProgression.locationStateResolver.GetLocationState(location)?.time;
        // A missing or unreadable time counts as zero left. A text such as "02:30:00" gives two
        // and a half hours.
        var left = TimeSpan.TryParse(time, CultureInfo.InvariantCulture, out var span) ? span : TimeSpan.Zero;
        cooldownClock.UpdateTime(left, Schedule?.GetSlotLength() ?? TimeSpan.Zero);
    }

    /// <summary>The board's tree: a panel with the tier line, the clock, the scrolling list of sets and the refresh and back buttons, inactive.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        // The blocker is made before the panel, so it comes first among the root's children and
        // the panel lies over it.
        UiFactory.InputBlocker(root, "Blocker", dim: 0.45f);
        // The panel stands on the bottom bar (which sorts above it), so its back button can be tapped.
        var panel = UiFactory.Image(root, "Panel", new Rgba(0.16f, 0.14f, 0.2f, 0.97f), new Vector2(0.5f, 0f), new Vector2(0f, WorldMenu.BarHeight + 725f),
            new Vector2(1040f, 1450f));
        panel.Shape = ImageShape.Rounded;
        var p = panel.SceneObject;
        var menu = root.AddComponent<BountyMenu>();
        menu.progressText = UiFactory.Text(p, "Progress", "", 40f);
        menu.progressText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(-120f, -70f), new Vector2(600f, 60f));
        var bar = UiFactory.Image(p, "ProgressBar", new Rgba(0.1f, 0.1f, 0.12f), new Vector2(0.5f, 1f), new Vector2(-120f, -125f), new Vector2(560f, 30f));
        menu.progressBar = UiFactory.Image(bar.SceneObject, "Fill", new Rgba(0.9f, 0.7f, 0.25f));
        menu.progressBar.Type = ImageType.Filled;
        menu.progressBar.FillMethod = FillMethod.Horizontal;
        var clock = CooldownClock.Create(p, "Clock");
        clock.GetComponent<RectTransform>()!.Set(new Vector2(1f, 1f), new Vector2(-200f, -100f), new Vector2(200f, 100f));
        menu.cooldownClock = clock;
        var list = UiFactory.ScrollList(p, "List", new Vector2(0.5f, 0.5f), new Vector2(0f, -17f), new Vector2(1000f, 1140f));
        menu.listArea = list.SceneObject;
        menu.scrollArea = list.Viewport;
        var content = list.Content!.SceneObject;
        // These five rows, the finished-today row and the current set's block share one parent,
        // because DrawSets orders them by sibling index.
        for (int i = 0; i < 5; i++)
            menu.compactSets.Add(BountySetElementCompact.Create(content, "Set" + i));
        menu.completedTodayElement = BountySetElementCompact.Create(content, "CompletedToday");
        var setRoot = UiFactory.Rect(content, "CurrentSet").SceneObject;
        var setLayout = setRoot.AddComponent<VerticalLayoutGroup>();
        setLayout.Spacing = 10f;
        setLayout.ChildForceExpandWidth = true;
        setRoot.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        menu.set = setRoot;
        menu.setHeader = UiFactory.Text(setRoot, "Header", "", 40f);
        menu.setHeader.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
        var bountyRoot = UiFactory.Rect(setRoot, "Bounties").SceneObject;
        var bountyLayout = bountyRoot.AddComponent<VerticalLayoutGroup>();
        bountyLayout.Spacing = 10f;
        bountyLayout.ChildForceExpandWidth = true;
        bountyRoot.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        menu.bountyRoot = bountyRoot;
        menu.rewardElement = BountyRewardElement.Create(setRoot);
        // A child of the panel and not of the list, so the button can show while listArea is
        // switched off.
        var refresh = UiFactory.Button(p, "Refresh", "REFRESH", new Rgba(0.45f, 0.5f, 0.7f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(360f, 110f));
        refresh.OnClick.AddListener(menu, m => m.OnRefreshButton());
        menu.refreshButton = refresh.SceneObject;
        refresh.SceneObject.SetActive(false);
        var back = UiFactory.Button(p, "Back", "BACK", new Rgba(0.5f, 0.3f, 0.3f), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 100f));
        back.OnClick.AddListener(menu, m => m.OnBackButton());
        menu.loadingBlocker = UiFactory.InputBlocker(p, "Loading", dim: 0.3f).SceneObject;
        root.SetActive(false);
        return root;
    }
}

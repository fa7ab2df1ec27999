/*
 * Drives one popup that is built once and bound to a different location whenever it is shown.
 * BuildTemplate creates the inactive tree and sets the widget fields, Init stores the services and
 * attaches the button listeners, and Show picks the location, derives its level and inner
 * locations and fills the item rows. From then on Tick polls the lock state and sets buttons and
 * description from it, so a successful unlock becomes visible through that state and not through
 * the callback. Enter and the close button both end in Hide, which stops the polling.
 */
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The popup of a dungeon entrance whose lock needs an item or follows a schedule: the dungeon's name, how long it
/// stays open once unlocked, the loot of the locations inside and the item that unlocks it. It offers the unlock
/// until the lock is open, then the way in: the entrance's own battle through the pre-game screen, or the
/// dungeon on the map. Once everything inside is done and the timed dungeon is over, it says when it reopens.
/// </summary>
public class ActiveLockMenu : IModal
{
    public const string ScreenName = "ActiveLockMenu";
    public const string OpenForPrefix = "Open for minimum ";
    public const string MonsterEventCompleted = "Monster event completed. \nWill reopen in ";
    public const string DungeonCompleted = "Dungeon completed. \nWill reopen in ";

    public SceneObject? unlockItemGrid, lootItemGrid, unlockDungeonSpinner;
    public Text? descriptionText, dungeonName;
    public Button? enterButton, unlockButton, closeButton;

    public MenuSystems? menuSystems;
    public UserProgression? userProgression;
    public GameServices? gameServices;
    public UniverseDatabase? universeDatabase;

    public WorldMap? worldMap;
    public Location? activeLockLocation;
    /// <summary>
    /// Level 0 of the location, set by Show. Null means the entrance has no battle of its own:
    /// Enter then goes to the map, the completion text speaks of a dungeon, and the loot row stays
    /// empty.
    /// </summary>
    public Level? level;
    /// <summary>
    /// Shared by the loot row and by the completion check in Tick. Show replaces the list, with an
    /// empty one when there is no universe database.
    /// </summary>
    public List<Location> allLocationsAfterLocation = new();
    public string minimumOpenDurationText = "";
    /// <summary>
    /// Cleared at the start of Hide, so Tick stops touching the buttons at once, whatever the scene
    /// object's own active state is.
    /// </summary>
    public bool isOpen;

    /// <summary>
    /// Call once per instance, after the button fields are set: listeners are added without
    /// removing earlier ones, and a button that is still null gets none.
    /// </summary>
    public void Init(MenuSystems menuSystems, MenuSetup? menuSetup, UserProgression userProgression, GameServices? gameServices, Universe universe,
        UniverseDatabase universeDatabase, Zorv.Audio.SoundPlayer? soundPlayer)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.gameServices = gameServices;
        this.universeDatabase = universeDatabase;
        unlockButton?.OnClick.AddListener(Unlock);
        enterButton?.OnClick.AddListener(Enter);
        closeButton?.OnClick.AddListener(Close);
        // Show returns early on an active object, so the popup has to start inactive.
        SceneObject.SetActive(false);
    }

    public override bool IsOpen() => isOpen;

    public void Show(Location activeLockLocation, WorldMap? worldMap)
    {
        // While the popup is still active, a call for another location is ignored and the first
        // one stays bound.
        if (SceneObject.ActiveSelf) return;
        this.worldMap = worldMap;
        this.activeLockLocation = activeLockLocation;
        level = activeLockLocation.GetExperimentLevel(0);
        allLocationsAfterLocation = universeDatabase?.locationDatabase.GetDungeonLocations(activeLockLocation) ?? new List<Location>();
        isOpen = true;
        menuSystems?.modalManager.Show(this, 0, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        if (dungeonName != null) dungeonName.Value = activeLockLocation.GetDisplayName();
        // Kept in a field because Tick writes the description again on its own.
        minimumOpenDurationText = OpenDurationText(activeLockLocation.unlockCriteria);
        if (descriptionText != null) descriptionText.Value = OpenForPrefix + minimumOpenDurationText;
        PopulateItems();
    }

    /// <summary>The dungeon's open duration in its largest whole unit; empty when the lock follows no schedule.</summary>
    public static string OpenDurationText(Content.Lock? lockCriteria) =>
        lockCriteria?.scheduler?.genericScheduler is { } schedule ? schedule.openDuration.GetTimeSpan().DaysOrHoursOrMinutesOrSecondsFormat() : "";

    /// <summary>
    /// A lock without an item passes, and so does a missing location or lock. With an item, owning
    /// one is enough: an amount of 0 gives false, 1 gives true. Missing progression counts as 0.
    /// </summary>
    public bool CanUnlock() => activeLockLocation?.unlockCriteria?.unlockedByItem is not { } item
        || (userProgression?.itemProgression.GetAmountOf(item.id) ?? 0) > 0;

    public void Unlock()
    {
        if (activeLockLocation == null || userProgression == null) return;
        userProgression.lockProgression.UnlockLock(activeLockLocation, level, StartDungeonCallback);
        if (activeLockLocation.pug) userProgression.locationProgression.StartPug(activeLockLocation);
    }

    /// <summary>The unlock's answer: nothing to do on success; a refusal is only logged, and the popup keeps offering the unlock.</summary>
    public void StartDungeonCallback(GameEventFailure? failure)
    {
        if (failure == null) return;
        if (failure.failureType == "TOO_FEW_ITEMS") BWLogger.LogWarning("Too few items");
        else BWLogger.LogWarning("GENERIC ERROR. " + failure.failureType + ", " + failure.failureData);
    }

    public void Enter()
    {
        if (activeLockLocation == null) return;
        // The pre-game screen receives OnPlay as its callback, so the battle is handed back here
        // before it reaches the map.
        if (level != null) menuSystems?.PreGameMenu.Show(activeLockLocation, false, OnPlay, null, false, new GameModeSetup());
        else worldMap?.EnterDungeon(activeLockLocation);
        Hide(true);
    }

    public void OnPlay(Location location, Level playedLevel, int encounterIndex, List<UnitType> playerUnits, string gameRoundId,
        StartGameSeeds startGameSeeds, GameModeSetup gameModeSetup)
    {
        // Cleared before the map is called, so that a dungeon location set earlier is not still
        // there when the battle starts.
        ApplicationModel.dungeonLocation = null;
        worldMap?.OnPlay(location, playedLevel, encounterIndex, playerUnits, gameRoundId, startGameSeeds, gameModeSetup);
    }

    public void Close() => Hide(false);

    public void Hide(bool forward)
    {
        isOpen = false;
        // Going onward slides the popup left, closing it slides it right.
        UIUtils.Hide(this, forward ? UIUtils.Direction.Left : UIUtils.Direction.Right);
    }

    void PopulateItems()
    {
        // The same rows serve every Show, so boxes of the previous location must go first or they
        // would pile up.
        if (lootItemGrid != null) RenderUtil.DestroyChildren(lootItemGrid);
        if (unlockItemGrid != null) RenderUtil.DestroyChildren(unlockItemGrid);
        PopulateLootItems();
        PopulateUnlockItems();
    }

    void PopulateLootItems()
    {
        if (lootItemGrid == null || level == null || userProgression == null) return;
        // Collects across all inner locations before drawing, so an item appears once. If one
        // location gives A and B and the next B and C, the row shows A, B, C.
        var shown = new List<Item>();
        foreach (var inside in allLocationsAfterLocation)
        {
            // The reward preview takes this flag, so it has to be looked up for each location
            // separately.
            bool completed = userProgression.locationProgression.HasCompletedOnce(inside, 0);
            var preview = PreGameMenu.GetRewardPreview(inside.GetReward(0), completed, userProgression.universe.standardItems);
            foreach (var entry in preview.guaranteed.Concat(preview.possible))
                if (entry.item != null && !shown.Contains(entry.item))
                    shown.Add(entry.item);
        }
        foreach (var item in shown)
            ItemBox(lootItemGrid, "Loot_" + item.id, item);
    }

    void PopulateUnlockItems()
    {
        if (unlockItemGrid == null || activeLockLocation?.unlockCriteria?.unlockedByItem is not { } item) return;
        ItemBox(unlockItemGrid, "Unlock_" + item.id, item);
    }

    static void ItemBox(SceneObject parent, string name, Item item)
    {
        var box = UiFactory.Image(parent, name, new Rgba(0.25f, 0.22f, 0.3f));
        box.Shape = ImageShape.Rounded;
        // In a row 820 wide with spacing 12, five boxes need 798 and six would need 960.
        box.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 150f;
        // Falls back to the id when the display name is null or empty.
        var text = UiFactory.Text(box.SceneObject, "Name", item.GetDisplayName() is { Length: > 0 } n ? n : item.id, 24f);
        // Names are shown literally, even if they contain markup characters.
        text.RichText = false;
    }

    protected override void Tick()
    {
        if (activeLockLocation == null || userProgression == null || !isOpen) return;
        // Uses server time, so the device clock does not decide when the lock opens or closes.
        var state = userProgression.locationStateResolver.GetLocationState(activeLockLocation, TimeManager.ServerTimeUtc());
        var events = userProgression.gameEventService;
        unlockDungeonSpinner?.SetActive(events.IsUnlockingLock());
        // Both conditions are needed: with everything inside done but the timed state not yet
        // Completed, the other branch runs and the entrance can still be entered.
        if (userProgression.locationStateResolver.AllLocationsCompleted(allLocationsAfterLocation)
            && state.timedLocationState == LocationStateResolver.LocationState.TimedLocationState.Completed)
        {
            if (descriptionText != null) descriptionText.Value = (level != null ? MonsterEventCompleted : DungeonCompleted) + state.time + ".";
            // The unlock button stays visible but disabled while waiting for the reopening.
            Show(unlockButton, true, false);
            Show(enterButton, false, false);
        }
        else
        {
            bool locked = state.lockStatus == LockInformation.LockStatus.Locked;
            // A locked entrance shows the button even when it can't be used, for example with 0 of
            // the item owned or while the event service disallows unlocking.
            Show(unlockButton, locked, CanUnlock() && events.CanUnlockDungeon());
            Show(enterButton, !locked, true);
            // Restores the text if the completion message was showing and the state has since
            // changed.
            if (descriptionText != null) descriptionText.Value = OpenForPrefix + minimumOpenDurationText;
        }
        if (Input.WasKeyPressed(Key.Escape)) Hide(false);
    }

    static void Show(Button? button, bool shown, bool interactable)
    {
        if (button == null) return;
        button.SceneObject.SetActive(shown);
        button.Interactable = interactable;
    }

    /// <summary>The popup's tree: the name, the description, the two item rows and the unlock and enter buttons, inactive.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.55f);
        var box = UiFactory.Image(root, "Box", new Rgba(0.16f, 0.14f, 0.2f, 0.97f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1100f));
        box.Shape = ImageShape.Rounded;
        var b = box.SceneObject;
        var menu = root.AddComponent<ActiveLockMenu>();
        menu.dungeonName = UiFactory.Text(b, "DungeonName", "", 54f);
        menu.dungeonName.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 80f));
        menu.descriptionText = UiFactory.Text(b, "Description", "", 34f);
        menu.descriptionText.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(800f, 110f));
        menu.lootItemGrid = Row(b, "LootItems", 90f);
        menu.unlockItemGrid = Row(b, "UnlockItems", -110f);
        menu.unlockDungeonSpinner = UiFactory.Image(b, "Spinner", new Rgba(1f, 1f, 1f, 0.7f), new Vector2(0.5f, 0f), new Vector2(250f, 130f),
            new Vector2(50f, 50f)).SceneObject;
        // The spinner is only an indicator and must not catch clicks.
        menu.unlockDungeonSpinner.GetComponent<Image>()!.RaycastTarget = false;
        menu.unlockButton = UiFactory.Button(b, "Unlock", "UNLOCK", new Rgba(0.85f, 0.6f, 0.25f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 120f));
        // Occupies the same rectangle as the unlock button, so Tick must keep exactly one of the
        // two visible.
        menu.enterButton = UiFactory.Button(b, "Enter", "ENTER", new Rgba(0.35f, 0.75f, 0.35f), new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 120f));
        menu.closeButton = UiFactory.Button(b, "Close", "X", new Rgba(0.5f, 0.3f, 0.3f), new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(90f, 90f));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The y value is an offset from the middle of the box. Rows at 90 and -110 are 200 apart and
    /// 130 high, which leaves a gap of 70.
    /// </summary>
    static SceneObject Row(SceneObject parent, string name, float y)
    {
        var row = UiFactory.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(820f, 130f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        return row.SceneObject;
    }
}

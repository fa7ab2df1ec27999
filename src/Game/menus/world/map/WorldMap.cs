/*
 * Runs the map screen from creation to battle. OnCreated collects the markers below the world and
 * dungeon containers, re-enters a dungeon whose timer still runs, sets the markers up and joins
 * the world ones with path lines; OnFirstFrame then shows the menus and runs a first Tick by hand.
 * From there Tick refreshes the markers and menus and handles input, going quiet while a modal
 * covers the map. The field dungeonEntranceLocation decides which marker list is live: null means
 * the world, anything else the dungeon behind that entrance. Two flags carry work over to a later
 * Tick: focused for placing the camera, showWorldPending for presenting stored rewards.
 */
using ZIRevaruDAR.Core;

using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The world scene's map on which the player chooses every battle: the location markers of the world and of the
/// entered dungeon, kept in step with the saved progress, the camera placed on the right location, and a tapped
/// marker turned into the pre-game screen and then the battle. The menus around it are handed it when it starts.
/// </summary>
public partial class WorldMap : Component
{
    public SceneObject? worldLocations, dungeonLocations;
    public SceneObject? worldContainer, dungeonContainer;
    public Camera? worldCamera;
    /// <summary>The menus, and through them the global services; the scene builder hands them over.</summary>
    public MenuSystems? menuSystems;
    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public event VoidFunction onCheatLevel = () => { };

    public readonly List<LocationMarkerHolder> worldLocationMarkers = new();
    public readonly List<LocationMarkerHolder> dungeonLocationMarkers = new();
    /// <summary>
    /// Filled by EnterDungeon; it decides which dungeon markers are shown and when the dungeon
    /// counts as completed.
    /// </summary>
    public List<Location> allLocationsInDungeon = new();
    public Location? dungeonEntranceLocation;
    public bool visible = true;
    /// <summary>
    /// False asks the next Tick that no modal covers to run AutoFocus, which then happens once
    /// until the flag is cleared again.
    /// </summary>
    public bool focused;
    public float defaultCameraZoom;
    /// <summary>
    /// The mask SetVisible puts back when the map is shown again. It is -1, all layers, until
    /// OnCreated reads the camera's own mask, which must happen before the first SetVisible(false)
    /// sets that mask to 0.
    /// </summary>
    public int defaultWorldCameraCullingMask = -1;
    public bool didIPopTheUniverseUpdatedPopupAlready, didIPopTheSyncWarningNotificationAlready;
    /// <summary>The players' avatars on the markers.</summary>
    public PlayerProfilesManager? playerProfilesManager;

    UserProgression? userProgression;
    Universe? universe;
    /// <summary>The world is yet to come into view: stored rewards wait for the screens of the battle to go.</summary>
    public bool showWorldPending;
    Settings? settings;

    public UserProgression? UserProgression => userProgression;

    /// <summary>
    /// The order matters: the progression and universe come first because the later steps read
    /// them, and the marker lists are filled before EnterDungeon looks up a dungeon marker to
    /// focus.
    /// </summary>
    protected override void OnCreated()
    {
        ZorvLogger.BeginLoad("WorldMap.Awake");
        userProgression = menuSystems?.userProgression;
        universe = menuSystems?.universe ?? userProgression?.universe;
        settings = menuSystems?.settings;
        if (worldCamera != null)
        {
            defaultCameraZoom = worldCamera.SceneObject.LocalPosition.Y;
            defaultWorldCameraCullingMask = worldCamera.CullingMask;
        }
        ReportMissing(worldLocations, "worldLocations IS NULL");
        ReportMissing(dungeonLocations, "dungeonLocations IS NULL");

        ZorvLogger.BeginLoad("WorldMap.FindLocationMarkers");
        FindLocationMarkers(worldLocationMarkers, worldLocations);
        ZorvLogger.EndLoad("WorldMap.FindLocationMarkers");
        ZorvLogger.BeginLoad("WorldMap.FindDungeonLocationMarkers");
        FindLocationMarkers(dungeonLocationMarkers, dungeonLocations);
        ZorvLogger.EndLoad("WorldMap.FindDungeonLocationMarkers");

        // A dungeon remembered from before the battle is re-entered only while its timed state is
        // still Started at server time; otherwise the map opens on the world.
        if (ApplicationModel.dungeonLocation is { } dungeon && userProgression != null
            && userProgression.locationStateResolver.GetLocationState(dungeon, TimeManager.ServerTimeUtc()).timedLocationState
                == LocationStateResolver.LocationState.TimedLocationState.Started)
        {
            dungeonEntranceLocation = dungeon;
            EnterDungeon(dungeon);
        }

        menuSystems?.soundPlayer.SetInGame(false);

        playerProfilesManager = new PlayerProfilesManager(menuSystems?.gameServices?.playerProfileService, this, userProgression?.questProgression);
        ZorvLogger.BeginLoad("WorldMap.Awake.UpdateLocations");
        UpdateLocations(true);
        ZorvLogger.EndLoad("WorldMap.Awake.UpdateLocations");
        ZorvLogger.BeginLoad("WorldMap.Awake.BuildPath");
        BuildPath();
        ZorvLogger.EndLoad("WorldMap.Awake.BuildPath");

        // When the Loader has not been started, the map adds the world's area scenes itself,
        // skipping those the scene list does not have.
        if (!Loader.Started() && World != null)
        {
            ZorvLogger.BeginLoad("WorldMap.Awake.LoadScene");
            foreach (var area in Loader.worldScenes)
                if (World.Scenes.Has(area)) World.Scenes.LoadSceneAsync(area, LoadSceneMode.Additive);
            ZorvLogger.EndLoad("WorldMap.Awake.LoadScene");
        }
        ZorvLogger.EndLoad("WorldMap.Awake");
    }

    void ReportMissing(SceneObject? container, string message)
    {
        if (container == null)
            menuSystems?.NotificationView.ShowDevErrorNotification(message, 10f);
    }

    protected override void OnFirstFrame()
    {
        ZorvLogger.BeginLoad("WorldMap.Start");
        if (menuSystems?.soundSetup?.mapMusic is { } music)
            menuSystems.soundPlayer.PlayMusic(music);
        ShowMenus();
        // Set only for this one Tick so that it skips AutoFocus; clearing it afterwards leaves the
        // camera placement to the next Tick.
        focused = true;
        ZorvLogger.BeginLoad("WorldMap.Start.Update");
        Tick();
        ZorvLogger.EndLoad("WorldMap.Start.Update");
        focused = false;
        userProgression?.guildProgression.SetPollingEnabled(true);
        ZorvLogger.EndLoad("WorldMap.Start");
        // Stored rewards wait for the screens of the battle to go.
        showWorldPending = true;
        // Asked after ShowMenus, so the map hides if the navigation came up on the game mode
        // screen. The pending rewards then stay pending, because Tick returns before reaching them
        // while the map is invisible.
        if (menuSystems is { HasMetaScreens: true } && GameModes?.GetDisplayMode() == GameModeMenu.DisplayMode.GameModeScreen)
            SetVisible(false);
    }

    /// <summary>
    /// A covering modal stops everything. A hidden map still focuses, checks the server notices and
    /// slides the camera, but leaves markers, menus, rewards and input alone.
    /// </summary>
    protected override void Tick()
    {
        if (ModalCoversTheMap())
            return;
        if (!focused)
        {
            focused = true;
            AutoFocus();
        }
        CheckServerNotices();
        SlideCamera();
        if (!visible)
            return;
        // Without settings the exclusion counts as off and the markers are refreshed on each
        // visible Tick.
        if (!(settings?.excludedFeatures.worldMapUpdateLocations ?? false))
            UpdateLocations(false);
        UpdateDungeon();
        UpdateWorldMenu();
        // OnShowWorld gives up at once when a modal is visible, so the flag is held until none is;
        // clearing it earlier would lose the rewards' turn.
        if (showWorldPending && !(menuSystems?.modalManager.IsModalVisible() ?? false))
        {
            showWorldPending = false;
            OnShowWorld();
        }
        HandleKeyboard();
        if (!FollowingDragon()) ProcessMouseInput();
        UpdateDragonFtue();
        // FollowingDragon is asked a second time because UpdateDragonFtue has run since the first
        // check.
        if (!FollowingDragon()) UpdateChestFocus();
    }

    /// <summary>
    /// Each notice appears at most once per map, since its flag is set just before it is shown. The
    /// sync warning also needs a dev build; in other builds it is dropped without setting the flag.
    /// </summary>
    void CheckServerNotices()
    {
        var services = menuSystems?.gameServices;
        if (services == null)
            return;
        var warning = services.SyncWarningReceived();
        if (!string.IsNullOrEmpty(warning) && !didIPopTheSyncWarningNotificationAlready && (menuSystems!.buildSettings?.devBuild ?? false))
        {
            didIPopTheSyncWarningNotificationAlready = true;
            menuSystems.NotificationView.ShowDevWarningNotification(
                "A sync warning was received from the server. Let someone know. ErrorType: " + warning, 5f);
        }
        if (!didIPopTheUniverseUpdatedPopupAlready && services.UniverseUpdated())
        {
            didIPopTheUniverseUpdatedPopupAlready = true;
            menuSystems!.MessagePopup.Show("A new content version exists on the server. To avoid syncing issues, please get the latest version of the client.",
                false, null, null);
        }
    }

    /// <summary>Appends every holder below the container, inactive ones too; a repeated id is logged and kept.</summary>
    public static void FindLocationMarkers(List<LocationMarkerHolder> list, SceneObject? container)
    {
        if (container == null)
            return;
        foreach (var holder in container.GetComponentsInChildren<LocationMarkerHolder>(true))
        {
            if (list.Any(h => h.id == holder.id))
                ZorvLogger.LogError("Duplicate location marker id: " + holder.id + " - object: " + holder.SceneObject.Parent?.Name);
            list.Add(holder);
        }
    }

    /// <summary>
    /// Refreshes only the list in use: inside a dungeon the world markers keep the state they last
    /// had.
    /// </summary>
    public void UpdateLocations(bool awake) =>
        UpdateLocations(dungeonEntranceLocation != null ? dungeonLocationMarkers : worldLocationMarkers, dungeonEntranceLocation != null, awake);

    /// <summary>
    /// Does nothing until both progression and universe exist. Location states are recalculated
    /// once, ahead of the loop, so that the holders are set up from fresh ones. World holders are
    /// all passed as visible; a dungeon holder is visible only if its location belongs to the
    /// entered dungeon, as the dungeon container may hold markers of others. The awake pass skips
    /// the avatars.
    /// </summary>
    public void UpdateLocations(List<LocationMarkerHolder> holders, bool inDungeon, bool awake)
    {
        if (userProgression == null || universe == null)
            return;
        userProgression.locationStateResolver.RecalculateAllLocationStates();
        bool cheat = settings?.IsCheatMode() ?? false;
        bool showDev = settings?.IsDevLocationsEnabled() ?? false;
        bool showNames = settings?.GetShowWorldLocationNames() ?? false;
        var activeQuests = userProgression.questProgression.GetActiveQuests();
        foreach (var holder in holders)
        {
            bool holderVisible = !inDungeon || (holder.location != null && IsInCurrentDungeon(holder.location));
            holder.Setup(holderVisible, userProgression, activeQuests, universe, cheat, showDev, showNames);
        }
        if (!awake) playerProfilesManager?.Tick();
    }

    /// <summary>Whether the location's story quest exists, is not a hidden developer quest, and ends at this location.</summary>
    public bool IsStoryQuestEndLocation(Location location)
    {
        var quest = location.locationWrapper?.storyQuest;
        if (quest == null || userProgression == null)
            return false;
        if (quest.devOnly && !(settings?.IsDevQuestsEnabled() ?? false))
            return false;
        return userProgression.questProgression.IsEndQuestLocation(quest, location);
    }

    /// <summary>Joins each world marker to the markers of the locations whose completion opens it.</summary>
    public void BuildPath()
    {
        foreach (var holder in worldLocationMarkers)
        {
            var location = holder.location;
            if (location == null || location.hidePathToThisLocation)
                continue;
            if (IsStoryQuestEndLocation(location))
                holder.AddLineToChest();
            // The line is added to the required marker and leads to this one. If C requires A and
            // B, A and B each get a line to C. A required location without a marker in the world
            // list is skipped.
            foreach (var required in location.unlockCriteria?.requiredCompletedOnceLocations ?? [])
            {
                if (required == null)
                    continue;
                if (GetLocationMarker(worldLocationMarkers, required) is { locationMarker: not null } from)
                    from.AddLine(holder, IsStoryQuestEndLocation(required));
            }
        }
    }

    public static LocationMarkerHolder? GetLocationMarker(List<LocationMarkerHolder> holders, Location? location) =>
        location == null ? null : holders.FirstOrDefault(h => h.id == location.locationMarkerId);

    public LocationMarkerHolder? GetLocationMarker(List<LocationMarkerHolder> holders, string locationId) =>
        GetLocationMarker(holders, universe?.GetLocation(locationId));

    public LocationMarkerHolder? GetLocationMarker(Location? location) => GetLocationMarker(worldLocationMarkers, location);

    /// <summary>The last reached, startable, uncompleted main-story marker; else that of the state resolver's next location.</summary>
    public LocationMarkerHolder? GetNextLocationMarker()
    {
        // The loop does not stop at a match, so the last one in list order wins: with open
        // main-story markers at positions 3 and 7, the one at 7 is returned.
        LocationMarkerHolder? next = null;
        foreach (var holder in worldLocationMarkers)
        {
            if (holder is { location: { } location, locationMarker.locationState: { reached: true, canStart: true, completed: false } } && location.IsMainStory())
                next = holder;
        }
        if (next != null)
            return next;
        var nextLocation = userProgression?.locationStateResolver.GetNextLocation();
        foreach (var holder in worldLocationMarkers)
        {
            if (holder is { location: { } location, locationMarker: not null } && nextLocation != null && location.id == nextLocation.id)
                next = holder;
        }
        return next;
    }

    /// <summary>
    /// The flag is set by TouchLocationMarker when the tapped location was also the next one. After
    /// such a battle the camera moves on to the new next location; after a replay of an older one
    /// it returns to where the player was.
    /// </summary>
    public void AutoFocus()
    {
        if (ApplicationModel.startedLatestLocation) FocusNextLocation();
        else FocusLastPlayedLocation();
    }

    public void FocusNextLocation()
    {
        if (!FocusLocation(GetNextLocationMarker()))
            FocusLastPlayedLocation();
    }

    public void FocusLastPlayedLocation()
    {
        var latest = userProgression?.userProgressionData.latestPlayedLocation;
        // An empty or unknown id falls back to the first location. The lookup below searches world
        // markers only, so a location that has none leaves the camera where it is.
        var location = string.IsNullOrEmpty(latest) ? null : universe?.GetLocation(latest);
        location ??= universe?.standardLocations?.firstLocation;
        FocusLocation(GetLocationMarker(location));
    }

    /// <summary>
    /// Returns false, without moving the camera, when the holder or its marker is missing;
    /// FocusNextLocation relies on that to try the last played location instead.
    /// </summary>
    public bool FocusLocation(LocationMarkerHolder? holder)
    {
        if (holder?.locationMarker == null)
            return false;
        FocusLocation(holder.locationMarker);
        return true;
    }

    public void FocusLocation(string locationId) => FocusLocation(GetLocationMarker(worldLocationMarkers, locationId));

    // ---- dungeons ----

    public void EnterDungeon(Location entrance)
    {
        // The entrance and its location list must both be set before UpdateDungeon, whose status
        // text is worked out from them.
        dungeonEntranceLocation = entrance;
        allLocationsInDungeon = menuSystems?.universeDatabase?.locationDatabase.GetDungeonLocations(entrance) ?? new List<Location>();
        dungeonContainer?.SetActive(true);
        worldContainer?.SetActive(false);
        UpdateDungeon();
        // A dungeon without locations has nothing to focus.
        if (FindFirstLocationInDungeon(entrance) is { } first)
            FocusLocation(GetLocationMarker(dungeonLocationMarkers, first));
        OnShowWorld();
    }

    public void BackToWorldFromDungeon()
    {
        dungeonContainer?.SetActive(false);
        worldContainer?.SetActive(true);
        // The entrance is focused before the field is cleared, so the player comes back to the
        // plate they went in by. Clearing it makes the next UpdateLocations work on the world
        // markers again.
        if (dungeonEntranceLocation != null) FocusLocation(GetLocationMarker(dungeonEntranceLocation));
        else FocusNextLocation();
        dungeonEntranceLocation = null;
        OnShowWorld();
    }

    public Location? FindFirstLocationInDungeon(Location entrance) =>
        menuSystems?.universeDatabase?.locationDatabase.GetDungeonLocations(entrance) is { Count: > 0 } locations ? locations[0] : null;

    public bool IsInCurrentDungeon(Location location) => allLocationsInDungeon.Any(l => l.id == location.id);

    /// <summary>The dungeon's status for the bar: "Completed" once all its locations are, else closed or its time.</summary>
    public string? DungeonStatusText()
    {
        if (dungeonEntranceLocation == null || userProgression == null)
            return null;
        var resolver = userProgression.locationStateResolver;
        var state = resolver.GetLocationState(dungeonEntranceLocation, TimeManager.ServerTimeUtc());
        // Completion is tested before the lock, so a finished dungeon reads "Completed" even when
        // it is locked. An unlocked one without a time gives an empty text, which clears the bar,
        // while null for any other lock status makes UpdateDungeon leave the bar's text as it is.
        if (resolver.AllLocationsCompleted(allLocationsInDungeon))
            return "Completed";
        return state.lockStatus switch
        {
            LockInformation.LockStatus.Locked => "Closed",
            LockInformation.LockStatus.Unlocked => state.time ?? "",
            _ => null,
        };
    }

    public void Hide() => SetVisible(false);

    public void SetVisible(bool show)
    {
        visible = show;
        if (worldCamera?.GetComponent<AudioListenerCameraFollower>() is { } follower)
            follower.Enabled = show;
        // A mask of 0 makes the camera draw no layer at all.
        if (worldCamera != null)
            worldCamera.CullingMask = show ? defaultWorldCameraCullingMask : 0;
        SceneObject.SetActive(show);
    }
}

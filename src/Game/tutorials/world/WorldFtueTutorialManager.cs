using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// The first-time tutorials of the world map and the meta screens, one at a time, each a meta tutorial popup: the
/// go-to hints towards the collection, the store and the free chest, the store's purchase steps, the introductions
/// of dungeons, duels, the guild boss, bounties, heroic and raid levels, the game-mode screen and guilds, the story
/// messages, the progress tutorials that start their location, and the hint towards the next marker. The world menu
/// owns it and ticks it; the store and guild screens call their operations.
/// </summary>
public class WorldFtueTutorialManager
{
    public enum TutorialState
    {
        NotShowing = 0,
        ShowingCollectionTutorial = 1,
        ShowingDwarvenDwellingsTutorialOnMap = 2,
        ShowingPvpTutorialOnMap = 3,
        ShowingGoToStoreTutorial = 4,
        ShowingStoreTutorial = 5,
        ShowingStoreTutorialPurchasePopup = 6,
        ShowingFreeChestTutorial = 7,
        ShowingBountiesTutorial = 8,
        ShowingPlayHeroicLevelTutorial = 9,
        ShowingRaidTutorial = 10,
        ShowingNextLocationTutorial = 11,
        ShowingLocationTutorial = 12,
        ShowingLastLocationCompletedTutorial = 13,
        ShowingWorld1CompletedTutorial = 14,
        ShowingGoToFreeChestTutorial = 15,
        ShowingGmsIntroOnMap = 16,
        ShowingGmsIntroInGms = 17,
        ShowingGuildBossTutorialOnMap = 18,
        ShowingGuildsTutorial = 19,
    }

    /// <summary>Progress tutorials closed during this run, by index; shared by every manager and never saved.</summary>
    public static readonly List<int> viewedLocationTutorials = new();

    public readonly MenuSystems menuSystems;
    public readonly Universe universe;
    public readonly UserProgression userProgression;
    public readonly Settings? settings;
    public WorldMap? worldMap;
    public TutorialState tutorialState = TutorialState.NotShowing;
    public BasicPopupContainer? currentTutorial;
    public Location? raidTutorialLocation;
    public int currentLocationTutorialIndex = -1;

    public WorldFtueTutorialManager(MenuSystems menuSystems, Universe universe, UserProgression userProgression, Settings? settings)
    {
        this.menuSystems = menuSystems;
        this.universe = universe;
        this.userProgression = userProgression;
        this.settings = settings;
    }

    FtueProgression Ftue => userProgression.ftueProgression;
    Universe.MetaTutorials Tutorials => universe.metaTutorials;
    StandardLocations Standard => universe.standardLocations;
    bool TutorialsOn => settings?.IsShowTutorials() ?? true;

    public void Show(WorldMap worldMap) => this.worldMap = worldMap;

    public bool IsShowingTutorial() => tutorialState != TutorialState.NotShowing;

    public TutorialState GetTutorialState() => tutorialState;

    public bool IsShowingFreeChestTutorial() => tutorialState == TutorialState.ShowingFreeChestTutorial;

    public bool IsShowingBonusLevelTutorial() => tutorialState == TutorialState.ShowingDwarvenDwellingsTutorialOnMap;

    // Showing and ending.

    /// <summary>Shows the tutorial as the current one; the caller has made sure none shows.</summary>
    public void ShowTutorial(TutorialState state, MetaTutorial? metaTutorial, string tutorialPopupId, VoidFunction? closeCallback)
    {
        tutorialState = state;
        currentTutorial = new BasicPopupContainer(metaTutorial, menuSystems, tutorialPopupId);
        currentTutorial.Show(closeCallback);
    }

    public bool TryShowTutorial(TutorialState state, MetaTutorial? metaTutorial, string tutorialPopupId, VoidFunction? closeCallback)
    {
        if (IsShowingTutorial()) return false;
        ShowTutorial(state, metaTutorial, tutorialPopupId, closeCallback);
        return true;
    }

    /// <summary>Closes the popup with its tracking and callback, then destroys whatever popup is current by then.</summary>
    public void CompleteCurrentTutorial()
    {
        currentTutorial?.CloseAndTrack();
        currentTutorial?.Destroy();
        currentTutorial = null;
        tutorialState = TutorialState.NotShowing;
    }

    /// <summary>Ends the tutorial without tracking or callback; the world menu calls it when it is switched off.</summary>
    public void DestroyCurrentTutorial()
    {
        currentTutorial?.Destroy();
        currentTutorial = null;
        tutorialState = TutorialState.NotShowing;
    }

    public bool TryCompleteTutorial(TutorialState state)
    {
        if (tutorialState != state) return false;
        CompleteCurrentTutorial();
        return true;
    }

    // The store screen's operations.

    public bool TryShowStoreTutorial() =>
        Ftue.InStoreTutorial() && TryShowTutorial(TutorialState.ShowingStoreTutorial, Tutorials.storeTutorial, "store_purchase_chest", null);

    public bool TryShowFreeChestTutorial() =>
        Ftue.InFreeChestTutorial() && TryShowTutorial(TutorialState.ShowingFreeChestTutorial, Tutorials.freeChestTutorial, "store_purchase_free_chest", null);

    public bool TryCompleteStoreTutorial() => TryCompleteTutorial(TutorialState.ShowingStoreTutorial);

    public bool TryShowStoreTutorial2() =>
        TryShowTutorial(TutorialState.ShowingStoreTutorialPurchasePopup, Tutorials.storeTutorialPurchasePopup, "store_purchase_chest_2", null);

    public bool TryCompleteStoreTutorialPurchasePopup() => TryCompleteTutorial(TutorialState.ShowingStoreTutorialPurchasePopup);

    public bool TryCompleteFreeChestTutorial() => TryCompleteTutorial(TutorialState.ShowingFreeChestTutorial);

    // The world menu's navigation.

    /// <summary>Before the world menu switches to its team screen.</summary>
    public void ShowTeam()
    {
        if (Ftue.InCollectionTutorial() && tutorialState == TutorialState.ShowingCollectionTutorial) CompleteCurrentTutorial();
    }

    /// <summary>Before the world menu switches to the store; <paramref name="can"/> tells whether the switch goes ahead.</summary>
    public void ShowStore(bool can)
    {
        if (Ftue.InStoreTutorial() && tutorialState == TutorialState.ShowingGoToStoreTutorial) CompleteCurrentTutorial();
        if (can && tutorialState == TutorialState.ShowingGoToFreeChestTutorial) CompleteCurrentTutorial();
    }

    /// <summary>The developer's cheat that completes a level on the map: the tutorial showing counts as seen.</summary>
    public void OnCheatLevel()
    {
        switch (tutorialState)
        {
            case TutorialState.ShowingDwarvenDwellingsTutorialOnMap: Ftue.SetFirstBonusLevelTutorialShown(); break;
            case TutorialState.ShowingPvpTutorialOnMap: Ftue.SetPvpTutorialShown(); break;
            case TutorialState.ShowingBountiesTutorial: Ftue.SetBountiesTutorialShown(); break;
            case TutorialState.ShowingPlayHeroicLevelTutorial: Ftue.SetHasShownHeroicTutorial(); break;
            case TutorialState.ShowingRaidTutorial: Ftue.SetHasShownRaidTutorial(); break;
            case TutorialState.ShowingLocationTutorial: viewedLocationTutorials.Add(currentLocationTutorialIndex); break;
            case TutorialState.ShowingGuildBossTutorialOnMap: Ftue.SetGuildBossTutorialShown(); break;
        }
        DestroyCurrentTutorial();
    }

    /// <summary>The game-mode intro: on the map it leads on to the one inside the game-mode screen.</summary>
    public void ShowGmsTutorial(bool map)
    {
        if (map)
            ShowTutorial(TutorialState.ShowingGmsIntroOnMap, Tutorials.gmsIntroOnMap, "map_gms_1", () =>
            {
                CompleteCurrentTutorial();
                ShowGmsTutorial(false);
            });
        else
            ShowTutorial(TutorialState.ShowingGmsIntroInGms, Tutorials.gmsIntroInGms, "map_gms_2", () =>
            {
                Ftue.SetGMSIntroShown();
                CompleteCurrentTutorial();
            });
    }

    /// <summary>
    /// Leads to the dungeon's plate until its pre-game screen opens. Closing the popup (or a popup with nothing to show,
    /// which closes as it opens) only puts the popup away: were the state to end there, it would end before the upkeep
    /// could see the pre-game screen, the one thing that marks it seen, and the chain would show it again each tick.
    /// </summary>
    public void ShowDwarvernDwellingsTutorial()
    {
        HighlightLocation(Standard.dwarvenDwellingsLocation);
        ShowTutorial(TutorialState.ShowingDwarvenDwellingsTutorialOnMap, Tutorials.bonusLevelTutorial1, "map_dwarven_dwellings1", PutThePopupAway);
    }

    /// <summary>Destroys the popup, keeping the state for its upkeep to end.</summary>
    void PutThePopupAway()
    {
        currentTutorial?.Destroy();
        currentTutorial = null;
    }

    // The guild screen's operation.

    /// <summary>The guilds introduction, once in the player's life; false when it was shown or another tutorial shows.</summary>
    public bool TryShowGuildTutorial()
    {
        if (!Ftue.ShowGuildsTutorial() || IsShowingTutorial()) return false;
        ShowTutorial(TutorialState.ShowingGuildsTutorial, Tutorials.guildTutorial, "guilds_intro", () =>
        {
            CompleteCurrentTutorial();
            Ftue.SetGuildTutorialShown();
        });
        return true;
    }

    // The frame step.

    /// <summary>Every frame while the world menu runs: choose a tutorial when none shows, then keep the current one.</summary>
    public void Tick()
    {
        bool inCollection = Ftue.InCollectionTutorial();
        bool inStore = Ftue.InStoreTutorial();
        bool canFreeChest = Ftue.CanTriggerFreeChestTutorial();
        if (tutorialState == TutorialState.NotShowing && !menuSystems.modalManager.IsModalVisible() && !(worldMap?.FollowingDragon() ?? false))
            Choose(inCollection, inStore, canFreeChest);
        KeepCurrent(inCollection, inStore, canFreeChest);
    }

    MainNavigationMenus Navigation => menuSystems.MainNavigationMenus;

    void Choose(bool inCollection, bool inStore, bool canFreeChest)
    {
        if (inCollection && (Navigation.IsOnMap() || Navigation.IsInStore()))
            ShowTutorial(TutorialState.ShowingCollectionTutorial, Tutorials.goToCollectionTutorial, "map_collection", null);
        if (Navigation.IsInGMS() && Ftue.ShowGMSIntro(true))
            ShowGmsTutorial(false);
        // The map chain waits for a tick in which nothing else was chosen, so no popup opens untracked. With tutorials
        // off a popup closes as it opens, so the chain would frame its marker again every frame and hold the camera.
        if (tutorialState == TutorialState.NotShowing && Navigation.IsOnMap() && TutorialsOn)
            ChooseOnMap(inStore, canFreeChest);
    }

    void ChooseOnMap(bool inStore, bool canFreeChest)
    {
        int nextMarkerStep = Ftue.ShowNextLocationMarkerTutorial();
        var locations = userProgression.locationProgression;
        if (locations.ShowCompletedWorld1Message())
            ShowTutorial(TutorialState.ShowingWorld1CompletedTutorial, Tutorials.world1CompletedTutorial, "map_world1_completed", CompleteCurrentTutorial);
        else if (locations.ShowCompletedLastLocationMessage())
            ShowTutorial(TutorialState.ShowingLastLocationCompletedTutorial, Tutorials.lastLocationCompletedTutorial, "map_last_location_completed",
                CompleteCurrentTutorial);
        else if (inStore)
            ShowTutorial(TutorialState.ShowingGoToStoreTutorial, Tutorials.goToStoreTutorial, "map_store", null);
        else if (Ftue.ShowFirstBonusLevelTutorial())
            ShowDwarvernDwellingsTutorial();
        else if (Ftue.ShowPvpTutorial())
        {
            HighlightLocation(Standard.pvpLocation);
            ShowTutorial(TutorialState.ShowingPvpTutorialOnMap, Tutorials.pvpTutorial, "map_pvp", null);
        }
        else if (Ftue.ShowGuildBossTutorial())
        {
            HighlightLocation(Standard.guildBossLocation);
            ShowTutorial(TutorialState.ShowingGuildBossTutorialOnMap, Tutorials.guildBossTutorial, "map_guild_boss", null);
        }
        else if (ShowLocationTutorial(out int index))
        {
            var entry = universe.unlocks.progressTutorials[index];
            ShowTutorial(TutorialState.ShowingLocationTutorial, entry.popup, entry.tutorialPopupId, () => OnTutorialLocationClosedClosed(index));
            currentLocationTutorialIndex = index;
        }
        else if (canFreeChest)
            ShowTutorial(TutorialState.ShowingGoToFreeChestTutorial, Tutorials.goToFreeChestTutorial, "map_free_chest", null);
        else if (Ftue.ShowPlayHeroicTutorial())
        {
            ShowTutorial(TutorialState.ShowingPlayHeroicLevelTutorial, Tutorials.heroicLevelTutorial, "map_heroic_level", null);
            HighlightLocation(Standard.heroicTutorialLocation);
        }
        else if (Ftue.ShowRaidTutorial(out var raidLocation))
        {
            ShowTutorial(TutorialState.ShowingRaidTutorial, Tutorials.raidTutorial, "map_raid_tutorial", null);
            HighlightLocation(raidLocation);
            raidTutorialLocation = raidLocation;
        }
        else if (Ftue.ShowBountiesTutorial())
        {
            ShowTutorial(TutorialState.ShowingBountiesTutorial, Tutorials.goToBountiesTutorial, "map_bounties", null);
            HighlightLocation(Standard.bountyLocation);
        }
        else if (nextMarkerStep > 0)
        {
            // Without a next marker nothing shows and the chain ends here.
            if (worldMap?.GetNextLocationMarker() is { } marker)
            {
                ShowTutorial(TutorialState.ShowingNextLocationTutorial,
                    nextMarkerStep == 1 ? Tutorials.locationMarkerTutorial1 : Tutorials.locationMarkerTutorial2, "map_next_location_tutorial", null);
                marker.locationMarker?.SetTutorialHighlighted(true);
            }
        }
        else if (Ftue.ShowGMSIntro(false))
            ShowGmsTutorial(true);
    }

    bool PreGameOpen => menuSystems.PreGameMenu.IsOpen();

    /// <summary>Destroys the popup without tracking.</summary>
    void Drop() => DestroyCurrentTutorial();

    void KeepCurrent(bool inCollection, bool inStore, bool canFreeChest)
    {
        switch (tutorialState)
        {
            case TutorialState.ShowingCollectionTutorial:
                if (!inCollection) Drop();
                break;
            case TutorialState.ShowingDwarvenDwellingsTutorialOnMap:
                HighlightLocation(Standard.dwarvenDwellingsLocation);
                if (PreGameOpen || !TutorialsOn)
                {
                    Ftue.SetFirstBonusLevelTutorialShown();
                    CompleteCurrentTutorial();
                }
                break;
            case TutorialState.ShowingPvpTutorialOnMap:
                HighlightLocation(Standard.pvpLocation);
                if (menuSystems.PvpMenu.IsOpen() || !TutorialsOn)
                {
                    Ftue.SetPvpTutorialShown();
                    CompleteCurrentTutorial();
                }
                break;
            case TutorialState.ShowingGoToStoreTutorial:
                if (!inStore) Drop();
                break;
            case TutorialState.ShowingBountiesTutorial:
                HighlightLocation(Standard.bountyLocation);
                if (menuSystems.BountyMenu.IsOpen())
                {
                    Ftue.SetBountiesTutorialShown();
                    CompleteCurrentTutorial();
                }
                else if (PreGameOpen) Drop();
                break;
            case TutorialState.ShowingPlayHeroicLevelTutorial:
                SetHighlightPosition(Standard.heroicTutorialLocation);
                if (PreGameOpen)
                {
                    Ftue.SetHasShownHeroicTutorial();
                    CompleteCurrentTutorial();
                }
                break;
            case TutorialState.ShowingRaidTutorial:
                SetHighlightPosition(raidTutorialLocation);
                if (PreGameOpen)
                {
                    menuSystems.PreGameMenu.ShowRaidLevelTutorial();
                    Ftue.SetHasShownRaidTutorial();
                    CompleteCurrentTutorial();
                }
                break;
            case TutorialState.ShowingNextLocationTutorial:
                KeepNextLocationTutorial();
                break;
            case TutorialState.ShowingLocationTutorial:
                if (!Ftue.ShowTutorialLocation(out int due) || due != currentLocationTutorialIndex) Drop();
                break;
            case TutorialState.ShowingGoToFreeChestTutorial:
                if (!canFreeChest) Drop();
                break;
            case TutorialState.ShowingGmsIntroOnMap:
                if (Navigation.gameModeMenu?.GetDisplayMode() == GameModeMenu.DisplayMode.GameModeScreen || !TutorialsOn) CompleteCurrentTutorial();
                break;
            case TutorialState.ShowingGuildBossTutorialOnMap:
                HighlightLocation(Standard.guildBossLocation);
                if (menuSystems.PostGameMenu.IsOpen())
                    Drop();
                else if (PreGameOpen || menuSystems.GuildBossDefeatedMenu.IsOpen() || !TutorialsOn)
                {
                    Ftue.SetGuildBossTutorialShown();
                    CompleteCurrentTutorial();
                }
                break;
        }
    }

    void KeepNextLocationTutorial()
    {
        if (worldMap?.FollowingDragon() ?? false)
        {
            Drop();
            return;
        }
        if (currentTutorial == null) return;
        if (menuSystems.PreGameMenu.SceneObject.ActiveSelf)
        {
            if (currentTutorial.IsOpen()) currentTutorial.Hide();
        }
        else if (!currentTutorial.IsOpen())
            currentTutorial.Show(null);
        if (worldMap?.GetNextLocationMarker() is { } marker) SetHighlightPosition(marker);
    }

    // Highlights.

    public void HighlightLocation(Location? location)
    {
        if (worldMap == null || location == null) return;
        worldMap.ResetZoom();
        worldMap.FocusLocation(location.id);
        worldMap.GetLocationMarker(location)?.locationMarker?.SetTutorialHighlighted(true);
    }

    public void SetHighlightPosition(Location? location) => SetHighlightPosition(worldMap?.GetLocationMarker(location));

    /// <summary>Moves the popup's highlight onto the marker, as the map's camera shows it on the menu canvas.</summary>
    public void SetHighlightPosition(LocationMarkerHolder? holder)
    {
        if (currentTutorial == null || holder == null || worldMap?.worldCamera is not { } camera || menuSystems.menuCanvas is not { } canvas) return;
        var marker = holder.locationMarker?.SceneObject ?? holder.SceneObject;
        var screen = menuSystems.canvas.ScreenSize;
        var viewport = camera.WorldToViewportPoint(marker.Position, (int)screen.X, (int)screen.Y);
        currentTutorial.SetHighlightPosition(canvas.ViewportToScreenPos(new Vector2(viewport.X, viewport.Y)));
    }

    /// <summary>A progress tutorial is due, and was not closed during this run.</summary>
    public bool ShowLocationTutorial(out int tutorialLocationIndex) =>
        Ftue.ShowTutorialLocation(out tutorialLocationIndex) && !viewedLocationTutorials.Contains(tutorialLocationIndex);

    /// <summary>Closing a progress tutorial starts its location; a failed start leaves the player on the map.</summary>
    public void OnTutorialLocationClosedClosed(int locationTutorialIndex)
    {
        viewedLocationTutorials.Add(locationTutorialIndex);
        CompleteCurrentTutorial();
        var tutorials = universe.unlocks.progressTutorials;
        if (!TutorialsOn || locationTutorialIndex < 0 || locationTutorialIndex >= tutorials.Count || tutorials[locationTutorialIndex]?.location is not { } location)
            return;
        if (location.GetExperimentLevel(0) is not { } level) return;
        var lineup = userProgression.unitProgression.GetUnitLineup(level.playerUnitColors, location.GetGameMode());
        if (level.forcedUnitsInLineup.Count > 0) UnitProgression.MergeLineups(lineup, level.forcedUnitsInLineup);
        var units = lineup.Where(u => u != null).Select(u => u!).ToList();
        userProgression.locationProgression.StartLocation(location, level, null, null, units, 0, (response, _) =>
        {
            if (response == null) return;
            worldMap?.OnPlay(location, level, 0, units, response.gameRoundId, response.startGameSeeds, new GameModeSetup());
        }, false);
    }
}

using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Menu;

public partial class WorldMap
{
    /// <summary>A press on the map: anywhere but on an avatar, a fanned stack folds back.</summary>
    public void OnMouseDown(SceneObject? sceneObject)
    {
        if (sceneObject?.GetComponentInParent<MapProfilePicture>() == null)
            playerProfilesManager?.TouchOutside();
    }

    /// <summary>A tap on the map: a location plate opens its location, a chest its story quest.</summary>
    public void OnMouseUp(SceneObject? sceneObject)
    {
        if (sceneObject == null)
            return;
        if (sceneObject.GetComponent<MapProfilePicture>() is { basicPlayerProfile: not null } picture)
        {
            PlayButtonSound();
            picture.Touch();
            menuSystems?.PlayerProfileMenu.Show(picture.basicPlayerProfile, "map", null);
        }
        else if (sceneObject.GetComponent<MapProfilePictureContainer>() is { } stack && playerProfilesManager != null)
        {
            PlayButtonSound();
            playerProfilesManager.Touch(stack);
        }
        else if (sceneObject.GetComponentInParent<LocationMarkerPlate>() is { locationMarker: { } plateMarker })
            TouchLocationMarker(plateMarker);
        else if (sceneObject.GetComponentInParent<LocationMarkerSmallStandardPlate>() is { locationMarker: { } smallMarker })
            TouchLocationMarker(smallMarker);
        else if (sceneObject.GetComponentInParent<LocationMarkerChestHolder>() is { } chest)
        {
            PlayButtonSound();
            if (chest.GetLocationMarkerHolder()?.location is { } location
                && location.encounterType is not (Location.EncounterType.Bounty or Location.EncounterType.Pvp)
                && location.GetExperimentLevel(0) != null)
                ShowCampaignChest(location);
        }
    }

    public const string StoreFirstHeader = "The store first";
    public const string StoreFirstText = "A chest waits for you in the STORE: open it before your next battle.";
    public const float StoreFirstSeconds = 5f;

    public void TouchLocationMarker(LocationMarker marker)
    {
        var location = marker.locationMarkerHolder?.location;
        if (location == null)
            return;
        PlayButtonSound();
        switch (location.encounterType)
        {
            case Location.EncounterType.GuildBoss:
                TouchGuildBoss(location);
                break;
            case Location.EncounterType.Bounty:
                GameModes?.ToBounties();
                break;
            case Location.EncounterType.Pvp:
                GameModes?.ToPvp();
                break;
            default:
                if (location.GetExperimentLevel(0) == null)
                {
                    // A dungeon entrance without a battle of its own opens its lock's popup: the key, then the way in.
                    if (location.isDungeonEntrance && location.unlockCriteria.IsActiveLock() && menuSystems is { HasMetaScreens: true } lockMenus)
                        lockMenus.ActiveLockMenu.Show(location, this);
                    return;
                }
                // While the store tutorial runs the story waits for the store; the plates keep their marks and the tap says so.
                if (userProgression?.ftueProgression.InStoreTutorial() == true)
                {
                    menuSystems?.NotificationView.ShowNotification(StoreFirstHeader, StoreFirstText, StoreFirstSeconds);
                    return;
                }
                // A quest that starts or is claimed here is offered first; the pre-game screen follows once it is left.
                if (menuSystems is { HasMetaScreens: true } menus)
                    menus.QuestPopup.TryShowPreGame(location, () => StartLevel(location));
                else
                    StartLevel(location);
                ApplicationModel.startedLatestLocation = GetNextLocationMarker()?.location is { } next && next.id == location.id;
                break;
        }
    }

    /// <summary>
    /// The guild boss plate: without a guild it plays as its own location; a guild's fallen boss with a reward to claim
    /// opens its claim screen; otherwise the pre-game screen opens on the guild's current boss.
    /// </summary>
    void TouchGuildBoss(Location location)
    {
        var guilds = userProgression?.guildProgression;
        if (guilds?.GetGuildState() is not { } state || menuSystems is not { HasMetaScreens: true } menus)
            StartLevel(location);
        else if (guilds.HasClaimableReward(out _))
            menus.GuildBossDefeatedMenu.Show(null);
        else if (universe?.standardLocations.guildBossLocation is { } bossLocation)
            menus.PreGameMenu.Show(bossLocation, false, OnPlay, null, false, new GameModeSetup { encounterIndex = state.currentBossIndex });
    }

    public void StartLevel(Location location) =>
        menuSystems?.PreGameMenu.Show(location, dungeonEntranceLocation != null, OnPlay, null, false, new GameModeSetup());

    public void StartLevel(Location location, int encounterIndex, VoidFunction? onPlay) =>
        menuSystems?.PreGameMenu.Show(location, dungeonEntranceLocation != null, (l, level, index, units, roundId, seeds, mode) =>
        {
            OnPlay(l, level, index, units, roundId, seeds, mode);
            onPlay?.Invoke();
        }, null, false, new GameModeSetup { encounterIndex = encounterIndex });

    public void OnPlay(Location location, Level level, int encounterIndex, List<UnitType> playerUnits, string? gameRoundId, StartGameSeeds seeds,
        GameModeSetup gameModeSetup) =>
        LoadLevel(menuSystems, location, level, dungeonEntranceLocation, encounterIndex, playerUnits, gameRoundId, seeds, gameModeSetup);

    /// <summary>Leaves the map's menus and loads the battle; the bounty, duel and guild-boss screens start theirs the same way.</summary>
    public static void LoadLevel(MenuSystems? menuSystems, Location location, Level level, Location? dungeonEntrance, int encounterIndex,
        List<UnitType> playerUnits, string? gameRoundId, StartGameSeeds seeds, GameModeSetup gameModeSetup)
    {
        menuSystems?.soundPlayer.StopPlaying(Audio.SoundCategory.Music);
        HideMenus(menuSystems);
        Main.LoadLevel(location, level, dungeonEntrance, encounterIndex, playerUnits, gameRoundId, seeds.gameplaySeed, seeds.unitLootSeed, gameModeSetup);
    }

    /// <summary>Offers the location's story-quest reward; once claimed, the next chest is framed and the reward shown.</summary>
    public void ShowCampaignChest(Location location) => menuSystems?.StoryQuestPopup.TryShow(location, () => OnQuestClaimed(location));

    public void OnQuestClaimed(Location location)
    {
        TriggerFocusOnNextChest(false);
        OnLevelUpComplete();
    }

    /// <summary>Presents the oldest delayed reward of the inbox, with the map hidden under it.</summary>
    public void OnLevelUpComplete()
    {
        var rules = userProgression;
        if (rules == null || menuSystems == null)
            return;
        var loot = rules.rewardInboxProgression.PopNextDelayedLoot();
        if (loot == null)
            return;
        var menus = menuSystems;
        WorldLootPresenter.Show(menus, loot, () =>
        {
            WorldLootPresenter.Hide(menus);
            SceneObject.SetActive(true);
            if (menus.HasMetaScreens)
                menus.NavigationPrompt.Show(universe?.metaTutorials.lootRewardNavigationPromptTutorial, loot.everything, menus.WorldMenu.OnForceNavigate);
        }, () => SceneObject.SetActive(false));
    }

    /// <summary>Runs once the world is in view: stored rewards first.</summary>
    public void OnShowWorld()
    {
        if (menuSystems == null || userProgression == null || menuSystems.modalManager.IsModalVisible())
            return;
        if (WorldLootPresenter.TryShowDelayedLootAndXp(menuSystems, userProgression)
            || !(userProgression.gameServices?.gameEventService.IsOnlineAndNotWaitingForGameEvent() ?? true))
            return;
        // The day's reward, when one is due, opens the quest menu on its calendar; otherwise the player may be asked,
        // once in their life, whether to be notified.
        if (menuSystems.HasMetaScreens && menuSystems.QuestMenu.TryShowDailyRewards())
            return;
        menuSystems.localNotificationManager?.TryRegisterForNotifications();
    }

    void PlayButtonSound()
    {
        if (menuSystems?.soundSetup?.smallButtonSoundEvent is { } sound)
            menuSystems.soundPlayer.PlaySoundEvent(sound);
    }

    bool IsPreGameOpen() => menuSystems?.PreGameMenu.IsOpen() ?? false;

    bool ModalCoversTheMap() => menuSystems?.modalManager.IsModalCovered() ?? false;

    GameModeMenu? GameModes => menuSystems?.MainNavigationMenus.gameModeMenu;

    /// <summary>The carousel, the top bar and the bottom bar over the map; menus made for a battle alone have none.</summary>
    void ShowMenus()
    {
        if (menuSystems is not { HasMetaScreens: true })
            return;
        ZorvLogger.BeginLoad("WorldMap.Start.MainNavigationMenus");
        menuSystems.MainNavigationMenus.Show(this);
        ZorvLogger.EndLoad("WorldMap.Start.MainNavigationMenus");
        ZorvLogger.BeginLoad("WorldMap.Start.TopBar");
        menuSystems.TopBar.Show(this);
        ZorvLogger.EndLoad("WorldMap.Start.TopBar");
        ZorvLogger.BeginLoad("WorldMap.Start.WorldMenu");
        menuSystems.WorldMenu.Show(this);
        ZorvLogger.EndLoad("WorldMap.Start.WorldMenu");
        GameLogic.GlobalEvents.RequestRedDotUpdate();
    }

    static void HideMenus(MenuSystems? menuSystems)
    {
        if (menuSystems is not { HasMetaScreens: true })
            return;
        menuSystems.WorldMenu.Hide();
        menuSystems.MainNavigationMenus.Hide();
        menuSystems.TopBar.Hide();
        menuSystems.QuestMenu.Hide();
        if (menuSystems.PreGameMenu.IsOpen())
            menuSystems.PreGameMenu.Hide();
    }

    /// <summary>Writes the entered dungeon's status into the bar.</summary>
    public void UpdateDungeon()
    {
        if (dungeonEntranceLocation == null || menuSystems is not { HasMetaScreens: true } || menuSystems.WorldMenu.dungeonTime is not { } text)
            return;
        if (DungeonStatusText() is { } status)
            text.Value = status;
    }

    void UpdateWorldMenu()
    {
        if (menuSystems is { HasMetaScreens: true })
            menuSystems.WorldMenu.UpdateWorld(dungeonEntranceLocation);
    }
}

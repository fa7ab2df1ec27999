using System.Collections;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.UserProgress;
using ZIRevaruDAR.Client.Users;

namespace Zorv.Menu;

// The map's keys and the developer cheats behind them and behind the world menu's cheat button.
public partial class WorldMap
{
    /// <summary>Passes of <see cref="CheatAllLevels"/> over every location: enough for any chain of unlocks the content holds.</summary>
    public const int CheatAllLevelsPasses = 50;
    public const int CheatEnergyAmount = 35;

    /// <summary>Passes over the locations the last <see cref="CheatAllLevels"/> made; for the tests of its bound.</summary>
    public int cheatAllLevelsPassesMade;

    GlobalInput? KeysInput => BattleSceneServices.current?.globalInput;

    bool DeveloperToolsOpen() =>
        (menuSystems?.PlayerTemplatesMenu.IsOpen() ?? false) || (menuSystems?.PublicReplaysMenu.IsOpen() ?? false);

    /// <summary>
    /// The back key, read whenever the keyboard is free; and the developer keys, which act only in a development
    /// build with cheat mode on and never while a text field has the keyboard. Each handler checks this itself.
    /// </summary>
    public void HandleKeyboard()
    {
        bool heldLastFrame = backKeyHeldByAScreen;
        backKeyHeldByAScreen = menuSystems != null && AScreenHoldsTheBackKey(menuSystems);
        if (!(KeysInput?.keyboardInputEnabled ?? true) || DeveloperToolsOpen() || World == null) return;
        var input = Input;
        bool developerKeys = DeveloperKeys.AreEnabled(settings, KeysInput, World);
        if (input.WasKeyPressed(Key.Escape)) OnBackKey(developerKeys, heldLastFrame);
        if (!developerKeys) return;
        if (input.WasKeyPressed(Key.F)) ReplayIntroduction();
        bool leftShift = input.IsKeyDown(Key.LeftShift), rightShift = input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.S)) userProgression?.locationProgression.ResetCrusadeStamina();
        if (input.WasKeyPressed(Key.C))
        {
            if (leftShift) CheatAllLevels();
            else CheatLevel(!rightShift);
        }
        if (input.WasKeyPressed(Key.E)) userProgression?.energyProgression.Cheat_Energy(CheatEnergyAmount);
        if (input.WasKeyPressed(Key.R))
        {
            ZorvLogger.LogDebug("Pressing \"R\" in WorldMap (Reset)");
            OnResetButton();
        }
        if (input.WasKeyPressed(Key.L) && settings != null) settings.SetShowWorldLocationNames(!settings.GetShowWorldLocationNames());
        if (input.WasKeyPressed(Key.D) && settings != null) settings.SetDevLocationsEnabled(!settings.IsDevLocationsEnabled());
        if (input.WasKeyPressed(Key.T)) menuSystems?.PlayerTemplatesMenu.Show();
        if (input.WasKeyPressed(Key.F1)) menuSystems?.PublicReplaysMenu.Show();
        if (input.WasKeyPressed(Key.F11)) lockScroll = !lockScroll;
    }

    /// <summary>
    /// Whether a screen that the back key closes stood open at the map's last look. Those screens close themselves on
    /// the press, some before the map reads it in the same frame; that press is theirs, not the map's.
    /// </summary>
    bool backKeyHeldByAScreen;

    static bool AScreenHoldsTheBackKey(MenuSystems menus) =>
        menus.modalManager.IsModalCovered() || menus.PreGameMenu.IsOpen() || menus.PostGameMenu.IsOpen() || menus.StoryQuestPopup.IsOpen()
        || menus.PurchasePopup.IsOpen();

    /// <summary>
    /// The back key: during the introduction, a developer's skip; else, with no tutorial, covering screen, pre- or
    /// post-game screen or popup open (now or at the last look), out of a dungeon or over to the game-mode hub.
    /// </summary>
    void OnBackKey(bool developerKeys, bool heldLastFrame)
    {
        var menus = menuSystems;
        if (FollowingDragon())
        {
            if (developerKeys) SkipIntroduction();
            return;
        }
        if (menus == null || heldLastFrame || AScreenHoldsTheBackKey(menus))
            return;
        if (!menus.HasMetaScreens)
        {
            if (dungeonEntranceLocation != null) BackToWorldFromDungeon();
            return;
        }
        if (menus.WorldMenu.worldFtueTutorialManager?.IsShowingTutorial() ?? false) return;
        menus.WorldMenu.BackToWorldMap();
    }

    /// <summary>The developer's way past the introduction: marked seen, the overlay gone, the menus back.</summary>
    public void SkipIntroduction()
    {
        FocusNextLocation();
        userProgression?.ftueProgression.SetFtueProgressFlag(FtueProgressionData.Flags.FollowedDragonOnMap);
        if (movieOverlay != null) movieOverlay.SceneObject.Destroy();
        movieOverlay = null;
        StopAllRoutines();
        if (menuSystems is not { HasMetaScreens: true } menus) return;
        menus.WorldMenu.Enable();
        menus.TopBar.Show();
        menus.MainNavigationMenus.SceneObject.SetActive(true);
    }

    /// <summary>The developer's replay: the introduction starts over while its condition holds.</summary>
    public void ReplayIntroduction()
    {
        followedDragonTime = 0f;
        if (movieOverlay != null) movieOverlay.SceneObject.Destroy();
        movieOverlay = null;
    }

    /// <summary>Resets all progress: at once for an anonymous player, else after the question naming the account.</summary>
    public void OnResetButton()
    {
        if (!DeveloperKeys.AreEnabled(settings, KeysInput, World!)) return;
        var user = menuSystems?.gameServices?.GetLoginUser();
        if (user == null || user.userType == UserType.Anonymous)
        {
            SetStartState();
            return;
        }
        // The account name comes from outside: it is shown as text, never read as markup.
        menuSystems?.MessagePopup.Show("Do you want to reset all progress for user \"" + RichText.Escape(user.nuUsername ?? user.userId) + "\"?", true,
            SetStartState, null, true, "OK", "CANCEL");
    }

    public void SetStartState()
    {
        userProgression?.Debug_SetStartState();
        StartRoutine(StartIn(FocusNextLocation, 0.1f));
    }

    public IEnumerator StartIn(VoidFunction function, float seconds)
    {
        yield return new WaitSeconds(seconds);
        function();
    }

    /// <summary>Completes the next step of the campaign (or of the dungeon shown), as play would, by cheat events.</summary>
    public void CheatLevel(bool unlockUnits)
    {
        if (userProgression == null || universe == null || !DeveloperKeys.AreEnabled(settings, KeysInput, World!)) return;
        if (dungeonEntranceLocation != null)
        {
            foreach (var location in allLocationsInDungeon)
                if (CheatCompleteOrStartAnActiveQuestAtLocation(location)) break;
            foreach (var location in allLocationsInDungeon)
                if (CheatLocation(location, dungeonLocationMarkers, 0, false)) break;
        }
        else
        {
            foreach (var location in universe.locations)
            {
                if (CheatFtue()) break;
                if (location.IsLocationInDungeon() || location.isDungeonEntrance) continue;
                if (CheatLocation(location, worldLocationMarkers, 0, false) || CheatCompleteOrStartAnActiveQuestAtLocation(location)) break;
            }
        }
        if (unlockUnits)
        {
            var units = userProgression.unitProgression;
            foreach (var unit in universe.units)
            {
                if (!units.CanSummonUnit(unit)) continue;
                units.SummonUnit(unit, true);
                if (units.GetUnitInLineup(unit.data.element, GameMode.Campaign) == null)
                    units.UpdateLineup(unit.data.element, GameMode.Campaign, unit.data.id, true);
            }
        }
        UpdateLocations(false);
        onCheatLevel();
    }

    /// <summary>Completes everything the cheats can reach, in a fixed number of passes over the locations.</summary>
    public void CheatAllLevels()
    {
        if (universe == null || !DeveloperKeys.AreEnabled(settings, KeysInput, World!)) return;
        ZorvLogger.LogDebug("Cheating all levels");
        cheatAllLevelsPassesMade = 0;
        for (int pass = 0; pass < CheatAllLevelsPasses; pass++)
        {
            cheatAllLevelsPassesMade++;
            foreach (var location in universe.locations.ToList())
                CheatLocation(location, worldLocationMarkers, 0, false);
        }
        UpdateLocations(false);
    }

    /// <summary>Starts and completes one location by cheat, when it is open, not done, has a marker and a level.</summary>
    public bool CheatLocation(Location location, List<LocationMarkerHolder> holders, int encounterIndex, bool evenWithoutLocationMarker)
    {
        if (userProgression == null || universe == null) return false;
        userProgression.experimentsProgression.AssignToGroupIfExperimentContainsLootMappings();
        var units = userProgression.unitProgression;
        foreach (var start in universe.playerStartState.inventory)
            if (start.item?.GetSummoningStoneData()?.unlocks is { } unit && !units.HasUnlockedUnit(unit))
                units.Cheat_SummonUnit(unit, true);
        if (location.encounterType is Location.EncounterType.Bounty or Location.EncounterType.Pvp or Location.EncounterType.GuildBoss) return false;
        var level = location.GetExperimentLevel(0);
        if (level != null) AddUnitsToLineupIfNotAlreadyAdded(level, location.GetGameMode());
        var locations = userProgression.locationProgression;
        if (!locations.IsLocationUnlocked(location) || locations.IsLocationCompleted(location.id, encounterIndex)
            || (!evenWithoutLocationMarker && GetLocationMarker(holders, location) == null) || level == null
            || (location.dev && !(settings?.IsDevLocationsEnabled() ?? false)))
            return false;
        ZorvLogger.LogDebug("Cheat complete location: " + location.GetDisplayName() + " (" + location.id + ")");
        var cheatedLevel = location.GetExperimentLevel(encounterIndex) ?? level;
        locations.Cheat_SetLocationStartedAndCompleted(location, cheatedLevel, null, null, encounterIndex,
            (_, failure) =>
            {
                if (failure != null)
                    menuSystems?.NotificationView.ShowDevErrorNotification("Failed to cheat start location\n" + failure.failureType, 10f);
            },
            (_, failure) =>
            {
                if (failure == null) CheatClaimClaimableAndStartNonLocationQuests();
            });
        UpdateLocations(false);
        FocusNextLocation();
        return true;
    }

    /// <summary>Fills each empty slot of the level's colours, in the game mode's lineup, with the first owned unit of that colour.</summary>
    public void AddUnitsToLineupIfNotAlreadyAdded(Level level, GameMode gameMode)
    {
        if (userProgression == null) return;
        var units = userProgression.unitProgression;
        foreach (var colour in level.playerUnitColors)
        {
            if (units.GetUnitInLineup(colour, gameMode) != null) continue;
            if (units.GetFirstUnlockedUnitOfColor(colour) is { } unit)
                units.UpdateLineup(colour, gameMode, unit.data.id, true);
        }
    }

    /// <summary>Claims a quest done at the location, or starts one new there; false when there is none.</summary>
    public bool CheatCompleteOrStartAnActiveQuestAtLocation(Location? location)
    {
        if (userProgression == null || location == null || (location.dev && !(settings?.IsDevLocationsEnabled() ?? false))) return false;
        var quests = userProgression.questProgression;
        foreach (var quest in quests.GetActiveQuests())
        {
            if (quests.CanClaimAtLocation(quest, location)
                || (quest.GetClaimLocation() == null && quests.IsQuestStartedAndObjectivesCompleted(quest)))
            {
                quests.ClaimQuest(quest, false, null, true);
                return true;
            }
            if (quests.IsNewQuestAtLocation(quest, location) && userProgression.locationProgression.IsLocationUnlocked(location))
            {
                quests.StartQuest(quest, true);
                return true;
            }
        }
        return false;
    }

    /// <summary>Advances the tutorial due, while the tutorial cheat is on; true once it tried something.</summary>
    public bool CheatFtue()
    {
        if (userProgression == null || universe == null || !(settings?.IsCheatTutorials() ?? false)) return false;
        var ftue = userProgression.ftueProgression;
        var products = userProgression.productProgression;
        if (ftue.StoreTutorialLocationCompleted() && !ftue.HasUnlockedThirdUnit() && universe.products.ftueChest is { } ftueChest)
        {
            products.PurchaseProduct(ftueChest, ProductProgression.PurchaseContext.Store, false, null, true, null);
            return true;
        }
        if (ftue.IsFreeChestsUnlocked() && universe.products.freeChest is { } freeChest && products.GetNumActivations(freeChest) == 0)
        {
            products.PurchaseProduct(freeChest, ProductProgression.PurchaseContext.Store, false, null, true, null);
            return true;
        }
        if (ftue.ShowPlayHeroicTutorial() && universe.standardLocations.heroicTutorialLocation is { } heroic)
        {
            CheatLocation(heroic, worldLocationMarkers, 1, false);
            return true;
        }
        if (ftue.ShowTutorialLocation(out int index))
        {
            var tutorials = universe.unlocks.progressTutorials;
            if (index < 0 || index >= tutorials.Count || tutorials[index].location is not { } location) return false;
            CheatLocation(location, worldLocationMarkers, 0, true);
            return true;
        }
        return false;
    }

    /// <summary>Claims, as cheats, every completable quest without an end location, then starts every startable quest without a start location.</summary>
    public void CheatClaimClaimableAndStartNonLocationQuests()
    {
        if (userProgression == null) return;
        var quests = userProgression.questProgression;
        foreach (var quest in quests.GetCompletableQuestsWithNoEndLocationSet())
            quests.ClaimQuest(quest, false, null, true);
        foreach (var quest in quests.GetActiveQuests2())
            if (quest.startCriteria.location == null && quests.CanStartQuest(quest))
                quests.StartQuest(quest, true);
    }
}

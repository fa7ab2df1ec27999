/*
 * Drives the bar of a started game mostly by clicks on scene paths, then reads the bar, carousel,
 * map and menus for the result. All tests but the hero tutorial one begin with Start, which
 * completes area1_01, sets whether tutorials show, runs the test's own arrangement and creates the
 * UiDriver that Click and TapThroughUntil need. Screen changes take frames, so Click steps two
 * after each press and longer changes are awaited with StepUntil under a frame limit. A pending
 * ForceNavigation is static and outlives the rig, which is why Dispose clears it as well.
 */
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tutorials;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The bottom bar over the map in the whole game: its buttons clicked through the event system take the player to
/// every carousel screen and back, a pending forced navigation opens its screen, stored rewards play under the
/// backdrop with the bars away, and the developer controls answer only in cheat mode.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldMenuTests : IDisposable
{
    readonly MapRig rig = new();
    /// <summary>
    /// Unset until Start or the test itself creates it from the running rig; a click before that
    /// fails on null.
    /// </summary>
    UiDriver ui = null!;

    void Start(Action<MapRig>? arrange = null, bool tutorials = false)
    {
        // The test's arrangement runs last, so it can override both the completed location and the
        // tutorial setting made before it.
        rig.Start(r =>
        {
            r.Complete("area1_01");
            r.globals.settings!.SetShowTutorials(tutorials);
            arrange?.Invoke(r);
        });
        ui = new UiDriver(rig.runner);
        // Waits for the bar's extra screen switch to be over, at most 30 frames. If it were still
        // due, it could land after a test's first click and change the screen under it.
        Assert.True(rig.runner.StepUntil(() => !Menus.WorldMenu.extraSwitchScreenCall, 30));
    }

    public void Dispose()
    {
        // Cleared even when a test fails between asking for a navigation and consuming it;
        // otherwise the next test's bar could follow it.
        ForceNavigation.Clear();
        rig.Dispose();
    }

    /// <summary>
    /// These shortcuts look the menus up on each use, since the rig has none to offer before it is
    /// started.
    /// </summary>
    MenuSystems Menus => rig.globals.menuSystems!;
    WorldMenu Bar => Menus.WorldMenu;
    MainNavigationMenus Carousel => Menus.MainNavigationMenus;

    /// <summary>
    /// Clicks by path through the driver instead of calling the button's handler, then lets two
    /// frames pass for the screen to change. A missing button fails here on null.
    /// </summary>
    void Click(Button? button)
    {
        ui.Click(button!.SceneObject.Path);
        rig.runner.StepFrames(2);
    }

    [Fact]
    public void TheMapShowsTheTopBarTheCarouselOnItsPlayScreenAndTheBarAlongTheBottom()
    {
        Start();

        Assert.True(Bar.IsActive);
        Assert.Equal(WorldMenu.Screen.Play, Bar.currentScreen);
        // The hub's play screen counts as the map, so the map stays visible behind the carousel.
        Assert.True(Carousel.IsOnMap());
        Assert.True(Menus.TopBar.IsOpen());
        Assert.True(rig.map.visible);
        // Over the map's middle the bars take no tap; on the bar they do.
        Assert.False(ui.EventSystem.IsOverUi(new System.Numerics.Vector2(270, 480)));
        Assert.True(ui.EventSystem.IsOverUi(ui.ScreenPointOf(Bar.storeButton!.SceneObject.Path)));
    }

    [Fact]
    public void TheBarsButtonsReachEveryCarouselScreenAndPlayBringsTheMapBack()
    {
        Start();

        Click(Bar.storeButton);
        Assert.Equal(MainNavigationMenus.Store, Carousel.currentScreenIndex);
        Assert.True(Carousel.IsInStore());
        // The map is hidden while another carousel screen covers it, and the button of the screen
        // being shown takes no further press.
        Assert.False(rig.map.visible);
        Assert.False(Bar.storeButton!.Interactable);

        Click(Bar.teamButton);
        Assert.Equal(MainNavigationMenus.Team, Carousel.currentScreenIndex);
        Assert.True(Carousel.teamMenu!.IsActive);

        Click(Bar.guildButton);
        Assert.Equal(MainNavigationMenus.Guild, Carousel.currentScreenIndex);
        Assert.True(Carousel.guildMenu!.IsActive);

        Click(Bar.playButton);
        Assert.True(Carousel.IsOnMap());
        Assert.True(rig.map.visible);
        Assert.True(rig.map.IsActive);
    }

    [Fact]
    public void TheGoldGroupOfTheTopBarOpensTheStoreThroughTheBar()
    {
        Start();

        // The click goes to the text's parent, the group that takes the press, not to the text
        // itself.
        ui.Click(Menus.TopBar.goldText!.SceneObject.Parent!.Path);
        rig.runner.StepFrames(2);

        Assert.Equal(WorldMenu.Screen.Store, Bar.currentScreen);
        Assert.True(Carousel.IsInStore());
    }

    [Fact]
    public void TheBountyBoardLeftForTheStoreReopensWithThePlayButtonAndIsThenForgotten()
    {
        Start();
        Carousel.gameModeMenu!.ToBounties();
        rig.runner.StepFrames(2);
        Assert.True(Menus.BountyMenu.IsOpen());
        Assert.False(Bar.IsOnMap());

        // Leaving the open board for the store closes it but raises playIsBounty, which makes the
        // next press of the play button reopen the board. That press also lowers the flag, so the
        // board is restored only once.
        Bar.ShowStore(false);
        rig.runner.StepFrames(2);
        Assert.True(Bar.playIsBounty);
        Assert.False(Menus.BountyMenu.IsOpen());

        Click(Bar.playButton);
        Assert.True(Menus.BountyMenu.IsOpen());
        Assert.False(Bar.playIsBounty);

        // On the play screen with the board open, the play button closes it for the hub.
        Bar.OnPlayButton();
        rig.runner.StepFrames(2);
        // A menu may still report open while its hiding plays, so a board that is already hiding
        // counts as closed.
        Assert.False(Menus.BountyMenu.IsOpen() && !Zorv.Menu.UIUtils.IsHiding(Menus.BountyMenu));
        Assert.Equal(GameModeMenu.DisplayMode.GameModeScreen, Carousel.gameModeMenu.GetDisplayMode());
    }

    [Fact]
    public void APendingNavigationToTheHeroProfileKeepsTheScreenAndIsCleared()
    {
        Start();
        // The store is chosen first because Play is the starting screen: a navigation that wrongly
        // reset the bar would go unnoticed from there.
        Bar.ShowStore(false);
        ForceNavigation.ForceNavigate(typeof(HeroProfileMenu), null);

        // Show is where the bar consumes a pending navigation, so the request has to be made
        // before this call.
        Bar.Show(rig.map);

        Assert.Equal(WorldMenu.Screen.Store, Bar.currentScreen);
        Assert.False(ForceNavigation.IsForceNavigate());
    }

    [Fact]
    public void APendingNavigationToTheBountyBoardOpensItOverThePlayScreenAndTheHubComesBackWhenItCloses()
    {
        Start();
        ForceNavigation.ForceNavigate(typeof(BountyMenu), null);

        Bar.Show(rig.map);
        rig.runner.StepFrames(2);

        Assert.True(Menus.BountyMenu.IsOpen());
        Assert.Equal(WorldMenu.Screen.Play, Bar.currentScreen);
        // The hub's object is switched off while the board lies over it, although the bar still
        // counts as being on the play screen.
        Assert.False(Carousel.gameModeMenu!.SceneObject.ActiveSelf);
        Assert.False(ForceNavigation.IsForceNavigate());

        Menus.BountyMenu.Hide();
        // Checked without stepping a frame: hiding the board brings the hub back within the call
        // itself.
        Assert.True(Carousel.gameModeMenu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APendingNavigationToTheTeamScreenOpensTheUnit()
    {
        Start();
        var unit = rig.Universe.GetUnit("red_knight")!;
        // The second argument carries what the screen is to show, here the unit whose profile
        // opens over the team screen.
        ForceNavigation.ForceNavigate(typeof(UnitProfileMenu), unit);

        Bar.Show(rig.map);
        rig.runner.StepFrames(2);

        Assert.Equal(WorldMenu.Screen.Team, Bar.currentScreen);
        Assert.True(Menus.UnitProfileMenu.IsOpen());
    }

    /// <summary>A wooden chest of gold, as a battle stores it.</summary>
    LootRewardResult Gold(int amount)
    {
        // The same loot goes into the chest and into the overall total, so what the chest reveals
        // agrees with what the result grants. The chest is looked up by template, and First throws
        // if the content has none.
        var result = new LootRewardResult();
        var loot = new LootResult();
        loot.Add(rig.Universe.standardItems.goldItem, amount);
        result.chests.Add(new ChestResult(rig.Universe.chests.First(c => c.template == "chest_wooden")) { containedLoot = loot });
        result.everything.Add(loot);
        return result;
    }

    /// <summary>Taps the loot opening on whenever it waits, until <paramref name="done"/>.</summary>
    bool TapThroughUntil(Func<bool> done)
    {
        // Asks done once per frame before any tap, so a condition may count changes from frame to
        // frame. It gives up after 3000 frames and returns false, leaving the caller to fail with
        // its own message.
        for (var frame = 0; frame < 3000; frame++)
        {
            if (done()) return true;
            // Taps only while the opening waits and has not yet registered a click, which avoids a
            // second press for the same step. The level-up's tap area is tried only when the loot
            // opening takes no tap, so a frame has at most one click.
            if (Menus.LootOpeningMenu is { waitForClick: true, userClicked: false, tapArea: { } tap } && tap.IsActive && ui.CanClick(tap.SceneObject.Path))
                ui.Click(tap.SceneObject.Path);
            else if (Menus.LevelUpMenu.IsOpen() && Menus.LevelUpMenu.tapArea is { } levelTap && ui.CanClick(levelTap.SceneObject.Path))
                ui.Click(levelTap.SceneObject.Path);
            rig.runner.StepFrames(1);
        }
        return false;
    }

    [Fact]
    public void TwoStoredRewardsOpenOneAfterTheOtherUnderTheBackdropAndTheBarsReturnOnlyAfterTheSecond()
    {
        Start();
        var inbox = rig.Rules.rewardInboxProgression;
        // Both rewards are stored before anything is shown, so the second is already waiting when
        // the first one opens.
        inbox.AddDelayedLoot(Gold(5), null, true);
        inbox.AddDelayedLoot(Gold(7), null, true);
        var openings = 0;
        var barBackBeforeTheEnd = false;

        Assert.True(WorldLootPresenter.TryShowDelayedLootAndXp(Menus, rig.Rules));
        Assert.True(Menus.PostGameBackdrop.isShowing);
        Assert.False(Bar.IsActive);
        Assert.False(Menus.TopBar.IsActive);
        var wasOpen = false;
        Assert.True(TapThroughUntil(() =>
        {
            bool open = !Menus.LootOpeningMenu.IsDone;
            // Counts only the change from closed to open. Over frames reading open, open, closed,
            // open, closed the count goes 1, 1, 1, 2, 2, and the wait ends once the bar is active
            // as well.
            if (open && !wasOpen) openings++;
            wasOpen = open;
            // Loot still in the inbox while the bar is active means the bar came back between the
            // rewards. This is recorded here because the final state alone would not show it.
            if (inbox.HasDelayedLoot() && Bar.IsActive) barBackBeforeTheEnd = true;
            return openings == 2 && !open && Bar.IsActive;
        }), "the two rewards never finished");

        Assert.False(barBackBeforeTheEnd);
        Assert.True(Menus.TopBar.IsActive);
        Assert.False(Menus.PostGameBackdrop.isShowing);
    }

    [Fact]
    public void APendingLevelUpShowsBeforeTheStoredLoot()
    {
        Start();
        var inbox = rig.Rules.rewardInboxProgression;
        inbox.AddDelayedLoot(Gold(5), null, true);
        // One point more than the current level's maximum is enough to pass it: with a maximum of
        // 100, the inbox gets 101.
        inbox.AddDelayedXp(rig.Rules.heroProgression.GetPlayerMaxXp(rig.Rules.heroProgression.GetPlayerLevel()) + 1);

        Assert.True(WorldLootPresenter.TryShowDelayedLootAndXp(Menus, rig.Rules));

        Assert.True(Menus.LevelUpMenu.IsOpen());
        // The loot opening also reads as done when it has not begun, so this shows that the loot
        // is still waiting behind the level-up.
        Assert.True(Menus.LootOpeningMenu.IsDone);
        Assert.False(Bar.IsActive);
        Assert.True(TapThroughUntil(() => !Menus.LootOpeningMenu.IsDone), "the loot never followed the level-up");
        Assert.False(Menus.LevelUpMenu.IsOpen() && !UIUtils.IsHiding(Menus.LevelUpMenu));
    }

    [Fact]
    public void TheCheatButtonShowsOnTheMapOnlyInCheatModeAndItsHandlerChecksItself()
    {
        Start();
        // The bar sets the button's visibility during a frame, so one is stepped before reading
        // it, here and again after cheat mode is switched on.
        rig.runner.StepFrames(1);
        Assert.False(Bar.cheatLevelButton!.IsActive);
        var cheated = 0;
        rig.map.onCheatLevel += () => cheated++;

        // Calls the handler directly, as the hidden button cannot be clicked. The counter must
        // stay at 0, which shows that the handler tests cheat mode for itself.
        Bar.OnCheatButton();
        Assert.Equal(0, cheated);

        rig.globals.settings!.SetCheatMode(true);
        rig.runner.StepFrames(1);
        Assert.True(Bar.cheatLevelButton.IsActive);
        Click(Bar.cheatLevelButton);
        Assert.Equal(1, cheated);
        // The cheat completes the next location: area1_01 was done at the start, so area1_02
        // follows.
        Assert.True(rig.Rules.locationProgression.IsLocationCompleted("area1_02", 0));
    }

    [Fact]
    public void ShiftF5MovesTheGameModeUnlockTimeBackOnlyInCheatMode()
    {
        Start();
        var progress = rig.Rules.ftueProgression.GetFtueProgress();
        // A fixed UTC time is written and kept in one step, so the shift can be compared exactly,
        // without the clock.
        var before = progress.gmsUnlockedTime = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        // Shift is held down across both presses of F5, so cheat mode is the only difference
        // between the press that does nothing and the one that moves the time back.
        rig.runner.Input.PressKey(Key.LeftShift);
        ui.PressKey(Key.F5);
        Assert.Equal(before, progress.gmsUnlockedTime);

        rig.globals.settings!.SetCheatMode(true);
        ui.PressKey(Key.F5);
        rig.runner.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal(before - TimeSpan.FromDays(WorldMenu.GmsUnlockCheatDays), progress.gmsUnlockedTime);
    }

    [Fact]
    public void AnUnwornWeaponBringsTheHeroTutorialOverTheMapAndTheHeroButtonClosesIt()
    {
        // Starts the rig directly instead of through Start, so the tutorial setting stays as the
        // rig has it and the driver has to be created by hand below.
        rig.Start(r =>
        {
            // Past the map's own hints, which come first: the next location's plate, the store's chest, the bounty board.
            r.Complete("area1_01");
            r.Complete("area1_02");
            r.Universe.standardLocations.locationMarkerTutorialStopLocation = r.Universe.GetLocation("area1_02");
            r.Data.AddUnit(r.Universe.unlocks.storeUnlockedUnit!.data.id, false);
            r.Data.ftueProgressionData.SetFlag(Zorv.UserProgress.FtueProgressionData.Flags.BountiesTutorialShown);
            // No equipment worn and one sword among the items makes the unworn weapon that the
            // tutorial is about.
            r.Data.heroProgress.equipment.Clear();
            r.Data.items["training_sword"] = 1;
            var tutorial = new Zorv.Tutorials.MetaTutorial();
            tutorial.modals.Add(new Zorv.Tutorials.MetaTutorial.Modal());
            r.Universe.metaTutorials.heroSpellEquipTutorial = tutorial;
        });
        ui = new UiDriver(rig.runner);
        var bar = Menus.TopBar;

        // The popup is created only when the tutorial shows, so a null counts as not open yet and
        // the wait goes on for up to 60 frames.
        Assert.True(rig.runner.StepUntil(() => bar.tutorialPopup?.IsOpen() == true, 60), "no hero tutorial over the map");
        Assert.True(bar.heroHighlight!.ActiveSelf);

        // This is the top bar's hero button: pressing it drops the popup and opens the hero's
        // profile in its place.
        bar.OnVadiruButton();
        Assert.Null(bar.tutorialPopup);
        Assert.True(Menus.HeroProfileMenu.IsOpen());
    }

    [Fact]
    public void WithTutorialsOffTheBarOpensNoTutorialPopup()
    {
        // The sword and a tutorial are supplied so that there is something to show; Start's
        // default keeps tutorials off, and the frames stepped below give a popup time to appear.
        Start(r =>
        {
            r.Data.items["training_sword"] = 1;
            var tutorial = new Zorv.Tutorials.MetaTutorial();
            tutorial.modals.Add(new Zorv.Tutorials.MetaTutorial.Modal());
            r.Universe.metaTutorials.heroSpellEquipTutorial = tutorial;
        });
        rig.runner.StepFrames(5);

        Assert.Null(Menus.TopBar.tutorialPopup);
        Assert.False(Menus.modalManager.IsModalVisible());
    }

    [Fact]
    public void TheMapsTutorialsFollowTheBarItsStoreButtonEndsTheGoToStoreHintAndSwitchingTheBarOffEndsAnyHint()
    {
        // Past the store tutorial's location, with no chest bought: the map points the player to the store.
        Start(r => r.Complete("area1_02"), tutorials: true);
        var tutorials = Bar.worldFtueTutorialManager!;
        // The manager must hold the map of this rig, since its hints point at things on that map.
        Assert.Same(rig.map, tutorials.worldMap);
        var goToStore = WorldFtueTutorialManager.TutorialState.ShowingGoToStoreTutorial;
        Assert.True(rig.runner.StepUntil(() => tutorials.GetTutorialState() == goToStore, 120), "the map never pointed to the store");

        Click(Bar.storeButton);
        Assert.True(Carousel.IsInStore());
        // In the store the next hint points to the chest to buy.
        var store = WorldFtueTutorialManager.TutorialState.ShowingStoreTutorial;
        Assert.True(rig.runner.StepUntil(() => tutorials.GetTutorialState() == store, 120), "the store showed no hint: " + tutorials.GetTutorialState());

        // A level-up or a result screen switches the bar off: the hint goes with it, without being tracked as seen.
        Bar.Disable();
        // Read straight after Disable with no frame between, so the hint has to end within the
        // call and not at a later update.
        Assert.Equal(WorldFtueTutorialManager.TutorialState.NotShowing, tutorials.GetTutorialState());
    }

    [Fact]
    public void LeavingTheCollectionTutorialsLastHintTurnsTheMapToTheLocationToPlay()
    {
        // The chest bought, the collection still to visit: the team screen's tutorial leads to a card and out again.
        Start(r =>
        {
            r.Complete("area1_02");
            // The purchase is written straight into the saved products under the chest's product
            // id, which gets the player past the store's hint without opening the chest.
            var chest = r.Universe.products.ftueChest!;
            r.Data.productsProgressionData.products[chest.productId] = new Zorv.UserProgress.ProductProgressionData { purchasedOnce = true };
            // The chest's unit, whose card the team screen's hint lights.
            r.Data.AddUnit(r.Universe.unlocks.storeUnlockedUnit!.data.id, false);
            r.Universe.metaTutorials.collectionTutorial ??= new MetaTutorial { modals = { new MetaTutorial.Modal { name = "inspect" } } };
            r.Universe.metaTutorials.navigateAwayFromCollectionTutorial ??= new MetaTutorial { modals = { new MetaTutorial.Modal { name = "away" } } };
        }, tutorials: true);
        Click(Bar.teamButton);
        var collection = Carousel.teamMenu!;
        Assert.True(rig.runner.StepUntil(() => collection.collectionTutorialPopup != null, 120), "the collection showed no hint");
        var unit = rig.Universe.unlocks.storeUnlockedUnit!;
        // The cards appear some frames after the screen opens, so the card is awaited before its
        // path is asked for.
        Assert.True(rig.runner.StepUntil(() => collection.GetUnitCard(unit) != null, 60));
        ui.Click(collection.GetUnitCard(unit)!.SceneObject.Path);
        var profile = Menus.UnitProfileMenu;
        Assert.True(rig.runner.StepUntil(() => profile.IsOpen(), 60), "the card opened no profile");

        // The profile's own tutorial completes the collection tutorial; the last played location lies far off.
        rig.Rules.ftueProgression.SetCollectionTutorialCompleted();
        // Set only now, after the map had its opening focus, so the camera is still elsewhere and
        // has a distance to cover.
        rig.Data.latestPlayedLocation = "area1_04";
        var far = rig.Holder("area1_04").SceneObject.Position;
        float before = System.Numerics.Vector2.Distance(new(rig.LookedAt().X, rig.LookedAt().Z), new(far.X, far.Z));
        // Closing the profile returns to the collection, whose next popup is the way-out hint
        // awaited below.
        profile.Hide(true);

        Assert.True(rig.runner.StepUntil(() => collection.collectionTutorialPopup?.tutorialPopupId == CollectionMenu.NavigateAwayTutorialId, 60),
            "no way-out hint");
        // Waits until the camera's point on the ground is less than half as far from area1_04 as
        // before: from 80 it must come under 40. Half is enough to show the turn, even if the
        // camera is still moving or is held short at the map's edge.
        Assert.True(rig.runner.StepUntil(() =>
            System.Numerics.Vector2.Distance(new(rig.LookedAt().X, rig.LookedAt().Z), new(far.X, far.Z)) < before / 2, 300),
            "the map did not turn to the location to play");
    }
}

using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Content;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tutorials;
using static Zorv.Tutorials.WorldFtueTutorialManager.TutorialState;

namespace Zorv.Tests.Tutorials;

/// <summary>
/// The world map's chain of first-time tutorials over the whole game headless, with a one-line meta tutorial in
/// every slot of the content; the test plays the world menu, which ticks the chain each frame.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class WorldFtueTutorialTests : IDisposable
{
    const string CloseButton = "MenuCanvas/BasicPopupContainer/TutorialPopup/PopupTransform/TutorialPopupPopup/CloseButton";

    readonly MapRig rig = new();
    WorldFtueTutorialManager chain = null!;
    UiDriver ui = null!;

    public void Dispose()
    {
        WorldFtueTutorialManager.viewedLocationTutorials.Clear();
        rig.Dispose();
    }

    static MetaTutorial Said(string text) => new() { modals = { new MetaTutorial.Modal { dialog = new Dialog(text, Vector3.Zero, closeButton: true) } } };

    void Start(Action<MapRig>? arrange = null)
    {
        WorldFtueTutorialManager.viewedLocationTutorials.Clear();
        rig.Start(r =>
        {
            var tutorials = r.Universe.metaTutorials;
            foreach (var field in tutorials.GetType().GetFields().Where(f => f.FieldType == typeof(MetaTutorial)))
                field.SetValue(tutorials, Said(field.Name));
            arrange?.Invoke(r);
        });
        ui = new UiDriver(rig.runner);
        chain = NewChain();
    }

    WorldFtueTutorialManager NewChain()
    {
        var manager = new WorldFtueTutorialManager(rig.globals.menuSystems!, rig.Universe, rig.Rules, rig.globals.settings);
        manager.Show(rig.map);
        return manager;
    }

    /// <summary>Frames of the world menu, each ticking the chain, until the chain shows that state.</summary>
    void TickUntil(WorldFtueTutorialManager.TutorialState state)
    {
        var reached = rig.runner.StepUntil(() =>
        {
            chain.Tick();
            return chain.GetTutorialState() == state;
        }, 30);
        Assert.True(reached, "the chain showed " + chain.GetTutorialState() + ", not " + state);
    }

    /// <summary>Every story location completed: the last one and the end of each world among them.</summary>
    void CompleteCampaign(MapRig r)
    {
        foreach (var location in r.Universe.locations.Where(l => l is { dev: false } && l.IsMainStory()).ToList())
            r.Complete(location.id);
    }

    [Fact]
    public void TheStoryMessagesShowOnceInTheLifeOfThePlayerEvenWhenTheMapIsLeftBeforeTheyAreClosed()
    {
        Start(CompleteCampaign);
        TickUntil(ShowingWorld1CompletedTutorial);
        Assert.Equal("world1CompletedTutorial", ui.TextOf(CloseButton.Replace("CloseButton", "Message")));
        // The world menu is switched off before the player closes it.
        chain.DestroyCurrentTutorial();
        TickUntil(ShowingLastLocationCompletedTutorial);
        ui.Click(CloseButton);
        Assert.Equal(NotShowing, chain.GetTutorialState());

        // The next run of the game never shows them again.
        chain.DestroyCurrentTutorial();
        chain = NewChain();
        chain.Tick();
        Assert.NotEqual(ShowingWorld1CompletedTutorial, chain.GetTutorialState());
        Assert.NotEqual(ShowingLastLocationCompletedTutorial, chain.GetTutorialState());
        Assert.True(rig.Data.shownEndOfWorld1Message && rig.Data.shownEndOfGameMessage);
    }

    [Fact]
    public void WithAPopupOpenOverTheMapNoTutorialIsChosen()
    {
        Start(CompleteCampaign);
        rig.globals.menuSystems!.MessagePopup.Show("over the map", false, null, null);
        for (int i = 0; i < 5; i++)
        {
            chain.Tick();
            rig.runner.Step();
        }
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(rig.Data.shownEndOfWorld1Message);

        rig.globals.menuSystems.MessagePopup.OnOk();
        TickUntil(ShowingWorld1CompletedTutorial);
    }

    [Fact]
    public void TheGuildIntroductionShowsOnceAndAnswersFalseAfterItsFlag()
    {
        Start();
        Assert.True(chain.TryShowGuildTutorial());
        Assert.Equal(ShowingGuildsTutorial, chain.GetTutorialState());
        Assert.False(chain.TryShowGuildTutorial());
        rig.runner.StepSeconds(0.5);
        ui.Click(CloseButton);

        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(chain.TryShowGuildTutorial());
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(NewChain().TryShowGuildTutorial());
    }

    [Fact]
    public void TheMapChainPicksItsTutorialsInOrder()
    {
        Start(r =>
        {
            CompleteCampaign(r);
            // The built-in content sells no first chest, so its store tutorial would never end: it is left out here.
            r.Universe.unlocks.unlockStoreTutorial = new SimpleLock { heroLevel = 99 };
            // The next-marker hints stop after the last location.
            r.Universe.standardLocations.locationMarkerTutorialStopLocation = r.Universe.GetLocation("area1_04");
            // The game-mode screen opened two days ago, and this is the first battle since the app came back.
            r.Data.ftueProgressionData.gmsUnlockedTime = ZIRevaruDAR.Core.TimeManager.CurrentClientTimeLocal().AddDays(-2);
            r.Rules.ftueProgression.levelsPlayedSinceAppStartCounter = 1;
        });
        var shown = new List<WorldFtueTutorialManager.TutorialState>();
        for (int i = 0; i < 16; i++)
        {
            chain.Tick();
            rig.runner.Step();
            var state = chain.GetTutorialState();
            if (state == NotShowing) continue;
            shown.Add(state);
            // Each ends the way the developer's level cheat ends it, which marks the tutorials with a flag as seen.
            chain.OnCheatLevel();
        }
        // Steps 3, 7 to 10 and 12 have nothing due in this state: no store tutorial, progress tutorial, free chest,
        // heroic or raid level, and no next marker once the campaign is won.
        Assert.Equal([ShowingWorld1CompletedTutorial, ShowingLastLocationCompletedTutorial, ShowingDwarvenDwellingsTutorialOnMap,
            ShowingPvpTutorialOnMap, ShowingGuildBossTutorialOnMap, ShowingBountiesTutorial, ShowingGmsIntroOnMap], shown.Distinct());
        // The game-mode intro has no flag of its own on the map: it returns until the game-mode screen shows it.
        Assert.Equal(ShowingGmsIntroOnMap, shown[^1]);
    }

    [Fact]
    public void TheStoreHintComesThirdAndStaysWhileTheStoreTutorialIsDue()
    {
        Start(CompleteCampaign);
        TickUntil(ShowingWorld1CompletedTutorial);
        chain.OnCheatLevel();
        TickUntil(ShowingLastLocationCompletedTutorial);
        chain.OnCheatLevel();
        TickUntil(ShowingGoToStoreTutorial);
        // The level cheat marks nothing for it: it comes back while the store tutorial is due.
        chain.OnCheatLevel();
        TickUntil(ShowingGoToStoreTutorial);
        chain.ShowStore(true);
        Assert.Equal(NotShowing, chain.GetTutorialState());
    }

    [Fact]
    public void ATickThatChoosesTheCollectionHintLeavesTheMapChainAndItsOnceOnlyMessageForLater()
    {
        Start(r =>
        {
            CompleteCampaign(r);
            // The first chest was bought, and no unit stands in the green slot yet: the collection hint is due.
            r.Universe.products.ftueChest = new Product { productId = "ftue_chest" };
            r.Data.productsProgressionData.GetOrAddProduct("ftue_chest").purchasedOnce = true;
        });
        chain.Tick();

        Assert.Equal(ShowingCollectionTutorial, chain.GetTutorialState());
        // The world-1 message was not asked in that tick, so it is not spent behind an untracked popup.
        Assert.False(rig.Data.shownEndOfWorld1Message);
        chain.DestroyCurrentTutorial();
        rig.Data.ftueProgressionData.collectionTutorial = true;
        TickUntil(ShowingWorld1CompletedTutorial);
    }

    /// <summary>The chain the world menu ticks each frame takes the place of the test's own, so only one chain shows popups.</summary>
    void UseTheWorldMenusChain()
    {
        chain.DestroyCurrentTutorial();
        chain = rig.globals.menuSystems!.WorldMenu.worldFtueTutorialManager!;
    }

    /// <summary>Frames of the chain until it shows that state; every other tutorial on the way ends as the level cheat ends it.</summary>
    void TickPastOthersUntil(WorldFtueTutorialManager.TutorialState state)
    {
        var seen = new List<WorldFtueTutorialManager.TutorialState>();
        for (int i = 0; i < 40 && chain.GetTutorialState() != state; i++)
        {
            chain.Tick();
            rig.runner.Step();
            if (chain.GetTutorialState() is var shown && shown != state && shown != NotShowing)
            {
                seen.Add(shown);
                chain.OnCheatLevel();
            }
        }
        Assert.True(state == chain.GetTutorialState(), "the chain showed " + chain.GetTutorialState() + " after " + string.Join(", ", seen.Distinct()));
    }

    /// <summary>The pre-game screen of the location opened, and ticks of the chain that see it.</summary>
    void OpenThePreGameScreen(string locationId)
    {
        rig.map.StartLevel(rig.Universe.GetLocation(locationId)!);
        Assert.True(rig.globals.menuSystems!.PreGameMenu.IsOpen());
        chain.Tick();
        rig.runner.Step();
    }

    void CloseThePreGameScreen()
    {
        var preGame = rig.globals.menuSystems!.PreGameMenu;
        preGame.Hide();
        Assert.True(rig.runner.StepUntil(() => !preGame.SceneObject.ActiveSelf, 300), "the pre-game screen never closed");
    }

    [Fact]
    public void TheNextLocationHintHidesUnderThePreGameScreenAndComesBackOnceItCloses()
    {
        Start(r => r.Complete("area1_01"));
        UseTheWorldMenusChain();
        TickPastOthersUntil(ShowingNextLocationTutorial);
        Assert.Same(rig.Universe.metaTutorials.locationMarkerTutorial1, chain.currentTutorial!.metaTutorial);
        Assert.True(chain.currentTutorial.IsOpen());

        OpenThePreGameScreen("area1_02");
        Assert.Equal(ShowingNextLocationTutorial, chain.GetTutorialState());
        Assert.False(chain.currentTutorial.IsOpen(), "the hint stayed over the pre-game screen");

        CloseThePreGameScreen();
        chain.Tick();
        Assert.Equal(ShowingNextLocationTutorial, chain.GetTutorialState());
        Assert.True(chain.currentTutorial.IsOpen(), "the hint did not come back over the map");
    }

    [Fact]
    public void TheHeroicAndRaidHintsEndWhenThePreGameScreenOpensAndTheRaidOneOpensItsOwnStepThere()
    {
        Start(r =>
        {
            foreach (var id in new[] { "area1_01", "area1_02" }) r.Complete(id);
            r.Complete("area1_03");
            r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.heroicUnlockLevel;
            r.Universe.unlocks.unlockStoreTutorial = new SimpleLock { heroLevel = 99 };
        });
        var ftue = rig.Rules.ftueProgression;
        UseTheWorldMenusChain();
        TickPastOthersUntil(ShowingPlayHeroicLevelTutorial);
        OpenThePreGameScreen("area1_03");
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(ftue.ShowPlayHeroicTutorial());
        CloseThePreGameScreen();

        // Once a heroic level is won, the raid hint leads to the same location, and its pre-game screen shows its step.
        rig.Complete("area1_03", secondEncounterToo: true);
        rig.Data.hasCompleteOneHeroicLevelOnce = true;
        Assert.True(rig.Universe.GetLocation("area1_03")!.HasRaid(), "the location has no raid");
        TickPastOthersUntil(ShowingRaidTutorial);
        OpenThePreGameScreen("area1_03");
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(ftue.ShowRaidTutorial(out _));
        Assert.True(rig.globals.menuSystems!.PreGameMenu.raidHighlight!.ActiveSelf, "the pre-game screen showed no raid step");
    }

    [Fact]
    public void TheBountyHintDroppedByAPreGameScreenComesBackAndEndsAtTheBountyBoard()
    {
        Start(r =>
        {
            CompleteCampaign(r);
            r.Universe.unlocks.unlockStoreTutorial = new SimpleLock { heroLevel = 99 };
        });
        var ftue = rig.Rules.ftueProgression;
        UseTheWorldMenusChain();
        TickPastOthersUntil(ShowingBountiesTutorial);
        OpenThePreGameScreen("area1_02");
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.True(ftue.ShowBountiesTutorial(), "a dropped hint was marked as seen");
        CloseThePreGameScreen();

        TickPastOthersUntil(ShowingBountiesTutorial);
        rig.globals.menuSystems!.BountyMenu.Show(null);
        chain.Tick();
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(ftue.ShowBountiesTutorial());
    }

    /// <summary>
    /// The dungeon's hint holds the map on the dungeon's plate until its pre-game screen opens, whether the player
    /// closed its popup first or the popup had nothing to show (and so closed as it opened): only that screen marks it
    /// seen, and after it the chain leads elsewhere.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDungeonHintLastsUntilTheDungeonsPreGameScreenOpensEvenWithItsPopupClosed(bool hasWords)
    {
        Start(r =>
        {
            CompleteCampaign(r);
            r.Universe.unlocks.unlockStoreTutorial = new SimpleLock { heroLevel = 99 };
            if (!hasWords) r.Universe.metaTutorials.bonusLevelTutorial1 = null;
        });
        var dungeon = rig.Universe.standardLocations.dwarvenDwellingsLocation!;
        UseTheWorldMenusChain();
        TickPastOthersUntil(ShowingDwarvenDwellingsTutorialOnMap);
        if (hasWords)
        {
            rig.runner.StepSeconds(0.5);
            ui.Click(CloseButton);
        }
        for (int i = 0; i < 5; i++)
        {
            chain.Tick();
            rig.runner.Step();
        }
        Assert.Equal(ShowingDwarvenDwellingsTutorialOnMap, chain.GetTutorialState());
        Assert.False(chain.currentTutorial?.IsOpen() ?? false, "the closed popup came back");
        Assert.True(rig.Holder(dungeon.id).locationMarker!.tutorialActive, "the dungeon's plate lost its highlight");

        OpenThePreGameScreen(dungeon.id);
        Assert.Equal(NotShowing, chain.GetTutorialState());
        Assert.False(rig.Rules.ftueProgression.ShowFirstBonusLevelTutorial(), "the dungeon's pre-game screen did not mark the hint seen");
        CloseThePreGameScreen();
        for (int i = 0; i < 5; i++)
        {
            chain.Tick();
            rig.runner.Step();
            Assert.NotEqual(ShowingDwarvenDwellingsTutorialOnMap, chain.GetTutorialState());
        }
    }
}

// Stand-in until the world-map tutorials land: it knows the tutorial states and never shows one.
using Zorv.Content;
using Zorv.Menu;
using Zorv.UserProgress;

namespace Zorv.Tutorials;

/// <summary>
/// Chains the world map's first-time tutorials. This one shows none: every query answers "no tutorial" and every
/// step is a no-op, so the world menu, the store and the guild screen can already ask it.
/// </summary>
public class WorldFtueTutorialManager(MenuSystems menuSystems, Universe universe, UserProgression userProgression, Settings settings)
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

    public readonly MenuSystems menuSystems = menuSystems;
    public readonly Universe universe = universe;
    public readonly UserProgression userProgression = userProgression;
    public readonly Settings settings = settings;
    public WorldMap? worldMap;
    public TutorialState tutorialState;

    public void Show(WorldMap worldMap) => this.worldMap = worldMap;

    public void Tick() { }

    public TutorialState GetTutorialState() => tutorialState;

    public bool IsShowingTutorial() => tutorialState != TutorialState.NotShowing;

    public bool IsShowingFreeChestTutorial() => tutorialState == TutorialState.ShowingFreeChestTutorial;

    public void DestroyCurrentTutorial() => tutorialState = TutorialState.NotShowing;

    public void ShowStore(bool allowed) { }

    public void ShowTeam() { }

    public void ShowGmsTutorial(bool onMap) { }

    public void ShowDwarvernDwellingsTutorial() { }

    public void OnCheatLevel() => tutorialState = TutorialState.NotShowing;

    public bool TryShowStoreTutorial() => false;

    public bool TryShowStoreTutorial2() => false;

    public bool TryShowFreeChestTutorial() => false;

    public bool TryCompleteStoreTutorial() => false;

    public bool TryCompleteStoreTutorialPurchasePopup() => false;

    public bool TryCompleteFreeChestTutorial() => false;

    public bool TryShowGuildTutorial() => false;
}

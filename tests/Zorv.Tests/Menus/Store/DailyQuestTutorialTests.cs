using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.Tutorials;

namespace Zorv.Tests.Menus.Store;

/// <summary>
/// The daily-quest tutorial with tutorials on and the built-in content: a player whose first daily quest (the imp
/// hunt) is done is pointed from the map to the quest button and from the quest list to the claim.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DailyQuestTutorialTests : IDisposable
{
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    QuestMenu QuestMenu => Menus.QuestMenu;
    TopMenu TopMenu => Menus.TopMenu;

    void Start()
    {
        rig.Start(r =>
        {
            Assert.True(r.globals.settings!.IsShowTutorials());
            r.Rules.heroProgression.GetHeroProgress().level = 3;
            r.Complete("area1_01");
            r.Complete("area1_02");
            // Past the map's own hints (the next location's plate, the bounty board), which come before the top menu's.
            r.Universe.standardLocations.locationMarkerTutorialStopLocation = r.Universe.GetLocation("area1_02");
            r.Data.ftueProgressionData.SetFlag(Zorv.UserProgress.FtueProgressionData.Flags.BountiesTutorialShown);
            // Past the store tutorial: the ranger it hands out is owned.
            r.Rules.unitProgression.AddUnit(r.Universe.unlocks.storeUnlockedUnit!, "", r.Universe.unlocks.storeUnlockedUnit!.startRank, false);
            r.Rules.questProgression.GetActiveQuests();
            r.Data.questProgression.GetOrCreateQuestProgress("quest_daily_imp_hunt").killedUnits["yellow_imp"] = 10;
        });
        ui = new UiDriver(rig.runner);
    }

    /// <summary>The first bubble's text (its localisation key: the tests run without the English table).</summary>
    static string Said(BasicPopupContainer? popup) =>
        popup?.tutorialPopup?.SceneObject.GetComponentsInChildren<TutorialPopupPopup>().Select(b => b.message?.Value ?? "").FirstOrDefault() ?? "";

    [Fact]
    public void AFinishedFirstDailyQuestLeadsFromTheQuestButtonToItsClaimWhichEndsTheTutorial()
    {
        Start();
        Menus.TopBar.Show(null);
        TopMenu.Show(rig.map);
        Assert.True(rig.runner.StepUntil(() => TopMenu.tutorialPopup?.IsOpen() ?? false, 300), "the map never pointed at the quest button");
        Assert.Equal(TopMenu.DailyQuestClaimId, TopMenu.tutorialPopup!.tutorialPopupId);
        Assert.Equal("tutorial_daily_quest_claim", Said(TopMenu.tutorialPopup));
        Assert.True(TopMenu.questHighlight!.ActiveSelf);

        ui.Click(TopMenu.questButton!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => QuestMenu.swipeToClose!.IsFullyOpen(), 300), "the quest menu never opened");
        Assert.Null(TopMenu.tutorialPopup);
        var row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_imp_hunt");
        Assert.True(QuestMenu.TutorialActive());
        Assert.Equal("daily_quest_claim_2", QuestMenu.dailyQuestTutorialClaimPopup!.tutorialPopupId);
        Assert.Equal("tutorial_daily_quest_claim_2", Said(QuestMenu.dailyQuestTutorialClaimPopup));
        Assert.True(row.claimHighlight!.ActiveSelf);
        Assert.False(QuestMenu.scrollRect!.Enabled);

        // The claim popup holds the menu: neither Escape nor the quest button closes it.
        ui.PressKey(Key.Escape);
        TopMenu.OnQuestsButton();
        rig.runner.StepFrames(2);
        Assert.True(QuestMenu.IsOpen(), "the menu closed under its claim popup");
        Assert.True(QuestMenu.TutorialActive());

        // The button filled the list anew, and the claim popup points at the new row.
        row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_imp_hunt" && !q.IsDestroyed);
        Assert.True(row.claimHighlight!.ActiveSelf);
        var gold = rig.Universe.standardItems.goldItem!;
        int before = rig.Rules.itemProgression.GetAmountOf(gold);
        ui.Click(row.completeButton!.SceneObject.Path);

        Assert.False(QuestMenu.TutorialActive());
        Assert.True(QuestMenu.scrollRect.Enabled);
        Assert.Equal(before + 150, rig.Rules.itemProgression.GetAmountOf(gold));
        Assert.False(rig.Rules.ftueProgression.DailyQuestTutorialClaimTime());
        Assert.True(rig.Rules.ftueProgression.DailyQuestTutorialCompleted());
        QuestMenu.Hide();
        Assert.True(rig.runner.StepUntil(() => !QuestMenu.SceneObject.ActiveSelf, 300), "the menu never closed");
        rig.runner.StepFrames(5);
        Assert.Null(TopMenu.tutorialPopup);
        Assert.False(TopMenu.questHighlight.ActiveSelf);
    }
}

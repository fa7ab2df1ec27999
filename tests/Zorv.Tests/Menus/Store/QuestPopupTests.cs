/*
 * Taps location plates on a running map and checks which screen answers: the quest popup, with the
 * offer or the claim of a quest added for the test, or the pre-game screen. Start prepares the
 * rig, adds the quest and creates the UI driver, so it comes before any tap or click. TapPlate
 * delivers the touch, the test then reads or clicks the popup, and WaitForThePreGameOf follows the
 * hand-over to the pre-game screen. The rig, driver and quest are fields that xUnit makes anew for
 * every test. AddTrial and TapPlate take the rig as a parameter because RefusedByTheServersTests
 * uses them as well.
 */
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Store;

/// <summary>
/// The quest popup a location's plate opens before its pre-game screen, over the map of the whole game, with a
/// quest of the test's that starts and is claimed at the third location.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class QuestPopupTests : IDisposable
{
    const string Popup = "MenuCanvas/questPopup/Panel";
    readonly MapRig rig = new();
    UiDriver ui = null!;
    Quest trial = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    QuestPopup QuestPopup => Menus.QuestPopup;
    PreGameMenu PreGame => Menus.PreGameMenu;

    void Start(Action<MapRig>? arrange = null)
    {
        rig.Start(r =>
        {
            foreach (var id in new[] { "area1_01", "area1_02" }) r.Complete(id);
            // Past the second location the store tutorial would hold every start back.
            r.globals.settings!.SetShowTutorials(false);
            // Assigned before arrange runs, because the claim test's callback reads this field to
            // start the quest.
            trial = AddTrial(r);
            arrange?.Invoke(r);
        });
        ui = new UiDriver(rig.runner);
    }

    /// <summary>A quest that starts and is claimed at the third location: reach level one, for 40 gold and 20 experience, online.</summary>
    internal static Quest AddTrial(MapRig r)
    {
        var third = r.Universe.GetLocation("area1_03")!;
        var trial = new Quest
        {
            id = "quest_trial", category = QuestCategory.Optional, name = "The trial", description = "Reach level one.",
            completionText = "Well done.",
            objectives = [new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.ReachPlayerLevel, reachPlayerLevel = 1 }],
            startCriteria = { location = third },
            end = { location = third },
        };
        trial.reward.lootReward.guaranteed.Add(new ItemAmount { item = r.Universe.standardItems.goldItem, amount = 40 });
        trial.reward.lootReward.xp = 20;
        trial.reward.requiresOnline = true;
        r.Universe.quests.Add(trial);
        return trial;
    }

    /// <summary>
    /// Null while the quest has no progress record, which is how a quest that was offered but not
    /// started reads.
    /// </summary>
    QuestProgressionData.QuestProgress? Progress => rig.Data.questProgression.GetQuestProgress(trial.id);

    void TapPlate(string locationId) => TapPlate(rig, locationId);

    /// <summary>A touch on the location's plate, where a person would put it.</summary>
    internal static void TapPlate(MapRig rig, string locationId)
    {
        // The focus comes first and gets two frames, because the touch point is worked out from
        // where the plate then lies on the screen.
        rig.map.FocusLocation(locationId);
        rig.runner.StepFrames(2);
        var point = WorldMapPointer.TapPoint(rig.map, locationId, rig.runner.Graphics.Width, rig.runner.Graphics.Height);
        Assert.True(point != null, "the plate of " + locationId + " is not under any point on screen");
        var tapped = 0;
        void Count(Zorv.Engine.SceneObject? _) => tapped++;
        // Listening to the map's own event proves that the touch landed. Without it, a touch that
        // missed would look like a plate that opened nothing.
        rig.map.tapped += Count;
        rig.runner.Input.TouchDown(point!.Value);
        rig.runner.StepFrames(2);
        rig.runner.Input.TouchUp();
        Assert.True(rig.runner.StepUntil(() => tapped > 0, 30), "the tap on " + locationId + " never reached the map");
        rig.map.tapped -= Count;
        // One more frame lets the tapped plate open its screen, as callers check IsOpen straight
        // after this method.
        rig.runner.StepFrames(1);
    }

    /// <summary>
    /// The pre-game screen opens while the popup may still be on its way out, so the two are waited
    /// for in turn. The location is checked in between, to show that the tapped plate was carried
    /// through the popup.
    /// </summary>
    void WaitForThePreGameOf(string locationId)
    {
        Assert.True(rig.runner.StepUntil(() => PreGame.IsOpen(), 300), "the pre-game screen never followed the quest popup");
        Assert.Equal(locationId, PreGame.location?.id);
        Assert.True(rig.runner.StepUntil(() => !QuestPopup.SceneObject.ActiveSelf, 300), "the quest popup never went");
    }

    [Fact]
    public void AQuestThatStartsAtAPlateIsOfferedBeforeItsBattleAndStartingItOpensThePreGameScreen()
    {
        Start();

        TapPlate("area1_03");

        Assert.True(QuestPopup.IsOpen(), "the plate offered no quest");
        Assert.False(PreGame.IsOpen());
        Assert.True(ui.IsVisible(Popup + "/StartQuest/Title"));
        Assert.False(QuestPopup.completedQuestObject!.ActiveSelf);
        Assert.Equal("The trial", ui.TextOf(Popup + "/QuestName"));
        Assert.Equal("Reach level one.", ui.TextOf(Popup + "/QuestDescription"));
        // This text is built from the objective's type and its level of 1, while the description
        // above is the quest's own wording.
        Assert.Equal(["Reach level 1"], QuestPopup.objectiveGrid!.Children.Select(c => c.GetComponent<QuestObjectiveElement>()!.text!.Value));
        Assert.True(QuestPopup.objectivesGroup!.ActiveSelf);
        // The 40 gold is the one entry in the loot grid; the 20 experience is told apart from it,
        // as text.
        Assert.Single(QuestPopup.lootGrid!.Children);
        Assert.Equal("20 experience", ui.TextOf(Popup + "/StandardRewards"));
        // The label of an offer is switched on although the trial has no loot to choose from and
        // the group of choices stays off. A claim switches on chooseOne instead.
        Assert.True(QuestPopup.youWillBeAbleToChooseOne!.ActiveSelf);
        Assert.False(QuestPopup.selectableLootRoot!.ActiveSelf);

        ui.Click(Popup + "/StartQuest/AcceptButton");

        // Checked before any waiting, so the quest must be started by the click and not by the
        // popup's closing.
        Assert.True(Progress is { started: true });
        WaitForThePreGameOf("area1_03");
    }

    [Fact]
    public void AQuestMetIsClaimedFromThePopupIntoTheInventoryAndTheNextTapGoesStraightToThePreGameScreen()
    {
        // Started through the rules, without the popup. Its objective is already met, so the first
        // tap finds a claim and not an offer.
        Start(r => r.Rules.questProgression.StartQuest(trial, false));
        var gold = rig.Universe.standardItems.goldItem!;
        int before = rig.Rules.itemProgression.GetAmountOf(gold);

        TapPlate("area1_03");

        Assert.True(QuestPopup.IsOpen(), "the plate offered no claim");
        Assert.True(ui.IsVisible(Popup + "/CompletedQuest/ClaimButton"));
        Assert.False(QuestPopup.startQuestObject!.ActiveSelf);
        Assert.Equal("Well done.", ui.TextOf(Popup + "/QuestDescription"));
        Assert.False(QuestPopup.objectivesGroup!.ActiveSelf);
        Assert.True(QuestPopup.chooseOne!.ActiveSelf);

        ui.Click(Popup + "/CompletedQuest/ClaimButton");

        Assert.True(Progress is { completed: true });
        Assert.Equal(before + 40, rig.Rules.itemProgression.GetAmountOf(gold));
        WaitForThePreGameOf("area1_03");
        // Looked for after the popup has gone, so a failure told late would be caught too.
        Assert.DoesNotContain(Menus.NotificationView.Shown, t => t.text == QuestMenu.ClaimFailed);

        // The screen must be fully gone before the second tap, or the check below could pass on
        // the one left open from the first.
        PreGame.Hide();
        Assert.True(rig.runner.StepUntil(() => !PreGame.SceneObject.ActiveSelf, 300), "the pre-game screen never closed");
        TapPlate("area1_03");
        Assert.True(PreGame.IsOpen(), "a claimed quest held the battle back");
        Assert.False(QuestPopup.IsOpen());
    }

    [Fact]
    public void ThePopupClosedLeavesTheQuestAsItWasAndOpensThePreGameScreenOnce()
    {
        Start();
        TapPlate("area1_03");

        ui.Click(Popup + "/CloseButton");

        WaitForThePreGameOf("area1_03");
        // Closing the popup leaves no progress record at all, not even one that is not started.
        Assert.Null(Progress);
        PreGame.Hide();
        Assert.True(rig.runner.StepUntil(() => !PreGame.SceneObject.ActiveSelf, 300), "the pre-game screen never closed");
        // Gives a second opening the time to happen before it is ruled out.
        rig.runner.StepSeconds(1);
        Assert.False(PreGame.IsOpen(), "the pre-game screen came a second time");
    }

    [Fact]
    public void APlateWithoutAQuestOpensThePreGameScreenAtOnce()
    {
        Start();

        // The trial belongs to the third location, so this plate has nothing to offer and the
        // pre-game screen is expected without a wait.
        TapPlate("area1_02");

        Assert.True(PreGame.IsOpen());
        Assert.False(QuestPopup.IsOpen());
    }
}

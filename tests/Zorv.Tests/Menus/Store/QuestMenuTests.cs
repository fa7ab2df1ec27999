/*
 * Exercises the quest menu from the top menu's button to claims, the daily chest and the story
 * quest's chest on the map. Tests call Start first, which arranges the player while the game
 * starts and then creates the UI driver; most go on to write quest progress by hand, open the menu
 * and click a row. Claims and openings play out over frames, so the tests step the runner until a
 * state is reached, within a limit. A few tests call the menu's sorting, text or claim callback
 * directly to reach cases that clicks would not easily give.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.Engine.Physics;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Store;

/// <summary>The quest menu, its rows and the story-quest offer over the map of the whole game on the built-in content.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class QuestMenuTests : IDisposable
{
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    QuestMenu QuestMenu => Menus.QuestMenu;

    /// <summary>
    /// Brings the player to where the imp hunt and the shopper quest run, beside the daily chest
    /// that counts them. Passed to Start as its arrangement.
    /// </summary>
    static void Dailies(MapRig r)
    {
        r.Rules.heroProgression.GetHeroProgress().level = 3;
        r.Complete("area1_01");
        r.Complete("area1_02");
    }

    /// <summary>
    /// The arrangement runs inside the rig's own start, and ui stays null until this returns, so a
    /// test must call it before any click.
    /// </summary>
    void Start(Action<MapRig>? arrange = null)
    {
        rig.Start(r =>
        {
            // Past the second location the store tutorial would hold the map; these tests are about quests.
            r.globals.settings!.SetShowTutorials(false);
            arrange?.Invoke(r);
        });
        ui = new UiDriver(rig.runner);
    }


    /// <summary>
    /// Creates the record when there is none, which lets tests use made-up quest ids.
    /// </summary>
    QuestProgressionData.QuestProgress Progress(string questId) => rig.Data.questProgression.GetOrCreateQuestProgress(questId);

    Quest Quest(string id) => rig.Universe.GetQuest(id)!;

    /// <summary>
    /// One frame passes between showing the top menu and the click, and the method returns only
    /// once the quest menu has fully opened.
    /// </summary>
    void OpenFromTheTopMenu()
    {
        Menus.TopBar.Show(null);
        Menus.TopMenu.Show();
        rig.runner.StepFrames(1);
        ui.Click(Menus.TopMenu.questButton!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => QuestMenu.swipeToClose!.IsFullyOpen(), 300), "the quest menu never opened");
    }

    [Fact]
    public void TheTopMenusButtonListsTheRunningDailyQuestsClaimableFirstAndASecondPressCloses()
    {
        Start(Dailies);
        // The result is dropped: the call is made for its effect on the quest state, before
        // progress is written.
        rig.Rules.questProgression.GetActiveQuests();
        // One purchase makes the shopper quest claimable, which puts it ahead of the unfinished
        // imp hunt.
        Progress("quest_daily_shopper").numPurchases = 1;

        OpenFromTheTopMenu();

        var rows = QuestMenu.questGrid!.Children.Select(c => c.GetComponent<QuestElement>()!.quest!.id).ToList();
        Assert.Equal(["quest_daily_shopper", "quest_daily_imp_hunt"], rows);
        Assert.True(QuestMenu.dailyQuestChestRoot!.ActiveSelf);
        Assert.Equal("COMPLETED 0/2", QuestMenu.dailyQuestChestElement!.progressText!.Value);
        Assert.False(QuestMenu.completedDailyQuestsHeader!.SceneObject.ActiveSelf);

        ui.Click(Menus.TopMenu.questButton!.SceneObject.Path);
        Assert.True(rig.runner.StepUntil(() => !QuestMenu.SceneObject.ActiveSelf, 300), "a second press did not close the menu");
    }

    [Fact]
    public void AClaimedQuestFliesItsGemsToTheBarAndMovesUnderTheCompletedOnes()
    {
        Start(Dailies);
        rig.Rules.questProgression.GetActiveQuests();
        Progress("quest_daily_shopper").numPurchases = 1;
        var gems = rig.Universe.standardItems.hcItem!;
        int before = rig.Rules.itemProgression.GetAmountOf(gems);
        OpenFromTheTopMenu();
        var row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_shopper");

        ui.Click(row.completeButton!.SceneObject.Path);

        Assert.True(Progress("quest_daily_shopper").completed);
        // The rules grant the gems at the click, while the row's move and the bar's count follow
        // over later frames and are waited for below.
        Assert.Equal(before + 5, rig.Rules.itemProgression.GetAmountOf(gems));
        Assert.True(rig.runner.StepUntil(() => row.SceneObject.Parent == QuestMenu.completedQuestGrid, 60 * 10), "the row never moved to the completed ones");
        Assert.Equal(0, row.SceneObject.SiblingIndex);
        Assert.True(row.completed!.ActiveSelf);
        Assert.Equal("COMPLETED 1/2", QuestMenu.dailyQuestChestElement!.progressText!.Value);
        // The header is read one frame after the row has moved.
        rig.runner.StepFrames(1);
        Assert.True(QuestMenu.completedDailyQuestsHeader!.SceneObject.ActiveSelf);
        Assert.True(rig.runner.StepUntil(() => Menus.TopBar.gemsText!.Value == (before + 5).ToString(), 60 * 5), "the gems never counted into the bar");
    }

    [Fact]
    public void TheDailyChestClaimedFliesNothingAndItsChestOpensOverTheWorldThenTheMenuComesBack()
    {
        Start(Dailies);
        var rules = rig.Rules.questProgression;
        rules.GetActiveQuests();
        // With both counted dailies completed directly in the data, the chest stands at two of two
        // and can be claimed.
        foreach (var id in new[] { "quest_daily_imp_hunt", "quest_daily_shopper" })
            Progress(id).Complete(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        OpenFromTheTopMenu();
        var chestRow = QuestMenu.dailyQuestChestElement!;
        Assert.True(chestRow.canClaim);

        ui.Click(chestRow.completeButton!.SceneObject.Path);

        var opening = Menus.LootOpeningMenu;
        Assert.True(rig.runner.StepUntil(() => opening.IsOpen(), 300), "the claimed chest never opened");
        Assert.Single(opening.chests);
        Assert.True(rig.runner.StepUntil(() => !QuestMenu.SceneObject.ActiveSelf, 300), "the quest menu stayed over the opening");
        Assert.True(Progress("quest_daily_chest").completed);
        // The chest's loot is drawn afresh: stones that complete a unit the player lacks show its profile, where the
        // player summons it and taps on.
        var profile = Menus.UnitProfileMenu;
        var summoned = false;
        // The condition also plays the player: it runs again and again and makes at most one click
        // each time. Summoning comes first, then leaving the profile, then tapping the opening on.
        Assert.True(rig.runner.StepUntil(() =>
        {
            // The flag keeps a later pass from pressing the summon button a second time.
            if (opening.waitForSummon && !summoned && profile.summonButton is { ActiveInHierarchy: true } summon)
            {
                ui.Click(summon.Path);
                summoned = true;
            }
            else if (profile.IsOpen() && profile.tapToContinueButton is { } onwards && ui.CanClick(onwards.SceneObject.Path))
                ui.Click(onwards.SceneObject.Path);
            else if (opening.waitForClick)
                ui.Click(opening.tapArea!.SceneObject.Path);
            // Both must hold, since the opening being done does not yet mean that the quest menu
            // is back.
            return opening.IsDone && QuestMenu.SceneObject.ActiveSelf;
        }, 60 * 60), "the quest menu never came back after the opening");
    }

    [Fact]
    public void TwoClaimableQuestsListTheLaterInActiveOrderFirstAndEqualSharesKeepTheirOrder()
    {
        Start();
        // Marks the progress as started by hand, as these quests are not part of the game's
        // content.
        Quest Make(string id, params QuestObjective[] objectives)
        {
            var quest = new Quest { id = id, category = QuestCategory.Daily, objectives = objectives.ToList() };
            Progress(id).started = true;
            return quest;
        }
        var kills = new UnitType();
        // Kills are counted under this id, so it must match the "imp" key used below.
        kills.data.id = "imp";
        QuestObjective Kill(int of) => new() { questObjectiveType = QuestObjective.QuestObjectiveType.KillEnemyUnitTypes, killEnemy = kills, killCount = of };
        // A player already has level 1, so this quest is claimable at once.
        var claimA = Make("a", new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.ReachPlayerLevel, reachPlayerLevel = 1 });
        var half1 = Make("h1", Kill(4));
        var claimB = Make("b", new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.ReachPlayerLevel, reachPlayerLevel = 1 });
        var half2 = Make("h2", Kill(4));
        var most = Make("m", Kill(4));
        Progress("h1").killedUnits["imp"] = 2;
        Progress("h2").killedUnits["imp"] = 2;
        Progress("m").killedUnits["imp"] = 3;

        // The claimable a and b come out in reverse as b, a. The rest go by share done: m has 3/4,
        // then h1 and h2 with 2/4 each stay in the order given.
        var sorted = QuestMenu.SortAndFilter([claimA, half1, claimB, half2, most], out _).Select(i => i.quest.id);

        Assert.Equal(["b", "a", "m", "h1", "h2"], sorted);
    }

    /// <summary>
    /// With 5 done of 3, raids are capped at "3/3" but played locations read "5/3". A level
    /// objective names its target and ignores the count.
    /// </summary>
    [Theory]
    [InlineData(QuestObjective.QuestObjectiveType.RaidLocation, 3, 5, "3/3")]
    [InlineData(QuestObjective.QuestObjectiveType.PlayLocations, 3, 5, "5/3")]
    [InlineData(QuestObjective.QuestObjectiveType.PurchaseProducts, 2, 1, "1/2")]
    [InlineData(QuestObjective.QuestObjectiveType.ReachPlayerLevel, 4, 0, "Reach level 4")]
    public void AnObjectiveLineReadsItsProgress(QuestObjective.QuestObjectiveType type, int of, int done, string text)
    {
        Start();
        var objective = new QuestObjective { questObjectiveType = type, raidCount = of, completeNumLocations = of, purchaseCount = of, reachPlayerLevel = of };
        // The same count goes into each field, so the objective's type alone decides which one the
        // text reads.
        var progress = new QuestProgressionData.QuestProgress { numRaids = done, numCompletedLocations = done, numPurchases = done };

        Assert.Equal(text, QuestObjectiveElement.TextOf(objective, rig.Rules, progress));
    }

    [Fact]
    public void TheDailyChestCountsTheOtherQuestsDoneOfThoseDonePlusTheDailiesRunning()
    {
        Start(Dailies);
        var quests = rig.Rules.questProgression;
        quests.GetActiveQuests();
        // Three quests done earlier today, the chest quest and two other dailies still running.
        foreach (var id in new[] { "done_1", "done_2", "done_3" })
        {
            var quest = new Quest { id = id, category = QuestCategory.Daily };
            // The made-up quests share the content's daily scheduler and join its quest list
            // before they are completed at the current time.
            quest.unlockCriteria.scheduler = rig.Universe.schedulers.First(s => s.AssetName == "schedulers/daily");
            rig.Universe.quests.Add(quest);
            Progress(id).Complete(ZIRevaruDAR.Core.TimeManager.CurrentClientTimeUtc());
        }

        QuestObjectiveElement.GetDailyQuestChestProgress(rig.Rules, out int completed, out int max);
        OpenFromTheTopMenu();

        // Three done plus the two still running make five; the chest quest does not count itself.
        // The fill is 3 / 5 = 0.6.
        Assert.Equal((3, 5), (completed, max));
        Assert.Equal("COMPLETED 3/5", QuestMenu.dailyQuestChestElement!.progressText!.Value);
        Assert.Equal(0.6f, QuestMenu.dailyQuestChestElement.progressFill!.FillAmount, 3);
    }

    [Fact]
    public void ARowGoneBeforeItsClaimAnswerRebuildsTheWholeList()
    {
        Start(Dailies);
        rig.Rules.questProgression.GetActiveQuests();
        OpenFromTheTopMenu();
        var row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_shopper");
        // The row is destroyed and a frame passes before the answer is delivered, so the callback
        // receives a row that is already gone.
        row.SceneObject.Destroy();
        rig.runner.StepFrames(1);

        QuestMenu.OnClaimQuestCompleted(row, new Zorv.Game.Loot.LootRewardResult(), false);
        rig.runner.StepFrames(1);

        // The ids are sorted for the comparison, so this checks which rows exist and not their
        // order.
        Assert.Equal(["quest_daily_imp_hunt", "quest_daily_shopper"], QuestMenu.quests.Select(q => q.quest!.id).Order());
        Assert.All(QuestMenu.quests, q => Assert.False(q.IsDestroyed));
        // Exactly two children shows that the rebuild left no old row beside the new ones.
        Assert.Equal(2, QuestMenu.questGrid!.Children.Count);
    }

    [Fact]
    public void AClaimAnsweredWhileTheMenuIsClosedShowsAToast()
    {
        Start(Dailies);
        rig.Rules.questProgression.GetActiveQuests();
        Progress("quest_daily_shopper").numPurchases = 1;
        OpenFromTheTopMenu();
        var row = QuestMenu.quests.Single(q => q.quest!.id == "quest_daily_shopper");
        QuestMenu.Hide();
        Assert.True(rig.runner.StepUntil(() => !QuestMenu.SceneObject.ActiveSelf, 300), "the menu never closed");

        // The callback is called directly, without a real claim. Its last argument tells failure:
        // false gives the claimed toast, true the failed one.
        QuestMenu.OnClaimQuestCompleted(row, null, false);
        QuestMenu.OnClaimQuestCompleted(row, null, true);

        Assert.Equal([QuestMenu.QuestClaimed, QuestMenu.ClaimFailed], Menus.NotificationView.Shown.TakeLast(2).Select(t => t.text));
        Assert.All(Menus.NotificationView.Shown.TakeLast(2), t => Assert.Equal(5f, t.timeToShow));
    }

    [Fact]
    public void TheFirstStoryQuestIsOfferedAtItsChestLockedUntilItsThreeLocationsAreDone()
    {
        Start(r =>
        {
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03" }) r.Complete(id);
            r.Rules.questProgression.GetActiveQuests();
            // Two of the three locations are counted, written after GetActiveQuests, so the offer
            // opens but stays locked.
            r.Data.questProgression.GetOrCreateQuestProgress("quest_story_first_steps").numCompletedLocations = 2;
        });
        var popup = Menus.PurchasePopup;

        TapChest("area1_04");
        Assert.True(popup.IsOpen(), "the chest offered nothing");
        Assert.True(popup.storeElement!.openButton!.SceneObject.ActiveSelf);
        // A locked offer still shows its open button, disabled, and hides the buy button.
        Assert.False(popup.storeElement.openButton.Interactable);
        Assert.False(popup.storeElement.buyButton!.SceneObject.ActiveSelf);
        popup.Close();

        // The third location unlocks the quest; the popup was closed above, so the next tap opens
        // it with the new state.
        Progress("quest_story_first_steps").numCompletedLocations = 3;
        // A second tap soon after the first is the map's double tap, which zooms.
        rig.runner.StepSeconds(1);
        TapChest("area1_04");
        Assert.True(popup.IsOpen(), "the chest offered nothing the second time");
        Assert.False(popup.storeElement.locked);
        Assert.True(popup.storeElement.openButton.Interactable);
        ui.Click(popup.storeElement.openButton.SceneObject.Path);

        var opening = Menus.LootOpeningMenu;
        Assert.True(rig.runner.StepUntil(() => opening.IsOpen(), 300), "the claimed chest never opened");
        Assert.True(Progress("quest_story_first_steps").completed);
        Assert.False(popup.IsOpen());
        Assert.Single(opening.chests);
    }

    /// <summary>A touch on the campaign chest of a location, where a person would put it.</summary>
    void TapChest(string locationId)
    {
        // The camera is moved to the location and given three frames before the chest's screen
        // point is worked out.
        rig.map.FocusLocation(locationId);
        rig.runner.StepFrames(3);
        var chest = rig.Holder(locationId).locationMarkerChestHolder!;
        var collider = chest.SceneObject.GetComponentInChildren<Collider>()!;
        Assert.True(collider.Enabled, "the chest of " + locationId + " takes no taps");
        // A sphere's centre may lie away from its object's position, so the world sphere is used
        // where there is one.
        var centre = collider is SphereCollider sphere ? sphere.WorldSphere().centre : collider.SceneObject.Position;
        int w = rig.runner.Graphics.Width, h = rig.runner.Graphics.Height;
        var point = rig.map.worldCamera!.WorldToScreenPoint(centre, w, h);
        // Confirms that the point hits this very collider, so that a chest off screen or covered
        // by another button fails here and not as a lost tap.
        Assert.True(point is { } p && rig.map.RayCastButtons(p) == collider.SceneObject, "the chest of " + locationId + " is not under its screen point");
        var tapped = 0;
        void Count(Zorv.Engine.SceneObject? _) => tapped++;
        // Subscribed before the touch, so that the tap cannot arrive unseen.
        rig.map.tapped += Count;
        rig.runner.Input.TouchDown(point!.Value);
        // The finger stays down for two frames before it lifts, and the tap is then awaited for up
        // to 30 steps.
        rig.runner.StepFrames(2);
        rig.runner.Input.TouchUp();
        Assert.True(rig.runner.StepUntil(() => tapped > 0, 30), "the tap on the chest of " + locationId + " never reached the map; open: "
            + string.Join(", ", Menus.modalManager.Stack.Where(e => e.modal.IsOpen()).Select(e => e.modal.GetType().Name)) + " blocking " + Menus.IsBlockingGameInput());
        // Removed again, since the map lives on and a test may call this method more than once.
        rig.map.tapped -= Count;
        rig.runner.StepFrames(1);
    }
}

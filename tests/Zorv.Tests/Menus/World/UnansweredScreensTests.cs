/*
 * Runs the whole menu rig without server answers and checks the words shown in place of missing
 * lists. A test starts with one of the two Start methods, which set the player's progress and
 * create the UiDriver, then opens screens through Click() or OpenTheQuestMenu(). Server failures
 * are checked by counting notices with Told(), and waits for progress by reading the screen's own
 * text. The localization installed by the constructor is static state, which Dispose() resets for
 * the tests that follow.
 */
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Map;

/// <summary>
/// The whole game with no servers to answer: each screen whose list can only come from them says so when it is opened
/// or refreshed, rather than stand empty, and the screens that wait on the player's own progress say what they wait for.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnansweredScreensTests : IDisposable
{
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public UnansweredScreensTests() => new Zorv.Localization.LocalizationService(Zorv.Content.ContentLoader.DefaultContentRoot).Install();

    public void Dispose()
    {
        // The translate delegate is static and would outlive this test; a null result replaces the
        // installed lookup.
        Zorv.Localization.LocalizationUtil.translate = _ => null;
        rig.Dispose();
    }

    MenuSystems Menus => rig.globals.menuSystems!;

    /// <summary>A player past the first three story locations with the four units the game modes ask for.</summary>
    void StartPastTheThirdLocation()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            foreach (var id in new[] { "area1_01", "area1_02", "area1_03" }) r.Complete(id);
            foreach (var (element, unit) in new[]
                     {
                         (UnitElement.RED, "red_knight"), (UnitElement.YELLOW, "yellow_tinker"),
                         (UnitElement.GREEN, "green_ranger"), (UnitElement.PURPLE, "purple_shade"),
                     })
            {
                r.Data.AddUnit(unit, false);
                // Four units in three modes make twelve lineup entries. The unit is added to the
                // player's data before any lineup refers to it.
                foreach (var mode in new[] { GameMode.Campaign, GameMode.Bounties, GameMode.Pvp })
                    r.Data.gameModesLineup.UpdateLineup(element, mode, unit);
            }
        });
        ui = new UiDriver(rig.runner);
    }

    void Click(Func<Zorv.Engine.SceneObject?> target, string what)
    {
        // The target is fetched anew on each poll because the button may not exist yet; a null
        // target just keeps the wait going. If time runs out, the message tells a covered target
        // from a hidden one.
        Assert.True(rig.RunUntil(() => target() is { } o && ui.CanClick(o.Path)), what + " never took a tap; on top: " + (target() is { } t ? ui.TopmostAt(t.Path)?.Path : "none") + " visible " + (target() is { } v && v.ActiveInHierarchy));
        ui.Click(target()!.Path);
    }

    void StartAfterTheFirstLocation()
    {
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Complete("area1_01");
        });
        ui = new UiDriver(rig.runner);
    }

    QuestMenu OpenTheQuestMenu()
    {
        // The quest button sits in the top menu, so both top elements are shown and given a frame
        // before it is tapped.
        Menus.TopBar.Show(null);
        Menus.TopMenu.Show();
        rig.runner.StepFrames(1);
        var quests = Menus.QuestMenu;
        Click(() => Menus.TopMenu.questButton?.SceneObject, "the quest button");
        // The menu slides open, and callers tap inside it at once, so this waits until it is fully
        // open, for at most 300 steps.
        Assert.True(rig.runner.StepUntil(() => quests.swipeToClose!.IsFullyOpen(), 300), "the quest menu never opened");
        return quests;
    }

    /// <summary>
    /// Counts the notices that carry the common header and end with the given text, so different
    /// screens' messages are told apart. Notices already given stay in the count: a second failure
    /// is seen as a rise from 1 to 2.
    /// </summary>
    int Told(string text) => Menus.NotificationView.Shown.Count(t => t.text.Contains(UnansweredNotice.Header) && t.text.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void TheBountyBoardSaysItCannotBeReachedWhenOpenedAndAgainOnEachRefresh()
    {
        StartPastTheThirdLocation();
        var modes = Menus.MainNavigationMenus.gameModeMenu!;
        Click(() => modes.gameModeButton, "the overlay's GAME MODES button");
        // The hub's bounty tile, whose board could not come, says so rather than show an empty day.
        Assert.True(rig.RunUntil(() => modes.bountiesProgressText!.Value == GameModeMenu.NoConnection), "the bounty tile reads " + modes.bountiesProgressText!.Value);
        Click(() => modes.bountiesButton?.SceneObject, "the hub's bounty button");
        var board = Menus.BountyMenu;
        Assert.True(rig.RunUntil(() => Told(BountyMenu.Unreachable) == 1), "the board never said it could not be reached");
        Assert.True(board.IsOpen());
        Assert.Empty(board.bountyElements);

        // More answers that fail on their own say nothing more; the player's REFRESH is told again.
        rig.runner.StepFrames(3);
        // Still 1 after three more frames: a repeat without the player's action would make it 2
        // here and spoil the count expected after REFRESH.
        Assert.Equal(1, Told(BountyMenu.Unreachable));
        Click(() => board.refreshButton, "the board's REFRESH");
        Assert.True(rig.RunUntil(() => Told(BountyMenu.Unreachable) == 2), "REFRESH failed without a word");
    }

    [Fact]
    public void TheDuelsAndTheirLeaderboardSayTheyCannotBeReached()
    {
        StartPastTheThirdLocation();
        var modes = Menus.MainNavigationMenus.gameModeMenu!;
        Click(() => modes.gameModeButton, "the overlay's GAME MODES button");
        Click(() => modes.pvpButton?.SceneObject, "the hub's duel button");
        Assert.True(rig.RunUntil(() => Told(PvpDuelMenu.Unreachable) == 1), "the duels never said they could not be reached");
        // The leaderboard's failure must stay silent while its tab is hidden; the duels' own
        // notice does not count here because the endings differ.
        Assert.Equal(0, Told(PvpLeaderboardMenu.Unreachable));

        var duels = Menus.PvpMenu.duelMenu!;
        // The button is found by name among the direct children; if it is missing, the null target
        // makes Click() fail with its message.
        Click(() => duels.SceneObject.Children.FirstOrDefault(c => c.Name == "RefreshButton"), "the duels' REFRESH");
        Assert.True(rig.RunUntil(() => Told(PvpDuelMenu.Unreachable) == 2), "REFRESH failed without a word");

        // The leaderboard was asked for as the screen opened; its tab tells it once it shows.
        Menus.PvpMenu.ShowPanel(1);
        // No frame is stepped after ShowPanel(1), so the notice has to be given within that call.
        Assert.Equal(1, Told(PvpLeaderboardMenu.Unreachable));
    }

    [Fact]
    public void TheQuestListOfANewPlayerNamesTheStoryQuestUnderWay()
    {
        StartAfterTheFirstLocation();
        // Checks the precondition first, so that a quest that never started is not mistaken for a
        // fault in the menu's text.
        Assert.True(rig.Rules.questProgression.QuestIsInStartedState(rig.Rules.questProgression.GetQuestProgress("quest_story_first_steps")),
            "the story quest was not under way");
        var quests = OpenTheQuestMenu();

        Assert.Empty(quests.quests);
        Assert.True(quests.emptyText!.SceneObject.ActiveInHierarchy, "the empty list says nothing");
        Assert.Contains("First Steps", quests.emptyText.Value);
        // The text opens with the general no-daily-quests sentence, and the story quest's name
        // comes in addition to it, not instead of it.
        Assert.StartsWith(QuestMenu.NoDailyQuests, quests.emptyText.Value);
    }

    [Fact]
    public void TheCalendarBeforeTheFirstDailyQuestSaysWhatItWaitsFor()
    {
        StartAfterTheFirstLocation();
        var quests = OpenTheQuestMenu();
        ui.Click(quests.rewardsToggle!.SceneObject.Path);
        var calendar = quests.dailyRewardMenu!;
        rig.runner.StepFrames(1);

        // Only the first location is completed, so no daily quest has come yet: the claim button
        // must be disabled and the text must give the reason.
        Assert.False(calendar.claimButton!.Interactable);
        Assert.Equal(DailyRewardMenu.LockedUntilFirstDailyQuest, calendar.infoText!.Value);
    }
}

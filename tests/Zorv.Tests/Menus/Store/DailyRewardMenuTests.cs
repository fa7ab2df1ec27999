/*
 * Drives the daily reward calendar through the whole game's map, with a fixed clock and claims
 * arranged beforehand. Start sets the clock and the player's state, WaitOpen steps until the map
 * has opened the quest menu on the calendar, and the tests then read the icons, texts and buttons
 * or click them. The cases are a first day with nothing claimed, a third claim in a row, and
 * claims left over from an earlier cycle.
 */
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Store;

/// <summary>
/// The daily reward calendar on the quest menu's second tab, over the built-in week of rewards; the test clock stands on
/// the first day of a cycle (the schedule runs daily from 1 January 2026, so 17 December 2026 starts one).
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class DailyRewardMenuTests : IDisposable
{
    /// <summary>
    /// 17 December is 350 days after 1 January, exactly 50 weeks, so a seven-day cycle begins here.
    /// Another date would shift the day numbers the tests expect.
    /// </summary>
    static readonly DateTime FirstDay = new(2026, 12, 17, 16, 30, 0, DateTimeKind.Utc);
    readonly MapRig rig = new();
    UiDriver ui = null!;

    public void Dispose() => rig.Dispose();

    MenuSystems Menus => rig.globals.menuSystems!;
    DailyRewardMenu Calendar => Menus.QuestMenu.dailyRewardMenu!;

    /// <summary>A player past the daily-quest tutorial at the calendar's level, on the given day of the cycle, with claims arranged.</summary>
    void Start(int day, int claimedBefore = 0, DateTime? lastClaim = null)
    {
        // The clock is set before the rig starts, because the map decides on showing whether a
        // reward is due.
        rig.scope.Clock.UtcNow = FirstDay.AddDays(day);
        rig.Start(r =>
        {
            r.globals.settings!.SetShowTutorials(false);
            r.Rules.heroProgression.GetHeroProgress().level = r.Universe.unlocks.dailyRewardUnlockLevel;
            r.Data.questProgression.GetOrCreateQuestProgress(r.Universe.unlocks.dailyQuestTutorialQuest!.id).claimedOnce = true;
            // A positive claimedBefore needs a lastClaim too, as reading the value of a null one
            // throws.
            if (claimedBefore > 0)
                r.Rules.rewardScheduleProgression.GetOrAddRewardScheduleProgressionData("daily_rewards").SetClaimed(claimedBefore, lastClaim!.Value);
        });
        ui = new UiDriver(rig.runner);
    }

    /// <summary>The map, once shown, opens the quest menu on the calendar when a reward is due.</summary>
    void WaitOpen() => Assert.True(rig.runner.StepUntil(() => Menus.QuestMenu.swipeToClose!.IsFullyOpen() && Calendar.SceneObject.ActiveInHierarchy, 300),
        "the quest menu never opened on the calendar");

    List<bool> Ticks() => Calendar.rewardIcons.Select(i => i.check!.ActiveSelf).ToList();

    [Fact]
    public void OnTheFirstDayTheMapOpensTheQuestMenuOnTheCalendarWithTheFirstRewardToClaim()
    {
        Start(day: 0);

        WaitOpen();

        Assert.True(Calendar.SceneObject.ActiveInHierarchy);
        Assert.False(Menus.QuestMenu.questsGroup!.ActiveSelf);
        Assert.Equal(7, Calendar.rewardIcons.Count);
        Assert.All(Ticks(), Assert.False);
        Assert.Equal("CLAIM REWARD 1", Calendar.rewardText!.Value);
        Assert.Equal("DAY 1", Calendar.dayText!.Value);
        Assert.True(Calendar.claimButton!.Interactable);
        Assert.Same(Calendar.rewardIcons[0].SceneObject, Calendar.itemIconSelect!.selected);
        Assert.False(Calendar.nextDayButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheThirdClaimOnTheThirdDayTicksThreeAndCountsDownToTomorrow()
    {
        // Day 2 is 19 December and the last of two claims was on the 18th, so the third reward is
        // due.
        Start(day: 2, claimedBefore: 2, lastClaim: FirstDay.AddDays(1));
        var gold = rig.Universe.standardItems.goldItem!;
        int before = rig.Rules.itemProgression.GetAmountOf(gold);
        WaitOpen();

        ui.Click(Calendar.claimButton!.SceneObject.Path);
        rig.runner.StepFrames(1);
        var entry = rig.Rules.rewardScheduleProgression.GetRewardScheduleProgressionData("daily_rewards")!;
        // The message carries the claim state and time, which a plain comparison of the count
        // would not show on failure.
        Assert.True(entry.numClaimedRewards == 3, $"claim state {Calendar.claimState}, claimed {entry.numClaimedRewards} at {entry.lastClaimedTime:o}");

        Assert.Equal([true, true, true, false, false, false, false], Ticks());
        Assert.Equal("CLAIMED REWARDS 3", Calendar.rewardText!.Value);
        Assert.Equal("DAY 3", Calendar.dayText!.Value);
        Assert.Equal(DailyRewardMenu.Claimed, Calendar.infoText!.Value);
        Assert.True(Calendar.coolDownClock!.SceneObject.ActiveSelf);
        Assert.False(Calendar.claimButton.Interactable);
        Assert.Equal(before + 200, rig.Rules.itemProgression.GetAmountOf(gold));
        // With today's reward taken, the calendar no longer asks to be shown.
        Assert.False(Calendar.ShouldShow());
    }

    [Fact]
    public void AClaimOfAnEarlierCycleCountsNothingAndLeavingTheTabKeepsTheCalendarAwayForTheDay()
    {
        // Day 1 is 18 December, while the last claim fell on the 14th, before this cycle began on
        // the 17th. The five old claims therefore tick nothing.
        Start(day: 1, claimedBefore: 5, lastClaim: FirstDay.AddDays(-3));
        WaitOpen();

        Assert.All(Ticks(), Assert.False);
        Assert.Equal("CLAIM REWARD 1", Calendar.rewardText!.Value);
        // The day follows the date and the reward number follows the claims, so day 2 still offers
        // reward 1.
        Assert.Equal("DAY 2", Calendar.dayText!.Value);

        ui.Click(Menus.QuestMenu.questsToggle!.SceneObject.Path);
        Assert.True(!Calendar.SceneObject.ActiveSelf, $"quests on {Menus.QuestMenu.questsToggle.IsOn}, rewards on {Menus.QuestMenu.rewardsToggle!.IsOn}, group {Menus.QuestMenu.questsGroup!.ActiveSelf}");
        Menus.QuestMenu.Hide();
        Assert.True(rig.runner.StepUntil(() => !Menus.QuestMenu.SceneObject.ActiveSelf, 300));
        // The reward is still unclaimed here; having left the tab is what keeps the calendar from
        // being shown again.
        Assert.False(Menus.QuestMenu.TryShowDailyRewards());
    }
}

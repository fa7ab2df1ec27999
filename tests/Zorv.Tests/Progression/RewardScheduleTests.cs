/*
 * Covers a schedule of daily rewards: when a slot can be claimed, when the pop-up shows, and what
 * a server's answer changes. The kit sets up one schedule with seven one-day slots, and most tests
 * pass their own moment to the rules instead of moving the clock. A player's entry for the
 * schedule keeps a claimed count and a claim time, and both decide what is open. The claim tests
 * with a server send the event, pump the kit until the callback has run, and then compare memory
 * with the saved file.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;
using Zorv.Client.Response;
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public class RewardScheduleTests
{
    /// <summary>
    /// Must stay equal to the schedule's start time text below, because the tests count their slots
    /// from here: adding 4 days gives the beginning of slot 4, counted from 0.
    /// </summary>
    static readonly DateTime ScheduleStart = new(2030, 4, 28, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seven daily rewards from 28 April (noon of 1 May lies in slot 3), 1 to 7 planks; the tutorial's daily quest, claimed unless told.</summary>
    static ProgressionKit Kit(bool withServer = false, bool tutorialDone = true) => new(withServer, content: k =>
    {
        var schedule = new RewardSchedule
        {
            id = "daily_login",
            scheduler = new Scheduler
            {
                genericScheduler = new GenericScheduler
                {
                    startTime = "2030-04-28T00:00:00Z", endTime = "2031-01-01T00:00:00Z", openDuration = new Duration(1, 0, 0, 0),
                },
            },
        };
        for (var i = 1; i <= 7; i++) schedule.rewards.Add(new ItemAmount(k.Plank, i));
        k.Universe.rewardSchedules.Add(schedule);
        var tutorialQuest = new Quest { id = "tutorial_daily" };
        k.Universe.quests.Add(tutorialQuest);
        k.Universe.unlocks.dailyQuestTutorialQuest = tutorialQuest;
        k.Universe.unlocks.dailyRewardUnlockLevel = 1;
    }, beforeStart: data =>
    {
        // Done before the rules start, so they find the quest already completed in the player's
        // data.
        if (tutorialDone) data.questProgression.GetOrCreateQuestProgress("tutorial_daily").Complete(ProgressionKit.Noon);
        // Matches the unlock level of 1 above, so by default the level does not stand in the way
        // of a claim.
        data.heroProgress.level = 1;
    });

    static RewardScheduleProgression Schedules(ProgressionKit kit) => kit.Progression.rewardScheduleProgression;

    static RewardSchedule Schedule(ProgressionKit kit) => kit.Universe.rewardSchedules[0];

    /// <summary>
    /// Writes the count and time directly into the player's entry, so a test can start from past
    /// claims without a server's answer.
    /// </summary>
    static RewardScheduleProgressionData Claimed(ProgressionKit kit, int count, DateTime at)
    {
        var entry = Schedules(kit).GetOrAddRewardScheduleProgressionData("daily_login");
        entry.SetClaimed(count, at);
        return entry;
    }

    [Fact]
    public void NothingIsClaimableBeforeTheTutorialsDailyQuestIsClaimed()
    {
        using var kit = Kit(tutorialDone: false);

        // The level gate alone is open here; the missing quest is what refuses both claims below.
        Assert.True(Schedules(kit).IsUnlocked());
        Assert.False(Schedules(kit).CanClaimScheduledReward(kit.Now, Schedule(kit), null));
        Assert.False(Schedules(kit).CanClaimAnyScheduledReward());
    }

    [Fact]
    public void AnyClaimableRewardAlsoNeedsTheUnlockLevel()
    {
        using var kit = Kit();
        Assert.True(Schedules(kit).CanClaimAnyScheduledReward());
        // The hero stays at level 1, so raising the requirement to 2 closes a reward that was
        // claimable a line earlier.
        kit.Universe.unlocks.dailyRewardUnlockLevel = 2;
        Assert.False(Schedules(kit).CanClaimAnyScheduledReward());
    }

    [Fact]
    public void AClaimOfOneSlotIsClaimableAgainOnlyAfterTheNextSlotHasBegun()
    {
        using var kit = Kit();
        var entry = Claimed(kit, 3, ProgressionKit.Noon); // slot 3

        Assert.False(Schedules(kit).CanClaimScheduledReward(ScheduleStart.AddDays(4), Schedule(kit), entry)); // slot 4 just begun
        Assert.True(Schedules(kit).CanClaimScheduledReward(ScheduleStart.AddDays(4).AddSeconds(1), Schedule(kit), entry));
        // Slot 5 is well past the last claim, so time would allow it; 7 claims out of 7 rewards
        // leave nothing to give in this period.
        entry.numClaimedRewards = 7;
        Assert.False(Schedules(kit).CanClaimScheduledReward(ScheduleStart.AddDays(5), Schedule(kit), entry));
    }

    [Fact]
    public void TheCountOfThisPeriodForgetsClaimsOfAnEarlierOne()
    {
        using var kit = Kit();
        var entry = Claimed(kit, 4, ProgressionKit.Noon);

        // Seven one-day rewards make a period of seven days. Day 6.5 lies in the same period as
        // the claim at day 3.5, so its 4 claims count; day 7.5 lies in the next, where the count
        // starts at 0.
        Assert.Equal(4, Schedules(kit).GetNumClaimedScheduledRewards(ScheduleStart.AddDays(6.5), Schedule(kit), entry));
        Assert.Equal(0, Schedules(kit).GetNumClaimedScheduledRewards(ScheduleStart.AddDays(7.5), Schedule(kit), entry));
    }

    [Fact]
    public void ADismissalHidesThePopUpUntilTheNextSlotButNotTheReward()
    {
        using var kit = Kit();
        Schedules(kit).DismissReward(Schedule(kit));

        Assert.False(Schedules(kit).ShouldShowDailyReward(kit.Now, Schedule(kit)));
        // The dismissal left an entry behind, and claiming with that entry is still allowed: it is
        // kept apart from the claim.
        Assert.True(Schedules(kit).CanClaimScheduledReward(kit.Now, Schedule(kit), Schedules(kit).GetRewardScheduleProgressionData(Schedule(kit))));
        // A day later is noon of slot 4, past the dismissed slot 3.
        Assert.True(Schedules(kit).ShouldShowDailyReward(kit.Now.AddDays(1), Schedule(kit)));
        Assert.NotNull(kit.SavedFile()["rewardScheduleProgressionData"]!["daily_login"]);
    }

    [Fact]
    public void AClaimStoresTheServersCountAndTimeAndAddsTheRewardItNames()
    {
        using var kit = Kit(withServer: true);
        var claimedOn = kit.Now.AddSeconds(-2);
        var answers = new GameEventAnswers().Respond("CLAIM_SCHEDULED_REWARD", e => new JsonObject
        {
            ["rewardScheduleId"] = e["rewardScheduleId"]!.GetValue<string>(), ["numClaimedRewards"] = 3, ["lastClaimedOn"] = claimedOn.ToMillisSince1970(),
        }.ToJsonString());
        answers.InstallOn(kit.Shell.Client.Server);
        kit.Connect();
        // Puts the server's clock 10 minutes ahead of the client's, so that a claim time stored
        // without conversion would be noticed.
        TimeManager.SetServerTime(kit.Now.AddMinutes(10), kit.Now);

        (ClaimScheduledRewardResponse? response, GameEventFailure? failure)? answer = null;
        Schedules(kit).ClaimScheduledReward(Schedule(kit), (r, f) => answer = (r, f), false);
        kit.RunUntil(() => answer != null, "the claim was not answered");

        Assert.Null(answer!.Value.failure);
        // The server's count picks the reward: 3 claimed means index 2, which is 3 planks,
        // although the player had no earlier claims locally.
        Assert.Equal(3, kit.Items.GetAmountOf(kit.Plank)); // reward 2, the third
        var entry = Schedules(kit).GetRewardScheduleProgressionData(Schedule(kit))!;
        // The server's time is stored in client time, hence the 10 minutes taken off.
        Assert.Equal((3, claimedOn.AddMinutes(-10)), (entry.numClaimedRewards, entry.lastClaimedTime));
        Assert.Equal(3, kit.SavedFile()["rewardScheduleProgressionData"]!["daily_login"]!["numClaimedRewards"]!.GetValue<int>());
    }

    [Fact]
    public void AFailedClaimChangesNothingAndTheCallbackHearsIt()
    {
        using var kit = Kit(withServer: true);
        new GameEventAnswers().Fail("CLAIM_SCHEDULED_REWARD", "ALREADY_CLAIMED").InstallOn(kit.Shell.Client.Server);
        kit.Connect();

        GameEventFailure? failure = null;
        Schedules(kit).ClaimScheduledReward(Schedule(kit), (_, f) => failure = f, false);
        kit.RunUntil(() => failure != null, "the claim was not answered");

        Assert.Equal("ALREADY_CLAIMED", failure!.failureType);
        Assert.Equal(0, kit.Items.GetAmountOf(kit.Plank));
        // Not even an empty entry may be created by a failed claim.
        Assert.Null(Schedules(kit).GetRewardScheduleProgressionData(Schedule(kit)));
    }

    [Fact]
    public void AClaimOutsideItsSlotIsNotSentOutsideCheatMode()
    {
        using var kit = Kit();
        // The claim is placed at the current moment, so slot 3 is used up when the next call tries
        // it again.
        Claimed(kit, 3, kit.Now);

        // The request ends before any event is made, and the callback is not told: it would fail
        // the test if it ran.
        Schedules(kit).ClaimScheduledReward(Schedule(kit), (_, _) => Assert.Fail("nothing to claim"), false);

        Assert.DoesNotContain("CLAIM_SCHEDULED_REWARD", kit.SentEventTypes());
    }
}

/*
 * Checks the time arithmetic behind schedules, reward cycles and quest questions with content
 * built in code. Daily builds a scheduler whose period is 20 open and 4 closed hours, and Weekly
 * puts seven rewards on top of it. Most tests place moments relative to Start and compare slots,
 * periods or activity, often one tick or one hour to either side of a boundary.
 */
using Zorv.Game.Loot;
using Zorv.Content;
using Zorv.UserProgress.Data;

namespace Zorv.Tests.SavedState;

public class ScheduleTests
{
    private static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Open and closed time add up to 24 hours, so slot n begins n days after Start. Without an end
    /// time the schedule's end equals its start.
    /// </summary>
    private static GenericScheduler Daily(string endTime = "") => new()
    {
        startTime = "2026-01-01T00:00:00Z",
        endTime = endTime,
        openDuration = new Duration(0, 20, 0, 0),
        closedDuration = new Duration(0, 4, 0, 0),
    };

    /// <summary>
    /// The amounts run from 1 upward, so the reward at index i has amount i + 1 and a wrong index
    /// shows at once.
    /// </summary>
    private static RewardSchedule Weekly(int rewards = 7) => new()
    {
        id = "daily_rewards",
        scheduler = new Scheduler { genericScheduler = Daily("2026-12-31T00:00:00Z") },
        rewards = Enumerable.Range(0, rewards).Select(i => (ItemAmount?)new ItemAmount { amount = i + 1 }).ToList(),
    };

    /// <summary>
    /// 36 hours is 1.5 days and gives 1; -36 gives -1. Since -12 hours also gives 0, slot 0 reaches
    /// to both sides of the start, so slot 0 alone doesn't prove that a schedule has begun.
    /// </summary>
    [Theory]
    [InlineData(36, 1)]
    [InlineData(-12, 0)]
    [InlineData(-36, -1)]
    [InlineData(24, 1)]
    [InlineData(0, 0)]
    public void SlotsCountWholeDaysTruncatedTowardZero(int hours, long slot) =>
        Assert.Equal(slot, GenericScheduler.GetSlot(TimeSpan.FromHours(hours), TimeSpan.FromDays(1)));

    /// <summary>
    /// A zero length would otherwise mean dividing by zero, so it is answered with slot 0.
    /// </summary>
    [Fact]
    public void ASlotLengthOfZeroIsSlotZero() => Assert.Equal(0, GenericScheduler.GetSlot(TimeSpan.FromDays(9), TimeSpan.Zero));

    [Fact]
    public void TimesAreParsedOnceAndAnEmptyEndIsTheStart()
    {
        var scheduler = Daily();
        Assert.Equal(Start, scheduler.GetStartTime());
        Assert.Equal(Start, scheduler.GetEndTime());
        // The start was already read, so changing its text now has no effect: the parsed time is
        // kept.
        scheduler.startTime = "2030-01-01";
        Assert.Equal(Start, scheduler.GetStartTime());
        // Text that is not a date gives DateTime.MinValue instead of an exception.
        Assert.Equal(DateTime.MinValue, new GenericScheduler { startTime = "not a date" }.GetStartTime());
        // DateTime equality compares ticks and ignores Kind, so this checks the clock reading
        // only.
        Assert.Equal(new DateTime(2026, 1, 1, 8, 0, 0), new GenericScheduler { startTime = "2026-01-01 08:00:00" }.GetStartTime());
    }

    [Fact]
    public void TheSlotOfATimeIsTheOpenPartOfItsPeriod()
    {
        var scheduler = new Scheduler { genericScheduler = Daily() };
        // Hour 21 lies in the closed part of day 2. The slot returned is still that day's open
        // part, 00:00 to 20:00, so callers need InSlot to learn whether the time is inside it.
        var slot = SchedulerFactory.GetSchedulerSlot(scheduler, Start.AddDays(2).AddHours(21));
        Assert.Equal(new SchedulerSlot(Start.AddDays(2), Start.AddDays(2).AddHours(20)), slot);
        Assert.False(slot.InSlot(Start.AddDays(2).AddHours(21)));
        Assert.Equal(new SchedulerSlot(Start.AddDays(3), Start.AddDays(3).AddHours(20)), SchedulerFactory.GetNextSlot(scheduler, slot));
        Assert.Equal(SchedulerSlot.Empty, SchedulerFactory.GetSchedulerSlot(null, Start));
    }

    [Fact]
    public void BothInSchedulerSlot()
    {
        var slot = new SchedulerSlot(Start.AddDays(1), Start.AddDays(1).AddHours(20));
        var now = Start.AddDays(1).AddHours(5);
        // The answer is true when now is inside the slot and the earlier time is outside it or
        // null. With both inside the answer is false, contrary to what the method's name suggests.
        // No slot, or now outside the slot, also gives false.
        Assert.True(SchedulerTools.IsBothInSchedulerSlot(slot, now, Start.AddHours(3)));
        Assert.False(SchedulerTools.IsBothInSchedulerSlot(slot, now, Start.AddDays(1).AddHours(1)));
        Assert.True(SchedulerTools.IsBothInSchedulerSlot(slot, now, null));
        Assert.False(SchedulerTools.IsBothInSchedulerSlot(null, now, null));
        Assert.False(SchedulerTools.IsBothInSchedulerSlot(slot, Start, null));
    }

    [Fact]
    public void PlayingWithinTheActiveSlotSubtractsTheMinimumOpenDuration()
    {
        var slot = new SchedulerSlot(Start, Start.AddHours(20));
        // At 21:00 less the one-hour minimum the time is 20:00, exactly the slot's end, which
        // still counts. At 22:00 it is 21:00 and too late.
        Assert.True(SchedulerTools.CanPlayWithinActiveSlot(Start.AddHours(21), slot, TimeSpan.FromHours(1)));
        Assert.False(SchedulerTools.CanPlayWithinActiveSlot(Start.AddHours(22), slot, TimeSpan.FromHours(1)));
        Assert.False(SchedulerTools.CanPlayWithinActiveSlot(Start.AddTicks(-1), slot, TimeSpan.Zero));
    }

    [Fact]
    public void SevenRewardsCycleOverSlots()
    {
        var schedule = Weekly();
        // Day 9 at 03:00 is slot 9 % 7 = 2 of period 9 / 7 = 1. That period began on day 7, and
        // the next slot starts on day 10, 21 hours away.
        var slot9 = Start.AddDays(9).AddHours(3);
        Assert.Equal(2, schedule.GetSlot(slot9));
        Assert.Equal(1, schedule.GetPeriod(slot9));
        Assert.Equal(Start.AddDays(7), schedule.GetPeriodStartTime(slot9));
        Assert.Equal(Start.AddDays(10), schedule.GetNextSlotStartTime(slot9));
        Assert.Equal(TimeSpan.FromHours(21), schedule.GetTimeToNextSlot(slot9));
        // 25 hours before the start truncates to slot -1, and the cycle leaves it negative. It
        // doesn't wrap round to 6.
        Assert.Equal(-1, schedule.GetSlot(Start.AddDays(-1).AddHours(-1)));
        Assert.Equal(3, schedule.GetReward(2)!.amount);
        Assert.Null(schedule.GetReward(7));
        // With no rewards there is no cycle to divide by: the slot stays at 9 and the period at 0.
        Assert.Equal(9, Weekly(rewards: 0).GetSlot(slot9));
        Assert.Equal(0, Weekly(rewards: 0).GetPeriod(slot9));
    }

    [Fact]
    public void LaterSlotsPeriodsAndActivity()
    {
        var schedule = Weekly();
        // Exactly one day later does not yet count as a later slot; one tick more does.
        Assert.False(schedule.IsInALaterSlot(Start, Start.AddDays(1)));
        Assert.True(schedule.IsInALaterSlot(Start, Start.AddDays(1).AddTicks(1)));
        Assert.True(schedule.IsInSamePeriod(Start.AddDays(1), Start.AddDays(6)));
        // Day 6 closes the first seven-day period and day 7 opens the next.
        Assert.False(schedule.IsInSamePeriod(Start.AddDays(6), Start.AddDays(7)));
        Assert.False(schedule.IsActive(Start.AddTicks(-1)));
        Assert.True(schedule.IsActive(Start));

        // Without an end time the end equals the start, so the schedule is not active at any
        // moment tested, not even at Start itself.
        var endless = new RewardSchedule { scheduler = new Scheduler { genericScheduler = Daily() } };
        Assert.False(endless.IsActive(Start));
        Assert.False(endless.IsActive(Start.AddDays(3)));
    }

    [Fact]
    public void OnlyGenericSchedulersServeRewardSchedules()
    {
        Assert.Null(new RewardSchedule().GetScheduler());
        // A scheduler of another type gives null, even though the reward schedule has one.
        Assert.Null(new RewardSchedule { scheduler = new Scheduler { type = (SchedulerType)1 } }.GetScheduler());
        Assert.NotNull(Weekly().GetScheduler());
    }

    [Fact]
    public void QuestQuestions()
    {
        var start = TestContent.Location("start");
        var end = TestContent.Location("end");
        var quest = new Quest { category = QuestCategory.Daily, startCriteria = { location = start } };
        // Until an end location is set, the quest is claimed where it starts; an end location then
        // takes precedence.
        Assert.Same(start, quest.GetClaimLocation());
        quest.end.location = end;
        Assert.Same(end, quest.GetClaimLocation());
        Assert.True(quest.IsDailyQuest());
        Assert.False(quest.IsStoryQuest() || quest.IsDailyChestQuest());
        quest.objectives.Add(new QuestObjective { questObjectiveType = QuestObjective.QuestObjectiveType.CompleteAllDailyQuests });
        // Adding the objective to complete all daily quests is what turns this daily quest into a
        // chest quest.
        Assert.True(quest.IsDailyChestQuest());
        Assert.Equal(0, (int)new QuestObjective().questObjectiveType);
    }
}

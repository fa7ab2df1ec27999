/*
 * Checks the rules for when something on a timer may be activated again: the cooldown length, the
 * activation limit and the scheduler's open slots. The cases build a Cooldown and a CooldownState,
 * then put them to the static SchedulerAndCooldownManager with an explicit time, so the result
 * does not hang on the machine's clock. Times are offsets from one fixed midnight, which is also
 * the date the daytime scheduler starts on. The last tests cover the small types underneath: the
 * state's own operations, slot bounds, the drawing bucket and durations.
 */
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Tests.SavedState;

public class CooldownTests
{
    private static readonly DateTime Day = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Duration takes days, hours, minutes, seconds, so this is one hour. A limit of 0 means no
    /// limit.
    /// </summary>
    private static Cooldown Hourly(int maxActivations = 0) => new() { cooldownDuration = new Duration(0, 1, 0, 0), maxActivations = maxActivations };

    /// <summary>Open 08:00 to 20:00 every day from <see cref="Day"/>.</summary>
    private static Scheduler DaytimeScheduler() => new()
    {
        genericScheduler = new GenericScheduler
        {
            startTime = "2026-03-02 08:00:00",
            openDuration = new Duration(0, 12, 0, 0),
            closedDuration = new Duration(0, 12, 0, 0),
        },
    };

    /// <summary>
    /// Activates repeatedly at the same instant, so the count ends at times while the last
    /// activation stays at the given time.
    /// </summary>
    private static CooldownState ActivatedAt(DateTime at, int times = 1)
    {
        var state = new CooldownState();
        for (var i = 0; i < times; i++) state.Activate(at);
        return state;
    }

    /// <summary>
    /// Activated at 10:00, the hour ends at exactly 11:00:00 and that instant is already free. A
    /// time before the activation, as after a clock set back, still counts as on cooldown.
    /// </summary>
    [Theory]
    [InlineData("10:59:59", true)]
    [InlineData("11:00:00", false)]
    [InlineData("09:59:59", true)]
    public void AnHourlyCooldownActivatedAtTen(string at, bool onCooldown)
    {
        var state = ActivatedAt(Day.AddHours(10));
        Assert.Equal(onCooldown, SchedulerAndCooldownManager.IsOnCooldown(Hourly(), state, Day + TimeSpan.Parse(at)));
    }

    [Fact]
    public void WithoutSchedulerOrDurationOrLimitAnythingMayBeActivated()
    {
        var state = ActivatedAt(Day, times: 50);
        Assert.True(SchedulerAndCooldownManager.CanActivate(null, new Cooldown(), state, Day));
        Assert.False(SchedulerAndCooldownManager.IsOnCooldown(new Cooldown { cooldownDuration = null }, state, Day));
        Assert.False(new Cooldown().HasCooldown());
    }

    /// <summary>
    /// The limit outlasts the hourly cooldown: three activations at 09:00 still block at 15:00,
    /// five hours after the cooldown ended, because 15:00 lies in the same 08:00 to 20:00 slot. At
    /// 09:00 the next day a new slot is open, so the reset clears both counts and the time, and
    /// activation is allowed again.
    /// </summary>
    [Fact]
    public void TheActivationLimitHoldsUntilTheSlotOfTheLastActivationIsLeft()
    {
        var scheduler = DaytimeScheduler();
        var cooldown = Hourly(maxActivations: 3);
        var state = ActivatedAt(Day.AddHours(9), times: 3);
        var laterThatDay = Day.AddHours(15);

        Assert.True(SchedulerAndCooldownManager.HasMaxActivations(cooldown, state));
        Assert.False(SchedulerAndCooldownManager.CanActivate(scheduler, cooldown, state, laterThatDay));
        Assert.False(SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(scheduler, state, laterThatDay));

        var nextMorning = Day.AddDays(1).AddHours(9);
        Assert.True(SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(scheduler, state, nextMorning));
        Assert.Equal((0, 0, null), (state.numActivations, state.numRestarts, state.lastActivatedOn));
        Assert.True(SchedulerAndCooldownManager.CanActivate(scheduler, cooldown, state, nextMorning));
    }

    /// <summary>
    /// Without a last activation there is no slot to compare with, so the count of 2 survives.
    /// Without a scheduler there are no slots at all, so an activated state is not reset either.
    /// </summary>
    [Fact]
    public void ANeverActivatedStateIsNotReset()
    {
        var state = new CooldownState { numActivations = 2 };
        Assert.False(SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(DaytimeScheduler(), state, Day));
        Assert.False(SchedulerAndCooldownManager.ResetCooldownIfInNewSchedulerSlot(null, ActivatedAt(Day), Day));
        Assert.Equal(2, state.numActivations);
    }

    /// <summary>
    /// 21:00 is in the closed half of the day, while 20:00 sharp still belongs to the slot, whose
    /// end is inclusive.
    /// </summary>
    [Fact]
    public void OutsideTheSchedulersSlotNothingMayBeActivated()
    {
        Assert.False(SchedulerAndCooldownManager.CanActivate(DaytimeScheduler(), Hourly(), new CooldownState(), Day.AddHours(21)));
        Assert.True(SchedulerAndCooldownManager.CanActivate(DaytimeScheduler(), Hourly(), new CooldownState(), Day.AddHours(20)));
    }

    /// <summary>
    /// The expected pair is the time left and the full length of the wait it belongs to. Activated
    /// at 19:30 and asked at 19:45, the cooldown would run to 20:30 but the slot closes at 20:00:
    /// 15 minutes left of a 12 hour slot. With the limit reached at 12:00, the next slot opens at
    /// 08:00: 20 hours left of the one day cycle.
    /// </summary>
    public static TheoryData<string, Scheduler?, Cooldown?, CooldownState?, DateTime, TimeUntilTimerReady> WaitCases() => new()
    {
        { "ready", null, Hourly(), new CooldownState(), Day.AddHours(10), TimeUntilTimerReady.ReadyNow() },
        {
            "cooldown left, no scheduler", null, Hourly(), ActivatedAt(Day.AddHours(10)), Day.AddHours(10).AddMinutes(20),
            new TimeUntilTimerReady(TimeSpan.FromMinutes(40), TimeSpan.FromHours(1))
        },
        {
            "slot closes before the cooldown ends", DaytimeScheduler(), Hourly(), ActivatedAt(Day.AddHours(19).AddMinutes(30)), Day.AddHours(19).AddMinutes(45),
            new TimeUntilTimerReady(TimeSpan.FromMinutes(15), TimeSpan.FromHours(12))
        },
        {
            "outside the slot: until the next one opens", DaytimeScheduler(), Hourly(), new CooldownState(), Day.AddHours(22),
            new TimeUntilTimerReady(TimeSpan.FromHours(10), TimeSpan.FromDays(1))
        },
        {
            "limit reached: until the next slot", DaytimeScheduler(), Hourly(maxActivations: 1), ActivatedAt(Day.AddHours(9)), Day.AddHours(12),
            new TimeUntilTimerReady(TimeSpan.FromHours(20), TimeSpan.FromDays(1))
        },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void TimeUntilTimerIsAvailable(string _, Scheduler? scheduler, Cooldown? cooldown, CooldownState? state, DateTime now, TimeUntilTimerReady expected) =>
        Assert.Equal(expected, SchedulerAndCooldownManager.TimeUntilTimerIsAvailable(scheduler, cooldown, state, now));

    /// <summary>
    /// Restart zeroes the activations, raises the restarts from 2 to 3 and keeps the time.
    /// ResetCooldown clears the time alone, unlike the reset for a new slot, which clears the
    /// counts too.
    /// </summary>
    [Fact]
    public void CooldownStateOperations()
    {
        var state = new CooldownState();
        state.Set(4, 2, Day);
        state.Restart();
        Assert.Equal((0, 3, (DateTime?)Day), (state.numActivations, state.numRestarts, state.lastActivatedOn));
        state.Activate(Day.AddHours(1));
        state.ResetCooldown();
        Assert.Equal((1, 3, (DateTime?)null), (state.numActivations, state.numRestarts, state.lastActivatedOn));
    }

    [Fact]
    public void ASlotHoldsBothEnds()
    {
        var slot = new Zorv.UserProgress.Data.SchedulerSlot(Day, Day.AddHours(2));
        Assert.True(slot.InSlot(Day) && slot.InSlot(Day.AddHours(2)));
        Assert.False(slot.InSlot(Day.AddTicks(-1)) || slot.InSlot(Day.AddHours(2).AddTicks(1)));
        Assert.Equal(TimeSpan.FromHours(2), slot.GetLength());
    }

    /// <summary>
    /// The draws of a round are sorted before the comparison, so their order is free. Four rounds
    /// show that the bucket refills after its third draw.
    /// </summary>
    [Fact]
    public void ABucketGivesEachNumberOncePerRound()
    {
        var bucket = new DrawFromBucket(3);
        for (var round = 0; round < 4; round++)
            Assert.Equal(new[] { 0, 1, 2 }, Enumerable.Range(0, 3).Select(_ => bucket.Draw()).Order());
    }

    [Fact]
    public void DurationSpans()
    {
        Assert.Equal(new TimeSpan(1, 2, 3, 4), new Duration(1, 2, 3, 4).GetTimeSpan());
        Assert.True(new Duration().IsZero());
        Assert.False(new Duration(0, 0, 0, 1).IsZero());
    }
}

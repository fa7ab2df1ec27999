/*
 * Plans three local notifications from the player's progress: energy refilled, free chest ready,
 * rewards location open again. LocalNotificationTriggers builds the triggers and passes Tick to
 * them in list order; on a Tick a trigger checks its condition, then either plans its notification
 * or cancels it. Between Ticks the triggers also react to progression events they subscribe to in
 * their constructors, so they are live as soon as they are built. Fire times are computed in UTC,
 * adjusted in the player's local time and handed to LocalNotificationSystem in UTC again.
 */
using Zorv.Content;
using ZIRevaruDAR.Core;

namespace Zorv.Shell;

/// <summary>One notification that decides from the player's state whether, and for when, it is planned.</summary>
public interface NotificationTrigger
{
    /// <summary>Plans the notification again, or cancels it when it is no longer wanted.</summary>
    void Tick();

    /// <summary>Whether the notification is wanted now.</summary>
    bool IsTriggering();
}

/// <summary>The common planning: the UTC fire time moved into the player's waking hours, badge 1.</summary>
public abstract class PlannedNotificationTrigger : NotificationTrigger
{
    protected readonly LocalNotificationSystem localNotificationSystem;

    protected PlannedNotificationTrigger(LocalNotificationSystem localNotificationSystem, string notificationId, string text)
    {
        this.localNotificationSystem = localNotificationSystem;
        NotificationId = notificationId;
        Text = text;
    }

    /// <summary>
    /// Planning and cancelling both go through this id, so it has to differ between triggers, or
    /// one would cancel another's notification.
    /// </summary>
    public string NotificationId { get; }

    public string Text { get; }

    public abstract void Tick();

    public abstract bool IsTriggering();

    /// <summary>
    /// The hour limits apply to the player's clock, hence the trip to local time and back. A fire
    /// time of 23:30 local becomes 08:00 the next day, 07:10 becomes 08:00 the same day, and 15:00
    /// stays as it is.
    /// </summary>
    protected void PlanInWakingHours(DateTime fireTimeUtc)
    {
        var local = NotificationUtl.NiceTime(TimeManager.ToLocalTime(fireTimeUtc));
        localNotificationSystem.RescheduleNotification(NotificationId, Text, TimeManager.ToUtcTime(local), 1);
    }

    protected void Cancel() => localNotificationSystem.CancelScheduledNotification(NotificationId);
}

/// <summary>"energy_full": planned for the next full energy while energy is below a quarter of the cap.</summary>
public sealed class EnergyFullNotification : PlannedNotificationTrigger
{
    public const string Id = "energy_full";
    public const string Message = "Daziv is full of energy! Let\u2019s go after the frosties!";
    /// <summary>
    /// Compared with a strict less-than: with a cap of 20, 4 energy (0.2) counts as low and 5
    /// (exactly 0.25) does not.
    /// </summary>
    public const float outOfEnergyCutOff = 0.25f;

    private readonly IEnergyProgression energyProgression;

    public EnergyFullNotification(LocalNotificationSystem localNotificationSystem, IEnergyProgression energyProgression)
        : base(localNotificationSystem, Id, Message)
    {
        this.energyProgression = energyProgression;
        energyProgression.onEnergyChanged += OnEnergySpent;
    }

    public override void Tick()
    {
        // One reading of the clock serves both the check and the planning, so the two cannot
        // disagree about the current energy.
        var now = TimeManager.CurrentClientTimeUtc();
        if (!IsLowOnEnergy(now)) Cancel();
        else PlanInWakingHours(energyProgression.GetNextFullEnergyTime(now));
    }

    public override bool IsTriggering() => IsLowOnEnergy(TimeManager.CurrentClientTimeUtc());

    /// <summary>
    /// The cast to float matters: in whole numbers 19 / 20 would be 0 and nearly full energy would
    /// count as low.
    /// </summary>
    public bool IsLowOnEnergy(DateTime now)
    {
        var max = energyProgression.GetMaxEnergy();
        // No cap means nothing ever fills up: nothing to tell the player.
        return max > 0 && energyProgression.GetCurrentEnergy(now) / (float)max < outOfEnergyCutOff;
    }

    /// <summary>
    /// Runs on every onEnergyChanged, whatever the direction, so a gain that lifts energy to the
    /// cut-off cancels the notification without waiting for a Tick.
    /// </summary>
    private void OnEnergySpent() => Tick();
}

/// <summary>"free_chest": planned for when the shop's free chest can be taken again.</summary>
public sealed class FreeChestNotification : PlannedNotificationTrigger
{
    public const string Id = "free_chest";
    public const string Message = "Get your FREE chest from the Shop now!";

    private readonly IProductProgression productProgression;
    /// <summary>
    /// Null when the universe defines no free chest; IsTriggering is then false, so Tick only
    /// cancels.
    /// </summary>
    private readonly Product? freeChest;

    public FreeChestNotification(LocalNotificationSystem localNotificationSystem, Universe universe, IProductProgression productProgression)
        : base(localNotificationSystem, Id, Message)
    {
        this.productProgression = productProgression;
        freeChest = universe.products.freeChest;
        productProgression.onPurchase += OnPurchase;
    }

    public override void Tick()
    {
        if (IsTriggering()) Reschedule();
        else Cancel();
    }

    /// <summary>
    /// Wanted only while the chest is unavailable; once it can be taken, the next Tick cancels the
    /// plan.
    /// </summary>
    public override bool IsTriggering() => freeChest is not null && !productProgression.IsProductAvailableInScheduler(freeChest);

    public void Reschedule()
    {
        if (freeChest is null) return;
        // The remaining wait is added to the current time before the waking-hours shift: at 21:00
        // local with 4 hours left, 01:00 becomes 08:00.
        PlanInWakingHours(TimeManager.CurrentClientTimeUtc() + productProgression.GetTimeUntilProductIsAvailable(freeChest).timeLeft);
    }

    private void OnPurchase(Product product)
    {
        // Matches by instance, so the event must carry the same Product object the universe holds;
        // an equal copy would be ignored.
        if (freeChest is not null && ReferenceEquals(product, freeChest)) Reschedule();
    }
}

/// <summary>"dwarven_dwellings_open": once the location is completed, planned at noon of the day its next slot opens.</summary>
public sealed class DwarvenDwellingsPlayableNotification : PlannedNotificationTrigger
{
    public const string Id = "dwarven_dwellings_open";
    public const string Message = "Your rewards in the Treasure Caves are ready for harvesting!";
    public const int FireHour = 12;

    private readonly ILocationProgression locationProgression;
    private readonly Location? dwarvenDwellings;

    public DwarvenDwellingsPlayableNotification(LocalNotificationSystem localNotificationSystem, Universe universe,
        ILocationProgression locationProgression)
        : base(localNotificationSystem, Id, Message)
    {
        this.locationProgression = locationProgression;
        dwarvenDwellings = universe.standardLocations.dwarvenDwellingsLocation;
        locationProgression.onLocationCompleted += OnLocationCompleted;
    }

    public override void Tick()
    {
        if (IsTriggering()) Reschedule();
        else Cancel();
    }

    /// <summary>
    /// Completion is looked up by id, whereas OnLocationCompleted compares the Location instance
    /// itself.
    /// </summary>
    public override bool IsTriggering() => dwarvenDwellings is not null && locationProgression.IsLocationCompleted(dwarvenDwellings.id);

    public void Reschedule()
    {
        var scheduler = dwarvenDwellings?.unlockCriteria?.scheduler;
        // Without a schedule the location never opens again: there is no time to tell the player of.
        if (scheduler is null) return;
        var current = SchedulerFactory.GetSchedulerSlot(scheduler, TimeManager.CurrentClientTimeUtc());
        // The next slot is derived from the current one, so the plan aims at the coming opening
        // even while a slot is running.
        var next = SchedulerFactory.GetNextSlot(scheduler, current);
        // NiceTime runs before the time of day is dropped because it can change the date: a slot
        // opening Monday at 23:00 moves to Tuesday 08:00, giving Tuesday noon.
        var openingDay = NotificationUtl.NiceTime(TimeManager.ToLocalTime(next.scheduledAvailabilityFrom)).Date;
        localNotificationSystem.RescheduleNotification(Id, Message, TimeManager.ToUtcTime(openingDay.AddHours(FireHour)), 1);
    }

    private void OnLocationCompleted(Location location, Level? level, int encounterIndex, bool victory)
    {
        // A defeat leaves the existing plan untouched.
        if (victory && dwarvenDwellings is not null && ReferenceEquals(location, dwarvenDwellings)) Reschedule();
    }
}

/// <summary>The three triggers, in their order.</summary>
public sealed class LocalNotificationTriggers
{
    private readonly List<NotificationTrigger> triggers;

    public LocalNotificationTriggers(LocalNotificationSystem system, Universe universe, NotificationRules? rules)
    {
        // Without rules no trigger is built, so no event is subscribed to, Tick does nothing and
        // IsTriggering is false.
        if (rules is null)
        {
            BWLogger.LogDebug("No rules to plan local notifications from: none is planned.");
            triggers = [];
            return;
        }
        triggers =
        [
            new DwarvenDwellingsPlayableNotification(system, universe, rules.locationProgression),
            new EnergyFullNotification(system, rules.energyProgression),
            new FreeChestNotification(system, universe, rules.productProgression),
        ];
    }

    public IReadOnlyList<NotificationTrigger> Triggers => triggers;

    public void Tick()
    {
        foreach (var trigger in triggers) trigger.Tick();
    }

    public bool IsTriggering() => triggers.Any(t => t.IsTriggering());
}

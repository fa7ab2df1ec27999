/*
 * Checks which local notifications are planned or cancelled, when they fire, and how the player is
 * asked for permission. Each test sets up fake energy, products and locations and then creates the
 * manager, which plans at once from what they report. Later changes reach it through the fakes'
 * events or through OnAppPause. The results are read from the kit's plugin, which keeps the
 * current plans, the history and the cancelled ids. The clock stands still and the local zone is
 * one hour ahead of UTC, so delays can be compared exactly.
 */
using ZIRevaruDAR.Client;
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Shell;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;

namespace Zorv.Tests.Shell;

[Collection(FoundationStaticsCollection.Name)]
public sealed class LocalNotificationTests : IDisposable
{
    private readonly ShellKit kit = new();
    private readonly Universe universe = new();
    private readonly FakeEnergy energy = new();
    private readonly FakeProducts products = new();
    private readonly FakeLocations locations = new();
    private readonly Product freeChest = new() { productId = "free_chest" };
    private readonly Location dwarvenDwellings = new() { id = "dwarven_dwellings" };

    // One hour ahead of UTC: the clock's 16:30 UTC is 17:30 local.
    private static readonly TimeZoneInfo PlusOne = TimeZoneInfo.CreateCustomTimeZone("Test+1", TimeSpan.FromHours(1), "Test+1", "Test+1");

    public LocalNotificationTests()
    {
        TimeManager.LocalTimeZone = PlusOne;
        // On a whole second: the plugin is given whole seconds.
        kit.Scope.Clock.UtcNow = new DateTime(2026, 12, 17, 16, 30, 0, DateTimeKind.Utc);
        // The universe gets the very objects that the tests later buy or complete, because another
        // location with the same id isn't taken for this one.
        universe.products.freeChest = freeChest;
        universe.standardLocations.dwarvenDwellingsLocation = dwarvenDwellings;
        dwarvenDwellings.unlockCriteria.scheduler = DailySlotFrom(new DateTime(2026, 12, 10, 22, 0, 0, DateTimeKind.Utc));
        // By default the chest is available, energy is full and no location is completed, so a new
        // manager plans nothing until a test changes one of these.
        products.available.Add(freeChest);
    }

    public void Dispose() => kit.Dispose();

    private DateTime Now => kit.Scope.Clock.UtcNow;

    /// <summary>
    /// Without a popup the manager gets no factory at all, rather than one that returns null. A
    /// null platform leaves the choice to the manager, which then behaves as on Android in these
    /// tests.
    /// </summary>
    private LocalNotificationManager NewManager(DeviceData.Platform? platform = null, IMessagePopup? popup = null)
    {
        var manager = new LocalNotificationManager(kit.Services.gameTrackingServices.ftueTrackingService, universe,
            new NotificationRules(energy, products, locations), kit.Settings, popup is null ? null : () => popup, platform);
        return manager;
    }

    /// <summary>
    /// Two hours open and 22 closed make a cycle of 24, so the slot opens at the same UTC hour each
    /// day.
    /// </summary>
    private static Scheduler DailySlotFrom(DateTime startUtc)
    {
        var scheduler = new Scheduler();
        scheduler.genericScheduler.startDateTime = startUtc;
        scheduler.genericScheduler.openDuration = new Duration { hours = 2 };
        scheduler.genericScheduler.closedDuration = new Duration { hours = 22 };
        return scheduler;
    }

    /// <summary>
    /// The plugin knows only numeric ids, and the list below maps them back through these names. A
    /// plan under an id not listed here makes Single throw. Fire times are worked out from the
    /// current clock, so they hold only while it hasn't moved since the plan was made.
    /// </summary>
    private static readonly string[] Ids = ["energy_full", "free_chest", "dwarven_dwellings_open"];

    /// <summary>Every plan so far: its id and its fire time, from the delay the plugin was given.</summary>
    private List<(string id, DateTime fireUtc)> planned => kit.Plugin.History
        .Select(n => (Ids.Single(id => LocalNotificationSystem.PlatformId(id) == n.Id), Now.AddMilliseconds(n.DelayMs))).ToList();

    /// <summary>
    /// Reads the plans still standing, not the history, and throws if there is none under this id.
    /// </summary>
    private PlannedNotification PlannedWithId(string id) => kit.Plugin.Planned[LocalNotificationSystem.PlatformId(id)];

    /// <summary>
    /// Cuts to whole seconds before converting to milliseconds, as the plugin's delays are: 1.9 s
    /// would become 1000.
    /// </summary>
    private long DelayTo(DateTime fireUtc) => (long)(fireUtc - Now).TotalSeconds * 1000;

    /// <summary>
    /// The parsed time has no zone of its own, so it is taken as local in PlusOne: 23:30 becomes
    /// 22:30 UTC.
    /// </summary>
    private static DateTime LocalToUtc(string local) => TimeZoneInfo.ConvertTimeToUtc(DateTime.Parse(local), PlusOne);

    /// <summary>
    /// The quiet hours include 22:00 and end just before 08:00; times within them move to the next
    /// 08:00, others stay. For 23:30 the delay runs from 16:30 UTC to 07:00 UTC the next day: 14.5
    /// hours, or 52,200,000 ms.
    /// </summary>
    [Theory]
    [InlineData("2026-12-17 23:30", "2026-12-18 08:00")]
    [InlineData("2026-12-17 22:00", "2026-12-18 08:00")]
    [InlineData("2026-12-18 06:15", "2026-12-18 08:00")]
    [InlineData("2026-12-18 07:59", "2026-12-18 08:00")]
    [InlineData("2026-12-17 21:59", "2026-12-17 21:59")]
    [InlineData("2026-12-18 08:00", "2026-12-18 08:00")]
    public void FullEnergyIsAnnouncedInWakingHoursOnly(string fullAtLocal, string firesAtLocal)
    {
        energy.current = 2;
        energy.max = 10;
        energy.nextFull = LocalToUtc(fullAtLocal);

        NewManager();

        var notification = PlannedWithId("energy_full");
        Assert.Equal(DelayTo(LocalToUtc(firesAtLocal)), notification.DelayMs);
        Assert.Equal(("energy_full", LocalToUtc(firesAtLocal)), Assert.Single(planned, p => p.id == "energy_full"));
    }

    [Fact]
    public void EnergyAtAQuarterOfTheCapCancelsAndASpendBelowItPlansAgain()
    {
        // 3 of 12 is exactly a quarter, which is already too much to announce; 2 of 12 is below
        // it.
        energy.current = 3;
        energy.max = 12;
        energy.nextFull = Now.AddHours(2);
        NewManager();
        Assert.False(kit.Plugin.Planned.ContainsKey(LocalNotificationSystem.PlatformId("energy_full")));
        Assert.Contains(LocalNotificationSystem.PlatformId("energy_full"), kit.Plugin.Cancelled);

        energy.current = 2;
        // Setting the field tells nobody; the manager plans again because the event is raised.
        energy.Changed();
        Assert.Equal(DelayTo(Now.AddHours(2)), PlannedWithId("energy_full").DelayMs);
    }

    [Fact]
    public void EveryNotificationCarriesTheGamesTitleColourAndIcon()
    {
        energy.current = 0;
        energy.max = 10;
        energy.nextFull = Now.AddHours(1);
        // An empty set makes the chest unavailable, so its notification is due in three hours.
        // Together with low energy and a completed location, all three kinds are planned by one
        // manager.
        products.available.Clear();
        products.timeLeft = TimeSpan.FromHours(3);
        locations.completed.Add("dwarven_dwellings");

        NewManager();

        var texts = new Dictionary<string, string>
        {
            ["energy_full"] = "Daziv is full of energy! Let\u2019s go after the frosties!",
            ["free_chest"] = "Get your FREE chest from the Shop now!",
            ["dwarven_dwellings_open"] = "Your rewards in the Treasure Caves are ready for harvesting!",
        };
        // Compares the whole history in order, so a notification planned twice would fail here as
        // well.
        Assert.Equal(["dwarven_dwellings_open", "energy_full", "free_chest"], planned.Select(p => p.id));
        foreach (var (id, text) in texts)
        {
            var notification = PlannedWithId(id);
            Assert.Equal(("Harrowdeep", text, text), (notification.Title, notification.Message, notification.Ticker));
            Assert.Equal(0xF67B00, notification.BgColor);
            Assert.Equal((false, false, true), (notification.Sound, notification.Vibrate, notification.Lights));
            Assert.Equal(("notify_icon_small", ""), (notification.SmallIcon, notification.BigIcon));
            Assert.Equal(AndroidLocalNotification.NotificationExecuteMode.Inexact, notification.ExecuteMode);
        }
        Assert.Equal(3, kit.Plugin.Planned.Count);
    }

    /// <summary>
    /// It is 17:30 local on the 17th. The slot at 14:00 UTC has closed for that day and next opens
    /// on the 18th. The one at 06:00 UTC opens at 07:00 local on the 18th, so its notice comes
    /// after the opening.
    /// </summary>
    [Theory]
    [InlineData(22, "2026-12-18 12:00")]
    [InlineData(14, "2026-12-18 12:00")]
    [InlineData(6, "2026-12-18 12:00")]
    public void TheDwarvenDwellingsAreAnnouncedAtNoonOfTheDayTheirNextSlotOpens(int slotHourUtc, string firesAtLocal)
    {
        // 22:00 UTC opens at 23:00 local, late: noon the next day; 14:00 UTC is 15:00 local: noon that day.
        dwarvenDwellings.unlockCriteria.scheduler = DailySlotFrom(new DateTime(2026, 12, 10, slotHourUtc, 0, 0, DateTimeKind.Utc));
        locations.completed.Add("dwarven_dwellings");
        NewManager();

        Assert.Equal(("dwarven_dwellings_open", LocalToUtc(firesAtLocal)), Assert.Single(planned));
    }

    [Fact]
    public void AVictoryInTheDwarvenDwellingsPlansTheirNotificationAtOnce()
    {
        NewManager();
        Assert.Empty(planned);

        // This victory records the id as completed, yet nothing is planned, since the event
        // carries another object. The defeat that follows plans nothing either, although the id is
        // now completed.
        locations.Complete(new Location { id = "dwarven_dwellings" }, victory: true);
        Assert.Empty(planned);
        locations.Complete(dwarvenDwellings, victory: false);
        Assert.Empty(planned);
        locations.Complete(dwarvenDwellings, victory: true);
        Assert.Equal("dwarven_dwellings_open", Assert.Single(planned).id);
    }

    [Fact]
    public void OnlyBuyingTheFreeChestPlansItAgainAndComingBackCancelsItOnceAvailable()
    {
        var manager = NewManager();
        Assert.Empty(planned);

        products.available.Remove(freeChest);
        // Availability and waiting time are set before the purchase, because the plan is made
        // while the purchase event is handled.
        products.timeLeft = TimeSpan.FromHours(2);
        products.Buy(new Product { productId = "gold_pack" });
        Assert.Empty(planned);
        products.Buy(freeChest);
        Assert.Equal(("free_chest", Now.AddHours(2)), Assert.Single(planned));

        products.available.Add(freeChest);
        // Going to the background leaves the plan alone; only the return checks the chest again
        // and cancels.
        manager.OnAppPause(true);
        Assert.True(kit.Plugin.Planned.ContainsKey(LocalNotificationSystem.PlatformId("free_chest")));
        manager.OnAppPause(false);
        Assert.False(kit.Plugin.Planned.ContainsKey(LocalNotificationSystem.PlatformId("free_chest")));
    }

    [Fact]
    public void OnAndroidThePlayerIsNeverAskedElsewhereOnceWithTheAnswerTracked()
    {
        energy.current = 0;
        energy.max = 10;
        energy.nextFull = Now.AddHours(1);
        var popup = new RecordingPopup();
        // Both managers share this popup, so it must still be empty before the second one asks.
        NewManager(popup: popup).TryRegisterForNotifications();
        Assert.Empty(popup.shown);

        var desktop = NewManager(DeviceData.Platform.Unknown, popup);
        desktop.TryRegisterForNotifications();
        var asked = Assert.Single(popup.shown);
        Assert.Equal(("Do you wish to be notified of important events in the game?", "Yes please", "Not now"), (asked.text, asked.okText, asked.cancelText));

        // The popup doesn't answer by itself; the test presses OK by running the stored action,
        // which saves the choice and sends the event.
        asked.ok!();
        Assert.True(kit.Settings.IsRegisteredForNotifications());
        var answer = Assert.Single(kit.Recording.CustomEvents, e => e.name == "bw_register_for_notifications");
        Assert.Equal("True", answer.parameters["register"]);
        // A saved registration must keep a second call from asking again.
        desktop.TryRegisterForNotifications();
        Assert.Single(popup.shown);
    }

    /// <summary>
    /// Keeps the texts and the OK action for the test to run, and drops the cancel action. It
    /// reports itself as closed, so nothing waits for an earlier popup.
    /// </summary>
    private sealed class RecordingPopup : IMessagePopup
    {
        public readonly List<(string text, Action? ok, string okText, string cancelText)> shown = new();
        public bool IsOpen() => false;

        public void Show(string text, bool showCancel, Action? onOk, Action? onCancel, bool showOk, string okText, string cancelText) =>
            shown.Add((text, onOk, okText, cancelText));
    }

    private sealed class FakeEnergy : IEnergyProgression
    {
        public int current = 10;
        public int max = 10;
        public DateTime nextFull;
        /// <summary>
        /// The empty handler lets the event be raised without a null check, even before a manager
        /// subscribes.
        /// </summary>
        public event Action onEnergyChanged = delegate { };
        public void Changed() => onEnergyChanged();
        public int GetCurrentEnergy(DateTime now) => current;
        public int GetMaxEnergy() => max;
        public DateTime GetNextFullEnergyTime(DateTime now) => nextFull;
    }

    private sealed class FakeProducts : IProductProgression
    {
        public readonly HashSet<Product> available = new();
        public TimeSpan timeLeft;
        public event Action<Product> onPurchase = delegate { };
        /// <summary>
        /// Only raises the event; it changes neither the availability nor the time left, which a
        /// test sets itself.
        /// </summary>
        public void Buy(Product product) => onPurchase(product);
        public bool IsProductAvailableInScheduler(Product product) => available.Contains(product);
        /// <summary>
        /// The time left is the same for any product, so a test can have just one waiting time at
        /// once.
        /// </summary>
        public TimeUntilTimerReady GetTimeUntilProductIsAvailable(Product product) => new(timeLeft, timeLeft);
    }

    private sealed class FakeLocations : ILocationProgression
    {
        public readonly HashSet<string> completed = new();
        public event LocationProgression.OnLocationCompleted onLocationCompleted = delegate { };

        public void Complete(Location location, bool victory)
        {
            // A victory is recorded before the event is raised, so a handler that asks
            // IsLocationCompleted already gets true. A defeat raises the event without recording
            // anything.
            if (victory) completed.Add(location.id);
            onLocationCompleted(location, null, 0, victory);
        }

        public bool IsLocationCompleted(string locationId) => completed.Contains(locationId);
    }
}

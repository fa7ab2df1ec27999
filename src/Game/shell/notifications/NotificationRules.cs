// The few operations of the energy, product and location rules that the notification triggers read; the rules
// implement them (the store's once it lands).
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Shell;

/// <summary>What the energy-full notification reads of the energy rules (device clock).</summary>
public interface IEnergyProgression
{
    /// <summary>Raised after every spend, grant and cap change; not as energy regenerates.</summary>
    event Action onEnergyChanged;

    int GetCurrentEnergy(DateTime now);

    int GetMaxEnergy();

    DateTime GetNextFullEnergyTime(DateTime now);
}

/// <summary>What the free-chest notification reads of the store rules.</summary>
public interface IProductProgression
{
    /// <summary>Raised after every completed purchase, with its product.</summary>
    event Action<Product> onPurchase;

    bool IsProductAvailableInScheduler(Product product);

    TimeUntilTimerReady GetTimeUntilProductIsAvailable(Product product);
}

/// <summary>What the dwarven dwellings notification reads of the location rules.</summary>
public interface ILocationProgression
{
    event LocationProgression.OnLocationCompleted onLocationCompleted;

    /// <summary>Any encounter of the location completed now.</summary>
    bool IsLocationCompleted(string locationId);
}

/// <summary>The rules the notification triggers read.</summary>
public sealed record NotificationRules(IEnergyProgression energyProgression, IProductProgression productProgression,
    ILocationProgression locationProgression);

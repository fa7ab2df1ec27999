using ZIRevaruDAR.Core;
using Zorv.Client;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Shell;

namespace Zorv.UserProgress;

/// <summary>
/// The player's energy: one point regenerates every period up to the cap of the hero's level, grants may push
/// it above the cap for a while, and the client shows no more than the servers last allowed it to predict.
/// Nothing ticks: every read recomputes from the saved record and the time the caller passes (device clock).
/// Callers save the player state after a spend or a grant.
/// </summary>
public class EnergyProgression : IAmInterestedInServerActivity, IEnergyProgression
{
    /// <summary>Raised after a spend, a grant or a cap change; not as energy regenerates, so a bar polls.</summary>
    public event Action onEnergyChanged = delegate { };

    public readonly EnergyProgressionData energyProgressionData;
    public readonly GameEventService gameEventService;
    public readonly int energyDelayInMinutes;
    int maxEnergy;

    public EnergyProgression(int heroLevel, EnergyProgressionData energyProgressionData, EnergySettings energySettings,
        GameEventService gameEventService)
    {
        this.energyProgressionData = energyProgressionData;
        this.gameEventService = gameEventService;
        energyDelayInMinutes = energySettings.energyDelayInMinutes;
        if (energyDelayInMinutes < 1)
        {
            // A period of no minutes would divide by zero on every read.
            ZorvLogger.LogError("Energy settings: energyDelayInMinutes is " + energyDelayInMinutes + ", using 1");
            energyDelayInMinutes = 1;
        }
        maxEnergy = energySettings.GetMaxEnergyAtLevel(heroLevel);
    }

    EnergyProgressionData Data => energyProgressionData;

    public int GetMaxEnergy() => maxEnergy;

    /// <summary>The cap in force: the level's, or a higher one while a grant keeps energy above it.</summary>
    public int GetCurrentMaxEnergy() => Math.Max(maxEnergy, Data.temporaryMaxEnergy);

    public int GetCurrentEnergyWithoutRegenerationCap(DateTime now) =>
        (int)Math.Min(GetCurrentMaxEnergy(), (long)Data.energyWhenUpdated + NumberOfTimesEnergyTimerHasTickedSinceWeUpdatedIt(now));

    /// <summary>The energy shown: regenerated up to the cap, and never beyond what is left of the servers' allowance.</summary>
    public int GetCurrentEnergy(DateTime now) =>
        Math.Min(GetCurrentEnergyWithoutRegenerationCap(now), BudgetLeft);

    int BudgetLeft => Data.allowedEnergyUseageBeforeServerUpdate - Data.energyUsedSinceServerUpdate;

    public bool HasMaxEnergyOrMore() => GetCurrentEnergy(TimeManager.CurrentClientTimeUtc()) >= maxEnergy;

    public bool CanSpendEnergy(int amount, DateTime now) => amount == 0 || GetCurrentEnergy(now) >= amount;

    /// <summary>
    /// Whole periods since the countdown started; a clock set back before the start counts one period less,
    /// so the shown energy drops rather than stands still.
    /// </summary>
    public int NumberOfTimesEnergyTimerHasTickedSinceWeUpdatedIt(DateTime now)
    {
        var elapsed = now - Data.energyCountdownTimerStartedAt;
        var ticks = elapsed.Ticks / TimeSpan.TicksPerMinute / energyDelayInMinutes;
        if (elapsed < TimeSpan.Zero) ticks--;
        return (int)Math.Clamp(ticks, int.MinValue, int.MaxValue);
    }

    /// <summary>Spends when there is enough; a spend from full or above the cap restarts the countdown.</summary>
    public bool SpendEnergy(int amount, DateTime now)
    {
        var current = GetCurrentEnergy(now);
        if (amount != 0 && current < amount) return false;
        Data.energyWhenUpdated -= amount;
        Data.energyUsedSinceServerUpdate += amount;
        if (current >= maxEnergy)
        {
            if (current - amount <= maxEnergy)
            {
                Data.energyCountdownTimerStartedAt = now;
                Data.energyWhenUpdated = GetCurrentMaxEnergy() - amount;
            }
            Data.temporaryMaxEnergy = Math.Max(maxEnergy, Data.temporaryMaxEnergy - amount);
        }
        onEnergyChanged();
        return true;
    }

    /// <summary>Grants energy (takes it for a negative amount); the allowance widens alike, and energy may pass the cap.</summary>
    public void AddEnergy(int amount, DateTime now)
    {
        var current = GetCurrentEnergy(now);
        Data.energyWhenUpdated += amount;
        Data.allowedEnergyUseageBeforeServerUpdate += amount;
        if (current + amount > maxEnergy) Data.temporaryMaxEnergy = current + amount;
        onEnergyChanged();
    }

    public void AddMaxEnergy(int amount)
    {
        maxEnergy += amount;
        onEnergyChanged();
    }

    /// <summary>The servers answered: from now the client may regenerate the allowance again beyond the energy shown.</summary>
    public void OnServerActivity(DateTime clientUtcNow)
    {
        Data.allowedEnergyUseageBeforeServerUpdate = GetCurrentEnergy(clientUtcNow) + Data.maxPredictedEnergyUseageAllowed;
        Data.energyUsedSinceServerUpdate = 0;
    }

    public bool HasRegeneratedAllOfflineEnergy(DateTime now) =>
        (long)GetCurrentEnergyWithoutRegenerationCap(now) + Data.energyUsedSinceServerUpdate >= Data.allowedEnergyUseageBeforeServerUpdate;

    /// <summary>The time to the next point; zero when full or when the allowance is what holds energy back.</summary>
    public TimeSpan TimeUntilNextEnergy(DateTime now)
    {
        if (GetCurrentEnergy(now) >= maxEnergy || HasRegeneratedAllOfflineEnergy(now)) return TimeSpan.Zero;
        var period = MinutesToMillis(energyDelayInMinutes);
        var sinceStart = (Data.energyCountdownTimerStartedAt - now).Ticks / TimeSpan.TicksPerMillisecond;
        return TimeSpan.FromMilliseconds((sinceStart % period + period) % period);
    }

    /// <summary>The time until the cap in force is reached; at full energy this is minus one period.</summary>
    public TimeSpan GetTimeToFullEnergy(DateTime now) =>
        TimeUntilNextEnergy(now) + TimeSpan.FromMinutes((long)(GetCurrentMaxEnergy() - GetCurrentEnergy(now) - 1) * energyDelayInMinutes);

    public DateTime GetNextFullEnergyTime(DateTime now) => now + GetTimeToFullEnergy(now);

    /// <summary>Fills energy to the level's cap; the temporary cap stays.</summary>
    public void SetFullEnergy(DateTime now) => Data.SetFullEnergy(maxEnergy, now);

    public void SetEnergy(DateTime now, int energy) => Data.SetEnergy(energy, maxEnergy, now);

    public static long MinutesToMillis(int minutes) => minutes * 60000L;

    /// <summary>Developer grant, reported to the servers; nothing while energy is full.</summary>
    public void Cheat_Energy(int amount)
    {
        if (HasMaxEnergyOrMore()) return;
        gameEventService.Cheat_AddEnergy(amount);
        AddEnergy(amount, TimeManager.CurrentClientTimeUtc());
    }
}

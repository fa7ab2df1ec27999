using Zorv.Content;

namespace Zorv.UserProgress;

/// <summary>Energy bookkeeping: the last update, the allowance the device may spend ahead of the servers, and a temporary cap.</summary>
public class EnergyProgressionData
{
    public int maxPredictedEnergyUseageAllowed;
    public int energyWhenUpdated;
    public DateTime energyCountdownTimerStartedAt;
    public int allowedEnergyUseageBeforeServerUpdate;
    public int energyUsedSinceServerUpdate;
    public int temporaryMaxEnergy;

    public void Reset(EnergySettings energySettings, DateTime clientUtcNow)
    {
        temporaryMaxEnergy = energySettings.initialMaxAmount;
        energyWhenUpdated = energySettings.initialMaxAmount;
        maxPredictedEnergyUseageAllowed = energySettings.maxPredictedEnergyUseageAllowed;
        energyCountdownTimerStartedAt = clientUtcNow;
        allowedEnergyUseageBeforeServerUpdate = energySettings.initialMaxAmount + maxPredictedEnergyUseageAllowed;
        energyUsedSinceServerUpdate = 0;
    }

    /// <summary>Stores a confirmed energy; an amount above the maximum raises the temporary cap, a lower one keeps it.</summary>
    public void SetEnergy(int energy, int maxEnergy, DateTime energyUpdatedAtClientUtc)
    {
        if (energy > maxEnergy) temporaryMaxEnergy = energy;
        energyWhenUpdated = energy;
        energyCountdownTimerStartedAt = energyUpdatedAtClientUtc;
        allowedEnergyUseageBeforeServerUpdate = energy + maxPredictedEnergyUseageAllowed;
        energyUsedSinceServerUpdate = 0;
    }

    public void SetFullEnergy(int maxEnergy, DateTime energyUpdatedAtClientUtc) =>
        SetEnergy(maxEnergy, maxEnergy, energyUpdatedAtClientUtc);
}

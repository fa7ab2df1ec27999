/*
 * Pairs two per-level tables, which start as empty objects, with a baseline maximum and a recharge
 * rate in seconds.
 */
namespace Zorv.Client.DTO.Universe;

/// <summary>The energy system.</summary>
public class EnergyConfigurationDto
{
    public EnergyBumpTableConfigurationDto levelEnergyBumpTable = new();
    public EnergyBumpTableConfigurationDto levelMaxEnergyBumpTable = new();
    public int maxBaselineEnergy;
    public int energyRechargeRateInSeconds;
}

namespace Zorv.Content;

/// <summary>The energy rules of a universe.</summary>
public class EnergySettings : ContentAsset
{
    /// <summary>The energy cap before any level bumps; also a new player's energy.</summary>
    public int initialMaxAmount;

    /// <summary>Minutes per regenerated energy point.</summary>
    public int energyDelayInMinutes;

    /// <summary>How far the client may spend energy ahead of the servers.</summary>
    public int maxPredictedEnergyUseageAllowed;

    public EnergyTable bonusEnergyPerLevel = new();
    public EnergyTable extraMaxEnergyPerLevel = new();

    /// <summary><see cref="initialMaxAmount"/> plus the cap bumps of levels 1 to <paramref name="level"/>.</summary>
    public int GetMaxEnergyAtLevel(int level)
    {
        var max = initialMaxAmount;
        for (var l = 1; l <= level; l++) max += extraMaxEnergyPerLevel.GetEnergyBump(l);
        return max;
    }
}

namespace Zorv.Content;

/// <summary>Energy by player level; the last entry repeats for higher levels.</summary>
public class EnergyTable
{
    public List<int> energies = new();

    /// <summary>0 for an empty table; else the entry at min(level, count − 1).</summary>
    public int GetEnergyBump(int level) =>
        energies.Count == 0 ? 0 : energies[Math.Clamp(level, 0, energies.Count - 1)];
}

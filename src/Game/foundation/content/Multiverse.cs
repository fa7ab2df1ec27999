namespace Zorv.Content;

/// <summary>The root of the authored content: every universe, the data version and the experiments.</summary>
public class Multiverse : ContentAsset
{
    public const string DefaultUniverseId = "default";

    public List<Universe> universes = new();
    public int dataVersion;
    public ExperimentConfiguration experiments = new();

    /// <summary>The first universe whose id is "default".</summary>
    /// <exception cref="InvalidOperationException">No universe has the id "default".</exception>
    public Universe GetDefaultUniverse()
    {
        foreach (var universe in universes)
            if (universe is not null && universe.universeId == DefaultUniverseId) return universe;
        throw new InvalidOperationException("No universe named 'default', cannot get default universe.");
    }
}

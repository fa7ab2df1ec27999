namespace Zorv.Content;

/// <summary>Picks the universe a run plays: the first experiment whose group names one, else "default".</summary>
public static class UniverseChooser
{
    /// <param name="resolveGroup">The player's group of an experiment, or null when the player has none.</param>
    /// <exception cref="InvalidOperationException">No experiment names a universe and there is no "default".</exception>
    public static Universe Choose(Multiverse multiverse, Func<Experiment, ExperimentGroup?> resolveGroup)
    {
        foreach (var experiment in multiverse.experiments.experiments)
        {
            var universe = resolveGroup(experiment)?.experimentGroupTestData?.changeToUniverse;
            if (universe is not null) return universe;
        }
        return multiverse.GetDefaultUniverse();
    }
}

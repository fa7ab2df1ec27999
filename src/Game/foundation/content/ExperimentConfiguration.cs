namespace Zorv.Content;

/// <summary>All experiments of the game.</summary>
public class ExperimentConfiguration : ContentAsset
{
    public List<Experiment> experiments = new();

    /// <summary>The first experiment with that id, or null.</summary>
    public Experiment? GetExperiment(ExperimentId experimentId)
    {
        foreach (var experiment in experiments)
            if (experiment.experimentId == experimentId) return experiment;
        return null;
    }

    /// <summary>The first experiment whose id's name equals <paramref name="experimentId"/>, ignoring case.</summary>
    public Experiment? GetExperiment(string experimentId)
    {
        foreach (var experiment in experiments)
            if (string.Equals(experiment.experimentId.ToString(), experimentId, StringComparison.OrdinalIgnoreCase)) return experiment;
        return null;
    }
}

using Zorv.Content;

namespace Zorv.Experiments;

/// <summary>The developer's group overrides, as the experiments read them.</summary>
public static class ExperimentOverridesUtil
{
    /// <summary>The first developer override of the experiment, or none.</summary>
    public static Settings.ExperimentsOverrides.ExperimentOverride? GetPotentialOverride(Settings settings, ExperimentId experimentId) =>
        settings.GetExperimentOverride(experimentId);

    /// <summary>
    /// Removes every override naming a group its experiment does not have (each removal saves the settings);
    /// overrides of experiments missing from the configuration are kept.
    /// </summary>
    public static void RemoveInvalidExperimentOverrides(Settings settings, ExperimentConfiguration experiments)
    {
        foreach (var experimentOverride in settings.GetExperimentsOverrides().experimentOverrides.ToList())
        {
            var experiment = experiments.GetExperiment(experimentOverride.experimentId);
            if (experiment is null) continue;
            if (experimentOverride.groupIndex >= 0 && experimentOverride.groupIndex < experiment.groups.Count) continue;
            settings.GetExperimentsOverrides().experimentOverrides.Remove(experimentOverride);
            settings.Save();
        }
    }
}

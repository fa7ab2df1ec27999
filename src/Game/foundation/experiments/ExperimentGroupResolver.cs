using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Experiments;

/// <summary>
/// A player's group of an experiment: a developer override, else the group stored in the player state, else
/// the draw on the device. Nothing is stored here.
/// </summary>
public static class ExperimentGroupResolver
{
    public readonly struct ExperimentResult
    {
        public enum Type
        {
            UnknownExperiment = 0,
            Override = 1,
            UserProgression = 2,
            Assigned = 3,
        }

        public readonly Type type;
        public readonly int group;

        public ExperimentResult(Type type, int group)
        {
            this.type = type;
            this.group = group;
        }
    }

    public static ExperimentResult Get(Settings settings, Experiment experiment, UserProgressionData userProgressionData)
    {
        var experimentOverride = ExperimentOverridesUtil.GetPotentialOverride(settings, experiment.experimentId);
        if (experimentOverride is not null)
            return new ExperimentResult(ExperimentResult.Type.Override, experimentOverride.groupIndex);
        var stored = userProgressionData.experimentProgressionData.GetExperiment(experiment.experimentId.ToString());
        if (stored is not null)
            return new ExperimentResult(ExperimentResult.Type.UserProgression, stored.groupIndex);
        return new ExperimentResult(ExperimentResult.Type.Assigned, ExperimentGroupAssigner.AssignGroupIndexIfAssignableFromClient(experiment));
    }

    /// <summary>As above for the configuration's experiment of that id; an unknown id gives group 0 (control).</summary>
    public static ExperimentResult Get(Settings settings, ExperimentConfiguration experiments, UserProgressionData userProgressionData,
        ExperimentId experimentId)
    {
        var experiment = experiments.GetExperiment(experimentId);
        if (experiment is null)
        {
            BWLogger.LogWarning("No experiment found. Returning 0 (control)");
            return new ExperimentResult(ExperimentResult.Type.UnknownExperiment, 0);
        }
        return Get(settings, experiment, userProgressionData);
    }

    /// <summary>
    /// The universe a run plays: that of the first experiment whose resolved group switches universe, else
    /// the "default" one. Resolving stores nothing.
    /// </summary>
    public static Universe GetCurrentUniverse(Settings settings, Multiverse multiverse, UserProgressionData userProgressionData) =>
        UniverseChooser.Choose(multiverse, experiment =>
        {
            var group = Get(settings, experiment, userProgressionData).group;
            return group >= 0 && group < experiment.groups.Count ? experiment.groups[group] : null;
        });
}

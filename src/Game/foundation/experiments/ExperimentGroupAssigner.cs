using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Experiments;

/// <summary>Draws a player's group on the device, the same on every call for one device and experiment.</summary>
public static class ExperimentGroupAssigner
{
    /// <summary>
    /// The group drawn by weight from the device-based seed of the experiment's name; 0 for an experiment the
    /// client may not assign or whose weights sum to nothing.
    /// </summary>
    public static int AssignGroupIndexIfAssignableFromClient(Experiment experiment)
    {
        if (!experiment.assignableFromClient) return 0;
        var total = 0;
        foreach (var group in experiment.groups) total += GroupWeight(group);
        if (total <= 0) return 0;

        var random = new IntBasedMersenneTwister(SeedGenerator.GetDeviceBasedSeed(experiment.experimentId.ToString()));
        var draw = random.Next(0, total);
        var runningTotal = 0;
        for (var i = 0; i < experiment.groups.Count; i++)
        {
            runningTotal += GroupWeight(experiment.groups[i]);
            if (runningTotal > draw) return i;
        }
        return 0;
    }

    private static int GroupWeight(ExperimentGroup? group) => group?.weight ?? 0;
}

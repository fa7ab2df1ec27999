namespace Zorv.UserProgress;

/// <summary>The experiment groups the player was put in.</summary>
public class ExperimentProgressionData
{
    public class ExperimentData
    {
        /// <summary>The experiment's name, such as "NewLevelFlow".</summary>
        public string? experimentId;
        public int groupIndex;
        /// <summary>The servers were told.</summary>
        public bool acknowledged;
    }

    public List<ExperimentData> experiments = new();

    public void Reset() => experiments.Clear();

    public ExperimentData? GetExperiment(string experimentId) =>
        experiments.FirstOrDefault(e => string.Equals(e.experimentId, experimentId, StringComparison.Ordinal));
}

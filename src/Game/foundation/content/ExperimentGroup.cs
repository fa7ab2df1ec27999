namespace Zorv.Content;

/// <summary>One group of an experiment, with its relative weight in the client-side draw.</summary>
public class ExperimentGroup
{
    public string description = "";
    public int weight;
    public ExperimentGroupTestData experimentGroupTestData = new();
}

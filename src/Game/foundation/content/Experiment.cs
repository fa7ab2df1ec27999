namespace Zorv.Content;

/// <summary>One experiment: its groups and whether the client may draw a group itself.</summary>
public class Experiment
{
    public ExperimentId experimentId;
    public bool assignableFromClient;
    public int version;
    public List<ExperimentGroup> groups = new();
}

namespace Zorv.Content;

/// <summary>What membership of a group changes: universe overrides that apply, or another universe.</summary>
public class ExperimentGroupTestData
{
    /// <summary>Ids of <see cref="Universe.Overrides"/> entries active for the group's members.</summary>
    public List<string> universeOverrides = new();

    /// <summary>When set, the group's members play this universe instead of the default one.</summary>
    public Universe? changeToUniverse;
}

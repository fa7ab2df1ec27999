namespace Zorv.Content;

/// <summary>
/// Looks the multiverse over for faults the game would hit at run time: duplicate experiments, a
/// first universe that is not "default", and everything <see cref="UniverseValidator.ValidateUniverse"/>
/// finds in each universe. Each finding is one error line in the log; nothing is changed.
/// </summary>
public class MultiverseValidator
{
    public readonly Multiverse multiverse;
    private readonly ContentLog log;

    public MultiverseValidator(Multiverse multiverse) : this(multiverse, ContentLog.Engine) { }

    /// <summary>A validator that also reports to <paramref name="log"/>, so a check can fail on its findings.</summary>
    public MultiverseValidator(Multiverse multiverse, ContentLog log)
    {
        this.multiverse = multiverse;
        this.log = log;
    }

    /// <summary>Experiment uniqueness, the default universe, then each universe's absent entries.</summary>
    public void ValidateMultiverse()
    {
        UniverseValidator.ValidateUniquenessInList(multiverse.experiments?.experiments ?? new List<Experiment>(),
            experiment => experiment.experimentId.ToString(), "experimentId", log);
        ValidateDefaultUniverseExists(multiverse);
        foreach (var universe in multiverse.universes ?? new List<Universe>())
        {
            if (universe is null)
            {
                log.Error("Null object in multiverse, update data multiverse.universes");
                continue;
            }
            new UniverseValidator(universe, log).ValidateUniverse();
        }
    }

    public void ValidateDefaultUniverseExists(Multiverse multiverse)
    {
        // With no universe at all there is no default one either.
        var first = multiverse.universes is { Count: > 0 } universes ? universes[0] : null;
        if (first?.universeId != Multiverse.DefaultUniverseId) log.Error("Universe 0 should be named \"default\"");
    }

    /// <summary>Nothing about an experiment's relation to a universe is checked yet.</summary>
    public void ValidateExperiments(ExperimentConfiguration experiments, Universe universe) { }
}

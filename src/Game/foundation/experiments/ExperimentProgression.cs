using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.UserProgress;

namespace Zorv.Experiments;

/// <summary>
/// Puts the player in experiment groups, stores and reports them, and applies the content overrides of the
/// acknowledged groups to the content databases.
/// </summary>
public class ExperimentProgression
{
    public readonly ExperimentConfiguration experiments;
    public readonly UserProgressionData userProgressionData;
    public readonly IExperimentEventService gameEventService;
    public readonly Settings settings;
    public readonly UniverseDatabase universeDatabase;
    public readonly Universe universe;

    public ExperimentProgression(ExperimentConfiguration experiments, UserProgressionData userProgressionData,
        IExperimentEventService gameEventService, Settings settings, UniverseDatabase universeDatabase, Universe universe)
    {
        this.experiments = experiments;
        this.userProgressionData = userProgressionData;
        this.gameEventService = gameEventService;
        this.settings = settings;
        this.universeDatabase = universeDatabase;
        this.universe = universe;
        ExperimentOverridesUtil.RemoveInvalidExperimentOverrides(settings, experiments);
        UpdateDatabasesWithExperimentData();
    }

    private List<ExperimentProgressionData.ExperimentData> StoredRecords => userProgressionData.experimentProgressionData.experiments;

    /// <summary>Gives the content databases the overrides of every acknowledged group.</summary>
    public void UpdateDatabasesWithExperimentData() => universeDatabase.InitOverrides(GetActiveUniverseOverrideIds(StoredRecords));

    /// <summary>The override ids of the acknowledged records' groups, in record order, duplicates kept.</summary>
    public List<string> GetActiveUniverseOverrideIds(List<ExperimentProgressionData.ExperimentData> experimentData)
    {
        var ids = new List<string>();
        foreach (var record in experimentData)
        {
            if (record is null || !record.acknowledged) continue;
            var experiment = experiments.GetExperiment(record.experimentId ?? "");
            if (experiment is null)
            {
                BWLogger.LogWarning("Experiment not found in universe. Has it been removed?: " + record.experimentId);
                continue;
            }
            // A stored group the experiment no longer has contributes nothing.
            if (record.groupIndex < 0 || record.groupIndex >= experiment.groups.Count) continue;
            var group = experiment.groups[record.groupIndex];
            if (group?.experimentGroupTestData?.universeOverrides is { } overrides)
                foreach (var id in overrides)
                    if (id is not null) ids.Add(id);
        }
        return ids;
    }

    /// <summary>Resolves the player's group, stores and reports it as needed, and answers it.</summary>
    public int GetAndAssignGroupForExperiment(ExperimentId experimentId)
    {
        var result = ExperimentGroupResolver.Get(settings, experiments, userProgressionData, experimentId);
        switch (result.type)
        {
            case ExperimentGroupResolver.ExperimentResult.Type.Assigned:
                AssignToExperimentGroup(experimentId, result.group, cheat: false);
                AddExperimentData(experimentId, result.group);
                UpdateDatabasesWithExperimentData();
                break;
            case ExperimentGroupResolver.ExperimentResult.Type.UserProgression:
                var record = userProgressionData.experimentProgressionData.GetExperiment(experimentId.ToString());
                if (record is null || record.acknowledged) break;
                gameEventService.AcknowledgeExperimentGroup(record.experimentId ?? experimentId.ToString(), record.groupIndex);
                record.acknowledged = true;
                userProgressionData.Save();
                UpdateDatabasesWithExperimentData();
                break;
            case ExperimentGroupResolver.ExperimentResult.Type.Override:
                Cheat_AssignToGroup(experimentId, result.group);
                break;
        }
        return result.group;
    }

    /// <summary>Forces a group: reports it as a cheat and stores it acknowledged when it differs, then updates the databases.</summary>
    public void Cheat_AssignToGroup(ExperimentId experimentId, int groupIndex)
    {
        var record = userProgressionData.experimentProgressionData.GetExperiment(experimentId.ToString());
        if (record is null)
        {
            AssignToExperimentGroup(experimentId, groupIndex, cheat: true);
            AddExperimentData(experimentId, groupIndex);
        }
        else if (record.groupIndex != groupIndex || !record.acknowledged)
        {
            AssignToExperimentGroup(experimentId, groupIndex, cheat: true);
            record.groupIndex = groupIndex;
            record.acknowledged = true;
            userProgressionData.Save();
        }
        UpdateDatabasesWithExperimentData();
    }

    /// <summary>Reports the group to the servers under the experiment's name.</summary>
    public void AssignToExperimentGroup(ExperimentId experimentId, int assignedGroupIndex, bool cheat) =>
        gameEventService.AssignToExperimentGroup(experimentId.ToString(), assignedGroupIndex, cheat);

    /// <summary>Stores an acknowledged record of the group and saves the player state.</summary>
    public void AddExperimentData(ExperimentId experimentId, int assignedGroupIndex)
    {
        StoredRecords.Add(new ExperimentProgressionData.ExperimentData
        {
            experimentId = experimentId.ToString(),
            groupIndex = assignedGroupIndex,
            acknowledged = true,
        });
        userProgressionData.Save();
    }

    /// <summary>Assigns the first experiment (in configuration order) with a group that switches universe, and only that one.</summary>
    public void AssignToExperimentsChangingUniverse()
    {
        foreach (var experiment in experiments.experiments)
        {
            if (experiment is null || !experiment.groups.Exists(g => g?.experimentGroupTestData?.changeToUniverse is not null)) continue;
            GetAndAssignGroupForExperiment(experiment.experimentId);
            return;
        }
    }

    /// <summary>Assigns every experiment whose groups map loot items to others.</summary>
    public void AssignToGroupIfExperimentContainsLootMappings()
    {
        foreach (var experiment in experiments.experiments.ToList())
            if (experiment is not null) AssignToGroupIfExperimentContainsLootMappings(experiment);
    }

    public void AssignToGroupIfExperimentContainsLootMappings(Experiment experiment)
    {
        if (AnyGroupOverride(experiment, overrides => overrides.lootItemMappings.Count > 0))
            GetAndAssignGroupForExperiment(experiment.experimentId);
    }

    /// <summary>Assigns every experiment whose groups give this location another level.</summary>
    public void AssignToGroupIfLocationIsInExperiment(Location location)
    {
        foreach (var experiment in experiments.experiments.ToList())
            if (experiment is not null) AssignToGroupIfLocationIsInExperiment(location, experiment);
    }

    public void AssignToGroupIfLocationIsInExperiment(Location location, Experiment experiment)
    {
        if (AnyGroupOverride(experiment, overrides => overrides.locationLevelMappings.Exists(m => m?.location == location)))
            GetAndAssignGroupForExperiment(experiment.experimentId);
    }

    private bool AnyGroupOverride(Experiment experiment, Func<Universe.Overrides, bool> matches)
    {
        foreach (var group in experiment.groups)
        {
            var ids = group?.experimentGroupTestData?.universeOverrides;
            if (ids is null) continue;
            foreach (var id in ids)
                if (universe.GetOverrides(id) is { } overrides && matches(overrides)) return true;
        }
        return false;
    }
}

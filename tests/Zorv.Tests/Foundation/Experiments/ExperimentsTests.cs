/*
 * Exercises how a player ends up in an experiment group and what follows from it.
 * ExperimentGroupAssigner draws a group from the device id file, ExperimentGroupResolver picks
 * between a settings override, the stored record and that draw, and ExperimentProgression turns
 * the answer into a queued event, a stored record and changed content. The tests share one
 * universe holding a chest that the "golden_loot" override swaps for a golden chest, and one event
 * queue. Device files, settings and player state must be prepared before the ExperimentProgression
 * is built, since building it already prunes overrides and looks at stored groups.
 */
using ZIRevaruDAR.Client;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Experiments;
using Zorv.UserProgress;

namespace Zorv.Tests.Foundation.Experiments;

using Settings = Zorv.Settings;
using ResultType = ExperimentGroupResolver.ExperimentResult.Type;
using static ExperimentEventQueue;

/// <summary>Device id, settings file and player state live in the scope's temporary folder.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class ExperimentsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folders are already redirected
    /// when the store below is built from the scope's root.
    /// </summary>
    private readonly FoundationScope scope = new();
    private readonly Universe universe = new() { universeId = Multiverse.DefaultUniverseId };
    private readonly Item chest = new() { id = "chest", name = "ITEM_CHEST" };
    private readonly Item goldenChest = new() { id = "golden_chest", name = "ITEM_GOLDEN_CHEST" };
    /// <summary>
    /// Handed to each ExperimentProgression a test builds. Tests empty it with TakeAll, so a later
    /// check that nothing is pending covers just the calls made since.
    /// </summary>
    private readonly ExperimentEventQueue events = new();
    private readonly UserProgressionStore store;

    public ExperimentsTests()
    {
        universe.items.Add(chest);
        universe.items.Add(goldenChest);
        // Defining the override changes nothing by itself. The chest turns golden once the player
        // is assigned to a group whose universeOverrides name "golden_loot".
        universe.overrides.Add(new Universe.Overrides
        {
            overrideId = "golden_loot",
            lootItemMappings = { new Universe.LootItemMapping { fromItem = chest, toItem = goldenChest } },
        });
        store = new UserProgressionStore(Path.Combine(scope.Root, "player"));
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Replaces the device id for the draws that follow. The folder may not exist yet in a new
    /// scope, so it is created before the file is written.
    /// </summary>
    private void UseDevice(string deviceId)
    {
        Directory.CreateDirectory(scope.Persistent);
        File.WriteAllText(Path.Combine(scope.Persistent, DeviceData.DeviceIdFilename), deviceId);
    }

    /// <summary>
    /// The position of a weight is the index of its group: weights 0, 1 make two groups of which
    /// just group 1 can be drawn, which lets a test fix the outcome without choosing a device.
    /// Passing no weights gives an experiment without groups.
    /// </summary>
    private static Experiment Experiment(ExperimentId id, bool assignable, params int[] weights)
    {
        var experiment = new Experiment { experimentId = id, assignableFromClient = assignable };
        foreach (var weight in weights) experiment.groups.Add(new ExperimentGroup { weight = weight });
        return experiment;
    }

    private static ExperimentConfiguration Configuration(params Experiment[] experiments)
    {
        var configuration = new ExperimentConfiguration();
        configuration.experiments.AddRange(experiments);
        return configuration;
    }

    /// <summary>
    /// Saves straight after loading, so the player state is on disk before a test changes it. Tests
    /// load it through the store again to see what the code under test saved.
    /// </summary>
    private UserProgressionData NewPlayer()
    {
        var player = store.LoadOrCreate();
        player.Save();
        return player;
    }

    /// <summary>
    /// Constructing the progression has effects of its own, such as removing invalid overrides from
    /// the settings, so settings and stored records have to be in place before this call.
    /// </summary>
    private ExperimentProgression Progression(ExperimentConfiguration configuration, UserProgressionData player, Settings settings) =>
        new(configuration, player, events, settings, new UniverseDatabase(universe), universe);

    /// <summary>
    /// Takes the experiment's name as text rather than an ExperimentId, so a test can store a
    /// record that matches no known experiment.
    /// </summary>
    private static ExperimentProgressionData.ExperimentData Record(string name, int group, bool acknowledged) =>
        new() { experimentId = name, groupIndex = group, acknowledged = acknowledged };

    /// <summary>
    /// Two draws for one device must agree, while different devices must spread over both groups.
    /// </summary>
    [Fact]
    public void TheDrawDependsOnlyOnTheDeviceAndTheExperiment()
    {
        var experiment = Experiment(ExperimentId.NewLevelFlow, true, 50, 50);
        var groups = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            // The ids differ in the first number alone, giving 40 distinct but fixed devices, so
            // the spread checked below does not vary from run to run.
            UseDevice(new Guid(i, 7, 7, 1, 2, 3, 4, 5, 6, 7, 8).ToString());
            var group = ExperimentGroupAssigner.AssignGroupIndexIfAssignableFromClient(experiment);
            Assert.Equal(group, ExperimentGroupAssigner.AssignGroupIndexIfAssignableFromClient(experiment));
            groups.Add(group);
        }
        Assert.All(groups, g => Assert.InRange(g, 0, 1));
        // Equal weights should put about 20 of the 40 devices in group 0. The band of 8 to 32
        // allows for chance but rules out a draw that ignores the device, which would give 0 or
        // 40.
        Assert.InRange(groups.Count(g => g == 0), 8, 32);
    }

    /// <summary>
    /// Group 0 is the answer when the weights add up to zero, when there are no groups and when the
    /// client may not assign, even if group 1 holds all the weight. Otherwise a group of weight
    /// zero is passed over, so 0, 0, 5 can give just group 2.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 0 }, 0)]
    [InlineData(true, new int[0], 0)]
    [InlineData(false, new[] { 0, 100 }, 0)]
    [InlineData(true, new[] { 0, 1, 0 }, 1)]
    [InlineData(true, new[] { 0, 0, 5 }, 2)]
    public void WeightsDecideWhichGroupsCanBeDrawn(bool assignable, int[] weights, int expected)
    {
        // The id has no bearing on the expected results, because no row gives weight to more than
        // one group.
        UseDevice("0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0");
        Assert.Equal(expected, ExperimentGroupAssigner.AssignGroupIndexIfAssignableFromClient(Experiment(ExperimentId.Intro, assignable, weights)));
    }

    [Fact]
    public void AnOverrideWinsOverTheStoredGroupWhichWinsOverTheDraw()
    {
        // The draw can give just group 1, the stored record will say 2 and the override 0, so the
        // group returned shows which source won.
        var experiment = Experiment(ExperimentId.Intro, true, 0, 1, 0);
        var settings = new Settings(null);
        var player = NewPlayer();

        Assert.Equal((ResultType.Assigned, 1), Resolve());
        // The record is not acknowledged, yet it still beats the draw: acknowledgement plays no
        // part in resolving.
        player.experimentProgressionData.experiments.Add(Record("Intro", 2, false));
        Assert.Equal((ResultType.UserProgression, 2), Resolve());
        settings.SetExperimentOverride(ExperimentId.Intro, 0);
        Assert.Equal((ResultType.Override, 0), Resolve());
        // Resolving is a pure lookup as far as the queue goes; events come from
        // ExperimentProgression when it assigns.
        Assert.Empty(events.Pending);

        // The configuration holds Intro alone, so asking for NewLevelFlow gives the unknown type
        // with group 0 and a logged warning instead of an exception.
        var unknown = ExperimentGroupResolver.Get(settings, Configuration(experiment), player, ExperimentId.NewLevelFlow);
        Assert.Equal((ResultType.UnknownExperiment, 0), (unknown.type, unknown.group));
        Assert.True(scope.Logged(LogType.Warning, "No experiment found. Returning 0 (control)"));

        (ResultType, int) Resolve()
        {
            var result = ExperimentGroupResolver.Get(settings, experiment, player);
            return (result.type, result.group);
        }
    }

    /// <summary>
    /// Intro has groups 0 and 1, so an override of 2 is the first index out of range and must go.
    /// NewLevelFlow is missing from the configuration, so there is no group count to judge its
    /// override by, and it stays.
    /// </summary>
    [Fact]
    public void OverridesOfGroupsAnExperimentLacksAreRemovedAtStart()
    {
        var settings = new Settings(null);
        settings.SetExperimentOverride(ExperimentId.Intro, 2);
        settings.SetExperimentOverride(ExperimentId.NewLevelFlow, 5);

        // The result is dropped on purpose: the constructor does the removal being tested.
        Progression(Configuration(Experiment(ExperimentId.Intro, true, 1, 1)), NewPlayer(), settings);

        Assert.Null(settings.GetExperimentOverride(ExperimentId.Intro));
        Assert.Equal(5, settings.GetExperimentOverride(ExperimentId.NewLevelFlow)?.groupIndex);
        // A newly made Settings must not bring the removed override back.
        Assert.Null(new Settings(null).GetExperimentOverride(ExperimentId.Intro));
    }

    /// <summary>
    /// Covers the lower end of the range by calling the utility directly, without building a
    /// progression.
    /// </summary>
    [Fact]
    public void ANegativeOverrideIsRemovedToo()
    {
        var settings = new Settings(null);
        settings.SetExperimentOverride(ExperimentId.Intro, -1);
        ExperimentOverridesUtil.RemoveInvalidExperimentOverrides(settings, Configuration(Experiment(ExperimentId.Intro, true, 1, 1)));
        Assert.Null(settings.GetExperimentOverride(ExperimentId.Intro));
    }

    /// <summary>
    /// Follows one assignment from the draw to its effects: one event, one saved record and the
    /// swapped chest. Asking again must find the record and repeat none of them.
    /// </summary>
    [Fact]
    public void ADrawnGroupIsReportedStoredAndChangesTheContent()
    {
        var experiment = Experiment(ExperimentId.NewLevelFlow, true, 0, 1);
        experiment.groups[1].experimentGroupTestData.universeOverrides.Add("golden_loot");
        var player = NewPlayer();
        var progression = Progression(Configuration(experiment), player, new Settings(null));
        // Building the progression assigns nobody, so the chest still stands for itself at this
        // point.
        Assert.Same(chest, chest.GetExperimentItem());

        Assert.Equal(1, progression.GetAndAssignGroupForExperiment(ExperimentId.NewLevelFlow));

        Assert.Equal(new[] { new QueuedEvent(ASSIGN_TO_EXPERIMENT_GROUP, new ExperimentGroupDto("NewLevelFlow", 1), false) }, events.TakeAll());
        Assert.Same(goldenChest, chest.GetExperimentItem());
        // Read through the store rather than from the player object, which shows that the
        // assignment was saved. A group drawn by the client is stored as acknowledged at once, so
        // no separate acknowledgement event follows.
        var stored = Assert.Single(store.LoadOrCreate().experimentProgressionData.experiments);
        Assert.Equal(("NewLevelFlow", 1, true), (stored.experimentId, stored.groupIndex, stored.acknowledged));

        Assert.Equal(1, progression.GetAndAssignGroupForExperiment(ExperimentId.NewLevelFlow));
        Assert.Empty(events.Pending);
        Assert.Single(player.experimentProgressionData.experiments);
    }

    /// <summary>
    /// The weight of 9 on group 1 is ignored because the client may not assign. Group 0 is still
    /// reported and stored like a drawn group, so the player has a record from then on.
    /// </summary>
    [Fact]
    public void AnExperimentTheClientMayNotAssignIsStoredAsControl()
    {
        var progression = Progression(Configuration(Experiment(ExperimentId.Intro, false, 0, 9)), NewPlayer(), new Settings(null));

        Assert.Equal(0, progression.GetAndAssignGroupForExperiment(ExperimentId.Intro));

        Assert.Equal(new ExperimentGroupDto("Intro", 0), Assert.Single(events.TakeAll()).data);
        Assert.Equal(0, Assert.Single(store.LoadOrCreate().experimentProgressionData.experiments).groupIndex);
        // An experiment missing from the configuration also gives 0, but without an event, so the
        // returned number alone does not tell the two cases apart.
        Assert.Equal(0, progression.GetAndAssignGroupForExperiment(ExperimentId.NewLevelFlow));
        Assert.Empty(events.Pending);
    }

    /// <summary>
    /// A stored group that is not yet acknowledged is kept rather than drawn again, although the
    /// weights of 1 and 1 would allow either group. The first request sends an acknowledgement
    /// instead of an assignment, and the second sends nothing.
    /// </summary>
    [Fact]
    public void AnUnacknowledgedGroupIsAcknowledgedOnce()
    {
        var experiment = Experiment(ExperimentId.NewLevelFlow, true, 1, 1);
        experiment.groups[1].experimentGroupTestData.universeOverrides.Add("golden_loot");
        var player = NewPlayer();
        player.experimentProgressionData.experiments.Add(Record("NewLevelFlow", 1, false));
        var progression = Progression(Configuration(experiment), player, new Settings(null));
        // The stored group already names the override, but it does not change the content until
        // the group has been asked for and acknowledged.
        Assert.Same(chest, chest.GetExperimentItem());

        Assert.Equal(1, progression.GetAndAssignGroupForExperiment(ExperimentId.NewLevelFlow));
        Assert.Equal(1, progression.GetAndAssignGroupForExperiment(ExperimentId.NewLevelFlow));

        Assert.Equal(new[] { new QueuedEvent(ACKNOWLEDGE_EXPERIMENT_GROUP, new ExperimentGroupDto("NewLevelFlow", 1), false) }, events.TakeAll());
        Assert.True(Assert.Single(store.LoadOrCreate().experimentProgressionData.experiments).acknowledged);
        Assert.Same(goldenChest, chest.GetExperimentItem());
    }

    /// <summary>
    /// The override of 2 beats an acknowledged record of group 0. The event carries true as its
    /// last value, where a normal assignment carries false, and the second request queues nothing
    /// because the record then agrees with the override.
    /// </summary>
    [Fact]
    public void ADeveloperOverrideIsForcedAsACheat()
    {
        var experiment = Experiment(ExperimentId.Intro, true, 1, 1, 1);
        var player = NewPlayer();
        player.experimentProgressionData.experiments.Add(Record("Intro", 0, true));
        var settings = new Settings(null);
        settings.SetExperimentOverride(ExperimentId.Intro, 2);
        var progression = Progression(Configuration(experiment), player, settings);

        Assert.Equal(2, progression.GetAndAssignGroupForExperiment(ExperimentId.Intro));
        Assert.Equal(2, progression.GetAndAssignGroupForExperiment(ExperimentId.Intro));

        Assert.Equal(new[] { new QueuedEvent(ASSIGN_TO_EXPERIMENT_GROUP, new ExperimentGroupDto("Intro", 2), true) }, events.TakeAll());
        // The existing record is replaced rather than joined by a second one, so the player keeps
        // a single group for the experiment.
        Assert.Equal(2, Assert.Single(store.LoadOrCreate().experimentProgressionData.experiments).groupIndex);
    }

    /// <summary>
    /// Of the four records just the last yields overrides. The others name an unknown experiment, a
    /// name that differs in case, and group 7 of an experiment with two groups; each is skipped
    /// without an exception.
    /// </summary>
    [Fact]
    public void StoredGroupsOfRemovedExperimentsOrGroupsChangeNothing()
    {
        var experiment = Experiment(ExperimentId.NewLevelFlow, true, 1, 1);
        // The same id is listed twice to show that duplicates are passed on as they stand, not
        // merged.
        experiment.groups[1].experimentGroupTestData.universeOverrides.AddRange(new[] { "golden_loot", "golden_loot" });
        var player = NewPlayer();
        var records = new List<ExperimentProgressionData.ExperimentData>
        {
            Record("RetiredExperiment", 1, true),
            Record("newlevelflow", 1, true),
            Record("NewLevelFlow", 7, true),
            Record("NewLevelFlow", 1, false),
        };

        // The records are handed to the method directly and never put into the player's data, so
        // building the progression does not see them.
        var progression = Progression(Configuration(experiment), player, new Settings(null));

        Assert.Equal(new[] { "golden_loot", "golden_loot" }, progression.GetActiveUniverseOverrideIds(records));
        Assert.True(scope.Logged(LogType.Warning, "Experiment not found in universe. Has it been removed?: RetiredExperiment"));
    }

    /// <summary>
    /// Both experiments would draw group 1 and switch universe. They are taken in configuration
    /// order, and assigning stops after Intro, so one event is queued and NewLevelFlow stays
    /// unassigned.
    /// </summary>
    [Fact]
    public void OnlyTheFirstUniverseSwitchingExperimentIsAssigned()
    {
        var other = new Universe { universeId = "other" };
        var intro = Experiment(ExperimentId.Intro, true, 0, 1);
        intro.groups[1].experimentGroupTestData.changeToUniverse = other;
        var flow = Experiment(ExperimentId.NewLevelFlow, true, 0, 1);
        flow.groups[1].experimentGroupTestData.changeToUniverse = other;
        var progression = Progression(Configuration(intro, flow), NewPlayer(), new Settings(null));

        progression.AssignToExperimentsChangingUniverse();

        Assert.Equal("Intro", Assert.Single(events.TakeAll()).data.experimentId);
    }

    /// <summary>
    /// Assignment waits until the player reaches content that an experiment touches: a location for
    /// level mappings, or loot for item mappings. An unrelated location such as "desert" queues
    /// nothing.
    /// </summary>
    [Fact]
    public void ExperimentsAreAssignedWhenThePlayerMeetsTheirContent()
    {
        var forest = new Location { id = "forest" };
        universe.overrides.Add(new Universe.Overrides
        {
            overrideId = "forest_remix",
            locationLevelMappings = { new Universe.LocationLevelMapping { location = forest, level = new Level() } },
        });
        // The player can draw just group 0, while the loot override sits in group 1. The
        // experiment still counts as containing loot mappings, since control players must be
        // assigned as well as those who see the change.
        var loot = Experiment(ExperimentId.Intro, true, 1, 0);
        loot.groups[1].experimentGroupTestData.universeOverrides.Add("golden_loot");
        var levels = Experiment(ExperimentId.NewLevelFlow, true, 1, 0);
        // The id "missing" matches no override in the universe and has to be passed over, so that
        // the one after it is still found.
        levels.groups[0].experimentGroupTestData.universeOverrides.AddRange(new[] { "missing", "forest_remix" });
        var progression = Progression(Configuration(loot, levels), NewPlayer(), new Settings(null));

        progression.AssignToGroupIfLocationIsInExperiment(new Location { id = "desert" });
        Assert.Empty(events.Pending);
        progression.AssignToGroupIfLocationIsInExperiment(forest);
        Assert.Equal("NewLevelFlow", Assert.Single(events.TakeAll()).data.experimentId);

        progression.AssignToGroupIfExperimentContainsLootMappings();
        Assert.Equal("Intro", Assert.Single(events.TakeAll()).data.experimentId);
    }

    /// <summary>
    /// Steps through the choice by changing overrides: Intro in group 1 gives "remix", Intro in
    /// group 0 leaves NewLevelFlow to draw group 1 and give "later", and with both in group 0 the
    /// default universe remains.
    /// </summary>
    [Fact]
    public void TheUniverseInUseFollowsTheFirstSwitchingGroupAndStoresNothing()
    {
        var remix = new Universe { universeId = "remix" };
        var later = new Universe { universeId = "later" };
        var multiverse = new Multiverse { universes = { universe, remix, later } };
        // Either group could be drawn here, so Intro's override is set before the first lookup to
        // keep the result independent of the device.
        var intro = Experiment(ExperimentId.Intro, true, 1, 1);
        intro.groups[1].experimentGroupTestData.changeToUniverse = remix;
        var flow = Experiment(ExperimentId.NewLevelFlow, true, 0, 1);
        flow.groups[1].experimentGroupTestData.changeToUniverse = later;
        multiverse.experiments.experiments.AddRange(new[] { intro, flow });
        var settings = new Settings(null);
        var player = NewPlayer();

        settings.SetExperimentOverride(ExperimentId.Intro, 1);
        Assert.Same(remix, ExperimentGroupResolver.GetCurrentUniverse(settings, multiverse, player));
        settings.SetExperimentOverride(ExperimentId.Intro, 0);
        Assert.Same(later, ExperimentGroupResolver.GetCurrentUniverse(settings, multiverse, player));
        settings.SetExperimentOverride(ExperimentId.NewLevelFlow, 0);
        Assert.Same(universe, ExperimentGroupResolver.GetCurrentUniverse(settings, multiverse, player));
        // NewLevelFlow has no group 9. The lookup then gives the default universe and does not
        // fall back to the draw, which would have given "later".
        settings.SetExperimentOverride(ExperimentId.NewLevelFlow, 9);
        Assert.Same(universe, ExperimentGroupResolver.GetCurrentUniverse(settings, multiverse, player));

        // Four lookups leave no record and no event, so the universe can be chosen before the
        // player is assigned to anything.
        Assert.Empty(player.experimentProgressionData.experiments);
        Assert.Empty(events.Pending);
    }
}

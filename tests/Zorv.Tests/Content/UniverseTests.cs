using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Tests.Content;

public class UniverseTests
{
    [Fact]
    public void TheFirstDefaultUniverseIsTheDefault()
    {
        var first = new Universe { universeId = "default" };
        var multiverse = new Multiverse { universes = { new Universe { universeId = "winter" }, first, new Universe { universeId = "default" } } };

        Assert.Same(first, multiverse.GetDefaultUniverse());
    }

    [Fact]
    public void TheEarlierExperimentThatNamesAUniverseWins()
    {
        var a = new Universe { universeId = "a" };
        var b = new Universe { universeId = "b" };
        ExperimentGroup GroupTo(Universe u) => new() { experimentGroupTestData = { changeToUniverse = u } };
        var multiverse = new Multiverse
        {
            experiments = { experiments = { new Experiment { experimentId = ExperimentId.Intro, groups = { GroupTo(a) } }, new Experiment { experimentId = ExperimentId.NewLevelFlow, groups = { GroupTo(b) } } } },
        };

        Assert.Same(a, UniverseChooser.Choose(multiverse, e => e.groups[0]));
        Assert.Same(b, UniverseChooser.Choose(multiverse, e => e.experimentId == ExperimentId.Intro ? null : e.groups[0]));
        Assert.Throws<InvalidOperationException>(() => UniverseChooser.Choose(multiverse, _ => null));
        Assert.Same(multiverse.experiments.experiments[1], multiverse.experiments.GetExperiment(ExperimentId.NewLevelFlow));
        Assert.Same(multiverse.experiments.experiments[0], multiverse.experiments.GetExperiment("INTRO"));
        Assert.Null(multiverse.experiments.GetExperiment("outro"));
    }

    [Fact]
    public void LookupsTakeTheFirstMatchAndGiveNoneForUnknownIds()
    {
        var first = new UnitType { data = { id = "knight" } };
        var universe = new Universe
        {
            units = { first, new UnitType { data = { id = "knight" } } },
            chests = { new Chest { id = "wooden" } },
            worlds = { new Universe.World { name = "The Greenwood" } },
        };

        Assert.Same(first, universe.GetUnit("knight"));
        Assert.Null(universe.GetUnit("Knight"));
        Assert.Equal("wooden", universe.GetChest("wooden")!.id);
        Assert.Null(universe.GetChest("golden"));
        Assert.Equal("WORLD 1: THE GREENWOOD", universe.GetWorldName(0));
        Assert.Equal("", universe.GetWorldName(1));
        Assert.Equal("", universe.GetWorldName(-1));
    }

    [Fact]
    public void ChestRewardsGiveTheLastChestPastTheEnd()
    {
        var chests = new[] { new Chest { id = "a" }, new Chest { id = "b" }, new Chest { id = "c" } };
        var reward = new ChestReward { worldChests = chests.ToList<Chest?>() };

        Assert.Same(chests[0], reward.GetChest(0));
        Assert.Same(chests[2], reward.GetChest(7));
        Assert.Null(new ChestReward().GetChest(0));
        var encounter = new EncounterReward { lootReward = { chestReward = reward }, firstTimeLootReward = { chestReward = new ChestReward { worldChests = { chests[1] } } } };
        Assert.Same(chests[1], encounter.GetChest(true, 0));
        Assert.Same(chests[0], encounter.GetChest(false, 0));
    }

    [Fact]
    public void TheStartStateNamesTheUnitsOfItsFirstStones()
    {
        var universe = BuiltInContentTests.LoadBuiltIn(new ContentLog()).multiverse.GetDefaultUniverse();

        Assert.Equal("red_knight", universe.playerStartState.GetUnit(0)!.data.id);
        Assert.Equal("green_ranger", universe.playerStartState.GetUnit(1)!.data.id);
        Assert.Null(universe.playerStartState.GetUnit(2));
    }
}

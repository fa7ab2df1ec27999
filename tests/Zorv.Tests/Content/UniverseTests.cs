/*
 * Checks how a universe is chosen and how its content is looked up. The first class covers the
 * choice itself, through the default id or a player's experiment groups, and the plain lookups by
 * id or index. The second covers the map: which location belongs to a level, which one comes next,
 * which world the player is in, and how overrides swap a location's level. Most tests build only
 * the few fields they need, while two load the built-in content.
 */
using Zorv.Content;
using Zorv.Game.Loot;

namespace Zorv.Tests.Content;

public class UniverseTests
{
    [Fact]
    public void TheFirstDefaultUniverseIsTheDefault()
    {
        var first = new Universe { universeId = "default" };
        // "winter" comes first to show that the id decides and not the position, and the second
        // "default" shows that the first match is kept.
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

        // The function stands for the player's group in each experiment. Both groups name a
        // universe here, and the experiment listed first decides.
        Assert.Same(a, UniverseChooser.Choose(multiverse, e => e.groups[0]));
        // Null means no group in that experiment, so the search moves on to the next one.
        Assert.Same(b, UniverseChooser.Choose(multiverse, e => e.experimentId == ExperimentId.Intro ? null : e.groups[0]));
        // With no group naming a universe there is no silent fallback; the choice throws.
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
        // Ids are compared with their case.
        Assert.Null(universe.GetUnit("Knight"));
        Assert.Equal("wooden", universe.GetChest("wooden")!.id);
        Assert.Null(universe.GetChest("golden"));
        // The index starts at zero but the shown number at one, and the name is put in upper case.
        // An index outside the list gives an empty name instead of an exception.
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
        // Index 7 is past the three chests, so the last one is given; only a reward without chests
        // gives null.
        Assert.Same(chests[2], reward.GetChest(7));
        Assert.Null(new ChestReward().GetChest(0));
        var encounter = new EncounterReward { lootReward = { chestReward = reward }, firstTimeLootReward = { chestReward = new ChestReward { worldChests = { chests[1] } } } };
        // The flag picks the first-time reward over the normal one.
        Assert.Same(chests[1], encounter.GetChest(true, 0));
        Assert.Same(chests[0], encounter.GetChest(false, 0));
    }

    [Fact]
    public void TheStartStateNamesTheUnitsOfItsFirstStones()
    {
        var universe = BuiltInContentTests.LoadBuiltIn(new ContentLog()).multiverse.GetDefaultUniverse();

        Assert.Equal("red_knight", universe.playerStartState.GetUnit(0)!.data.id);
        Assert.Equal("yellow_tinker", universe.playerStartState.GetUnit(1)!.data.id);
        Assert.Null(universe.playerStartState.GetUnit(2));
    }
}

/// <summary>
/// Map lookups depend on the order of the locations in the universe and on their dev flag and
/// requirements, so these tests build the locations with a shared helper and vary just those.
/// </summary>
public class UniverseMapTests
{
    /// <summary>
    /// Gives the location a single encounter with a fresh level. Two locations with the same level
    /// id therefore hold different Level objects, and only the id connects them.
    /// </summary>
    private static Location At(string id, int order, string levelId, bool dev = false, params Location[] requires) => new()
    {
        id = id,
        order = order,
        dev = dev,
        locationMarkerId = "marker_" + id,
        encounters = new Encounters { encounters = { new Encounter { level = new Level { data = new LevelData { id = levelId } } } } },
        unlockCriteria = new Zorv.Content.Lock { requiredCompletedOnceLocations = requires.ToList<Location?>() },
    };

    [Fact]
    public void ALevelsLocationPrefersNormalLocationsAndFallsBackToTheLastDevOne()
    {
        var devFirst = At("dev_a", 1, "lvl", dev: true);
        var normal = At("a", 2, "lvl");
        var devLast = At("dev_b", 3, "other", dev: true);
        var universe = new Universe { locations = { devFirst, normal, devLast, At("dev_c", 4, "other", dev: true) } };

        // The dev location comes earlier in the list, but a normal one with the same level is
        // preferred.
        Assert.Same(normal, universe.GetLocationForLevel("lvl"));
        // Only dev locations have this level, and then the last one wins, not the first.
        Assert.Equal("dev_c", universe.GetLocationForLevel("other")!.id);
        Assert.Null(universe.GetLocationForLevel("missing"));
        Assert.Same(normal, universe.GetLocationForLocationMarker("marker_a"));
    }

    [Fact]
    public void TheNextLocationIsTheFirstOpenOneItUnlocks()
    {
        var start = At("start", 1, "l1");
        var locked = At("locked", 2, "l2", false, start);
        // Finishing the start location is not enough for this one, as it also needs an item, so
        // the search passes over it. The dev location after it is passed over too.
        locked.unlockCriteria.unlockedByItem = new Item();
        var dev = At("dev", 3, "l3", true, start);
        var next = At("next", 4, "l4", false, start);
        var universe = new Universe { locations = { start, locked, dev, next } };

        Assert.Same(next, universe.GetNextLocation(start));
        // No location requires this one, so nothing follows it.
        Assert.Null(universe.GetNextLocation(next));
        Assert.Null(universe.GetNextLocation(null));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 1)]
    [InlineData(25, 2)]
    [InlineData(99, 2)]
    public void TheCurrentWorldCountsEndsPassedButStaysOnTheLastWorld(int order, int world)
    {
        // Worlds end at 10, 20 and 30. Order 25 has passed two ends and gives world 2; order 99
        // has passed three but stays at 2, the last index. Without any worlds the answer is -1.
        var universe = new Universe { standardLocations = { endOfWorldLocations = { At("w1", 10, "a"), At("w2", 20, "b"), At("w3", 30, "c") } } };
        Assert.Equal(world, universe.GetCurrentWorld(order));
        Assert.Equal(-1, new Universe().GetCurrentWorld(order));
    }

    [Fact]
    public void UnknownGuildIconsGiveTheDefaultAndIndexZero()
    {
        var fallback = new AvatarEntry { id = "default" };
        var universe = new Universe { guildConfiguration = { guildIcons = { new AvatarEntry { id = "oak" }, new AvatarEntry { id = "flame" } }, defaultGuildIcon = fallback } };

        Assert.Equal("flame", universe.GetGuildIcon("flame")!.id);
        Assert.Same(fallback, universe.GetGuildIcon("ice"));
        Assert.Equal(1, universe.GetGuildIconIndex("flame"));
        // An unknown icon and the first icon both give index 0, so the index alone can't tell them
        // apart.
        Assert.Equal(0, universe.GetGuildIconIndex("ice"));
        Assert.Equal(0, universe.GetGuildIconIndex("oak"));
    }

    [Fact]
    public void OverridesSwapLevelsAndTheBuiltInMapNamesItsRoles()
    {
        var log = new ContentLog();
        var universe = BuiltInContentTests.LoadBuiltIn(log).multiverse.GetDefaultUniverse();
        var first = universe.standardLocations.firstLocation!;
        var otherLevel = universe.levels.First(l => l != first.Level);
        universe.overrides.Add(new Universe.Overrides
        {
            overrideId = "swap",
            locationLevelMappings = { new Universe.LocationLevelMapping { location = first, level = otherLevel } },
        });
        // The override is added to the universe before the database is built from it, and has no
        // effect on the location until InitOverrides names it.
        var database = new UniverseDatabase(universe, log);

        database.InitOverrides(new[] { "swap" });
        Assert.Same(otherLevel, first.GetExperimentLevel(0));
        // An empty list brings the location back to its own level, which the swap never replaced.
        database.InitOverrides(Array.Empty<string>());
        Assert.Same(first.Level, first.GetExperimentLevel(0));

        Assert.Equal("area1_01", first.id);
        Assert.Equal(0, universe.GetCurrentWorld(first.order));
        Assert.NotNull(universe.raidConfiguration.scheduler);
        // The same log was used for loading and for the overrides, so this covers both.
        Assert.Empty(log.Errors);
    }
}

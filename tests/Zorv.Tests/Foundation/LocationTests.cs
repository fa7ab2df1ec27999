/*
 * Builds small location graphs in memory and checks what the location code derives from them:
 * enemy levels, dungeon and area membership, story quests, game modes, locks and level overrides.
 * Locations are linked backwards, each naming the ones that must be completed first. Where a graph
 * is queried, it is put whole into a Universe before a LocationDatabase is built from it. Answers
 * are then read both from the database and from the locations themselves, so the two must be kept
 * in step.
 */
using Zorv.Content;

namespace Zorv.Tests.Foundation;

public class LocationTests
{
    /// <summary>
    /// The links point backwards: the locations passed in are the ones this one waits for. Passing
    /// none makes a root of the graph.
    /// </summary>
    static Location At(string id, params Location[] requires)
    {
        var location = new Location { id = id };
        location.unlockCriteria.requiredCompletedOnceLocations.AddRange(requires);
        return location;
    }

    /// <summary>
    /// Makes one encounter per number, in order, so a level's position is the index later given to
    /// GetEnemyLevel.
    /// </summary>
    static List<Encounter> Encounters(params int[] levels) => levels.Select(l => new Encounter { enemyLevel = l }).ToList();

    /// <summary>
    /// With a base level of 5 and bumps of 3 and 6, unset levels become 5 + 3 = 8 and 5 + 6 = 11.
    /// In the second row the middle encounter's own 9 beats 8 and stands, while the last, at 0,
    /// still gives way to 11.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 0, 0 }, new[] { 5, 8, 11 })]
    [InlineData(new[] { 5, 9, 0 }, new[] { 5, 9, 11 })]
    public void HarderEncountersBumpTheBaseLevelUnlessTheirOwnIsHigher(int[] levels, int[] expected)
    {
        var universe = new Universe { eliteDifficultyBump = 3, heroicDifficultyBump = 6 };
        var actual = Enumerable.Range(0, 3)
            .Select(i => DifficultyLevelCalculator.GetEnemyLevel(Encounters(levels), i, universe, 0, 1, false, false));
        Assert.Equal(expected, actual);
        // Index 3 is one past the three encounters. That and a missing list both fall back to
        // level 1 instead of throwing.
        Assert.Equal(1, DifficultyLevelCalculator.GetEnemyLevel(Encounters(levels), 3, universe, 0, 1, false, false));
        Assert.Equal(1, DifficultyLevelCalculator.GetEnemyLevel(null, 0, universe, 0, 1, false, false));
    }

    /// <summary>
    /// The graph is one chain, A, E1, B, E2, C, with E1 and E2 as entrances, so a walk back from C
    /// meets E2 first and E1 last.
    /// </summary>
    [Fact]
    public void TheTwoEntranceWalksFindTheNearestAndTheFarthestEntrance()
    {
        var a = At("A");
        var e1 = At("E1", a);
        e1.isDungeonEntrance = true;
        var b = At("B", e1);
        var e2 = At("E2", b);
        e2.isDungeonEntrance = true;
        var c = At("C", e2);
        var universe = new Universe();
        universe.locations.AddRange(new[] { a, e1, b, e2, c });

        var database = new LocationDatabase(universe);

        // Despite the shared name, the two walks differ: the database goes on to the farthest
        // entrance, E1, while the location's own method stops at the first one it meets, E2.
        Assert.Same(e1, database.GetClosestEntranceForLocationInDungeon(c));
        Assert.Same(e2, c.GetClosestEntranceForLocationInDungeon());
        // An entrance is not its own answer: the walk from E2 starts with what it requires.
        Assert.Same(e1, e2.GetClosestEntranceForLocationInDungeon());
        Assert.False(a.IsLocationInDungeon());
        // The entrance asked about is left out of its own dungeon, but a nested entrance and what
        // lies behind it belong to it. Asking about a location that is no entrance gives null, not
        // an empty list.
        Assert.Equal(new[] { b, e2, c }, database.GetDungeonLocations(e1));
        Assert.Equal(new[] { c }, database.GetDungeonLocations(e2));
        Assert.Null(database.GetDungeonLocations(b));
        // Direct dependents alone count: B needs A too, but through E1, so it is not listed.
        Assert.Equal(new[] { e1 }, database.GetLocationsUnlockedby(a));
    }

    [Fact]
    public void AreaStartersAndStoryQuestsFollowTheRequirements()
    {
        var start = At("start");
        start.firstInArea = true;
        var middle = At("middle", start);
        var end = At("end", middle);
        var quest = new Quest { category = QuestCategory.Main };
        quest.startCriteria.location = start;
        quest.end.location = end;
        var universe = new Universe();
        universe.locations.AddRange(new[] { start, middle, end });
        universe.quests.Add(quest);

        var database = new LocationDatabase(universe);

        // The starter is two steps back from the end, so the search has to pass through the middle
        // location.
        Assert.Equal(new[] { start }, database.GetAreaStarters(end));
        Assert.Same(quest, database.GetStoryQuest(middle));
        Assert.Same(quest, database.GetStoryQuest(end));
        Assert.Same(quest, end.locationWrapper!.endsStoryQuest);
        Assert.Same(quest, start.locationWrapper!.startsStoryQuest);
        // The quest covers what follows its start, up to and including its end. The start is known
        // as such through its wrapper alone.
        Assert.Null(database.GetStoryQuest(start));
    }

    /// <summary>
    /// The crusade flag decides between Campaign and Crusade for Normal encounters, and the Bounty
    /// row shows it being overruled by the type. Boss has no mode of its own here and falls back to
    /// Campaign.
    /// </summary>
    [Theory]
    [InlineData(Location.EncounterType.Normal, false, GameMode.Campaign)]
    [InlineData(Location.EncounterType.Normal, true, GameMode.Crusade)]
    [InlineData(Location.EncounterType.Bounty, true, GameMode.Bounties)]
    [InlineData(Location.EncounterType.Pvp, false, GameMode.Pvp)]
    [InlineData(Location.EncounterType.Bonus, false, GameMode.DwarvenDwellings)]
    [InlineData(Location.EncounterType.GuildBoss, false, GameMode.GuildBoss)]
    [InlineData(Location.EncounterType.Boss, false, GameMode.Campaign)]
    public void TheGameModeFollowsTheEncounterType(Location.EncounterType type, bool crusade, GameMode mode)
    {
        Assert.Equal(mode, new Location { encounterType = type, crusade = crusade }.GetGameMode());
    }

    [Fact]
    public void EncounterLookupsPastTheEndGiveNothing()
    {
        var level = new Level();
        var location = new Location { encounters = new Encounters() };
        // Three encounters make 2 the last valid index. Index 3 must give null and a cost of 0,
        // while index 2 still costs 4.
        for (int i = 0; i < 3; i++)
            location.encounters.encounters.Add(new Encounter { level = level, energyCost = 4 });
        Assert.Null(location.GetEncounter(3));
        Assert.Equal(0, location.GetEnergyCost(3));
        Assert.Equal(4, location.GetEnergyCost(2));
        Assert.Same(level, location.Level);
        Assert.True(location.IsMainStory());
        // The answer changes once the level is altered, so it may not be remembered from the first
        // call.
        level.data.trainingLevel = true;
        Assert.False(location.IsMainStory());
    }

    [Fact]
    public void AnExperimentLevelReplacesEveryEncountersLevel()
    {
        var location = new Location { id = "x", encounters = new Encounters() };
        location.encounters.encounters.Add(new Encounter { level = new Level() });
        var universe = new Universe();
        universe.locations.Add(location);
        var database = new LocationDatabase(universe);
        var swapped = new Level();

        // The second mapping names the same location without a level. It must not undo the swap
        // made by the first.
        database.UpdateLevelsForOverride(new[]
        {
            new Universe.LocationLevelMapping { location = location, level = swapped },
            new Universe.LocationLevelMapping { location = location },
        });

        // The location has a single encounter, yet index 2 gets the swapped level: the override
        // does not depend on an encounter existing at that index.
        Assert.Same(swapped, location.GetExperimentLevel(2));
    }

    [Theory]
    [InlineData(0, "Easy")]
    [InlineData(1, "Medium")]
    public void CampaignDifficultyNames(int index, string name) => Assert.Equal(name, CampaignDifficulties.ToDifficultyString(index));

    [Fact]
    public void AnUnknownCampaignDifficultyIsRefused()
    {
        // The exception type can append the parameter name to its message, hence a search for the
        // text and not an exact match.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => CampaignDifficulties.ToDifficultyString(2));
        Assert.Contains("CampaignModeEncounterIndex should be 0 or 1. Currently: 2", error.Message);
    }

    [Fact]
    public void LocksAndUnlockingLocationsAreReadFromTheRequirements()
    {
        var a = At("A");
        var b = At("B", a);
        Assert.True(b.IsUnlockedBy(a));
        Assert.True(b.IsUnlockedBy("A"));
        // The cast picks the overload, as a bare null would fit both the location and the string
        // version.
        Assert.False(b.IsUnlockedBy((Location?)null));
        // Needing another location completed is not an active lock by itself; attaching a
        // scheduler makes it one, and makes the location a timed event.
        Assert.False(b.unlockCriteria.IsActiveLock());
        b.unlockCriteria.scheduler = new Scheduler();
        Assert.True(b.IsTimedEvent);
        Assert.True(b.unlockCriteria.IsActiveLock());
    }
}

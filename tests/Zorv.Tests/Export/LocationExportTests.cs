/*
 * Builds a small universe with ExportFixture, changes one part of it, runs Export and checks the
 * JSON of locations, schedulers and universe overrides along with the logged errors. A test makes
 * its own fixture, so a change stays inside that test, and the change has to come before Export
 * because the assertions read the finished result. Two outcomes recur: an entry is written with
 * explicit nulls and zeros, or it is left out whole with an error that names it while the rest of
 * the export goes on. Many checks compare raw JSON text, which pins property order as well as
 * values.
 */
using System.Text.Json;
using Zorv.Content;
using Lock = Zorv.Content.Lock;

namespace Zorv.Tests.Export;

/// <summary>Locations, encounters, schedulers and universe overrides as the export writes them.</summary>
public class LocationExportTests
{
    /// <summary>
    /// Searches by id so that callers need not know a location's position. A missing location
    /// throws with its id, which tells a dropped location apart from a wrong value inside one.
    /// </summary>
    private static JsonElement LocationRecord(Exported exported, string id)
    {
        foreach (var location in exported.Universe.GetProperty("locations").EnumerateArray())
            if (location.GetProperty("locationId").GetString() == id) return location;
        throw new InvalidOperationException("no location " + id);
    }

    [Fact]
    public void LocationWithoutLevelStillWritesItsLockAndCooldown()
    {
        var fixture = new ExportFixture();
        // Only the lock is filled in. The level and the cooldown stay as the constructor leaves
        // them, and the record must still carry both the lock and a cooldown.
        var empty = new Location { AssetName = "locations/empty", id = "empty", order = 7, unlockCriteria = new Lock { requiredHeroLevel = 4 } };
        fixture.universe.locations.Add(empty);

        var record = LocationRecord(fixture.Export(), "empty");

        Assert.Equal(0, record.GetProperty("encounters").GetArrayLength());
        Assert.False(record.GetProperty("trainingLevel").GetBoolean());
        Assert.Equal(4, record.GetProperty("lock").GetProperty("requiredHeroLevel").GetInt32());
        // An unset cooldown is written as a full object of zeros, not as null or a missing
        // property.
        Assert.Equal("{\"duration\":{\"days\":0,\"hours\":0,\"minutes\":0,\"seconds\":0},\"maxActivations\":0}", record.GetProperty("startLocationCooldown").GetRawText());
    }

    [Fact]
    public void LaterEncountersAreRaidsOfTheFirstLevel()
    {
        var fixture = new ExportFixture();
        // The fixture's first location already has two encounters, so this one becomes index 2. It
        // asks for level2 on purpose, to show that the request is not followed.
        fixture.first.encounters!.encounters.Add(new Zorv.Content.Encounter { level = fixture.level2, enemyLevel = 9, energyCost = 5 });

        var encounters = LocationRecord(fixture.Export(), "first").GetProperty("encounters");

        Assert.Equal(3, encounters.GetArrayLength());
        // The level comes from the first encounter: the added one is written with level1 although
        // it was given level2.
        foreach (var encounter in encounters.EnumerateArray()) Assert.Equal("level1", encounter.GetProperty("levelId").GetString());
        Assert.Equal(JsonValueKind.Null, encounters[0].GetProperty("raidConfiguration").ValueKind);
        Assert.Equal(JsonValueKind.Null, encounters[0].GetProperty("schedulerId").ValueKind);
        // Index 0 is the normal encounter and has neither raid data nor a scheduler. From index 1
        // on, each encounter is a raid and carries both.
        for (var i = 1; i < 3; i++)
        {
            Assert.Equal("{\"numRaidsPerRestart\":3}", encounters[i].GetProperty("raidConfiguration").GetRawText());
            Assert.Equal("daily", encounters[i].GetProperty("schedulerId").GetString());
        }
        // Unlike the level, the enemy level stays the encounter's own.
        Assert.Equal(9, encounters[2].GetProperty("enemyLevel").GetInt32());
    }

    [Fact]
    public void RaidWithoutARaidSchedulerLeavesItsLocationOut()
    {
        var fixture = new ExportFixture();
        // Encounter 1 of the first location is a raid and needs this scheduler. Without it the
        // whole location is dropped, not just that encounter.
        fixture.universe.raidConfiguration.scheduler = null;

        var exported = fixture.Export();

        Assert.DoesNotContain(exported.Universe.GetProperty("locations").EnumerateArray(), l => l.GetProperty("locationId").GetString() == "first");
        // The message counts encounters from zero, so "encounter 1" is the second in the list.
        Assert.Contains("Content export, universe 'default': location 'locations/first' (id first) is left out: encounter 1 is a raid, but the universe's raid configuration has no scheduler",
            exported.log.Errors);
    }

    /// <summary>
    /// The rows cover three kinds: a dungeon entrance that keeps its own flags, a location whose
    /// lock has a scheduler and gets fixed flags, and a plain location that gets null. For "timed",
    /// pug goes in as true and comes out false, while completeOnCompletingLocations goes in as
    /// false and comes out true.
    /// </summary>
    [Theory]
    [InlineData("treasure", "{\"completeOnCompletingLocations\":true,\"resetLocationsOnComplete\":true,\"pug\":true}")]
    [InlineData("timed", "{\"completeOnCompletingLocations\":true,\"resetLocationsOnComplete\":true,\"pug\":false}")]
    [InlineData("second", "null")]
    public void DungeonPropertiesByKindOfLocation(string locationId, string expected)
    {
        var fixture = new ExportFixture();
        // A timed event that is no dungeon entrance, with flags that must not be copied.
        fixture.universe.locations.Add(new Location
        {
            AssetName = "locations/timed", id = "timed", pug = true, completeOnCompletingLocations = false,
            unlockCriteria = new Lock { scheduler = fixture.season },
        });
        fixture.treasure.resetLocationsOnComplete = true;

        Assert.Equal(expected, LocationRecord(fixture.Export(), locationId).GetProperty("dungeonProperties").GetRawText());
    }

    [Fact]
    public void SchedulerOpenForAnHourAndAHalfWritesThirtyMinutes()
    {
        var exported = new ExportFixture().Export();

        var daily = exported.Universe.GetProperty("schedulers")[0];
        // The field takes the minutes part of the duration, not its total: one hour and thirty
        // minutes gives 30, not 90. The full length is in openDuration.
        Assert.Equal(30, daily.GetProperty("openForMinimumMinutes").GetInt32());
        var data = daily.GetProperty("schedulerData");
        Assert.Equal(data.GetProperty("openDuration").GetRawText(), data.GetProperty("minimumOpenDuration").GetRawText());
        // The sequence is compared in order, so moving a property in the record breaks this test
        // even if its value is right.
        Assert.Equal(new[] { "startTime", "endTime", "openDuration", "closedDuration", "minimumOpenDuration", "type" },
            data.EnumerateObject().Select(p => p.Name));
        Assert.Equal("GenericSchedulerData", data.GetProperty("type").GetString());
        // The start time is a JSON string, and GetString would throw on a number.
        Assert.Equal("1767225600000", data.GetProperty("startTime").GetString());
    }

    [Fact]
    public void SchedulerWithoutItsTimeWindowIsLeftOut()
    {
        var fixture = new ExportFixture();
        fixture.season.genericScheduler = null!;

        var exported = fixture.Export();

        // The fixture has two schedulers, so one remaining shows that the faulty one does not take
        // its neighbour with it.
        Assert.Equal(1, exported.Universe.GetProperty("schedulers").GetArrayLength());
        Assert.Contains(exported.log.Errors, e => e.EndsWith("scheduler 'schedulers/season' (id season) is left out: the scheduler has no generic scheduler data", StringComparison.Ordinal));
    }

    [Fact]
    public void OverridePlaysItsLevelInEveryEncounterOfTheLocation()
    {
        var exported = new ExportFixture().Export();

        var record = exported.Universe.GetProperty("availableUniverseOverrides").GetProperty("shorter_levels");
        var test = record.GetProperty("locationTestConfigurations")[0];
        Assert.Equal("first", test.GetProperty("locationId").GetString());
        // The first location also has a raid encounter, so the override's level has to reach raids
        // as well as the normal encounter.
        Assert.All(test.GetProperty("encounters").EnumerateArray(), e => Assert.Equal("level2", e.GetProperty("levelId").GetString()));
        // The replaced item's id is the key and its substitute the value, so one item can have
        // only one replacement.
        Assert.Equal("{\"gold\":\"gems\"}", record.GetProperty("lootItemMappings").GetRawText());
    }

    [Fact]
    public void OverrideReplacingOneItemTwiceIsLeftOut()
    {
        var fixture = new ExportFixture();
        // The fixture already maps gold to gems, so a second mapping from gold clashes with it.
        fixture.universe.overrides[0].lootItemMappings.Add(new Universe.LootItemMapping { fromItem = fixture.gold, toItem = fixture.raidTicket });

        var exported = fixture.Export();

        // Neither mapping wins: the override is dropped completely and an empty object remains.
        Assert.Equal("{}", exported.Universe.GetProperty("availableUniverseOverrides").GetRawText());
        Assert.Contains(exported.log.Errors, e => e.EndsWith("universe override 'shorter_levels' is left out: item gold is replaced by two loot item mappings", StringComparison.Ordinal));
    }
}

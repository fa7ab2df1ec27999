/*
 * Changes a few content objects per test and checks what the export writes and logs as a result. A
 * test builds a new ExportFixture, edits its object graph, calls Export(), then reads the parsed
 * JSON and exported.log.Errors from that run. The edit has to come before the Export() call whose
 * result is checked, because the text and the log are produced there. Assert.Equal on the errors
 * pins their number, order and wording, while Assert.Contains pins a single message and tolerates
 * others.
 */
using Zorv.Content;

namespace Zorv.Tests.Export;

/// <summary>
/// Content faults never throw out of the export (it runs in every start-up): the entry is left out or
/// the missing reference written as null, and an error names the universe and the entry.
/// </summary>
public class ExportFaultTests
{
    /// <summary>
    /// The first value selects a case of the switch in the test below, the second is the error text
    /// after the "Content export, universe 'default': " prefix. A row without a matching case
    /// clears nothing, so the error list stays empty and the comparison fails.
    /// </summary>
    public static TheoryData<string, string> MissingStandardEntries => new()
    {
        { "firstLocation", "standardLocations.firstLocation is not set; properties.standardLocations.startOfGameLocationId is written as null" },
        { "dwarvenDwellingsLocation", "standardLocations.dwarvenDwellingsLocation is not set; properties.standardLocations.treasureRoomLocationId is written as null" },
        { "bountyLocation", "standardLocations.bountyLocation is not set; gameModes.bounty.locationId is written as null" },
        { "guildBossLocation", "standardLocations.guildBossLocation is not set; gameModes.guild.bossLocationId is written as null" },
        { "goldItem", "standardItems.goldItem is not set; properties.standardItems.goldItemId is written as null" },
        { "freeChest", "products.freeChest is not set; properties.standardProducts.freeChestProductId is written as null" },
        { "dailyQuestTutorialQuest", "unlocks.dailyQuestTutorialQuest is not set; properties.standardQuests.dailyQuestTutorialQuestId is written as null" },
        { "playerLevelXpTable", "playerLevelXpTable is not set; playerLevelXpTable is written as an empty table" },
    };

    [Theory]
    [MemberData(nameof(MissingStandardEntries))]
    public void MissingStandardEntryIsNamedAndTheExportGoesOn(string entry, string message)
    {
        var fixture = new ExportFixture();
        var universe = fixture.universe;
        switch (entry)
        {
            case "firstLocation": universe.standardLocations.firstLocation = null; break;
            case "dwarvenDwellingsLocation": universe.standardLocations.dwarvenDwellingsLocation = null; break;
            case "bountyLocation": universe.standardLocations.bountyLocation = null; break;
            case "guildBossLocation": universe.standardLocations.guildBossLocation = null; break;
            case "goldItem": universe.standardItems.goldItem = null; break;
            case "freeChest": universe.products.freeChest = null; break;
            case "dailyQuestTutorialQuest": universe.unlocks.dailyQuestTutorialQuest = null; break;
            case "playerLevelXpTable": universe.playerLevelXpTable = null; break;
        }

        var exported = fixture.Export();

        // The whole list is compared, so one missing reference has to give exactly one error and
        // no follow-up errors from other parts of the export.
        Assert.Equal(new[] { "Content export, universe 'default': " + message }, exported.log.Errors);
        // Reading the id proves that the universe is still in the document after the error.
        Assert.Equal("default", exported.Universe.GetProperty("universeId").GetString());
    }

    [Fact]
    public void EmptyListEntriesAreNamedByTheirPlace()
    {
        var fixture = new ExportFixture();
        // The null goes between knight (0) and imp (now 2), so the message has to give the
        // position in the content list, 1.
        fixture.universe.units.Insert(1, null!);
        // The fixture has two quests, so the appended null stands at index 2.
        fixture.universe.quests.Add(null!);
        // An amount without an item is a different fault from a null entry and has its own
        // wording. It follows the shard and gold entries, hence index 2.
        fixture.universe.playerStartState.inventory.Add(new Zorv.Game.Loot.ItemAmount { amount = 3 });

        var exported = fixture.Export();

        // The order is part of the check: units are reported before quests, and quests before the
        // start inventory.
        Assert.Equal(new[]
        {
            "Content export, universe 'default': unit type 1 is left out: the entry is empty",
            "Content export, universe 'default': quest 2 is left out: the entry is empty",
            "Content export, universe 'default': start inventory 2 is left out: an item amount names no item",
        }, exported.log.Errors);
        // Three list entries minus the null one leave knight and imp, so the empty entry is
        // skipped and not written as a JSON null.
        Assert.Equal(2, exported.Universe.GetProperty("unitTypes").GetArrayLength());
    }

    [Fact]
    public void AProductWithAnItemlessRewardIsLeftOutAlone()
    {
        var fixture = new ExportFixture();
        // Entry 0 is the reward of 500 gold. The ItemAmount stays in the list and only its item is
        // removed.
        fixture.goldPack.content.lootReward.guaranteed[0].item = null;

        var exported = fixture.Export();

        // The product goes as a whole, not just its reward line, since selling it with part of its
        // content missing would be worse than not listing it.
        Assert.False(exported.Universe.GetProperty("products").TryGetProperty("gold_pack", out _));
        Assert.True(exported.Universe.GetProperty("products").TryGetProperty("free_chest", out _));
        Assert.Equal(new[] { "Content export, universe 'default': product with id gold_pack is left out: an item amount names no item" }, exported.log.Errors);
    }

    [Fact]
    public void TwoUniversesWithOneIdKeepTheFirst()
    {
        var fixture = new ExportFixture();
        // Added after the fixture's universe, so "default" is already taken when this one is
        // reached. Its own AssetName lets the message tell the two apart.
        fixture.multiverse.universes.Add(new Universe { universeId = "default", AssetName = "universes/copy" });
        fixture.multiverse.universes.Add(null!);

        var exported = fixture.Export();

        // EnumerateObject would also list a repeated key, so this shows that "default" is written
        // once and that the null universe adds no key.
        Assert.Equal(new[] { "default" }, exported.root.GetProperty("universes").EnumerateObject().Select(p => p.Name));
        // Contains is used because the null universe added above may log an error too, which this
        // test does not pin.
        Assert.Contains("Content export, multiverse: universe 'universes/copy' (id default) is left out: the key 'default' is taken by an earlier entry", exported.log.Errors);
    }

    [Fact]
    public void TwoExperimentsWithOneIdKeepTheFirst()
    {
        var fixture = new ExportFixture();
        // Version 9 against the fixture's 2 shows which of the two Intro experiments was kept.
        fixture.multiverse.experiments.experiments.Add(new Experiment { experimentId = ExperimentId.Intro, version = 9 });
        // This value is expected under the key "7": an enum value without a name turns into its
        // number as text.
        fixture.multiverse.experiments.experiments.Add(new Experiment { experimentId = (ExperimentId)7 });

        var experiments = fixture.Export().root.GetProperty("experiments");

        Assert.Equal(new[] { "Intro", "7" }, experiments.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, experiments.GetProperty("Intro").GetProperty("experimentVersion").GetInt32());
    }

    [Fact]
    public void ExperimentGroupsNameTheirUniverseAndOverrides()
    {
        var experiment = new ExportFixture().Export().root.GetProperty("experiments").GetProperty("Intro");

        Assert.True(experiment.GetProperty("assignableFromClient").GetBoolean());
        Assert.False(experiment.GetProperty("autoAssignOnServer").GetBoolean());
        // The fixture gives the control group no test data, yet the override list is [] and not
        // null, so a new group starts with an empty test data object. The raw text also pins
        // property order.
        Assert.Equal("{\"weight\":1,\"description\":\"control\",\"universeId\":null,\"universeOverrideIds\":[]}", experiment.GetProperty("groups")[0].GetRawText());
        // The group holds a reference to the whole universe, but only its id is written.
        Assert.Equal("{\"weight\":3,\"description\":\"short\",\"universeId\":\"default\",\"universeOverrideIds\":[\"shorter_levels\"]}", experiment.GetProperty("groups")[1].GetRawText());
    }

    [Fact]
    public void GroupWithoutTestDataSwitchesNothing()
    {
        var fixture = new ExportFixture();
        // Replaces the default test data object with null. The override list then becomes null
        // where the untouched group has [], while weight and description are still written.
        fixture.multiverse.experiments.experiments[0].groups[0].experimentGroupTestData = null!;

        var group = fixture.Export().root.GetProperty("experiments").GetProperty("Intro").GetProperty("groups")[0];

        Assert.Equal("{\"weight\":1,\"description\":\"control\",\"universeId\":null,\"universeOverrideIds\":null}", group.GetRawText());
    }

    [Fact]
    public void UnlockProgressionCarriesOnlyTheMatchFiveUnit()
    {
        var fixture = new ExportFixture();
        // The fixture sets only dailyQuestTutorialQuest on unlocks, so this is the record with no
        // match-five unit.
        Assert.Equal("{\"unlock2x2AfterLocation\":null,\"unlockDeleteAfterLocation\":null,\"unlockWallsAfterLocation\":null,\"unlockMovesAfterLocation\":null,"
            + "\"unlockReinforceAfterLocation\":null,\"unlockColorBombAfterLocation\":null,\"unlockTLAfterLocation\":null,\"matchFiveUnitId\":\"\"}",
            fixture.Export().Universe.GetProperty("unlockProgression").GetRawText());

        // The same fixture is exported again. Export() reads the live objects on each call, so the
        // new reference appears, as the unit's data id "knight" and not its asset name
        // "units/knight".
        fixture.universe.unlocks.matchFiveUnit = fixture.knight;

        Assert.Equal("knight", fixture.Export().Universe.GetProperty("unlockProgression").GetProperty("matchFiveUnitId").GetString());
    }
}

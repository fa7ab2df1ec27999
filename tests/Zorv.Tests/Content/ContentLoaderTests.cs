/*
 * Checks what ContentLoader builds and logs, using small content folders written for each case.
 * Apart from a reflection check on ContentKinds, a test writes JSON through ContentFolder, loads
 * it, then asserts on the log and on the resulting objects. Broken input is expected to show up as
 * log entries naming file and field, with the rest of the content still loaded. References are
 * written as folder and file name, such as skills/strike, and must end up as the loaded object
 * itself, which is why many assertions compare identity rather than values. The second class
 * carries this on to per-unit overrides of shared behaviours.
 */
using Zorv.Content;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;

namespace Zorv.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Path of the default universe's own file, relative to the content root; asset paths in the
    /// tests sit beside it under universes/default.
    /// </summary>
    private const string Universe = "universes/default/universe.json";
    private const string DefaultUniverse = """{"universeId": "default"}""";

    /// <summary>
    /// Loads with a fresh log and hands that log back too, so a test can assert on problems without
    /// reaching through the content. The folder must still exist when this runs, so callers keep it
    /// in a using declaration.
    /// </summary>
    private static (LoadedContent content, ContentLog log) Load(ContentFolder folder)
    {
        var log = new ContentLog();
        return (ContentLoader.LoadFolder(folder.Root, log), log);
    }

    [Fact]
    public void ReferencesResolveToTheOneLoadedAsset()
    {
        // The knight is listed before the cloner here, but its file name sorts after it. The
        // cloner also names itself as its attackUnit, so a reference has to resolve even when its
        // target is the very file being read.
        using var folder = new ContentFolder(
            (Universe, DefaultUniverse),
            ("universes/default/skills/strike.json", """{"id": "strike", "name": "STRIKE"}"""),
            ("universes/default/units/b_knight.json", """{"data": {"id": "knight", "element": "RED", "size": {"x": 1, "y": 1}}, "attack": "skills/strike"}"""),
            ("universes/default/units/a_cloner.json", """
                {"data": {"id": "cloner"}, "attack": "skills/strike",
                 "behaviors": [{"name": "clone", "definition": {"$kind": "ClonerBehaviorDefinition", "attackUnit": "units/a_cloner"},
                                "data": {"ints": [{"key": "ClonerBehaviorDefinition.enabled", "value": 1}]}}]}
                """));

        var (content, log) = Load(folder);

        Assert.Empty(log.Errors);
        var universe = content.multiverse.GetDefaultUniverse();
        // The order follows the file names, a_cloner before b_knight, and not the order in which
        // the files were written.
        Assert.Equal(new[] { "cloner", "knight" }, universe.units.Select(u => u.data.id));
        // Identity matters: both units name skills/strike and must share one SkillDefinition, not
        // hold equal copies.
        Assert.Same(universe.units[0].attack, universe.units[1].attack);
        var cloner = Assert.IsType<ClonerBehaviorDefinition>(universe.units[0].behaviors[0].definition);
        Assert.Same(universe.units[0], cloner.attackUnit);
        // AssetName is the path inside the universe without its extension, which is the form
        // references use; it is independent of data.id, here knight.
        Assert.Equal("units/b_knight", universe.units[1].AssetName);
        Assert.Equal(Zorv.GameLogic.UnitElement.RED, universe.units[1].data.element);
        // The file doesn't set menuScale, so 1 is the default that survives reading.
        Assert.Equal(1f, universe.units[1].menuScale);
        // The multiverse.json of this folder is an empty object, so the universe gets into the
        // list from its folder alone.
        Assert.Same(universe, content.multiverse.universes.Single());
    }

    [Fact]
    public void AListTheUniverseFileSetsKeepsItsOrderAndEntries()
    {
        // Three item files exist but the universe file lists two, in reverse name order. The
        // result must be b, a: an explicit list is neither sorted nor topped up with c from the
        // folder.
        using var folder = new ContentFolder(
            (Universe, """{"universeId": "default", "items": ["items/b", "items/a"]}"""),
            ("universes/default/items/a.json", """{"id": "a"}"""),
            ("universes/default/items/b.json", """{"id": "b"}"""),
            ("universes/default/items/c.json", """{"id": "c"}"""));

        var universe = Load(folder).content.multiverse.GetDefaultUniverse();

        Assert.Equal(new[] { "b", "a" }, universe.items.Select(i => i.id));
    }

    /// <summary>
    /// Each row gives a file path below universes/default, its text, and a fragment the single
    /// error must contain. The rows cover unclosed JSON, an unknown field, unregistered $kind
    /// values, references to missing assets or to an asset of the wrong type, a folder with no
    /// asset kind, and an unknown level picture. Nested cases pin the full field path with list
    /// indexes, for example enemyGrid.legend[0].spawner.units[0].unitType.
    /// </summary>
    [Theory]
    [InlineData("units/broken.json", """{"data": {"id": "x"}""", "units/broken.json")]
    [InlineData("units/typo.json", """{"data": {"id": "x"}, "atack": "skills/none"}""", "atack")]
    [InlineData("units/kind.json", """{"behaviors": [{"definition": {"$kind": "DancingBehaviorDefinition"}}]}""", "DancingBehaviorDefinition")]
    [InlineData("units/kind.json", """{"behaviors": [{"definition": {"$kind": "System.IO.File"}}]}""", "behaviors[0].definition")]
    [InlineData("units/missing.json", """{"attack": "skills/nothing_here"}""", "field 'attack' names the asset 'skills/nothing_here', which does not exist")]
    [InlineData("units/wrong.json", """{"dropsChest": "skills/strike"}""", "field 'dropsChest' names the asset 'skills/strike', a SkillDefinition, where a Chest belongs")]
    [InlineData("units/nested.json", """{"behaviors": [{"definition": {"$kind": "SpawnUnitBehaviorDefinition", "unit": "units/ghost"}}]}""", "field 'behaviors[0].definition.unit' names the asset 'units/ghost'")]
    [InlineData("dances/waltz.json", """{}""", "no asset kind is registered for the folder 'dances'")]
    [InlineData("levels/lost.json", """{"enemyUnits": [{"type": "units/bog_nobody"}]}""", "field 'enemyUnits[0].type' names the asset 'units/bog_nobody', which does not exist")]
    [InlineData("levels/lost.json", """{"enemyGrid": {"legend": [{"symbol": "S", "spawner": {"units": [{"unitType": "units/bog_nobody"}]}}]}}""", "field 'enemyGrid.legend[0].spawner.units[0].unitType' names the asset 'units/bog_nobody'")]
    [InlineData("locations/lost.json", """{"unlockCriteria": {"unlockedByItem": "items/crypt_key"}}""", "field 'unlockCriteria.unlockedByItem' names the asset 'items/crypt_key', which does not exist")]
    [InlineData("levels/misspelt.json", """{"data": {"id": "misspelt"}, "icon": "level_medow"}""", "field 'icon' names the level picture 'level_medow', which does not exist")]
    public void BrokenFilesAreReportedWithFileAndField(string path, string json, string expected)
    {
        // The strike skill has to exist for the dropsChest row: that reference finds an asset and
        // must fail on its type, not on its absence.
        using var folder = new ContentFolder(
            (Universe, DefaultUniverse),
            ("universes/default/skills/strike.json", """{"id": "strike"}"""),
            ("universes/default/" + path, json));

        var (content, log) = Load(folder);

        // Exactly one error: a broken file must not set off follow-on errors elsewhere. Both the
        // file path and the fragment have to appear in that same message.
        var error = Assert.Single(log.Errors);
        Assert.True(error.Contains("universes/default/" + path) && error.Contains(expected), error);
        // One bad file doesn't take the universe down with it.
        Assert.NotNull(content.multiverse.GetDefaultUniverse());
    }

    [Fact]
    public void ATutorialNamingATermTheStringTableLacksIsReportedWithFileAndField()
    {
        // The terms sit in three places: a tutorial file the universe refers to, a tutorial file
        // nothing refers to, and a tutorial written inline in the universe file. Valid terms come
        // first in the two tutorial files, so the index 1 in the expected paths shows that the
        // check walks past good entries and reports the position of the bad one.
        using var folder = new ContentFolder(
            (Universe, """
                {"universeId": "default", "metaTutorials": {"goToStoreTutorial": "tutorials/meta/store"},
                 "introSetup": {"dialogs": [{"metaTutorial": {"modals": [{"dialog": {"parts": [{"text": "INTRO_GONE"}]}}]}, "delay": 1}]}}
                """),
            ("strings/en.json", """{"TUT_STORE": "Tap STORE.", "TUT_WALL": "Build a wall."}"""),
            ("universes/default/tutorials/meta/store.json", """{"modals": [{"dialog": {"parts": [{"text": "TUT_STORE"}, {"text": "TUT_STOER"}]}}]}"""),
            ("universes/default/tutorials/battle/walls.json", """{"modals": [{"dialog": {"parts": [{"text": "TUT_WALL"}]}}, {"dialog": {"parts": [{"text": "TUT_WALLS"}]}}]}"""));

        var (_, log) = Load(folder);

        // The log is sorted ordinally before comparing, so the order of reporting is left open;
        // the expected messages must therefore be kept in ordinal order, with tutorials/battle
        // before tutorials/meta before universe.json.
        Assert.Equal(
            [
                "universes/default/tutorials/battle/walls.json: field 'modals[1].dialog.parts[0].text' names the term 'TUT_WALLS', which strings/en.json does not have.",
                "universes/default/tutorials/meta/store.json: field 'modals[0].dialog.parts[1].text' names the term 'TUT_STOER', which strings/en.json does not have.",
                "universes/default/universe.json: field 'introSetup.dialogs[0].metaTutorial.modals[0].dialog.parts[0].text' names the term 'INTRO_GONE', which strings/en.json does not have.",
            ],
            log.Errors.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AMissingContentFolderOrUniverseFileIsReported()
    {
        var log = new ContentLog();
        // The new Guid makes sure the folder doesn't exist. Loading still returns a content object
        // and logs one error; the exception comes later, when the default universe is asked for.
        var content = ContentLoader.LoadFolder(Path.Combine(Path.GetTempPath(), "zorv-no-such-folder-" + Guid.NewGuid()), log);
        Assert.Single(log.Errors);
        var failure = Assert.Throws<InvalidOperationException>(() => content.multiverse.GetDefaultUniverse());
        Assert.Equal("No universe named 'default', cannot get default universe.", failure.Message);

        // A universe folder that holds a unit but no universe.json. Contains is used instead of
        // Single because other errors may be logged for this folder as well.
        using var folder = new ContentFolder(("universes/empty/units/a.json", "{}"));
        var (_, folderLog) = Load(folder);
        Assert.Contains(folderLog.Errors, e => e.Contains("universes/empty") && e.Contains("universe.json"));
    }

    [Fact]
    public void ExperimentsNameUniversesByFolderAndTheGlobalDataLoads()
    {
        // The multiverse lists both universes explicitly, and the second experiment group points
        // at the winter one by the same folder name. That reference must give the object held in
        // the list.
        using var folder = new ContentFolder(
            (Universe, DefaultUniverse),
            ("universes/winter/universe.json", """{"universeId": "winter"}"""),
            ("multiverse.json", """
                {"dataVersion": 7, "universes": ["universes/default", "universes/winter"],
                 "experiments": {"experiments": [{"experimentId": "NewLevelFlow", "groups": [
                    {"description": "control", "weight": 1},
                    {"description": "winter", "weight": 1, "experimentGroupTestData": {"changeToUniverse": "universes/winter"}}]}]}}
                """),
            ("global-data.json", """{"tweakValues": {"attackDelay": 40}}"""));

        var (content, log) = Load(folder);

        Assert.Empty(log.Errors);
        var multiverse = content.multiverse;
        Assert.Equal(7, multiverse.dataVersion);
        // The file spells the id NewLevelFlow, so this lookup has to ignore case.
        var experiment = multiverse.experiments.GetExperiment("newlevelflow")!;
        Assert.Same(multiverse.universes[1], experiment.groups[1].experimentGroupTestData.changeToUniverse);
        // The delegate stands for the player's group in an experiment. Group 1 switches to winter,
        // group 0 names no universe and so keeps the default, and null, meaning no group, keeps it
        // too.
        Assert.Equal("winter", UniverseChooser.Choose(multiverse, e => e.groups[1]).universeId);
        Assert.Equal("default", UniverseChooser.Choose(multiverse, e => e.groups[0]).universeId);
        Assert.Equal("default", UniverseChooser.Choose(multiverse, _ => null).universeId);
        // The file sets attackDelay to 40 and leaves out enemyTurnDelay, which must keep its
        // default of 25: a partly written object overrides just the fields it names.
        Assert.Equal(40, content.globalData.tweakValues.attackDelay);
        Assert.Equal(25, content.globalData.tweakValues.enemyTurnDelay);
        // The global data's link to the multiverse isn't in its file; the loader has to set it.
        Assert.Same(multiverse, content.globalData.multiverse);
    }

    [Fact]
    public void SharedAssetsAtTheContentRootAreVisibleToEveryUniverse()
    {
        // The baseline names one asset from each level: sounds/rumble lies at the content root,
        // skills/quake inside the universe. Both are written in the same short form, so the lookup
        // has to cover the universe's folder and the root.
        using var folder = new ContentFolder(
            (Universe, """{"universeId": "default", "defaultPlayerBaseline": {"$kind": "CrystalCavernsBaselineDefinition", "rumbleSoundEffect": "sounds/rumble", "skillDefinition": "skills/quake"}}"""),
            ("universes/default/skills/quake.json", """{"id": "quake"}"""),
            ("sounds/rumble.json", """{"soundContainers": [{"sounds": [{"sound": "rumble_low"}]}]}"""));

        var (content, log) = Load(folder);

        Assert.Empty(log.Errors);
        var baseline = Assert.IsType<CrystalCavernsBaselineDefinition>(content.multiverse.GetDefaultUniverse().defaultPlayerBaseline);
        Assert.Equal("rumble_low", baseline.rumbleSoundEffect!.soundContainers[0].sounds[0].sound);
        // Not set in the file, so this is the definition's default.
        Assert.Equal(2, baseline.nofAttacksPerDamage);
        Assert.Equal("quake", baseline.skillDefinition!.id);
    }

    /// <summary>
    /// Guards against adding a definition class and forgetting to register it, which would make its
    /// $kind unreadable from content.
    /// </summary>
    [Fact]
    public void EveryConcreteDefinitionIsARegisteredKind()
    {
        var kinds = ContentKinds.CreateDefault();
        // Scans the assembly that declares ContentAsset for non-abstract types assignable to one
        // of the polymorphic bases.
        var definitions = typeof(ContentAsset).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && kinds.PolymorphicBases.Any(b => b.IsAssignableFrom(t)));

        Assert.All(definitions, t => Assert.Contains(t, kinds.Kinds));
        // Assert.All passes on an empty sequence, so these two named kinds keep the test
        // meaningful if the scan ever finds nothing.
        Assert.Contains(typeof(TimerBehaviorDefinition), kinds.Kinds);
        Assert.Contains(typeof(DealDamageSkillBehaviorDefinition), kinds.Kinds);
    }
}

/// <summary>
/// Follows override data from a unit's JSON through loading and into ObjectPopulator, which applies
/// it to a copy of the shared behaviour definition.
/// </summary>
public class ContentOverrideLoadingTests
{
    [Fact]
    public void OverridesReadFromContentApplyToTheBehaviourCopy()
    {
        // The spawner is a shared asset with offsetX 1, and the summoner overrides that to 2 and
        // supplies the unit. Override keys have the form type name, dot, field name. The keys p
        // and c match no such field; they are there to check how point lists and curves are read.
        using var folder = new ContentFolder(
            ("universes/default/universe.json", """{"universeId": "default"}"""),
            ("universes/default/units/ghost.json", """{"data": {"id": "ghost"}}"""),
            ("universes/default/behaviors/spawner.json", """{"$kind": "SpawnUnitBehaviorDefinition", "offsetX": 1}"""),
            ("universes/default/units/summoner.json", """
                {"data": {"id": "summoner"},
                 "behaviors": [{"name": "spawn", "definition": "behaviors/spawner", "data": {
                    "ints": [{"key": "SpawnUnitBehaviorDefinition.offsetX", "value": 2}],
                    "objects": [{"key": "SpawnUnitBehaviorDefinition.unit", "value": "units/ghost"}],
                    "pointLists": [{"key": "p", "value": [{"x": 1, "y": 2}], "expanded": true}],
                    "curves": [{"key": "c", "value": [{"time": 0, "value": 0}, {"time": 1, "value": 2}]}]}}]}
                """));
        var log = new ContentLog();

        var universe = ContentLoader.LoadFolder(folder.Root, log).multiverse.GetDefaultUniverse();

        Assert.Empty(log.Errors);
        var summoner = universe.GetUnit("summoner")!;
        var wrapper = summoner.behaviors[0];
        // Override values live in wrapper.data until this call; loading alone leaves the
        // definition as its own file describes it.
        var copy = (SpawnUnitBehaviorDefinition)ObjectPopulator.CloneAndPopulate(wrapper.definition!, wrapper.data);
        Assert.Equal(2, copy.offsetX);
        // An object override is resolved like any other reference, so the copy holds the loaded
        // ghost itself.
        Assert.Same(universe.GetUnit("ghost"), copy.unit);
        // The shared definition must still say 1; writing the 2 into it would change any other
        // unit that uses the same spawner.
        Assert.Equal(1, ((SpawnUnitBehaviorDefinition)wrapper.definition!).offsetX);
        Assert.Equal(new Zorv.GameLogic.Vector2i(1, 2), wrapper.data.pointLists[0].value[0]);
        // The keys (0, 0) and (1, 2) give 1 at the midpoint 0.5, compared to three decimals.
        Assert.Equal(1f, wrapper.data.curves[0].value!.Evaluate(0.5f), 3);
    }
}

/*
 * Compares two loads of the same folder, one with no read helpers and one with some, and requires
 * them to be indistinguishable. Load sets up the loader, AssertSameLoad compares logs, activation
 * order and content, and WrittenBack turns the loaded objects into text so that they can be
 * compared by value. One test uses the built-in content, the other a deliberately damaged folder,
 * because the order of errors is as much at stake as the objects.
 */
using System.Text.Json;
using Zorv.Content;

namespace Zorv.Tests.Content;

/// <summary>
/// A load whose files are parsed on helper threads builds and reports what a load reading them in turn does: the
/// same objects with their references resolved, activated in the same order, and the same problems in the same order.
/// </summary>
public class ContentReadHelperTests
{
    /// <summary>
    /// The loader is returned with the content because LoadedRoots, ActivatedAssets and
    /// FilesReadBySerializer are read from it afterwards.
    /// </summary>
    static (ContentLoader loader, LoadedContent content) Load(string root, int helpers, bool generated = true)
    {
        var loader = new ContentLoader(ContentKinds.CreateDefault(), new ContentLog()) { readHelpers = helpers, generatedReaders = generated };
        return (loader, loader.Load(root));
    }

    /// <summary>
    /// Serializes each root by its runtime type, prefixed with its path. References are written as
    /// names, so a difference shows up in the file where it lies and shared assets aren't expanded
    /// again.
    /// </summary>
    static List<string> WrittenBack(ContentLoader loader)
    {
        var options = ContentJson.CreateOptions(ContentKinds.CreateDefault(), new AssetReferences(t => t));
        return loader.LoadedRoots.Select(f => f.path + ": " + JsonSerializer.Serialize(f.root, f.root.GetType(), options)).ToList();
    }

    /// <summary>
    /// The sequences are compared element by element, so the same errors or activations in another
    /// order fail too.
    /// </summary>
    static void AssertSameLoad((ContentLoader loader, LoadedContent content) inTurn, (ContentLoader loader, LoadedContent content) helped)
    {
        Assert.Equal(inTurn.content.log.Errors, helped.content.log.Errors);
        Assert.Equal(inTurn.content.log.Warnings, helped.content.log.Warnings);
        Assert.Equal(inTurn.loader.FilesReadBySerializer, helped.loader.FilesReadBySerializer);
        Assert.Equal(inTurn.loader.ActivatedAssets.Select(a => a.GetType().Name + " " + a.AssetName), helped.loader.ActivatedAssets.Select(a => a.GetType().Name + " " + a.AssetName));
        Assert.Equal(WrittenBack(inTurn.loader), WrittenBack(helped.loader));
    }

    [Fact]
    public void TheBuiltInContentLoadsWithHelpersAsItDoesInTurn()
    {
        // Zero helpers is the baseline that reads the files in turn.
        var inTurn = Load(ContentLoader.DefaultContentRoot, 0);
        var helped = Load(ContentLoader.DefaultContentRoot, 3);

        // AssertSameLoad would accept two loads that fail alike or read nothing, so success and a
        // minimum file count are checked separately.
        Assert.Empty(helped.content.log.Errors);
        Assert.True(helped.loader.LoadedRoots.Count > 50, "only " + helped.loader.LoadedRoots.Count + " files were read");
        AssertSameLoad(inTurn, helped);
        // References read on a helper resolve to the assets themselves.
        var universe = helped.content.multiverse.GetDefaultUniverse();
        var units = universe.units.Where(u => u.attack != null).ToList();
        Assert.NotEmpty(units);
        // The attack must be among the activated assets, which rules out a leftover placeholder
        // object.
        Assert.All(units, unit => Assert.Contains(unit.attack!, helped.loader.ActivatedAssets));
    }

    // Broken, unusual and misplaced files, read by the generated readers and by the serializer alone.
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(4, false)]
    public void ABrokenContentFolderIsReportedWithHelpersAsInTurn(int helpers, bool generated)
    {
        // Good files are mixed with bad ones: unit b names a missing skill, c is never closed, d
        // has an escaped key and a trailing comment, e is null, dragons is an unregistered folder,
        // and universes/other has no universe.json.
        using var folder = new ContentFolder(
            ("universes/default/universe.json", """{"universeId": "default"}"""),
            ("universes/default/skills/strike.json", """{"id": "strike"}"""),
            ("universes/default/units/a.json", """{"data": {"id": "a"}, "attack": "skills/strike"}"""),
            ("universes/default/units/b.json", """{"data": {"id": "b"}, "attack": "skills/none"}"""),
            ("universes/default/units/c.json", """{"data": {"id": "c"}"""),
            ("universes/default/units/d.json", """{"d\u0061ta": {"id": "d"}, "attack": "skills/strike"} // off the plain path"""),
            ("universes/default/units/e.json", "null"),
            ("universes/default/units/notes.txt", "not content"),
            ("universes/default/dragons/f.json", "{}"),
            ("universes/other/skills/g.json", """{"id": "g"}"""));
        // Replaces the empty file ContentFolder wrote with a curve that contains a null key.
        folder.Write("global-data.json", """{"tweakValues": {"moveEase": [{"time": 0, "value": 0}, null]}}""");
        // ContentFolder writes this file itself, so it has to be deleted to test its absence.
        File.Delete(Path.Combine(folder.Root, "multiverse.json"));

        var inTurn = Load(folder.Root, 0, generated);
        var helped = Load(folder.Root, helpers, generated);

        // Makes sure the folder really produces a spread of errors; two nearly empty logs would
        // match without proving anything about order.
        Assert.True(inTurn.content.log.Errors.Count >= 7, string.Join("\n", inTurn.content.log.Errors));
        AssertSameLoad(inTurn, helped);
    }
}

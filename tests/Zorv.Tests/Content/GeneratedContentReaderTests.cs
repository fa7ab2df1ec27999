/*
 * Holds the generated content readers to the serializer's behaviour. One test regenerates the
 * reader source and compares it with the checked-in file; the others load a folder twice, with
 * generatedReaders off and on, and compare logs and written-back objects. The serializer's load
 * serves as the expected result throughout, so a change in how it reads content moves the
 * expectation with it. FilesReadBySerializer tells how many files took the slow path, which is
 * what separates a working generated reader from one that quietly leaves its work to the
 * serializer.
 */
using System.Text.Json;
using Zorv.Content;

namespace Zorv.Tests.Content;

/// <summary>
/// The generated content readers are the serializer's reading, faster: they are written from the content types as
/// they stand, the built-in content reads through them alone into what the serializer reads it as, and a file they
/// leave (bad or unusual) is read and reported by the serializer as before.
/// </summary>
public class GeneratedContentReaderTests
{
    /// <summary>
    /// Fails as soon as a content type changes without the readers being generated again. The
    /// comparison is on the exact text, so a difference in whitespace or line endings counts.
    /// </summary>
    [Fact]
    public void TheGeneratedReadersAreWrittenFromTheContentTypesAsTheyStand()
    {
        var path = Path.Combine(SourceRoot(), ContentReaderGenerator.GeneratedFile);
        var expected = ContentReaderGenerator.Generate();
        // With the variable set, the file is rewritten before it is read back, so the same run
        // updates the source and passes. The new readers take effect at the next build, as this
        // run already has the old ones compiled in.
        if (Environment.GetEnvironmentVariable("ZORV_WRITE_GENERATED") == "1") File.WriteAllText(path, expected);
        Assert.True(File.ReadAllText(path) == expected,
            ContentReaderGenerator.GeneratedFile + " is out of date; write it again with ZORV_WRITE_GENERATED=1 dotnet test --filter GeneratedContentReaderTests");
    }

    /// <summary>
    /// Both loads differ in this one switch, so any difference in the result comes from the
    /// readers.
    /// </summary>
    static (ContentLoader loader, LoadedContent content) Load(string root, bool generated)
    {
        var loader = new ContentLoader(ContentKinds.CreateDefault(), new ContentLog()) { generatedReaders = generated };
        return (loader, loader.Load(root));
    }

    /// <summary>Each file's object written back by the serializer, references by name.</summary>
    static List<string> WrittenBack(ContentLoader loader)
    {
        var options = ContentJson.CreateOptions(ContentKinds.CreateDefault(), new AssetReferences(t => t));
        return loader.LoadedRoots.Select(f => f.path + ": " + JsonSerializer.Serialize(f.root, f.root.GetType(), options)).ToList();
    }

    [Fact]
    public void TheBuiltInContentReadsThroughTheGeneratedReadersAloneAsTheSerializerReadsIt()
    {
        var (serializer, bySerializer) = Load(ContentLoader.DefaultContentRoot, generated: false);
        var (generated, byGenerated) = Load(ContentLoader.DefaultContentRoot, generated: true);

        // Zero fallbacks is the point of the test: without this, a reader that gave up on a file
        // would go unnoticed, since the serializer would produce the right object anyway.
        Assert.Equal(0, generated.FilesReadBySerializer);
        // Checks the baseline in the same way: with the switch off, the serializer must have read
        // as many files as there are loaded roots.
        Assert.Equal(serializer.LoadedRoots.Count, serializer.FilesReadBySerializer);
        Assert.Empty(byGenerated.log.Errors);
        Assert.Equal(bySerializer.log.Warnings, byGenerated.log.Warnings);
        // The generated walks resolve and activate the assets in the reflected walk's order.
        Assert.Equal(serializer.ActivatedAssets.Select(a => a.GetType().Name + " " + a.AssetName), generated.ActivatedAssets.Select(a => a.GetType().Name + " " + a.AssetName));
        var expected = WrittenBack(serializer);
        var actual = WrittenBack(generated);
        // Guards against comparing two empty or nearly empty lists if the content folder isn't
        // found.
        Assert.True(expected.Count > 50, "only " + expected.Count + " files were read");
        Assert.Equal(expected.Count, actual.Count);
        // Compared one by one so that a failure shows the single file that differs.
        for (var i = 0; i < expected.Count; i++)
            Assert.Equal(expected[i], actual[i]);
    }

    const string Universe = "universes/default/universe.json";

    // Bad files, and good ones off the plain path (keys out of order, names escaped, numbers for enums, comments).
    [Theory]
    [InlineData("""{"data": {"id": "x"}""")]
    [InlineData("""{"data": {"id": "x"}} {}""")]
    [InlineData("""{"data": {"id": "x"}, "atack": "skills/none"}""")]
    [InlineData("""{"data": {"id": 5}}""")]
    [InlineData("""{"data": {"id": "x", "element": "PURPLE"}}""")]
    [InlineData("""{"data": {"id": "x", "element": "red"}}""")]
    [InlineData("""{"data": {"id": "x", "element": 2}}""")]
    [InlineData("""{"data": {"id": "x", "element": "2"}}""")]
    [InlineData("""{"menuScale": "1.5"}""")]
    [InlineData("""{"menuScale": 12345678901234567890}""")]
    [InlineData("""{"data": null, "attack": {"id": "inline"}}""")]
    [InlineData("""{"attack": 3}""")]
    [InlineData("""{"behaviors": [{"definition": {"$kind": "DancingBehaviorDefinition"}}]}""")]
    [InlineData("""{"behaviors": [{"definition": {"$kind": "System.IO.File"}}]}""")]
    [InlineData("""{"behaviors": [{"definition": {"unit": "units/a", "$kind": "SpawnUnitBehaviorDefinition"}}]}""")]
    [InlineData("""{"behaviors": [{"definition": {"$kind": "SpawnUnitBehaviorDefinition", "$kind": "SpawnUnitBehaviorDefinition"}}]}""")]
    [InlineData("""{"behaviors": [{"definition": {"unit": "units/a"}}]}""")]
    [InlineData("""{"behaviors": [{"definition": {"$kind": 4}}]}""")]
    [InlineData("""{"$kind": "UnitType"}""")]
    [InlineData("""{"d\u0061ta": {"id": "escaped"}} // a comment""")]
    [InlineData("""{"data": {"id": "x",},}""")]
    [InlineData("""null""")]
    [InlineData("""[]""")]
    [InlineData("")]
    public void AFileOffThePlainPathReadsAndIsReportedAsTheSerializerDoesIt(string json)
    {
        // Only units/b.json varies between rows. The unit a is there because some rows refer to
        // units/a, which would otherwise add a missing-asset error of its own.
        using var folder = new ContentFolder(
            (Universe, """{"universeId": "default"}"""),
            ("universes/default/skills/strike.json", """{"id": "strike"}"""),
            ("universes/default/units/a.json", """{"data": {"id": "a"}}"""),
            ("universes/default/units/b.json", json));

        var (serializer, bySerializer) = Load(folder.Root, generated: false);
        var (generated, byGenerated) = Load(folder.Root, generated: true);

        // No particular message is expected: a row may be valid or broken, and what counts is that
        // both ways agree on the errors and on the objects.
        Assert.Equal(bySerializer.log.Errors, byGenerated.log.Errors);
        Assert.Equal(WrittenBack(serializer), WrittenBack(generated));
        // Allows one fallback, the room units/b.json needs, so an odd file can't push its
        // well-formed neighbours onto the serializer as well.
        Assert.True(generated.FilesReadBySerializer <= 1, generated.FilesReadBySerializer + " files left to the serializer");
    }

    [Fact]
    public void ACurveWithANullKeyIsReportedWithItsFieldEitherWay()
    {
        using var folder = new ContentFolder((Universe, """{"universeId": "default"}"""));
        // Overwrites the empty global-data.json from the constructor. The first curve key is valid
        // and the second is null, so the failure arises partway through the list.
        folder.Write("global-data.json", """{"tweakValues": {"moveEase": [{"time": 0, "value": 0}, null]}}""");

        var (_, bySerializer) = Load(folder.Root, generated: false);
        var (_, byGenerated) = Load(folder.Root, generated: true);

        // The serializer's message is checked for file, reason and field first; the generated load
        // is then held to the identical text.
        var error = Assert.Single(bySerializer.log.Errors);
        Assert.True(error.Contains("global-data.json") && error.Contains("curve key is null") && error.Contains("tweakValues.moveEase"), error);
        Assert.Equal(bySerializer.log.Errors, byGenerated.log.Errors);
    }

    /// <summary>
    /// Climbs from the test's output folder to the folder that contains Zorv.slnx, because the
    /// generated file is compared in the source tree and not in the build output.
    /// </summary>
    static string SourceRoot()
    {
        var root = AppContext.BaseDirectory;
        // The trailing separator is trimmed so that each step really goes up one level: for
        // /src/bin/ GetDirectoryName would otherwise return /src/bin. At the top of the drive it
        // returns null, which ends the loop with an exception.
        while (!File.Exists(Path.Combine(root, "Zorv.slnx")))
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("no source tree above " + AppContext.BaseDirectory);
        return root;
    }
}

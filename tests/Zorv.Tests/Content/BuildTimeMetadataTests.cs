using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zorv.Content;

namespace Zorv.Tests.Content;

/// <summary>
/// The content read through build-time metadata is the content read through reflected metadata: every file of
/// the built-in content gives the same object, written back field by field, and the same log; and every type the
/// registries name has build-time metadata, so a start-up reflects none of them.
/// </summary>
public class BuildTimeMetadataTests
{
    static (ContentLoader loader, LoadedContent content) Load(bool reflected)
    {
        var loader = new ContentLoader(ContentKinds.CreateDefault(), new ContentLog()) { reflectedMetadata = reflected };
        return (loader, loader.Load(ContentLoader.DefaultContentRoot));
    }

    /// <summary>Each file's object written back with reflected metadata, references by name.</summary>
    static List<string> WrittenBack(ContentLoader loader)
    {
        var options = ContentJson.CreateOptions(ContentKinds.CreateDefault(), new AssetReferences(t => t), buildTimeMetadata: false);
        return loader.LoadedRoots.Select(f => f.path + ": " + JsonSerializer.Serialize(f.root, f.root.GetType(), options)).ToList();
    }

    [Fact]
    public void TheBuiltInContentReadsTheSameEitherWay()
    {
        var (reflectedLoader, reflected) = Load(reflected: true);
        var (builtLoader, built) = Load(reflected: false);

        Assert.Equal(reflected.log.Errors, built.log.Errors);
        Assert.Equal(reflected.log.Warnings, built.log.Warnings);
        var expected = WrittenBack(reflectedLoader);
        var actual = WrittenBack(builtLoader);
        Assert.True(expected.Count > 50, "only " + expected.Count + " files were read");
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.Equal(expected[i], actual[i]);
    }

    [Fact]
    public void EveryRegisteredTypeHasBuildTimeMetadata()
    {
        var kinds = ContentKinds.CreateDefault();
        var options = new JsonSerializerOptions { IncludeFields = true };
        var types = kinds.AssetKinds.Select(k => k.assetType).Concat(kinds.Kinds).Concat([typeof(Multiverse), typeof(GlobalData), typeof(Universe)]);
        var missing = types.Distinct().Where(t => ((IJsonTypeInfoResolver)ContentJsonContext.Default).GetTypeInfo(t, options) == null).ToList();
        Assert.True(missing.Count == 0, "no build-time metadata for " + string.Join(", ", missing.Select(t => t.Name)));
    }
}

/*
 * Pins the exported text and its MD5 hash for the unedited fixture, and checks that the text is
 * repeatable and that the hash reacts to changes. The golden file and GoldenHash describe the same
 * document, so an intended change to the format or the fixture has to renew both.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;

namespace Zorv.Tests.Export;

/// <summary>The document is a wire format: its bytes and its hash are pinned for a small multiverse.</summary>
public class GoldenDocumentTests
{
    /// <summary>
    /// Also the baseline of AnyContentChangeChangesTheHash. With an outdated value that test would
    /// pass for any text, so it depends on the hash test below.
    /// </summary>
    private const string GoldenHash = "D4EC81158F7BD95ED58F1E683684935C";

    /// <summary>
    /// Reads from the test's output directory, so the build has to copy the file there. The
    /// comparison is exact, line ends included.
    /// </summary>
    private static string GoldenText() =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Export", "Golden", "small-multiverse.json"));

    [Fact]
    public void SmallMultiverseIsWrittenExactlyAsPinned()
    {
        var exported = new ExportFixture().Export();

        Assert.Equal(GoldenText(), exported.text);
        // A clean log here is what lets the fault tests treat each error they see as caused by
        // their own edit.
        Assert.Empty(exported.log.Errors);
        Assert.Empty(exported.log.Warnings);
    }

    [Fact]
    public void ContentHashIsTheMd5OfTheDocumentInUpperCaseHex()
    {
        var text = UniverseSerializer.SerializeMultiverse(new ExportFixture().multiverse, new ContentLog());

        Assert.Equal(GoldenHash, Md5.CreateMD5(text));
        // Checks the format apart from the value, so it still holds after the hash is renewed: 32
        // digits, capitals only.
        Assert.Matches("^[0-9A-F]{32}$", Md5.CreateMD5(text));
    }

    [Fact]
    public void SameContentGivesTheSameTextEveryTime()
    {
        var fixture = new ExportFixture();

        var first = UniverseSerializer.SerializeMultiverse(fixture.multiverse, new ContentLog());
        // A second run over the same objects shows that exporting neither alters the content nor
        // carries state over. The third run, over newly built objects, shows that the text does
        // not depend on object identity.
        var second = UniverseSerializer.SerializeMultiverse(fixture.multiverse, new ContentLog());
        var fromFreshContent = UniverseSerializer.SerializeMultiverse(new ExportFixture().multiverse, new ContentLog());

        Assert.Equal(first, second);
        Assert.Equal(first, fromFreshContent);
    }

    /// <summary>
    /// Each text selects a case below. One without a case would change nothing, so the hash would
    /// equal GoldenHash and the test would fail.
    /// </summary>
    public static TheoryData<string> ContentChanges => new() { "a value", "the order of a list", "an experiment weight" };

    [Theory]
    [MemberData(nameof(ContentChanges))]
    public void AnyContentChangeChangesTheHash(string change)
    {
        var fixture = new ExportFixture();
        switch (change)
        {
            case "a value": fixture.gold.name = "ITEM_GOLD2"; break;
            // Reverses the list in place: the items are the same and only their order differs.
            case "the order of a list": fixture.universe.items.Reverse(); break;
            case "an experiment weight": fixture.multiverse.experiments.experiments[0].groups[0].weight = 2; break;
        }

        var text = UniverseSerializer.SerializeMultiverse(fixture.multiverse, new ContentLog());

        Assert.NotEqual(GoldenHash, Md5.CreateMD5(text));
    }
}

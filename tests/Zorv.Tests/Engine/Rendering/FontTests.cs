/*
 * Checks the font files that ship beside the binaries: that they exist with their licence, and
 * that both faces can draw the characters of the game's texts. The texts are gathered from the
 * JSON string files in the output folder, so a new character in them that a face lacks fails here.
 * The other tests cover how missing characters are reported and how a file that is no font is
 * refused.
 */
using System.Text.Json;
using Zorv.Engine.Rendering;

namespace Zorv.Tests.Engine.Rendering;

public class FontTests
{
    [Fact]
    public void TheShippedFacesAndTheirLicenceAreBesideTheBinaries()
    {
        // The path doubles as the failure message, to show which file is absent.
        Assert.True(File.Exists(ShippedFonts.RegularPath), ShippedFonts.RegularPath);
        Assert.True(File.Exists(ShippedFonts.BoldPath), ShippedFonts.BoldPath);
        Assert.Contains("Bitstream Vera", File.ReadAllText(ShippedFonts.LicencePath));
    }

    [Fact]
    public void BothFacesHaveAGlyphForEveryCharacterOfTheGamesTexts()
    {
        var strings = Path.Combine(AppContext.BaseDirectory, "content", "strings");
        var files = Directory.GetFiles(strings, "*.json");
        // With no files the text would be empty and the coverage check would pass without testing
        // anything.
        Assert.NotEmpty(files);
        var texts = string.Concat(files.SelectMany(f => Values(JsonDocument.Parse(File.ReadAllText(f)).RootElement)));

        foreach (var face in new[] { FontFile.Load(ShippedFonts.RegularPath), FontFile.Load(ShippedFonts.BoldPath) })
        {
            // Missing returns code points, printed as U+XXXX so that characters which cannot be
            // displayed can still be identified.
            var missing = face.Missing(texts);
            Assert.True(missing.Count == 0, $"{Path.GetFileName(face.Path)} lacks {string.Join(", ", missing.Select(c => $"U+{c:X4}"))}");
            Assert.All(ShippedFonts.BaseCharacters(), c => Assert.True(face.Covers(c), $"{Path.GetFileName(face.Path)} lacks U+{c:X4}"));
        }
    }

    [Fact]
    public void CharactersAFaceLacksAreFoundOnceEach()
    {
        var face = FontFile.Load(ShippedFonts.RegularPath);
        // U+E000 is a private-use character no font of this kind draws; U+4E2D is a Chinese character DejaVu Sans does not have.
        Assert.Equal([0xE000, 0x4E2D], face.Missing("Aé\uE000中\uE000b"));
        Assert.True(face.CharacterCount > 3000);
    }

    [Fact]
    public void AFileThatIsNoFontIsRefusedWithItsName()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The file exists and can be read, so the failure comes from its content; the message
            // must name the path.
            File.WriteAllBytes(path, new byte[64]);
            var error = Assert.Throws<InvalidDataException>(() => FontFile.Load(path));
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Walks the JSON tree and yields its strings, property names included; numbers, booleans and
    /// nulls yield nothing. For example {"a": ["x", 1]} gives "x", then "a".
    /// </summary>
    private static IEnumerable<string> Values(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => [e.GetString()!],
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Values(p.Value).Append(p.Name)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(Values),
        _ => [],
    };
}

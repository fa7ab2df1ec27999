/*
 * Guards the English string table against gaps. ContentTextKeys walks the JSON files under the
 * content root and yields the values of text fields that look like keys; the main test then asks a
 * LocalizationService for each one and lists those without a translation. Terms that live in menu
 * code rather than in content are checked one by one at the end. A new content field that shows
 * text has to be added to textFields, or its keys go unchecked.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Localization;
using Zorv.Menu;

namespace Zorv.Tests.Foundation.Localization;

/// <summary>Every text key that the built-in content shows has an English text.</summary>
public class EnglishTableTests
{
    // Fields whose values the menus and the battle pass through the localisation.
    private static readonly HashSet<string> textFields = new()
    {
        "displayName", "displayNamePlural", "description", "name", "mission", "header", "mainHeader", "popupText",
        "qualityText", "tierText", "progressText",
    };

    /// <summary>
    /// Runs lazily: files are read only while the caller enumerates, and a file that is not valid
    /// JSON throws at that point.
    /// </summary>
    private static IEnumerable<(string file, string key)> ContentTextKeys(string contentRoot)
    {
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
        {
            // The string tables hold the translations themselves, so they are not searched for
            // keys.
            if (Path.GetRelativePath(contentRoot, file).StartsWith(LocalizationService.StringsFolder)) continue;
            // An explicit stack replaces recursion; the order of the results does not matter to
            // the test.
            var stack = new Stack<JsonNode?>();
            stack.Push(JsonNode.Parse(File.ReadAllText(file)));
            while (stack.Count > 0)
            {
                // Strings, numbers and nulls match no case and are simply dropped.
                switch (stack.Pop())
                {
                    case JsonObject obj:
                        // A name of LEVEL_FOREST is yielded as a key. Forest Path has a space and
                        // crypt has no underscore, so both are pushed and then dropped. An object
                        // under a text field is pushed too, and its own fields are searched.
                        foreach (var (field, value) in obj)
                        {
                            // Keys are written as identifiers with underscores; anything else is shown as written.
                            if (textFields.Contains(field) && value is JsonValue v && v.TryGetValue<string>(out var text)
                                && text.Contains('_') && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
                                yield return (Path.GetRelativePath(contentRoot, file), text);
                            else stack.Push(value);
                        }
                        break;
                    case JsonArray array:
                        foreach (var item in array) stack.Push(item);
                        break;
                }
            }
        }
    }

    [Fact]
    public void EveryContentTextKeyHasAnEnglishText()
    {
        var root = ContentLoader.DefaultContentRoot;
        var english = new LocalizationService(root);
        // Shows that the English table was really found before its entries are judged.
        Assert.Equal(LocalizationService.DefaultLanguage, english.CurrentLanguage);

        var keys = ContentTextKeys(root).ToList();
        // Without this check, a wrong root or renamed fields would give no keys and the test would
        // pass having checked nothing.
        Assert.NotEmpty(keys);
        // A key may occur several times in one file, so Distinct reports it once for each file.
        var missing = keys.Where(k => english.GetTranslation(k.key) is null).Select(k => $"{k.file}: {k.key}").Distinct().ToList();
        Assert.True(missing.Count == 0, "Keys without an English text:\n" + string.Join("\n", missing));
    }

    /// <summary>The menus' own words, which no content file names, read as the player sees them.</summary>
    [Theory]
    [InlineData(GameModeMenu.ProgressCampaign, "PROGRESS CAMPAIGN")]
    [InlineData(UnitSlot.NotNeeded, "NOT NEEDED")]
    [InlineData(UnitSlot.NoUnit, "NO UNIT")]
    public void TheMenusOwnTermsHaveTheirEnglishText(string term, string english) =>
        Assert.Equal(english, new LocalizationService(ContentLoader.DefaultContentRoot).GetTranslation(term));
}

/*
 * Checks how a text becomes what the player reads: LocalizationUtil.GetString looks the text up
 * through the installed service, then fills each placeholder in braces from parameter sources. The
 * source passed with the call is asked first, then the global ones in list order. Battle
 * parameters supply unit names by colour, and LocalizationService reads the string tables that the
 * tests write under the scope's root. The translate delegate and the source list are static, so
 * both are reset before and after each test.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.GameLogic;
using Zorv.Localization;
using Zorv.UserProgress;

namespace Zorv.Tests.Foundation.Localization;

/// <summary>The registered parameter sources and the installed service are process-wide, so these run alone.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scope exists before the statics
    /// are reset.
    /// </summary>
    private readonly FoundationScope scope = new();

    public LocalizationTests() => ResetLocalization();

    public void Dispose()
    {
        ResetLocalization();
        scope.Dispose();
    }

    private static void ResetLocalization()
    {
        LocalizationUtil.globalLocalizationParameters.Clear();
        // With this delegate nothing has a translation, so GetString falls back to the text it was
        // given.
        LocalizationUtil.translate = _ => null;
    }

    private static UnitType Unit(string name, UnitElement element, string plural = "") => new()
    {
        displayName = name,
        displayNamePlural = plural,
        data = { id = name.ToLowerInvariant(), element = element },
    };

    /// <summary>
    /// Builds the least that the parameters need: a game logic whose round values carry the given
    /// units as the player's line-up.
    /// </summary>
    private static GameLogic.GameLogic Battle(params UnitType[] playerUnits) =>
        new(new GameLogicConfig(), new StandaloneBattleProgression(), new TweakValues(), new Universe())
        {
            gameRoundValues = new GameRoundValues(new ProgressionContext(), playerUnits.ToList(), null, new Level(), 0, null,
                1, 2, false, false, null, null, false, false),
        };

    private sealed class Fixed(string name, string value) : ILocalizationParams
    {
        /// <summary>
        /// Null means that this source does not know the name, which lets the search move on to the
        /// next one.
        /// </summary>
        public string? GetParameterValue(string parameterName) => parameterName == name ? value : null;
    }

    /// <summary>
    /// A name that no source knows is shown without its braces, while a brace without its partner
    /// leaves the text as it stands.
    /// </summary>
    [Theory]
    [InlineData("Line up three {RED_UNIT}!", "Line up three Archer!")]
    [InlineData("{RED_UNITS} and {RED_UNITS}", "Archers and Archers")]
    [InlineData("{RED_UNIT} then {GREEN_UNIT}", "Archer then Druid")]
    [InlineData("Call the {UNKNOWN_THING}", "Call the UNKNOWN_THING")]
    [InlineData("A { without its end", "A { without its end")]
    [InlineData("An end } before { a start", "An end } before { a start")]
    [InlineData("No placeholder at all", "No placeholder at all")]
    [InlineData("{PURPLE_UNIT} is missing", "PURPLE_UNIT is missing")]
    public void UntranslatedTextsFillEveryPlaceholderFromTheBattle(string text, string shown)
    {
        // The constructor registers the object as a global source, which is why GetString can be
        // called with null below.
        var parameters = new GameLogicLocalizationParameters(Battle(Unit("Archer", UnitElement.RED), Unit("Druid", UnitElement.GREEN)));

        Assert.Equal(shown, LocalizationUtil.GetString(text, null));

        // Destroy takes the source out of the global list again; otherwise it would keep answering
        // for a finished battle.
        parameters.Destroy();
        Assert.Empty(LocalizationUtil.globalLocalizationParameters);
    }

    [Fact]
    public void PluralsUseTheirOwnNameOrAddAnS()
    {
        var parameters = new GameLogicLocalizationParameters(Battle(
            Unit("Mystic", UnitElement.BLUE),
            Unit("Imp", UnitElement.YELLOW),
            Unit("Wolf", UnitElement.GREEN, plural: "Wolves"),
            Unit("Second Imp", UnitElement.YELLOW)));

        // Two yellow units are in the line-up and the first one, Imp, is used. It has no plural of
        // its own, so an s is added, whereas Wolf brings Wolves.
        Assert.Equal("Imps", parameters.GetParameterValue("YELLOW_UNITS"));
        Assert.Equal("Imp", parameters.GetParameterValue("YELLOW_UNIT"));
        Assert.Equal("Wolves", parameters.GetParameterValue("GREEN_UNITS"));
        // Mystic is blue and in the line-up, yet the source gives no value for BLUE_UNIT. RED_UNIT
        // is null for another reason: no red unit is present.
        Assert.Null(parameters.GetParameterValue("BLUE_UNIT"));
        Assert.Null(parameters.GetParameterValue("RED_UNIT"));
        // This game logic has no round values set, and the lookup answers null instead of
        // throwing.
        Assert.Null(new GameLogicLocalizationParameters(new GameLogic.GameLogic(new GameLogicConfig(), new StandaloneBattleProgression(), new TweakValues(), new Universe())).GetParameterValue("RED_UNIT"));
    }

    [Fact]
    public void TheSourcePassedWithTheCallComesFirstThenGlobalSourcesInOrder()
    {
        LocalizationUtil.globalLocalizationParameters.Add(new Fixed("HERO", "first"));
        LocalizationUtil.globalLocalizationParameters.Add(new Fixed("HERO", "second"));
        var passed = new StringReplaceParameters();

        // The passed source is still empty and answers null, so the first global source supplies
        // the value and the second is not reached.
        Assert.Equal("Hail first", LocalizationUtil.GetString("Hail {HERO}", passed));
        passed.parameters["HERO"] = "Aria";
        Assert.Equal("Hail Aria", LocalizationUtil.GetString("Hail {HERO}", passed));
        Assert.Null(passed.GetParameterValue("OTHER"));
    }

    [Fact]
    public void ATranslationFillsItsPlaceholdersToo()
    {
        var folder = Path.Combine(scope.Root, "content");
        Directory.CreateDirectory(Path.Combine(folder, "strings"));
        File.WriteAllText(Path.Combine(folder, "strings", "en.json"),
            "{\"TUTORIAL_LINE\": \"Match three {RED_UNIT}\", \"UNIT_ARCHER\": \"Archer\"}");
        // Install makes GetString use this table in place of the delegate set by the reset.
        new LocalizationService(folder).Install();
        // The object is not kept because its constructor registers it; the reset in Dispose clears
        // it.
        new GameLogicLocalizationParameters(Battle(Unit("UNIT_ARCHER", UnitElement.RED)));

        // Two lookups take place: the key gives a text with {RED_UNIT}, and the unit's display
        // name, UNIT_ARCHER, is itself a key that gives Archer.
        Assert.Equal("Match three Archer", LocalizationUtil.GetString("TUTORIAL_LINE", null));
        Assert.Equal("Call the Archer", LocalizationUtil.GetString("Call the {RED_UNIT}", null));
        Assert.Equal("MISSING_KEY", LocalizationUtil.GetString("MISSING_KEY", null));
    }

    /// <summary>
    /// Writes one table file for each language and returns the content folder, not the strings
    /// folder inside it, because that is what the service expects.
    /// </summary>
    private string WriteTables(params (string language, string json)[] tables)
    {
        var folder = Path.Combine(scope.Root, "content");
        Directory.CreateDirectory(Path.Combine(folder, "strings"));
        foreach (var (language, json) in tables)
            File.WriteAllText(Path.Combine(folder, "strings", language + ".json"), json);
        return folder;
    }

    [Fact]
    public void ALanguageWithoutATableFallsBackToEnglish()
    {
        var folder = WriteTables(("en", "{\"HELLO\": \"Hello\"}"), ("de", "{\"HELLO\": \"Hallo\"}"));
        var service = new LocalizationService(folder, "de");
        Assert.Equal("Hallo", service.GetTranslation("HELLO"));

        // False means that the requested table was not found. The service does not stay on German
        // but switches to English.
        Assert.False(service.SetLanguage("fr"));
        Assert.Equal("en", service.CurrentLanguage);
        Assert.Equal("Hello", service.GetTranslation("HELLO"));
        // Keys are matched with their case.
        Assert.Null(service.GetTranslation("hello"));
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("en/../../x")]
    [InlineData("")]
    public void LanguageNamesThatCouldLeaveTheFolderAreRefused(string language)
    {
        var folder = WriteTables(("en", "{\"HELLO\": \"Hello\"}"));
        var service = new LocalizationService(folder);

        // The name becomes part of a file path, so separators and parent steps are refused and the
        // current language stays as it was.
        Assert.False(service.SetLanguage(language));
        Assert.Equal("en", service.CurrentLanguage);
        Assert.True(scope.Logged(LogType.Error, $"Refused the language name '{language}'."));
    }

    [Fact]
    public void ADamagedTableShowsKeysAndABadEntryOnlyLosesItself()
    {
        var folder = WriteTables(("en", "{\"HELLO\": \"Hello\", \"COUNT\": 3, \"BYE\": \"Bye\",}"), ("xx", "{\"HELLO\": "));

        var english = new LocalizationService(folder);
        // The trailing comma is accepted and the number under COUNT is skipped with a logged
        // error, which leaves HELLO and BYE.
        Assert.Equal(2, english.Count);
        Assert.Equal("Bye", english.GetTranslation("BYE"));
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message.Contains("'COUNT' is not a string"));

        var damaged = new LocalizationService(folder, "xx");
        // The file exists but ends in the middle of its JSON. Unlike a missing table, this does
        // not fall back to English: the language stays xx with no entries, so texts show their
        // keys.
        Assert.Equal("xx", damaged.CurrentLanguage);
        Assert.Equal(0, damaged.Count);
        Assert.Contains(scope.Messages, m => m.type == LogType.Error && m.message.StartsWith("Could not read the string table"));
    }

    [Fact]
    public void WithNoTablesAtAllTextsShowTheirKeys()
    {
        // The folder does not exist, yet the service can be created and installed without
        // throwing.
        var service = new LocalizationService(Path.Combine(scope.Root, "nothing"));
        service.Install();
        Assert.Equal("", service.CurrentLanguage);
        Assert.Equal("UNIT_RED_KNIGHT", LocalizationUtil.GetString("UNIT_RED_KNIGHT", null));
    }
}

using System.Text.Json;
using ZIRevaruDAR.Core;

namespace Zorv.Localization;

/// <summary>
/// Looks texts up by key in the string table of the current language, "strings/&lt;language&gt;.json" under the
/// content folder (an object of key to text). A language without a table falls back to English; a key
/// without a text has no translation, so callers show the key itself.
/// </summary>
public sealed class LocalizationService
{
    public const string StringsFolder = "strings";
    public const string DefaultLanguage = "en";

    private readonly string contentRoot;
    private Dictionary<string, string> table = new();

    /// <summary>Loads the table of <paramref name="language"/> from <paramref name="contentRoot"/>.</summary>
    public LocalizationService(string contentRoot, string language = DefaultLanguage)
    {
        this.contentRoot = contentRoot;
        SetLanguage(language);
    }

    /// <summary>The language whose table is in use; "" when none could be loaded.</summary>
    public string CurrentLanguage { get; private set; } = "";

    /// <summary>How many texts the current table holds.</summary>
    public int Count => table.Count;

    /// <summary>
    /// Switches to the table of <paramref name="language"/>, or to English when it has none; false when the
    /// requested table was not the one loaded.
    /// </summary>
    public bool SetLanguage(string language)
    {
        if (TryLoad(language, out var loaded))
        {
            Use(language, loaded);
            return true;
        }
        if (language != DefaultLanguage && TryLoad(DefaultLanguage, out var english))
        {
            BWLogger.LogWarning($"No string table for the language '{language}'; showing {DefaultLanguage} texts.");
            Use(DefaultLanguage, english);
        }
        else
        {
            BWLogger.LogWarning($"No string table for the language '{language}'; texts show their keys.");
            Use("", new Dictionary<string, string>());
        }
        return false;
    }

    /// <summary>The text of <paramref name="term"/> in the current language, or none.</summary>
    public string? GetTranslation(string term) =>
        term is not null && table.TryGetValue(term, out var text) ? text : null;

    /// <summary>Makes this service the one every content text goes through.</summary>
    public void Install() => LocalizationUtil.translate = GetTranslation;

    private void Use(string language, Dictionary<string, string> loaded)
    {
        CurrentLanguage = language;
        table = loaded;
    }

    private bool TryLoad(string language, out Dictionary<string, string> loaded)
    {
        loaded = new Dictionary<string, string>();
        // The language becomes part of a path: only plain names such as "en" or "pt-BR" are looked up.
        if (string.IsNullOrEmpty(language) || !language.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            BWLogger.LogError($"Refused the language name '{language}'.");
            return false;
        }
        var file = Path.Combine(contentRoot, StringsFolder, language + ".json");
        if (!File.Exists(file)) return false;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                BWLogger.LogError($"String table {file} is not an object of key to text.");
                return true;
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) loaded[entry.Name] = entry.Value.GetString()!;
                else BWLogger.LogError($"String table {file}: the text of '{entry.Name}' is not a string.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            BWLogger.LogError($"Could not read the string table {file}: {e.Message}");
        }
        // A damaged table still counts as the language's own: its keys show rather than another language.
        return true;
    }
}

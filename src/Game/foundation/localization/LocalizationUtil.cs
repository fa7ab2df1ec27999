using ZIRevaruDAR.Core;

namespace Zorv.Localization;

/// <summary>
/// Every displayed content text goes through here: the translation of a term (or the term itself when it has none),
/// with each of its placeholders filled from the given or the registered parameter sources.
/// </summary>
public static class LocalizationUtil
{
    /// <summary>Sources asked after the one passed with a call, in registration order; battles on other threads add theirs.</summary>
    public static readonly CopyOnWriteList<ILocalizationParams> globalLocalizationParameters = new();

    /// <summary>The localisation service: the translation of a term in the current language, or null.</summary>
    public static Func<string, string?> translate = _ => null;

    // A translated text carries placeholders as much as a raw one does: left unfilled, the player would read "{RED_UNIT}".
    public static string GetString(string term, ILocalizationParams? parameters = null)
    {
        var translation = translate(term);
        return GetParameterizedString(string.IsNullOrEmpty(translation) ? term : translation, parameters);
    }

    /// <summary>The text with every "{NAME}" filled, left to right; a name no source knows shows as itself, without braces.</summary>
    public static string GetParameterizedString(string sourceString, ILocalizationParams? parameters)
    {
        var open = sourceString.IndexOf('{');
        if (open < 0) return sourceString;
        var text = new System.Text.StringBuilder(sourceString.Length);
        int from = 0;
        while (open >= 0)
        {
            var close = sourceString.IndexOf('}', open + 1);
            if (close < 0) break;
            text.Append(sourceString, from, open - from);
            text.Append(GetParameterValue(sourceString[(open + 1)..close], parameters));
            from = close + 1;
            open = sourceString.IndexOf('{', from);
        }
        return text.Append(sourceString, from, sourceString.Length - from).ToString();
    }

    public static string GetParameterValue(string parameterName, ILocalizationParams? parameters)
    {
        var value = parameters?.GetParameterValue(parameterName);
        if (value is not null) return value;
        foreach (var source in globalLocalizationParameters)
        {
            value = source.GetParameterValue(parameterName);
            if (value is not null) return value;
        }
        return parameterName;
    }
}

using ZIRevaruDAR.Core;

namespace Zorv.Localization;

/// <summary>
/// Every displayed content text goes through here: the translation of a term, or the term itself
/// with its first placeholder filled from the given or the registered parameter sources.
/// </summary>
public static class LocalizationUtil
{
    /// <summary>Sources asked after the one passed with a call, in registration order; battles on other threads add theirs.</summary>
    public static readonly CopyOnWriteList<ILocalizationParams> globalLocalizationParameters = new();

    /// <summary>The localisation service: the translation of a term in the current language, or null.</summary>
    public static Func<string, string?> translate = _ => null;

    public static string GetString(string term, ILocalizationParams? parameters = null)
    {
        var translation = translate(term);
        return string.IsNullOrEmpty(translation) ? GetParameterizedString(term, parameters) : translation;
    }

    public static string GetParameterizedString(string sourceString, ILocalizationParams? parameters)
    {
        var open = sourceString.IndexOf('{');
        if (open < 0) return sourceString;
        var close = sourceString.IndexOf('}', open + 1);
        if (close < 0) return sourceString;
        var name = sourceString[(open + 1)..close];
        return sourceString.Replace("{" + name + "}", GetParameterValue(name, parameters));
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

using System.Globalization;

namespace ZIRevaruDAR.Client;

/// <summary>The device's language and country, read afresh on each call.</summary>
public static class LanguageHelper
{
    /// <summary>The device's locale as language, underscore and country ("en_US"); the empty text when it has none.</summary>
    public static string GetLocale() => CultureInfo.CurrentCulture.Name.Replace('-', '_');

    /// <summary>The two-letter country of the device's locale; the empty text when the locale names none.</summary>
    public static string Get2LetterCountryCode()
    {
        var culture = CultureInfo.CurrentCulture;
        if (culture.IsNeutralCulture || string.IsNullOrEmpty(culture.Name)) return "";
        try
        {
            return new RegionInfo(culture.Name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}

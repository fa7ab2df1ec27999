using System.Globalization;

namespace Zorv.Menu;

/// <summary>Stat lines of cards and tooltips.</summary>
public static class StatsUtil
{
    /// <summary>"label&lt;b&gt;+n&lt;/b&gt;\n" or "label&lt;b&gt;-n&lt;/b&gt;\n"; empty for 0.</summary>
    public static string AddStat(string stat, int value)
    {
        if (value == 0) return "";
        return stat + (value > 0 ? "<b>+" : "<b>-") + Math.Abs((long)value) + "</b>\n";
    }

    /// <summary>The same with the value shown as a percentage.</summary>
    public static string AddStatPercent(string stat, float value)
    {
        if (value == 0f) return "";
        // Seven significant digits at most, so 0.15 reads "15" rather than its float's tail.
        return stat + (value > 0 ? "<b>+" : "<b>-") + (Math.Abs(value) * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%</b>\n";
    }

    /// <summary>The same with a text value, as for a skill's name, written as it is.</summary>
    public static string AddStat(string stat, string value) => stat + "<b>" + value + "</b>\n";
}

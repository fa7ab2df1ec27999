using System.Collections.Concurrent;
using System.Globalization;
using Zorv.Engine.Rendering;

namespace Zorv.GameView;

/// <summary>Colours of the content, written as RGBA hex texts ("RRGGBBAA", or "RRGGBB" opaque).</summary>
public static class ColorHex
{
    // Views of battles on several threads (the bot tests, the benchmarks) parse at the same time.
    static readonly ConcurrentDictionary<string, Color> parsed = new(StringComparer.Ordinal);

    /// <summary>The colour of the text; white (logged once) for a text that is no colour.</summary>
    public static Color Parse(string? hex)
    {
        if (string.IsNullOrEmpty(hex))
            return Color.White;
        if (parsed.TryGetValue(hex, out var known))
            return known;
        var color = TryParse(hex, out var value) ? value : Invalid(hex);
        return parsed.GetOrAdd(hex, color);
    }

    public static bool TryParse(string hex, out Color color)
    {
        color = Color.White;
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            return false;
        color = digits.Length == 6 ? Color.FromHex(value) : Color.FromHex(value, withAlpha: true);
        return true;
    }

    static Color Invalid(string hex)
    {
        ZorvLogger.LogWarning("'" + hex + "' is no RGBA hex colour; white is used");
        return Color.White;
    }

    /// <summary>Channel by channel product, alpha included.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}

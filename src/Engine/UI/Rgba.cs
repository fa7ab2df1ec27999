using System.Globalization;

namespace Zorv.Engine;

/// <summary>A colour with float channels in 0..1, the form the UI, tweens and particles blend in.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);
    public static readonly Rgba Red = new(1f, 0f, 0f);
    public static readonly Rgba Green = new(0f, 1f, 0f);
    public static readonly Rgba Blue = new(0f, 0f, 1f);
    public static readonly Rgba Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f);

    public Rgba WithAlpha(float a) => this with { A = a };

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The relative luminance of the colour read as sRGB, from 0 (black) to 1 (white), as the accessibility guidelines define it.</summary>
    public double Luminance => 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);

    static double Linear(float c)
    {
        double v = Math.Clamp(c, 0f, 1f);
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    /// <summary>The contrast ratio of two colours' luminances, from 1 (the same) to 21 (black and white).</summary>
    public static double ContrastRatio(Rgba a, Rgba b)
    {
        var (la, lb) = (a.Luminance, b.Luminance);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Black or white, whichever reads better on this colour: the ink for a label on a button or a badge of it.</summary>
    public Rgba ReadableInk => ContrastRatio(this, Black) >= ContrastRatio(this, White) ? Black : White;

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the hash optional); false for anything else.</summary>
    public static bool TryParseHex(string text, out Rgba colour)
    {
        colour = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>Parses a hex colour or one of the common colour names used in text markup.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        if (TryParseHex(text, out colour)) return true;
        switch (text.ToLowerInvariant())
        {
            case "white": colour = White; return true;
            case "black": colour = Black; return true;
            case "red": colour = Red; return true;
            case "green": colour = Green; return true;
            case "blue": colour = Blue; return true;
            case "yellow": colour = Yellow; return true;
            case "orange": colour = new Rgba(1f, 0.5f, 0f); return true;
            case "purple": colour = new Rgba(0.63f, 0.13f, 0.94f); return true;
            case "grey":
            case "gray": colour = Grey; return true;
            case "cyan": colour = new Rgba(0f, 1f, 1f); return true;
            case "magenta": colour = new Rgba(1f, 0f, 1f); return true;
            case "clear": colour = Clear; return true;
            default: colour = White; return false;
        }
    }

    public override string ToString() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";
}
